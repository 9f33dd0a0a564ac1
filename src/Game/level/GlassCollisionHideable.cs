using Quillfen;

namespace Bobblenog;

/// <summary>The pane's solid part: half a second after the pane breaks it is gone, so racers pass.</summary>
public class GlassCollisionHideable : Base
{
    public const float HideDelay = 0.5f;

    protected override void Awake()
    {
        var glass = GetComponentInParent<Glass>()!;
        glass.onGlassBroken += OnGlassBroken;
    }

    private void OnGlassBroken() => DelaySequence(HideDelay, () => Destroy(GameObject));
}
