using System.Numerics;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A course coin: collectable from the start of the race, by the player's head only, once however
/// many of the head's colliders touch it; then it goes back to its pool.
/// </summary>
public class Coin : PoolableElement, ITriggerEnter2DHandler
{
    public const string SpinSequenceID = "spin";
    public const float IdleSpinTime = 1.6f;

    public bool canBePickUpped;
    public Base? model;

    public override void OnRetrieved()
    {
        base.OnRetrieved();
        canBePickUpped = false;
        Events.GameStarted += OnGameStarted;
        StartIdleSpin();
    }

    public override void OnReturned()
    {
        base.OnReturned();
        Events.GameStarted -= OnGameStarted;
    }

    private void OnGameStarted() => canBePickUpped = true;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBePickUpped) return;
        if (PlayerManager.s_player is not { } player || other.GetComponentInParent<Character>() != player) return;
        canBePickUpped = false;
        var coins = CoinsManager.GetInstance()!;
        coins.IncreaseCoinsWithoutNotify(1);
        Events.CoinPickUp.Call(this, coins.GetCoinsCount());
        Events.RequestContiniousRigidVibration.Call();
        PoolsManager.ReturnElement(this);
    }

    /// <summary>A coin given by a prop: it flies up spinning, then counts and leaves.</summary>
    public void AnimatePickUp()
    {
        canBePickUpped = false;
        var coins = CoinsManager.GetInstance()!;
        coins.IncreaseCoinsWithoutNotify(1);
        int balance = coins.GetCoinsCount();
        KillSequence(SpinSequenceID);
        Sequence(Move(GetPosition() + new Vector3(0f, 2.2f, -0.6f), 0.3f).SetEase(Ease.OutBack));
        Sequence(SpinY(0f, 540f, 0.5f), OnFinish(() =>
        {
            Events.CoinPickUp.Call(this, balance);
            PoolsManager.ReturnElement(this);
        }));
    }

    private void StartIdleSpin()
    {
        var spin = Sequence(SpinY(0f, 360f, IdleSpinTime)).SetLoops(-1);
        spin.Id = SpinSequenceID;
    }

    // The spin is tweened as a number: a rotation tween would take the shortest way and not spin at all.
    private Tween SpinY(float from, float to, float duration)
    {
        var target = model ?? this;
        return Tweens.Value(from, to, duration, angle => target.SetLocalRotation(new Vector3(0f, angle, 0f)));
    }
}
