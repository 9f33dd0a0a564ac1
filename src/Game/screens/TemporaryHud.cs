using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// Interim race read-outs until the real HUD exists: the level number, the balance and a start hint;
/// a picked-up coin flies from the course to the balance and a "+1" rises where it was.
/// </summary>
public class TemporaryHud : Base
{
    public const float CoinFlyTime = 0.4f;
    public const float BadgePulseScale = 1.2f;
    public const float BadgePulseTime = 0.125f;
    public const string PlusOneText = "+1";

    /// <summary>How far above the coin the "+1" starts, in canvas units.</summary>
    public static readonly Vector2 PlusOneLift = new(0f, 70f);

    public Text level = null!;
    public Text coins = null!;
    public Text hint = null!;

    /// <summary>The balance's coin picture, where flying coins land.</summary>
    public RectTransform coinIcon = null!;

    /// <summary>The balance's panel, which swells for a moment as each coin lands.</summary>
    public Base coinsBadge = null!;

    private int shownLevel = -1;
    private int shownCoins = int.MinValue;

    protected override void Awake()
    {
        Listen(Events.AfterGenerationPostReset, ShowHint);
        Listen(Events.GameStarted, HideHint);
        Listen(Events.CoinPickUp, OnCoinPickUp);
    }

    protected override void Update()
    {
        // Texts change only when their numbers do, so a steady race frame builds no strings.
        int levelNumber = LevelsManager.GetLevel();
        if (levelNumber != shownLevel)
        {
            shownLevel = levelNumber;
            level.text = "LEVEL " + levelNumber;
        }
        int balance = CoinsManager.GetInstance()?.GetCoinsCount() ?? 0;
        if (balance != shownCoins)
        {
            shownCoins = balance;
            coins.text = Extensions.GetAbbreviation(balance);
        }
    }

    private void ShowHint() => hint.GameObject.SetActive(true);
    private void HideHint() => hint.GameObject.SetActive(false);

    private void OnCoinPickUp(Coin coin, int balance)
    {
        // A pick-up raised without its coin (the sound tests do) has no place to fly from.
        if (coin is null || Camera.Main is not { } camera || coinIcon.Canvas is not { } canvas) return;
        var viewport = camera.WorldToViewportPoint(coin.GetPosition());
        var at = new Vector2(viewport.X, viewport.Y) * canvas.GetCanvasRect().Size;

        var picture = PoolsManager.RetrieveElement<CoinImage>();
        PlaceOnHud(picture, at);
        picture.Sequence(
            picture.MoveAnchored(coinIcon.GetPivotCanvasPosition(), CoinFlyTime).SetEase(Ease.OutSine),
            // The badge first: giving the picture back ends this sequence.
            picture.OnFinish(PulseBadge),
            picture.OnFinish(picture.ReturnToPool));

        var plusOne = PoolsManager.RetrieveElement<InfoText>();
        PlaceOnHud(plusOne, at + PlusOneLift);
        plusOne.SetText(PlusOneText);
        plusOne.AnimateTranslateFade();
    }

    /// <summary>A swell and back, unless one is still running: a stream of coins keeps one steady beat.</summary>
    private void PulseBadge()
    {
        if (coinsBadge.IsAnySequenceRunning()) return;
        coinsBadge.Sequence(
            coinsBadge.Scale(BadgePulseScale, BadgePulseTime).SetEase(Ease.InSine),
            coinsBadge.Scale(1f, BadgePulseTime).SetEase(Ease.OutSine));
    }

    /// <summary>Puts a pooled element on the HUD (which covers the whole canvas) at a canvas point.</summary>
    private void PlaceOnHud(Base element, Vector2 canvasPoint)
    {
        element.Transform.SetParent(Transform, worldPositionStays: false);
        element.SetScale(1f);
        element.SetAnchoredPosition(canvasPoint);
    }
}
