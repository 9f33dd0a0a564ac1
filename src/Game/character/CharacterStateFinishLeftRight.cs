namespace Bobblenog;

/// <summary>Steering across the finish area with the finish slide settings.</summary>
public sealed class CharacterStateFinishLeftRight : CharacterState
{
    public CharacterStateFinishLeftRight(Character host) : base(host) { }

    public override void OnFixedUpdate()
    {
        var settings = host.settings;
        host.TryApplySlideForce(horizontalSlideValue, settings.finishLeftSlide, settings.finishRightSlide);
    }
}
