using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>Stops the first racer to reach it from rolling on its own; it coasts into the zones.</summary>
public class FinishTriggerChangeCharacterState : Base, ITriggerEnter2DHandler
{
    public bool isPlayerTriggered;

    protected override void Awake() => Listen(Events.AfterGenerationReset, OnReset);

    private void OnReset() => isPlayerTriggered = false;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isPlayerTriggered || other.GetComponentInParent<Character>() is not { } character) return;
        character.OnHitFinishTriggerChangeCharacterState();
        isPlayerTriggered = true;
    }
}
