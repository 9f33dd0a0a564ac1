/*
 * Creates the ranking's manager objects and lays out its interface. Build makes the results screen
 * and calls BuildList for the scrolling part, which can also be placed on another card. BuildList
 * fills a masked window with one player card and a fixed set of bot cards, both kinds made from
 * Slot and Field so that their columns line up. Texts start empty and the cards start stacked at
 * the list's centre, so the layout here is only a starting state for the Leaderboard component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Quillfen.UI;
using static Bobblenog.ScreensBuilder;

namespace Bobblenog;

/// <summary>The ranking: its managers, its list of cards, and the screen shown after a won multiplayer race.</summary>
public static class LeaderboardBuilder
{
    /// <summary>Country flags of the rivals' cards, drawn by tools/make-flag-sprites.sh.</summary>
    public static readonly string[] Flags = { "at", "bd", "be", "de", "ee", "fr", "hu", "id", "ie", "it", "jp", "nl", "pl", "ua" };

    private const float CardWidth = 760f;
    private const float CardHeight = 112f;
    /// <summary>
    /// A card's height plus a gap of 12. It sets both the window's height and the
    /// cardHeightWithPadding of both card kinds, so the two stay in step.
    /// </summary>
    private const float SlotHeight = 124f;

    public static void BuildManagers()
    {
        new GameObject("LeaderBoardManager").AddComponent<LeaderBoardManager>();
        new GameObject("FakePlayerNameManager").AddComponent<FakePlayerNameManager>();
        // The list is filled before the component is attached; "at" becomes "flags/at", so a new
        // entry in Flags needs an image under that path.
        new GameObject("RandomNameAndCountryManager").AddComponent(new RandomNameAndCountryManager
        {
            countries = Flags.Select(flag => "flags/" + flag).ToList(),
        });
    }

    /// <summary>The results screen of a multiplayer race: the ranking on a card, and the button that hands over to the success screen.</summary>
    public static void Build(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "MultiplayerLeaderboard");
        var background = UiFactory.Backdrop(node.Transform, "Background", Color.FromHex("#1D1B3A").WithAlpha(0.6f));
        var card = Card(node.Transform, new Vector2(900, 1300), new Vector2(0, 40));
        // 6.5 slots make a window 806 high; centred at 20 on a card 1300 high, it leaves 227 above
        // for the title and 267 below for the button.
        var leaderboard = BuildList(card.Transform, new Vector2(0, 20), 6.5f);
        Heading(card.Transform, "Title", "RANKING", 92, Purple, new Vector2(0.5f, 1f), new Vector2(0, -110), 860);
        var screen = node.AddComponent(new MultiplayerLeaderboard
        {
            background = background,
            holder = card.AddComponent<UIElement>(),
            leaderboard = leaderboard,
            showTime = 1f,
            hideTime = 0.1f,
        });
        // Comes after the screen because the button needs its OnNextClick. The name is
        // AutoplayPilot's own constant, which keeps the two in agreement.
        var next = UiFactory.PressButton(card.Transform, AutoplayPilot.ResultButtonName, Green, "CONTINUE", "play", 56, screen.OnNextClick);
        UiFactory.Place(next.GameObject, new Vector2(0.5f, 0f), new Vector2(480, 130), new Vector2(0, 110));
    }

    /// <summary>
    /// A ranking list centred at <paramref name="centre"/> of <paramref name="card"/>, showing
    /// <paramref name="slots"/> cards' height; the cards beyond it are cut off.
    /// </summary>
    public static Leaderboard BuildList(Transform card, Vector2 centre, float slots)
    {
        // A fractional count leaves part of a card showing at the window's edge.
        float visionHeight = slots * SlotHeight;
        var list = UiFactory.Node(card, "List");
        // A little wider than the cards, so the player's card can grow while it counts up.
        UiFactory.Place(list, new Vector2(0.5f, 0.5f), new Vector2(CardWidth * 1.12f, visionHeight), centre);
        list.AddComponent<RectMask>();
        // Exactly as wide as a card, unlike the mask around it, while both share the same height
        // and centre.
        var area = UiFactory.Place(UiFactory.Node(list.Transform, "VisionArea"), new Vector2(0.5f, 0.5f), new Vector2(CardWidth, visionHeight), Vector2.Zero);
        // The window, the cards above and below it and those the longest scroll brings in.
        var bots = new BotLeaderboardCard[(int)MathF.Ceiling(slots) * 2 + 4];
        for (int i = 0; i < bots.Length; i++) bots[i] = BotCard(list.Transform);
        // Made after the bots, so it is the later sibling, the same order that puts the card over
        // the backdrop in Build.
        var player = PlayerCard(list.Transform);
        return list.AddComponent(new Leaderboard { visionArea = area, playerLeaderboardCard = player, botLeaderboardCards = bots });
    }

    private static GameObject Slot(Transform list, string name, Color color)
    {
        var slot = UiFactory.Node(list, name);
        UiFactory.Place(slot, new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), Vector2.Zero);
        UiFactory.Sliced(slot, UiSprites.Pill, color);
        return slot;
    }

    /// <summary>
    /// The x is the offset of the field's centre from the slot's centre, so left-aligned text
    /// starts at x minus half the width: the place field, at -255 and 190 wide, starts at -350,
    /// inside the card's edge at -380.
    /// </summary>
    private static Text Field(Transform slot, string name, float size, Color color, TextAlignment alignment, float x, float width)
    {
        var label = UiFactory.Label(slot, name, "", size, color);
        label.alignment = alignment;
        UiFactory.Place(label.GameObject, new Vector2(0.5f, 0.5f), new Vector2(width, CardHeight), new Vector2(x, 0));
        return label;
    }

    private static BotLeaderboardCard BotCard(Transform list)
    {
        var slot = Slot(list, "BotCard", Color.FromHex("#EEEAF6"));
        var flag = UiFactory.Node(slot.Transform, "Flag");
        UiFactory.Place(flag, new Vector2(0.5f, 0.5f), new Vector2(66, 44), new Vector2(-115, 0));
        var card = slot.AddComponent(new BotLeaderboardCard
        {
            leaderboardPlaceText = Field(slot.Transform, "Place", 44, Blue, TextAlignment.Left, -255, 190),
            countryImage = flag.AddComponent(new Image { color = Color.White, raycastTarget = false, cornerRoundness = 0.2f }),
            nicknameText = Field(slot.Transform, "Name", 44, Ink, TextAlignment.Left, 65, 300),
            scoreText = Field(slot.Transform, "Score", 44, Ink, TextAlignment.Right, 290, 140),
            cardHeightWithPadding = SlotHeight,
        });
        // Bot cards start hidden, and the Leaderboard reaches them through the array from
        // BuildList; the player's card is left active.
        slot.SetActive(false);
        return card;
    }

    private static PlayerLeaderboardCard PlayerCard(Transform list)
    {
        var slot = Slot(list, "PlayerCard", Gold);
        // The star takes the spot of a bot card's flag, and the fields below reuse the bot card's
        // offsets and widths, so a column moved in one method must be moved in the other.
        UiFactory.Icon(slot.Transform, "star", 56, Color.White, new Vector2(-115, 0));
        return slot.AddComponent(new PlayerLeaderboardCard
        {
            leaderboardPlaceText = Field(slot.Transform, "Place", 48, Ink, TextAlignment.Left, -255, 190),
            playerNameText = Field(slot.Transform, "Name", 48, Ink, TextAlignment.Left, 65, 300),
            playerValueText = Field(slot.Transform, "Score", 48, Ink, TextAlignment.Right, 290, 140),
            cardHeightWithPadding = SlotHeight,
        });
    }
}
