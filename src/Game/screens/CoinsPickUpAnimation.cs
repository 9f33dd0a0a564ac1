using System.Numerics;
using Engine;
using Engine.Tweening;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// A burst of coins that spring out of a point and fly into the balance, which then counts up to the
/// new amount. Positions are canvas points, as the screens that ask for a burst know them.
/// </summary>
public class CoinsPickUpAnimation : CanvasElement
{
    public const float CoinsMoveToTime = 0.6f;
    public const float HideAfter = 1.5f;
    public static readonly Vector2 CoinsDeviation = new(-160f, 160f);
    public static readonly Vector2 CoinsDeviationTime = new(0.4f, 0.5f);
    public static readonly Vector2 CoinsDelay = new(0.1f, 0.3f);

    public Base coinHolder = null!;
    public Base[] coins = Array.Empty<Base>();

    /// <summary>The coin of the balance, where the burst lands.</summary>
    public Engine.UI.RectTransform coinsMoveTo = null!;

    private Vector2 coinsMoveToPosition;

    public override void Subscribe() => Events.RequestCoinsCollectAnimationAtPosition += OnRequest;

    public override void Unsubscribe() => Events.RequestCoinsCollectAnimationAtPosition -= OnRequest;

    private void OnRequest(Vector3 from, float delay)
    {
        coinsMoveToPosition = coinsMoveTo.GetPivotCanvasPosition();
        // A burst asked for while one plays starts over from the new point.
        InstantHide();
        coinHolder.SetAnchoredPosition(new Vector2(from.X, from.Y));
        showTime = delay;
        foreach (var coin in coins) coin.SetScale(0f);
        Show();
    }

    public override void OnFinishShowing()
    {
        var origin = coinHolder.GetAnchoredPosition();
        foreach (var coin in coins)
        {
            var offset = new Vector2(Between(CoinsDeviation), Between(CoinsDeviation));
            float spring = Between(CoinsDeviationTime), wait = Between(CoinsDelay);
            coin.KillSequences();
            coin.SetAnchoredPosition(origin);
            coin.SetScale(0f);
            coin.Sequence(
                coin.MoveAnchored(origin + offset, spring).SetEase(Ease.InSine),
                coin.Delay(wait),
                coin.MoveAnchored(coinsMoveToPosition, CoinsMoveToTime).SetEase(Ease.InSine));
            coin.Sequence(
                coin.Scale(1f, spring).SetEase(Ease.InSine),
                coin.Delay(wait + 0.4f),
                coin.Scale(0f, 0.35f).SetEase(Ease.InSine));
        }
        Events.RequestCoinsUpdateToActual.Call(0.9f, 0.6f);
        DelayAction(HideAfter, Hide);
    }

    private static float Between(Vector2 range) => GameRandom.Range(range.X, range.Y);
}
