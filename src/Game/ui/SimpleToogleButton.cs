/*
 * Gives a sliding switch two ways to reach either state: tweened or at once. The four overrides
 * only pick the colours and position for on or off; Animate and Set then apply them to the knob
 * and its holder. Both ways first kill the sequences on the two objects, so the latest request
 * replaces one still in progress.
 */
using System.Numerics;
using Engine.Tweening;

namespace Quillfen.UI;

/// <summary>A sliding switch: a knob that moves along a holder, both changing colour; the state comes from the subclass.</summary>
public abstract class SimpleToogleButton : BaseToogleButton
{
    public const float AnimationTime = 0.125f;
    public const Ease AnimationEase = Ease.InSine;

    public Base kob = null!;
    public Base holder = null!;
    public Engine.Color kobToogleOffColor = new(77f / 255f, 78f / 255f, 86f / 255f, 1f);
    public Engine.Color kobToogleOnColor = Engine.Color.White;
    /// <summary>
    /// Both positions are anchored ones and start at zero; until they differ, the knob changes
    /// colour without moving.
    /// </summary>
    public Vector2 kobToogleOffPosition;
    public Vector2 kobToogleOnPosition;
    public Engine.Color holderToogleOffColor = Engine.Color.White;
    public Engine.Color holderToogleOnColor = new(98f / 255f, 214f / 255f, 65f / 255f, 1f);

    public override void AnimateToogleOn() => Animate(kobToogleOnColor, kobToogleOnPosition, holderToogleOnColor);
    public override void AnimateToogleOff() => Animate(kobToogleOffColor, kobToogleOffPosition, holderToogleOffColor);
    public override void AnimateToogleOnForce() => Set(kobToogleOnColor, kobToogleOnPosition, holderToogleOnColor);
    public override void AnimateToogleOffForce() => Set(kobToogleOffColor, kobToogleOffPosition, holderToogleOffColor);

    private void Animate(Engine.Color kobColor, Vector2 kobPosition, Engine.Color holderColor)
    {
        // Flipped again within 0.125 s, the knob would otherwise have two tweens pulling it
        // towards opposite ends.
        kob.KillSequences();
        holder.KillSequences();
        kob.Sequence(kob.Color(kobColor, AnimationTime).SetEase(AnimationEase));
        kob.Sequence(kob.MoveAnchored(kobPosition, AnimationTime).SetEase(AnimationEase));
        holder.Sequence(holder.Color(holderColor, AnimationTime).SetEase(AnimationEase));
    }

    private void Set(Engine.Color kobColor, Vector2 kobPosition, Engine.Color holderColor)
    {
        // A tween left running would overwrite the values set below.
        kob.KillSequences();
        holder.KillSequences();
        kob.SetColor(kobColor);
        kob.SetAnchoredPosition(kobPosition);
        holder.SetColor(holderColor);
    }
}
