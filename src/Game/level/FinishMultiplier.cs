using Engine;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>A zone past the finish line; the first one the player's head enters sets the level's multiplier and wins it.</summary>
public class FinishMultiplier : Base, ITriggerEnter2DHandler
{
    public int multiplier = 2;
    public Base? animator;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (GameManager.IsGameSucceed()) return;
        if (other.GetComponentInParent<Character>() is not { } character || character != PlayerManager.s_player) return;
        Animate();
        Events.PlayerTriggeredMultiplier.Call(multiplier);
    }

    private void Animate()
    {
        if (animator is null) return;
        var color = animator.GetColor();
        animator.Sequence(animator.Color(Engine.Color.White, 0.2f).SetEase(Ease.InSine), animator.Color(color, 0.2f).SetEase(Ease.InSine))
            .SetLoops(3);
    }
}
