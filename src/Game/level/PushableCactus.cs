/*
 * Each racer collision hands the racer its knock-back, then restarts two 0.2 s effects, one on
 * colour and one on scale, from a known state.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>A cactus: it knocks racers back harder than a bouncy prop, flashes and pops, and gives nothing.</summary>
public class PushableCactus : IPushable, ICollisionEnter2DHandler
{
    public static readonly int SkinColorPropertyID = Shader.PropertyToID("_Color");

    public float force = 200f;
    public Color startColor = Engine.Color.White;

    protected override void Awake() => startColor = GetColor(SkinColorPropertyID);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.GetComponentInParent<Character>() is not { } racer) return;
        racer.OnCollisionWithPushable(this, force);
        // Without this, a hit during the effects would leave old and new tweens writing the same
        // colour and scale.
        KillSequences();
        SetColor(Engine.Color.White, SkinColorPropertyID);
        // The colour is already white, so the first 0.1 s holds it and the second fades to
        // startColor.
        Sequence(Color(Engine.Color.White, 0.1f, SkinColorPropertyID).SetEase(Ease.InSine), Color(startColor, 0.1f, SkinColorPropertyID).SetEase(Ease.InSine));
        SetScale(1f);
        Sequence(Scale(1.2f, 0.1f).SetEase(Ease.InSine), Scale(1f, 0.1f).SetEase(Ease.InSine));
    }
}
