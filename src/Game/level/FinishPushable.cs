/*
 * Answers a racer's hit with a push and, when animateHit is set, a colour flash and a pop that
 * ends deactivated. The props share totalCollisionCount, and each keeps the number of its own
 * latest hit, which is how a repeat is recognised. AfterGenerationReset restores both numbers and
 * the prop's look.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A bouncy prop past the finish line: it knocks racers back, and, animated, pops and gives the player a
/// coin. A prop ignores a second hit in a row until another prop has been hit.
/// </summary>
public class FinishPushable : IPushable, ICollisionEnter2DHandler
{
    public const float PushForce = 600f;
    public static readonly int SkinColorPropertyID = Shader.PropertyToID("_SkinColor");
    public static int totalCollisionCount;

    static FinishPushable() => EngineState.AddResetter(static () => totalCollisionCount = 0);

    public bool animateHit = true;
    public int currentCollision = -1;
    public Color startColor = Engine.Color.White;

    protected override void Awake()
    {
        if (animateHit) startColor = GetColor(SkinColorPropertyID);
        Listen(Events.AfterGenerationReset, OnReset);
    }

    private void OnReset()
    {
        Activate();
        totalCollisionCount = 0;
        currentCollision = -1;
        // Stopped before the scale is set, or a pop still running would shrink and deactivate the
        // prop again.
        KillSequences();
        SetScale(1f);
        if (!animateHit) return;
        KillSequences();
        SetColor(startColor, SkinColorPropertyID);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Equal numbers mean this prop took the latest hit. Prop A's first hit makes both 1, so A
        // ignores the next; a hit on B makes the total 2, and A answers again.
        if (currentCollision == totalCollisionCount) return;
        if (collision.Collider.GetComponentInParent<Character>() is not { } character) return;
        totalCollisionCount++;
        currentCollision = totalCollisionCount;
        character.OnCollisionWithPushable(this, PushForce);
        if (!animateHit) return;
        Sequence(Color(Engine.Color.White, 0.1f, SkinColorPropertyID).SetEase(Ease.InSine), Color(startColor, 0.1f, SkinColorPropertyID).SetEase(Ease.InSine));
        Sequence(Scale(1.2f, 0.1f).SetEase(Ease.InSine), Scale(0f, 0.2f).SetEase(Ease.InSine), OnFinish(Deactivate));
        // Any racer pops the prop, but only the player earns the coin.
        if (character != PlayerManager.s_player) return;
        var position = GetPosition();
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.SetPosition(position));
        coin.AnimatePickUp();
        Events.RequestContiniousRigidVibration.Call();
    }
}
