using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A bouncy prop on the course: it knocks every racer back and pops, and gives the player a coin per
/// hit, at most one every 0.15 s.
/// </summary>
public class Pushable : IPushable, ICollisionEnter2DHandler
{
    public const string AddCoinStringId = "coin";
    public const float CoinInterval = 0.15f;
    public static readonly int SkinColorPropertyID = Shader.PropertyToID("_SkinColor");

    public Color startColor = Engine.Color.White;

    protected override void Awake() => startColor = GetColor(SkinColorPropertyID);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.GetComponentInParent<Character>() is { } racer) OnHitBy(racer);
    }

    public void OnHitBy(Character racer)
    {
        racer.OnCollisionWithPushable(this, racer.settings.pushableForce);
        Sequence(Color(Engine.Color.White, 0.1f, SkinColorPropertyID).SetEase(Ease.InSine), Color(startColor, 0.1f, SkinColorPropertyID).SetEase(Ease.InSine));
        Sequence(Scale(1.2f, 0.1f).SetEase(Ease.InSine), Scale(1f, 0.1f).SetEase(Ease.InSine));
        if (racer != PlayerManager.s_player || ContainsSequence(AddCoinStringId)) return;
        Sequence(Delay(CoinInterval)).Id = AddCoinStringId;
        var position = GetPosition();
        PoolsManager.RetrieveElement<Coin>(c => c.SetPosition(position)).AnimatePickUp();
        Events.RequestContiniousRigidVibration.Call();
    }
}
