using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>The finish line: every racer is told it crossed; the player's first crossing is announced once.</summary>
public class FinishTrigger : Base, ITriggerEnter2DHandler
{
    public bool isPlayerTriggered;

    protected override void Awake() => Listen(Events.AfterGenerationReset, OnReset);

    private void OnReset() => isPlayerTriggered = false;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<Character>() is not { } character) return;
        // Each of a racer's colliders enters, so one crossing tells the racer several times. That is
        // harmless: its one listener, the rival driver, changes to its finish state, and changing to
        // the current state does nothing; the player's announcement below is guarded by its flag.
        character.OnHitFinishTrigger();
        if (isPlayerTriggered || character != PlayerManager.s_player) return;
        Events.PlayerTriggeredFinish.Call();
        isPlayerTriggered = true;
    }
}
