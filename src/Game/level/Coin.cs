using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A course coin: collectable from the start of the race, by the player's head only, once however
/// many of the head's colliders touch it; then it goes back to its pool.
/// </summary>
public class Coin : PoolableElement, ITriggerEnter2DHandler
{
    public const float IdleSpinTime = 1.6f;
    public const string RiseSequenceID = "rise";
    /// <summary>A coin picked up rises this far and shrinks away over <see cref="RiseTime"/> before it goes back to its pool.</summary>
    public const float RiseHeight = 1.1f;
    public const float RiseTime = 0.25f;

    public bool canBePickUpped;
    public Base? model;
    public MeshRenderer? face;

    private Tween rise = null!;
    private Vector3 riseFrom;
    private Collider2D? pickUpArea;

    protected override void Awake()
    {
        base.Awake();
        pickUpArea = GetComponent<Collider2D>();
        // Kept and replayed, so a pick-up in the race allocates nothing.
        rise = Reusable(Tweens.Value(0f, 1f, RiseTime, SetRise).SetEase(Ease.OutQuad).OnComplete(() => PoolsManager.ReturnElement(this)), RiseSequenceID);
    }

    public override void OnRetrieved()
    {
        base.OnRetrieved();
        SetScale(Vector3.One);
        canBePickUpped = false;
        if (pickUpArea is not null) pickUpArea.Enabled = true;
        Events.GameStarted += OnGameStarted;
        StartIdleSpin();
    }

    public override void OnReturned()
    {
        base.OnReturned();
        // Taken back by a reset halfway up, it must not return itself again when the rise would have ended.
        KillSequence(RiseSequenceID);
        Events.GameStarted -= OnGameStarted;
    }

    private void OnGameStarted() => canBePickUpped = true;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBePickUpped) return;
        if (PlayerManager.s_player is not { } player || other.GetComponentInParent<Character>() != player) return;
        TakeOutOfReach();
        var coins = CoinsManager.GetInstance()!;
        coins.IncreaseCoinsWithoutNotify(1);
        Events.CoinPickUp.Call(this, coins.GetCoinsCount());
        Events.RequestContiniousRigidVibration.Call();
        riseFrom = GetPosition();
        PlayAgain(rise);
    }

    // A taken coin flies and shrinks for a moment: without its trigger, that moves a picture only,
    // not a shape the physics world would rebuild every frame.
    private void TakeOutOfReach()
    {
        canBePickUpped = false;
        if (pickUpArea is not null) pickUpArea.Enabled = false;
    }

    private void SetRise(float t)
    {
        SetPosition(riseFrom + new Vector3(0f, RiseHeight * t, 0f));
        SetScale(Vector3.One * (1f - t * t));
    }

    /// <summary>A coin given by a prop: it flies up spinning, then counts and leaves.</summary>
    public void AnimatePickUp()
    {
        TakeOutOfReach();
        var coins = CoinsManager.GetInstance()!;
        coins.IncreaseCoinsWithoutNotify(1);
        int balance = coins.GetCoinsCount();
        float idleAngle = StopIdleSpin();
        Sequence(Move(GetPosition() + new Vector3(0f, 2.2f, -0.6f), 0.3f).SetEase(Ease.OutBack));
        Sequence(SpinY(idleAngle, idleAngle + 540f, 0.5f), OnFinish(() =>
        {
            Events.CoinPickUp.Call(this, balance);
            PoolsManager.ReturnElement(this);
        }));
    }

    // The idle turn is drawn only: a course holds dozens of coins and none of them needs a moving transform for it.
    private void StartIdleSpin()
    {
        (model ?? this).SetLocalRotation(Vector3.Zero);
        if (face is not null) face.SpinSpeed = 360f / IdleSpinTime;
    }

    /// <summary>Stops the drawn idle turn and returns the angle it had reached, for the pick-up spin to go on from.</summary>
    private float StopIdleSpin()
    {
        if (face is null) return 0f;
        float angle = face.SpinAngle;
        face.SpinSpeed = 0f;
        return angle;
    }

    // The spin is tweened as a number: a rotation tween would take the shortest way and not spin at all.
    private Tween SpinY(float from, float to, float duration)
    {
        var target = model ?? this;
        return Tweens.Value(from, to, duration, angle => target.SetLocalRotation(new Vector3(0f, angle, 0f)));
    }
}
