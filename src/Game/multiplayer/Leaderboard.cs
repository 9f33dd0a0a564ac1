using Engine.Tweening;
using Engine.UI;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The ranking list: the player's card among pooled bot cards that fill the visible window above and
/// below it. Animated, the bots scroll down past the player's card while its rank counts up to the new
/// one, then the cards below the new rank step down to open its slot.
/// </summary>
public class Leaderboard : Base
{
    public RectTransform visionArea = null!;
    public PlayerLeaderboardCard playerLeaderboardCard = null!;
    public BotLeaderboardCard[] botLeaderboardCards = Array.Empty<BotLeaderboardCard>();
    public LeaderBoardSettings settings = null!;
    public readonly Queue<BotLeaderboardCard> botCardsPool = new();
    public readonly List<BotLeaderboardCard> retrievedBotCards = new();

    /// <summary>Seconds the player's points count up for when the race gained no places.</summary>
    public const float NoScrollValueTime = 0.5f;

    private float scrolled;

    private static LeaderBoardManager Manager() => LeaderBoardManager.GetInstance()!;

    public void Show()
    {
        KillSequences();
        settings = ScriptableManager.GetSettingsAsset<LeaderBoardSettings>();
        foreach (var card in botLeaderboardCards)
            if (!botCardsPool.Contains(card)) ReturnCard(card);

        var player = playerLeaderboardCard;
        player.KillSequences();
        player.playerNameText.text = FakePlayerNameManager.GetPlayerName();
        player.playerValueText.text = LeaderBoardManager.DecorateValue(Manager().GetPlayerValueFrom());
        player.SetLeaderboardPlace(Manager().GetPlayerFromPlace());
        player.SetScale(1f);

        ILeaderboardCard previous = player;
        while (!previous.IsFullyBellowVisionArea(visionArea))
        {
            var card = TakeCard();
            card.AlignToBottom(previous.GetCardBottomPosition());
            card.SetLeaderboardPlace(previous.GetLeaderboardPlace() + 1);
            // The list is kept bottom up: the scroll returns the first card and adds above the last.
            retrievedBotCards.Remove(card);
            retrievedBotCards.Insert(0, card);
            previous = card;
        }
        previous = player;
        while (!previous.IsFullyAboveVisionArea(visionArea) && previous.GetLeaderboardPlace() > 1)
        {
            var card = TakeCard();
            card.AlignToTop(previous.GetCardTopPosition());
            card.SetLeaderboardPlace(previous.GetLeaderboardPlace() - 1);
            previous = card;
        }
    }

    public void AnimateInTime(float delay, Action? onFinished) => DelayAction(delay, () => Animate(onFinished));

    public void Animate(Action? onFinished)
    {
        int delta = Manager().GetPlaceDelta();
        var player = playerLeaderboardCard;
        float valueFrom = Manager().GetPlayerValueFrom(), valueTo = LeaderBoardManager.GetPlayerValueTo();
        if (delta == 0)
        {
            // No places gained: the list stays, but the race's points still show on the player's card, and
            // whoever waits for the animation goes on (a screen waiting for it would be stuck otherwise).
            player.Sequence(Tweens.Value(valueFrom, valueTo, NoScrollValueTime, v => player.playerValueText.text = LeaderBoardManager.DecorateValue(v)).SetEase(Ease.InOutSine));
            DelayAction(NoScrollValueTime, () => onFinished?.Invoke());
            return;
        }
        float length = player.GetCardHeight() * delta;
        float time = MathF.Min(length / settings.scrollSpeed, settings.maxScrollTime);
        float countTime = time - settings.playerCardScaleInTime;
        int from = Manager().GetPlayerFromPlace(), to = Manager().GetPlayerToPlace();

        player.Sequence(
            player.Scale(settings.playerCardScale, settings.playerCardScaleInTime).SetEase(Ease.InSine),
            Tweens.Value(from, to, countTime, v => player.SetLeaderboardPlace((int)MathF.Round(v))).SetEase(Ease.InOutSine),
            player.Scale(1f, settings.playerCardScaleOutTime).SetEase(Ease.InSine));
        player.Sequence(
            player.Delay(settings.playerCardScaleInTime),
            Tweens.Value(valueFrom, valueTo, countTime, v => player.playerValueText.text = LeaderBoardManager.DecorateValue(v)).SetEase(Ease.InOutSine));

        scrolled = 0f;
        Sequence(Tweens.Value(0f, length, time, Scroll).SetEase(Ease.InOutSine));
        DelayAction(time, () => OpenPlayerSlot(to));
        DelayAction(time + settings.botCardsMoveOutTime, () => onFinished?.Invoke());
    }

    /// <summary>One step of the scroll: every bot card moves down by what the value gained since the last step.</summary>
    private void Scroll(float value)
    {
        float step = value - scrolled;
        scrolled = value;
        foreach (var card in retrievedBotCards) card.SetAnchoredPositionY(card.GetAnchoredPositionY() - step);
        while (retrievedBotCards.Count > 0 && retrievedBotCards[0].IsFullyBellowVisionArea(visionArea)) ReturnCard(retrievedBotCards[0]);
        while (retrievedBotCards.Count > 0 && !retrievedBotCards[^1].IsFullyAboveVisionArea(visionArea) && retrievedBotCards[^1].GetLeaderboardPlace() > 1)
        {
            var last = retrievedBotCards[^1];
            var card = TakeCard();
            card.AlignToTop(last.GetCardTopPosition());
            card.SetLeaderboardPlace(last.GetLeaderboardPlace() - 1);
        }
    }

    private void OpenPlayerSlot(int playerPlace)
    {
        float height = playerLeaderboardCard.GetCardHeight();
        foreach (var card in retrievedBotCards)
        {
            if (card.GetLeaderboardPlace() < playerPlace) continue;
            card.SetLeaderboardPlace(card.GetLeaderboardPlace() + 1);
            card.Sequence(card.MoveAnchoredY(card.GetAnchoredPositionY() - height, settings.botCardsMoveOutTime).SetEase(Ease.OutBack));
        }
    }

    private BotLeaderboardCard TakeCard()
    {
        // The layout holds enough cards for the window and the scroll; running out is a layout fault.
        if (!botCardsPool.TryDequeue(out var card)) throw new InvalidOperationException("The leaderboard's pool of bot cards is empty.");
        card.GameObject.SetActive(true);
        card.Refresh();
        retrievedBotCards.Add(card);
        return card;
    }

    private void ReturnCard(BotLeaderboardCard card)
    {
        card.KillSequences();
        card.GameObject.SetActive(false);
        botCardsPool.Enqueue(card);
        retrievedBotCards.Remove(card);
    }
}
