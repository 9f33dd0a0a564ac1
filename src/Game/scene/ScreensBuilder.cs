/*
 * Builds the game's screens in code: trees of UI nodes under one canvas, with the components that
 * run each screen attached and wired to them. Build is the entry point and calls one private
 * builder per screen; the order of the calls is the order of the nodes under the canvas, and so
 * decides what covers what. The builders share the palette and the Heading, Card, Button and Dim
 * helpers, and read ScreenLayouts to pick the success and settings variants. Where a component and
 * its buttons need each other, the buttons get an empty handler first, and it is replaced through
 * onClick[0] once the component exists.
 */
using System.Numerics;
using Bobblenog.UI;
using Engine;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>The screens of the game's canvas: start, HUD, countdown, success, lose, tutorial and settings.</summary>
public static class ScreensBuilder
{
    /// <summary>
    /// The palette for the builders here. Ink is the dark tone for plain text on light cards, rows
    /// and badges; the others colour buttons, icons and headings.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#3D3B5C");
    public static readonly Color Green = Color.FromHex("#43AA8B");
    public static readonly Color Orange = Color.FromHex("#F8961E");
    public static readonly Color Red = Color.FromHex("#F94144");
    public static readonly Color Blue = Color.FromHex("#577590");
    public static readonly Color Gold = Color.FromHex("#FFC53D");
    public static readonly Color Purple = Color.FromHex("#7B5CD6");

    /// <summary>
    /// Moving a call changes the stacking, since each builder appends its node to the canvas.
    /// ScreenLayouts must hold the wanted layout before this runs, because it is read while the
    /// nodes are made and not looked at again here.
    /// </summary>
    public static void Build(GameObject canvas)
    {
        // Kept because the coin burst, built much later so that it lies over the result screens,
        // needs this counter's icon as its target.
        var coins = BuildCoins(canvas);
        BuildStartScreen(canvas);
        // Under every later screen: the tutorial, settings and results cover it.
        BuildUpgrade(canvas);
        BuildGame(canvas);
        BuildProgress(canvas);
        BuildCountdown(canvas);
        BuildSuccess(canvas);
        // The managers are made for every layout, while the separate leaderboard screen exists
        // only for Success and SuccessV4. SuccessV2 gets its ranking inside its own card instead,
        // in BuildSuccess.
        LeaderboardBuilder.BuildManagers();
        if (ScreenLayouts.HasMultiplayerLeaderboard) LeaderboardBuilder.Build(canvas);
        BuildProgressionSkinUnlocked(canvas);
        // An addition to the claim window above, not a replacement: the claim window is built for
        // every layout, and this one only for SuccessV2, SuccessV3 and SuccessV5.
        if (ScreenLayouts.HandsOverToProgressionSkinWindow) BuildProgressionSkinUnlockV2(canvas);
        BuildLose(canvas);
        BuildCoinsBurst(canvas, coins);
        BuildTutorial(canvas);
        BuildSettings(canvas);
        BuildCoinsShop(canvas);
        // The two managers sit on objects of their own outside the canvas, and are added once all
        // the screens exist.
        new GameObject("TutorialManager").AddComponent<TutorialManager>();
        new GameObject("RateManager").AddComponent<RateManager>();
    }

    /// <summary>A heading: large, in the heavy face with a dark rim, readable over any sky.</summary>
    public static Text Heading(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, float width = 900)
    {
        var label = UiFactory.Label(parent, name, text, size, color);
        label.face = FontFace.Heading;
        // The rim is derived from the text colour, 55% of the way to black, so a heading in a new
        // colour needs no rim colour of its own.
        label.outlineColor = Color.Lerp(color, Color.Black, 0.55f).WithAlpha(0.85f);
        // Place takes the anchor, then the size, then the offset from that anchor. An anchor of
        // (0.5, 1) with a negative y therefore hangs the heading below the parent's top edge. The
        // box is 1.4 times the font size high: 128.8 for a size of 92.
        UiFactory.Place(label.GameObject, anchor, new Vector2(width, size * 1.4f), position);
        return label;
    }

    /// <summary>A card of <paramref name="size"/> with a soft shadow under it; returns the card.</summary>
    public static GameObject Card(Transform parent, Vector2 size, Vector2 position)
    {
        var shadow = UiFactory.Node(parent, "Shadow");
        UiFactory.Place(shadow, new Vector2(0.5f, 0.5f), size + new Vector2(24, 24), position + new Vector2(0, -16));
        UiFactory.Sliced(shadow, UiSprites.Panel, Color.FromHex("#1D1B3A40"));
        var card = UiFactory.Node(parent, "Card");
        UiFactory.Place(card, new Vector2(0.5f, 0.5f), size, position);
        // Unlike its shadow, the card is a hit target, so its blank areas count as part of it for
        // presses.
        UiFactory.Sliced(card, UiSprites.Panel, Color.FromHex("#FFFFFFF7"), takesHits: true);
        // The shadow scales with its card.
        shadow.Transform.SetParent(card.Transform, worldPositionStays: false);
        // Placed a second time because the offset now counts from the card and not from the card's
        // parent: (0, -16) replaces position + (0, -16). Without this the shadow would be shifted
        // by the card's own position as well.
        UiFactory.Place(shadow, new Vector2(0.5f, 0.5f), size + new Vector2(24, 24), new Vector2(0, -16));
        shadow.Transform.SetSiblingIndex(0);
        return card;
    }

    /// <summary>
    /// Makes a press button and lays it out in one call. Label and icon may each be null when the
    /// button shows only the other. A caller whose handler does not exist yet passes an empty
    /// lambda, which fills the first slot of onClick so that it can be overwritten by index later.
    /// </summary>
    private static ButtonPress Button(Transform parent, string name, Color color, string? label, string? icon, float fontSize,
        Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var button = UiFactory.PressButton(parent, name, color, label, icon, fontSize, onClick);
        UiFactory.Place(button.GameObject, anchor, size, position);
        return button;
    }

    /// <summary>
    /// Builds the coin counter in the top right corner and returns its component. The badge and the
    /// plate behind the text get a UIElement each, so that the component can handle them
    /// separately; icon and text are children of the badge and move with it, not with the plate.
    /// </summary>
    private static Coins BuildCoins(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Coins");
        var badge = UiFactory.Node(node.Transform, "CoinsBadge");
        UiFactory.Place(badge, new Vector2(1f, 1f), new Vector2(260, 96), new Vector2(-180, -100));
        var plate = UiFactory.Node(badge.Transform, "Plate");
        UiFactory.Place(plate, new Vector2(0.5f, 0.5f), new Vector2(260, 96), new Vector2(20, 0));
        UiFactory.Sliced(plate, UiSprites.Pill, Color.FromHex("#1D1B3AAA"));
        // This icon serves twice: it is the counter's picture, and through coinImage also the
        // place the coin burst flies to.
        var icon = UiFactory.Icon(badge.Transform, "coin", 92, Gold, new Vector2(-110, 0));
        var text = UiFactory.Label(badge.Transform, "Text", "0", 60, Color.FromHex("#FFE08A"));
        text.outlineColor = Color.FromHex("#7A4A00CC");
        UiFactory.Place(text.GameObject, new Vector2(0.5f, 0.5f), new Vector2(240, 90), new Vector2(30, 0));
        return node.AddComponent(new Coins
        {
            holder = badge.AddComponent<UIElement>(),
            holderImage = plate.AddComponent<UIElement>(),
            text = text,
            coinImage = icon.GetComponent<RectTransform>()!,
            extendSize = 130f,
        });
    }

    /// <summary>
    /// The handlers used here are static methods of StartScreen, so the buttons can be given them
    /// before the component exists. The component comes last because its settings refer to the
    /// finished store and shop buttons.
    /// </summary>
    private static void BuildStartScreen(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "StartScreen");
        var level = Heading(node.Transform, "Level", "LEVEL 1", 96, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -230));
        level.GameObject.AddComponent(new LevelText { text = level });
        var hint = Heading(node.Transform, "Hint", "TAP TO ROLL!", 70, Color.White, new Vector2(0.5f, 0.3f), Vector2.Zero);
        hint.GameObject.AddComponent<UIElement>();
        Button(node.Transform, "SettingsButton", Blue, null, "settings", 80, new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(100, -100),
            StartScreen.OnSettingsClick);

        // The slot is fixed to the screen's edge and the button sits at its centre. The button's
        // own position is then zero at rest, and the hidePositionX values below count from the
        // slot: negative for the store on the left, positive for the shop on the right.
        var storeSlot = UiFactory.Node(node.Transform, "StoreSlot");
        UiFactory.Place(storeSlot, new Vector2(0f, 0.62f), new Vector2(190, 190), new Vector2(130, 0));
        var store = Button(storeSlot.Transform, "StoreButton", Purple, null, "store", 100, new Vector2(0.5f, 0.5f), new Vector2(170, 170), Vector2.Zero,
            StartScreen.OnOpenStore);
        // The caption hangs on the button's target node, so it follows whatever moves or scales
        // that node. Anchored to the bottom edge with y = -30, it straddles the edge of the
        // button.
        Heading(store.target.Transform, "Caption", "SKINS", 38, Color.White, new Vector2(0.5f, 0f), new Vector2(0, -30), 240);
        var shopSlot = UiFactory.Node(node.Transform, "CoinsShopSlot");
        UiFactory.Place(shopSlot, new Vector2(1f, 0.62f), new Vector2(190, 190), new Vector2(-130, 0));
        var shop = Button(shopSlot.Transform, "CoinsShopButton", Orange, null, "coin", 100, new Vector2(0.5f, 0.5f), new Vector2(170, 170), Vector2.Zero,
            StartScreen.OnOpenCoinsShop);
        Heading(shop.target.Transform, "Caption", "SHOP", 38, Color.White, new Vector2(0.5f, 0f), new Vector2(0, -30), 240);

        // Anchored to the bottom centre, away from the two slots, whose anchors lie at 0.62 of the
        // screen's height.
        var run = Button(node.Transform, "Run", Green, "RACE", "trophy", 78, new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 260),
            StartScreen.OnRunMultiplayer);
        run.Pulse(1.05f, 0.6f);
        node.AddComponent(new StartScreen
        {
            showTime = 0.2f,
            buttonsSettings = new[]
            {
                new StartScreen.ButtonSettings { level = 2, button = store, hidePositionX = -420f },
                new StartScreen.ButtonSettings { level = 1, button = shop, hidePositionX = 420f },
            },
        });
    }

    /// <summary>
    /// The component is made before the button because OnReplay is an instance method. The button
    /// has the same corner, size and offset as the start screen's settings button, so the two
    /// screens would overlap there if shown together.
    /// </summary>
    private static void BuildGame(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Game");
        var game = node.AddComponent(new Game());
        Button(node.Transform, "Replay", Blue, null, "retry", 80, new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(100, -100), game.OnReplay);
    }

    private static void BuildProgress(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Progress");
        var bar = UiFactory.Node(node.Transform, "Bar");
        UiFactory.Place(bar, new Vector2(0.5f, 1f), new Vector2(620, 120), new Vector2(0, -250));
        var track = UiFactory.Node(bar.Transform, "Track");
        UiFactory.Place(track, new Vector2(0.5f, 0.5f), new Vector2(480, 40), Vector2.Zero);
        UiFactory.Sliced(track, UiSprites.Pill, Color.FromHex("#1D1B3A88"));
        var fill = UiFactory.Node(track.Transform, "Fill");
        // Anchored and pivoted at the left middle, so that a change of width moves only the right
        // end. With a central pivot the bar would grow both ways and leave the track.
        var fillRect = UiFactory.Place(fill, new Vector2(0f, 0.5f), new Vector2(40, 40), Vector2.Zero);
        fillRect.pivot = new Vector2(0f, 0.5f);
        UiFactory.Sliced(fill, UiSprites.Pill, Gold);
        // The badges are centred 280 from the middle and are 96 wide, so their inner edges lie at
        // 232. The track ends at 240, which tucks 8 units of it under each badge and leaves no
        // gap.
        LevelBadge(bar.Transform, "Current", 0, new Vector2(-280, 0), Gold);
        LevelBadge(bar.Transform, "Next", 1, new Vector2(280, 0), Color.White);
        // The widths belong to the track above: 40 is its height, so the empty bar is still a
        // round dot, and 480 is its full width. Resize the track and these must change with it.
        bar.AddComponent(new GameProgressBarWidthChange { progressBar = fill.AddComponent<UIElement>(), startWidth = 40f, endWidth = 480f });
        var level = Heading(node.Transform, "Level", "LEVEL 1", 72, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -140));
        level.GameObject.AddComponent(new LevelText { text = level });
        node.AddComponent(new Progress());
    }

    /// <summary>
    /// The "1" is only a starting text. LevelText is given the label, with no prefix, and the
    /// offset tells it which level to show: 0 for the current one, 1 for the one after it.
    /// </summary>
    private static void LevelBadge(Transform parent, string name, int offset, Vector2 position, Color color)
    {
        var badge = UiFactory.Node(parent, name);
        UiFactory.Place(badge, new Vector2(0.5f, 0.5f), new Vector2(96, 96), position);
        UiFactory.Sliced(badge, UiSprites.Pill, color);
        var number = UiFactory.Label(badge.Transform, "Number", "1", 52, Ink);
        number.GameObject.AddComponent(new LevelText { text = number, withLevelPrefix = false, levelOffset = offset });
    }

    /// <summary>
    /// Both texts begin empty, so the screen has no words of its own until Countdown writes to them
    /// through the two BaseText components.
    /// </summary>
    private static void BuildCountdown(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Countdown");
        var search = Heading(node.Transform, "Search", "", 80, Color.White, new Vector2(0.5f, 0.62f), Vector2.Zero);
        // With left alignment the start of the line stays put when the text changes length. The
        // box is 900 wide, so the shift of 80 on the next line puts that start 370 left of the
        // middle.
        search.alignment = TextAlignment.Left;
        search.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(80, 0);
        var number = Heading(node.Transform, "Number", "", 300, Gold, new Vector2(0.5f, 0.55f), Vector2.Zero);
        node.AddComponent(new Countdown
        {
            searchText = search.GameObject.AddComponent<BaseText>(),
            countdownText = number.GameObject.AddComponent<BaseText>(),
        });
    }

    /// <summary>
    /// A dark backdrop behind a screen; an alpha of 1 hides the game entirely, as the lose screen
    /// does. The success, lose and settings screens keep the returned element as their background,
    /// and the other callers ignore it.
    /// </summary>
    private static UIElement Dim(Transform parent, float alpha) =>
        UiFactory.Backdrop(parent, "Background", Color.FromHex("#1D1B3A").WithAlpha(alpha));

    /// <summary>
    /// Builds the one success screen that ScreenLayouts asks for. The card's contents are common to
    /// the layouts; the class of the component, the ranking, the skin badge and the buttons depend
    /// on the kind. The node is named after the kind, so renaming an enum value renames the node
    /// too.
    /// </summary>
    private static void BuildSuccess(GameObject canvas)
    {
        var kind = ScreenLayouts.success;
        var node = UiFactory.Node(canvas.Transform, kind.ToString());
        var background = Dim(node.Transform, 0.6f);
        // The ranking's layout carries the list under its title; the rest of the card moves down under it.
        bool hasRanking = kind == SuccessLayoutKind.SuccessV2;
        // Negative, because y runs upwards. With the ranking the card is 1180 + 420 = 1600 high
        // and the multiplier moves from -280 to -700. Whatever is anchored to the top under the
        // title must add this; the buttons are anchored to the bottom and need no shift.
        float below = hasRanking ? -420f : 0f;
        var card = Card(node.Transform, new Vector2(900, 1180 - below), new Vector2(0, 40));
        Heading(card.Transform, "Title", "LEVEL COMPLETE!", 92, Green, new Vector2(0.5f, 1f), new Vector2(0, -110), 860);
        // Half the card's height less 410 turns a distance from the top into a height above the
        // middle: 1600 / 2 - 410 = 390.
        var leaderboard = hasRanking ? LeaderboardBuilder.BuildList(card.Transform, new Vector2(0, (1180 - below) / 2 - 410), 2.6f) : null;
        var multiplier = Heading(card.Transform, "Multiplier", "×1", 150, Gold, new Vector2(0.5f, 1f), new Vector2(0, -280 + below));

        var row = UiFactory.Node(card.Transform, "Reward");
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(600, 110), new Vector2(0, -430 + below));
        UiFactory.Sliced(row, UiSprites.Pill, Color.FromHex("#F1EEF8"));
        UiFactory.Icon(row.Transform, "coin", 84, Gold, new Vector2(-90, 0));
        var coinsText = UiFactory.Label(row.Transform, "Coins", "0", 72, Ink);
        UiFactory.Place(coinsText.GameObject, new Vector2(0.5f, 0.5f), new Vector2(300, 100), new Vector2(50, 0));
        var coinHolder = row.GetComponent<RectTransform>()!;
        var tickets = UiFactory.Node(card.Transform, "Tickets");
        UiFactory.Place(tickets, new Vector2(0.5f, 1f), new Vector2(300, 90), new Vector2(0, -540 + below));
        UiFactory.Icon(tickets.Transform, "gift", 64, Purple, new Vector2(-60, 0));
        var ticketsText = UiFactory.Label(tickets.Transform, "Count", "0", 56, Purple);
        UiFactory.Place(ticketsText.GameObject, new Vector2(0.5f, 0.5f), new Vector2(150, 80), new Vector2(40, 0));

        // SuccessV3 takes the coin text and its holder directly because it has no multiplier
        // arrow; for the other layouts the arrow's continue button receives them. The leaderboard
        // is not null for SuccessV2, since hasRanking tests the same kind. Success itself falls to
        // the default, and so would a new enum value.
        SuccessLayout screen = kind switch
        {
            SuccessLayoutKind.SuccessV2 => new SuccessV2 { leaderboard = leaderboard! },
            SuccessLayoutKind.SuccessV3 => new SuccessV3 { coinsText = coinsText, coinHolder = coinHolder },
            SuccessLayoutKind.SuccessV4 => new SuccessV4(),
            SuccessLayoutKind.SuccessV5 => new SuccessV5(),
            _ => new Success(),
        };
        // From here on the fields are those of the common base class, filled the same way for
        // every layout.
        screen.background = background;
        screen.holder = card.AddComponent<UIElement>();
        screen.coinsWithLuckyHolder = tickets;
        screen.multiplierText = multiplier;
        screen.luckyWheelTicketesCountText = ticketsText;
        screen.showTime = 1f;
        screen.hideTime = 0.1f;
        // Only the layouts that do not hand over to the progression skin's window show its
        // progress on the card; for the others these four fields are not set here. Neither of the
        // two has the ranking, which is why the badge can use a fixed distance from the top.
        if (kind is SuccessLayoutKind.Success or SuccessLayoutKind.SuccessV4)
        {
            var skinProgress = SkinProgressBadge(card.Transform);
            screen.skinUnlockHolder = skinProgress.Holder;
            screen.skinUnlockOutlineImage = skinProgress.Outline;
            screen.skinUnlockFillImage = skinProgress.Fill;
            screen.skinUnlockPercentageText = skinProgress.Percentage;
        }
        // This layout ends here with a single collect button. It must return before BuildArrow,
        // which would add the scale, the multiply button and a second button of the same name to
        // the card.
        if (screen is SuccessV3 single)
        {
            node.AddComponent(single);
            Button(card.Transform, AutoplayPilot.ResultButtonName, Blue, "COLLECT", "coin", 56, new Vector2(0.5f, 0f), new Vector2(480, 130), new Vector2(0, 160), single.OnNextClick);
            return;
        }
        // The arrow is put in before the component is attached, so the screen is complete by the
        // time it joins the node.
        screen.arrow = BuildArrow(card, coinsText, coinHolder);
        node.AddComponent(screen);
    }

    /// <summary>The multiplier arrow: its scale and needle, the multiply button, the badge after a multiplication, and the continue button.</summary>
    private static AdsCoinsMultiplyArrow BuildArrow(GameObject card, Text coinsText, RectTransform coinHolder)
    {
        var (arrowHolder, needle) = BuildScale(card.Transform);
        // The label is an empty string and not null because the button must have a text for the
        // next line to find. The arrow component gets that text to fill.
        var multiply = Button(card.Transform, "Multiply", Green, "", "video", 64, new Vector2(0.5f, 0f), new Vector2(620, 170), new Vector2(0, 280), () => { });
        // Looked up before the coins label is added to the same target, so that the search cannot
        // return that one.
        var multiplyLabel = multiply.target.GetComponentInChildren<Text>(includeInactive: true)!;
        var multiplyCoins = UiFactory.Label(multiply.target.Transform, "Coins", "", 40, Color.FromHex("#FFF3C4"));
        UiFactory.Place(multiplyCoins.GameObject, new Vector2(0.5f, 0f), new Vector2(400, 50), new Vector2(40, 30));
        var badge = UiFactory.Node(card.Transform, "Multiplied");
        // The badge covers the heights 245 to 415 above the card's bottom and the multiply button
        // 195 to 365. They overlap, so they are meant to be seen one after the other and not
        // together.
        UiFactory.Place(badge, new Vector2(0.5f, 0f), new Vector2(620, 170), new Vector2(0, 330));
        UiFactory.Icon(badge.Transform, "star", 120, Gold, new Vector2(-200, 0));
        Heading(badge.Transform, "Text", "MULTIPLIED!", 70, Gold, new Vector2(0.5f, 0.5f), new Vector2(50, 0), 500);
        var next = Button(card.Transform, AutoplayPilot.ResultButtonName, Blue, "CONTINUE", "play", 56, new Vector2(0.5f, 0f), new Vector2(480, 130), new Vector2(0, 100), () => { });

        // The needle's reach and the gradations come from the same constants BuildScale draws
        // with, so the segment under the needle is the one its position is looked up in.
        var arrow = card.AddComponent(new AdsCoinsMultiplyArrow
        {
            arrow = new AdsCoinsMultiplyArrow.Arrow { arrow = needle, arrowHolder = arrowHolder, positionX = ScaleHalfWidth, time = 0.9f, gradations = Gradations },
            multiplyButton = new AdsCoinsMultiplyArrow.MultiplyButton { button = multiply, multiplierText = multiplyLabel, coinsText = multiplyCoins },
            continueButton = new AdsCoinsMultiplyArrow.ContinueButton { button = next, coinsText = coinsText.GameObject.AddComponent<BaseText>(), coinHolder = coinHolder },
            multiplicationSucceed = new AdsCoinsMultiplyArrow.MultiplicationSucceed { holder = badge.AddComponent<UIElement>() },
        });
        // The arrow component needs the buttons and the buttons need its methods, so the empty
        // handlers are swapped here, once both sides exist.
        multiply.onClick[0] = arrow.OnMultiply;
        next.onClick[0] = arrow.OnContinue;
        return arrow;
    }

    /// <summary>The next progression skin's silhouette beside the multiplier, filling from the bottom, with its percentage.</summary>
    private static (Base Holder, Image Outline, Image Fill, Text Percentage) SkinProgressBadge(Transform card)
    {
        var holder = UiFactory.Node(card, "SkinProgress");
        UiFactory.Place(holder, new Vector2(0.5f, 1f), new Vector2(200, 200), new Vector2(320, -285));
        // The fill is added before the outline and the percentage last, so the outline lies over
        // the fill and the number over both.
        var fill = UiFactory.Node(holder.Transform, "Fill");
        UiFactory.Place(fill, new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var outline = UiFactory.Node(holder.Transform, "Outline");
        UiFactory.Place(outline, new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        // Neither image gets a sprite here; both are returned for the success screen to hold.
        // Vertical filling lets it show a share of the picture by height, and raycastTarget is off
        // so that the pictures take no presses.
        var fillImage = fill.AddComponent(new Image { color = Gold, raycastTarget = false, fillMethod = ImageFillMethod.Vertical });
        var outlineImage = outline.AddComponent(new Image { color = Purple, raycastTarget = false });
        var percentage = Heading(holder.Transform, "Percentage", "0%", 52, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 10), 200);
        return (holder.AddComponent<UIElement>(), outlineImage, fillImage, percentage);
    }

    /// <summary>The worn skin's picture and name under the coins, between levels.</summary>
    private static void BuildUpgrade(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Upgrade");
        // Shares the top right corner with the coin badge. That badge ends 148 below the top edge
        // (100 + 96 / 2) and this panel starts at 190 (300 - 220 / 2), a gap of 42.
        UiFactory.Place(node, new Vector2(1f, 1f), new Vector2(190, 220), new Vector2(-110, -300));
        UiFactory.Sliced(node, UiSprites.Panel, Color.FromHex("#FFFFFFB0"));
        var picture = UiFactory.Node(node.Transform, "Skin");
        UiFactory.Place(picture, new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(0, -80));
        // The picture has no sprite and the name no text yet; both are handed to Upgrade.
        var image = picture.AddComponent(new Image { color = Color.White, raycastTarget = false });
        var name = UiFactory.Label(node.Transform, "Name", "", 34, Ink);
        UiFactory.Place(name.GameObject, new Vector2(0.5f, 0f), new Vector2(190, 50), new Vector2(0, 28));
        node.AddComponent(new Upgrade { skinImage = image, skinName = name, showTime = 0.2f, hideTime = 0.1f });
    }

    /// <summary>
    /// The progression skin's window of the layouts that hand over to it: the skin turning in the store's
    /// preview, its bar, and the four button groups of its states in two places.
    /// </summary>
    private static void BuildProgressionSkinUnlockV2(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "ProgressionSkinUnlockV2");
        Dim(node.Transform, 0.75f);
        var card = Card(node.Transform, new Vector2(880, 1200), new Vector2(0, 40));
        Heading(card.Transform, "Title", "NEW SKIN", 100, Gold, new Vector2(0.5f, 1f), new Vector2(0, -110));
        var preview = UiFactory.Node(card.Transform, "Preview");
        UiFactory.Place(preview, new Vector2(0.5f, 0.5f), new Vector2(520, 520), new Vector2(0, 150));
        preview.AddComponent(new Image { sprite = StoreBuilder.PreviewPicture, raycastTarget = false });
        var track = UiFactory.Node(card.Transform, "Bar");
        UiFactory.Place(track, new Vector2(0.5f, 0f), new Vector2(640, 64), new Vector2(0, 470));
        UiFactory.Sliced(track, UiSprites.Pill, Color.FromHex("#E4DFF2"));
        var fill = UiFactory.Node(track.Transform, "Fill");
        // As wide as the track, and pivoted on the left so that it shrinks towards its start. The
        // same 640 goes to the window as fullWidth, so the two numbers and the track's width must
        // change together.
        var fillRect = UiFactory.Place(fill, new Vector2(0f, 0.5f), new Vector2(640, 64), Vector2.Zero);
        fillRect.pivot = new Vector2(0f, 0.5f);
        UiFactory.Image(fill, Gold, takesHits: false, cornerRoundness: 1f);
        var percentage = Heading(track.Transform, "Percentage", "0%", 48, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 300);
        // Makes one of the window's buttons at the given height, with an empty handler. Each
        // button made with it needs an entry in the wiring at the end of this method, or pressing
        // it does nothing.
        ButtonPress At(string name, Color color, string label, string? icon, float fromBottom)
        {
            // Left active: each state shows its own and hides the rest as it is entered.
            return Button(card.Transform, name, color, label, icon, 56, new Vector2(0.5f, 0f), new Vector2(540, 150), new Vector2(0, fromBottom), () => { });
        }
        // Heights of the two places, from the card's bottom. Buttons are 150 high, so the first
        // covers 195 to 345 and the second 25 to 175, with 20 between them.
        const float First = 270f, Second = 100f;
        var window = node.AddComponent(new ProgressionSkinUnlockV2
        {
            holder = card.AddComponent<UIElement>(),
            progressBar = new ProgressionSkinUnlockV2.ProgressBar { progressBar = fillRect, fullWidth = 640, progressText = percentage },
            showTime = 0.2f,
            hideTime = 0.1f,
        });
        // The pilots press the buttons named like every result panel's: the continue, or the claim.
        var next = At(AutoplayPilot.ResultButtonName, Blue, "CONTINUE", "play", Second);
        // The first of four groups: progress without an advert has nothing to offer but going on,
        // so it is a single button in the lower place.
        window.withoutAdsProgressionButton = new ProgressionSkinUnlockV2.ButtonSettings { button = next };
        // In this group the result name goes to the continue button and not to the extra step; in
        // the two claim groups it goes to the button that gets the skin. Four buttons of this
        // window share that name, so a lookup by name has to consider which one is showing.
        var step = At("Step", Purple, "+1 STEP", "video", First);
        var stepNext = At(AutoplayPilot.ResultButtonName, Blue, "CONTINUE", "play", Second);
        window.withAdsProgressionButtons = new ProgressionSkinUnlockV2.ButtonsSettings { button1 = step, button2 = stepNext };
        var get = At(AutoplayPilot.ResultButtonName, Green, "GET IT!", null, First);
        var decline = At("NoThanks", Blue, "NO, THANKS", null, Second);
        window.withoutAdsClaimButtons = new ProgressionSkinUnlockV2.ButtonsSettings { button1 = get, button2 = decline };
        var getByAdvert = At(AutoplayPilot.ResultButtonName, Green, "GET IT!", "video", First);
        var declineAdvert = At("NoThanks", Blue, "NO, THANKS", null, Second);
        window.withAdsClaimButtons = new ProgressionSkinUnlockV2.ButtonsSettings { button1 = getByAdvert, button2 = declineAdvert };
        // Both continue buttons lead to the same method, and so do both refusals. Only the two get
        // buttons differ, by whether an advert comes first.
        next.onClick[0] = window.OnNext;
        stepNext.onClick[0] = window.OnNext;
        step.onClick[0] = window.OnIncreaseSkinProgression;
        get.onClick[0] = window.OnGetSkinWithoutAds;
        getByAdvert.onClick[0] = window.OnGetSkinWithAds;
        decline.onClick[0] = window.OnLoseSkin;
        declineAdvert.onClick[0] = window.OnLoseSkin;
    }

    /// <summary>The claim window of a filled progression skin: the skin over its glowing silhouette, get and no-thanks.</summary>
    private static void BuildProgressionSkinUnlocked(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "ProgressionSkinUnlocked");
        Dim(node.Transform, 0.75f);
        var card = Card(node.Transform, new Vector2(860, 1100), new Vector2(0, 40));
        Heading(card.Transform, "Title", "NEW SKIN!", 110, Gold, new Vector2(0.5f, 1f), new Vector2(0, -120));
        // Adds a square picture at one shared centre. No sprite is set; the window receives all
        // three images.
        Image Picture(string name, float size, Color color)
        {
            var picture = UiFactory.Node(card.Transform, name);
            UiFactory.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(0, 110));
            return picture.AddComponent(new Image { color = color, raycastTarget = false });
        }
        // Built from the largest to the smallest so that the later ones lie on top. The sizes 560,
        // 520 and 480 let each picture stand out by 20 on every side of the next.
        var fill = Picture("Fill", 560, Gold.WithAlpha(0.45f));
        var outline = Picture("Outline", 520, Gold);
        var skin = Picture("Skin", 480, Color.White);
        // Made with neither label nor icon, because two alternative faces are put on its target
        // below: a plain text, and a text with the video icon. The window gets both as noAds and
        // ads, to show the one that applies.
        var get = Button(card.Transform, AutoplayPilot.ResultButtonName, Green, null, null, 64, new Vector2(0.5f, 0f), new Vector2(520, 160), new Vector2(0, 230), () => { });
        var noAds = UiFactory.Label(get.target.Transform, "NoAds", "GET IT!", 64, Color.White);
        UiFactory.Place(noAds.GameObject, new Vector2(0.5f, 0.5f), new Vector2(480, 120), Vector2.Zero);
        var ads = UiFactory.Node(get.target.Transform, "Ads");
        UiFactory.Place(ads, new Vector2(0.5f, 0.5f), new Vector2(480, 120), Vector2.Zero);
        UiFactory.Icon(ads.Transform, "video", 76, Color.White, new Vector2(-140, 0));
        var adsLabel = UiFactory.Label(ads.Transform, "Label", "GET IT!", 64, Color.White);
        UiFactory.Place(adsLabel.GameObject, new Vector2(0.5f, 0.5f), new Vector2(320, 120), new Vector2(50, 0));
        var noThanks = Button(card.Transform, "NoThanks", Blue, "NO, THANKS", null, 44, new Vector2(0.5f, 0f), new Vector2(400, 110), new Vector2(0, 70), () => { });
        var window = node.AddComponent(new ProgressionSkinUnlocked
        {
            skinImage = skin,
            outlineImage = outline,
            fillImage = fill,
            noAds = noAds.GameObject,
            ads = ads,
            getButton = get,
            noThanksButton = noThanks,
            showTime = 0.3f,
            hideTime = 0.1f,
        });
        // Wired last, since the window was created with references to these two buttons.
        get.onClick[0] = window.OnGet;
        noThanks.onClick[0] = window.OnLose;
    }

    /// <summary>
    /// Half the scale's width. It sets the holder's width, the outer border of the last gradation
    /// and the needle's reach; if the reach went past that border, the needle could stop where no
    /// gradation applies.
    /// </summary>
    private const float ScaleHalfWidth = 340f;

    /// <summary>The scale under the needle, from the middle out: the same order the multiplier is looked up in.</summary>
    private static readonly AdsCoinsMultiplyArrow.Gradation[] Gradations =
    {
        new(5, 60f), new(4, 150f), new(3, 250f), new(2, ScaleHalfWidth),
    };

    /// <summary>
    /// Draws the gradations as coloured segments, mirrored about the middle, and puts the needle
    /// over them. Returns the holder and the needle for the arrow component to use.
    /// </summary>
    private static (UIElement holder, UIElement needle) BuildScale(Transform card)
    {
        var holder = UiFactory.Node(card, "Arrow");
        UiFactory.Place(holder, new Vector2(0.5f, 0f), new Vector2(2 * ScaleHalfWidth, 150), new Vector2(0, 520));
        // Read backwards below, so the middle segment, ×5, is green and the outermost, ×2, is red.
        // There must be at least as many colours as gradations, or the index turns negative.
        Color[] colours = { Red, Orange, Gold, Green };
        // The border where the previous gradation ended, as a distance from the middle.
        float inner = 0f;
        for (int i = 0; i < Gradations.Length; i++)
        {
            var gradation = Gradations[i];
            foreach (float side in new[] { -1f, 1f })
            {
                // The middle gradation spans both sides in one piece, so it is drawn on the first
                // pass only.
                if (i == 0 && side > 0) continue;
                // The middle segment reaches from -60 to 60, so it is 120 wide. Each further one
                // fills the space between two borders: for ×4 that is 150 - 60 = 90, centred at 60
                // + 45 = 105 on either side.
                float width = i == 0 ? 2 * gradation.borderPositionX : gradation.borderPositionX - inner;
                float centre = i == 0 ? 0f : side * (inner + width / 2);
                var segment = UiFactory.Node(holder.Transform, "Gradation");
                // Drawn 6 narrower than its range, which leaves a thin gap between neighbours; the
                // borders used for the lookup are not affected.
                UiFactory.Place(segment, new Vector2(0.5f, 0.5f), new Vector2(width - 6, 90), new Vector2(centre, -10));
                UiFactory.Image(segment, colours[colours.Length - 1 - i], takesHits: false, cornerRoundness: 0.35f);
                var label = UiFactory.Label(segment.Transform, "Label", "×" + gradation.multiplier, 46, Color.White);
                label.outlineColor = Color.FromHex("#00000055");
            }
            // Moved outwards only after both sides are drawn, since left and right need the same
            // inner border.
            inner = gradation.borderPositionX;
        }
        // Added after the segments so that it lies over them, and starts in the middle of the
        // scale.
        var needle = UiFactory.Node(holder.Transform, "Needle");
        UiFactory.Place(needle, new Vector2(0.5f, 0.5f), new Vector2(26, 140), Vector2.Zero);
        UiFactory.Image(needle, Color.White, takesHits: false, cornerRoundness: 1f);
        var tip = UiFactory.Node(needle.Transform, "Core");
        UiFactory.Place(tip, new Vector2(0.5f, 0.5f), new Vector2(12, 124), Vector2.Zero);
        UiFactory.Image(tip, Ink, takesHits: false, cornerRoundness: 1f);
        return (holder.AddComponent<UIElement>(), needle.AddComponent<UIElement>());
    }

    private static void BuildLose(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Lose");
        var background = Dim(node.Transform, 1f);
        var title = Heading(node.Transform, "Title", "OOPS!", 180, Red, new Vector2(0.5f, 0.62f), Vector2.Zero);
        // A child of the title, so it follows the title when that moves or scales.
        Heading(title.Transform, "Details", "The head fell off the course", 56, Color.White, new Vector2(0.5f, 0f), new Vector2(0, -60));
        var lose = node.AddComponent(new Lose { background = background, loseText = title.GameObject.AddComponent<BaseText>(), showTime = 1.2f, hideTime = 0.1f });
        // Set after the component is attached, because the button's handler is a method of that
        // very component.
        lose.nextButton = Button(node.Transform, AutoplayPilot.ResultButtonName, Orange, "TRY AGAIN", "retry", 70, new Vector2(0.5f, 0.3f), new Vector2(560, 170), Vector2.Zero,
            lose.OnNextButtonClick);
    }

    /// <summary>
    /// Makes the coins that fly to the counter when coins are picked up. All twelve are created up
    /// front and handed over as a fixed set, so the length of the array is the largest number in
    /// flight at once.
    /// </summary>
    private static void BuildCoinsBurst(GameObject canvas, Coins coins)
    {
        var node = UiFactory.Node(canvas.Transform, "CoinsPickUpAnimation");
        var origin = UiFactory.Node(node.Transform, "Origin");
        // The origin and the coins are anchored to the lower left corner of their parent, so their
        // positions are plain offsets from that corner.
        UiFactory.Place(origin, Vector2.Zero, new Vector2(10, 10), Vector2.Zero);
        var pictures = new Base[12];
        for (int i = 0; i < pictures.Length; i++)
        {
            var coin = UiFactory.Node(node.Transform, "Coin");
            UiFactory.Place(coin, Vector2.Zero, new Vector2(80, 80), Vector2.Zero);
            coin.AddComponent(new Image { sprite = UiSprites.Icon("coin"), color = Gold, raycastTarget = false });
            pictures[i] = coin.AddComponent<UIElement>();
        }
        node.AddComponent(new CoinsPickUpAnimation { coinHolder = origin.AddComponent<UIElement>(), coins = pictures, coinsMoveTo = coins.coinImage });
    }

    private static void BuildTutorial(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "TutorialPopUp");
        Dim(node.Transform, 0.55f);
        var card = Card(node.Transform, new Vector2(860, 900), Vector2.Zero);
        Heading(card.Transform, "Title", "HOW TO PLAY", 84, Orange, new Vector2(0.5f, 1f), new Vector2(0, -100), 800);
        // For each page the info text, the button's text and the icon's name. The first two are
        // passed on unchanged, and the icon is drawn here. A new page needs only a new entry, as
        // the arrays below take their length from this one; the last page has a button text of its
        // own.
        var pages = new[] { ("UI.Tutorial.Hold", "UI.Tutorial.Next", "play"), ("UI.Tutorial.Lean", "UI.Tutorial.Next", "star"), ("UI.Tutorial.Finish", "UI.Tutorial.Play", "trophy") };
        var settings = new TutorialPopUp.TutorialSettings[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // A page holds nothing but its icon. The info label and the button are shared by the
            // pages, and the pop-up gets each page's texts and holder through its settings.
            var page = UiFactory.Node(card.Transform, "Page" + i);
            UiFactory.Icon(page.Transform, pages[i].Item3, 220, Orange, new Vector2(0, 120));
            settings[i] = new TutorialPopUp.TutorialSettings { info = pages[i].Item1, nextButtonText = pages[i].Item2, holder = page };
        }
        var info = UiFactory.Label(card.Transform, "Info", "", 52, Ink);
        UiFactory.Place(info.GameObject, new Vector2(0.5f, 0.5f), new Vector2(780, 200), new Vector2(0, -110));
        var popUp = node.AddComponent(new TutorialPopUp { infoText = info, settings = settings, holder = card.AddComponent<UIElement>(), showTime = 0.3f, hideTime = 0.15f });
        var next = Button(card.Transform, AutoplayPilot.ResultButtonName, Green, "NEXT", null, 64, new Vector2(0.5f, 0f), new Vector2(480, 150), new Vector2(0, 130), popUp.OnNext);
        // Filled in after the pop-up is attached: the button needs popUp.OnNext first, and its
        // label exists only once the button does.
        popUp.nextButtonText = next.target.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static void BuildSettings(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Settings");
        var background = Dim(node.Transform, 0.55f);
        bool withMusic = ScreenLayouts.isSettingsWithMusic;
        // The extra 150 is the distance between two switch rows. The vibration switch thus ends up
        // 420 above the card's bottom either way: 980 - 560 with music, 830 - 410 without, and the
        // buttons anchored below it keep their distance.
        var card = Card(node.Transform, new Vector2(800, withMusic ? 980 : 830), Vector2.Zero);
        Heading(card.Transform, "Title", "SETTINGS", 88, Blue, new Vector2(0.5f, 1f), new Vector2(0, -100), 700);
        // SettingsV2 is a Settings with the music switch added, so everything below except the
        // music row treats both alike.
        Settings settings = withMusic
            ? new SettingsV2 { musicEnabledSprite = UiSprites.Icon("music-on"), musicDisabledSprite = UiSprites.Icon("music-off") }
            : new Settings();
        settings.background = background;
        settings.holder = card.AddComponent<UIElement>();
        settings.hapticEnabledSprite = UiSprites.Icon("vibration");
        settings.hapticDisabledSprite = UiSprites.Icon("vibration-off");
        settings.soundEnabledSprite = UiSprites.Icon("sound-on");
        settings.soundDisabledSprite = UiSprites.Icon("sound-off");
        settings.showTime = 0.3f;
        settings.hideTime = 0.15f;
        node.AddComponent(settings);
        // Counts the rows used so far. Vibration comes last and lands in row 2 with the music
        // switch, or moves up to row 1 without it.
        int row = 0;
        settings.soundImage = Switch(card, "SoundSwitch", "SOUND", row++, settings.OnSoundClicked);
        if (settings is SettingsV2 v2) v2.musicImage = Switch(card, "MusicSwitch", "MUSIC", row++, v2.OnMusicClicked);
        settings.hapticImage = Switch(card, "VibrationSwitch", "VIBRATION", row, settings.OnHapticClicked);
        // Built here and not in Build, because the next button needs its Open method, and after
        // the settings node so that it lies over it.
        var rate = BuildRate(canvas);
        Button(card.Transform, "RateUs", Gold, "RATE US", "star", 56, new Vector2(0.5f, 0f), new Vector2(440, 130), new Vector2(0, 210), rate.Open);
        var privacy = UiFactory.Node(card.Transform, "Privacy");
        UiFactory.Place(privacy, new Vector2(0.5f, 0f), new Vector2(440, 70), new Vector2(0, 70));
        // The link shows only text, so an invisible image gives it a hit area of 440 by 70.
        UiFactory.Image(privacy, Color.Clear);
        UiFactory.Label(privacy.Transform, "Label", "PRIVACY POLICY", 40, Blue);
        privacy.AddComponent(new ButtonScale { onClick = { Settings.OnOpenPrivacyPolicyLink } });
        Button(card.Transform, "Close", Red, null, "close", 70, new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-40, -40), settings.OnCloseClicked);
    }

    /// <summary>The star rating, over the settings that open it: five stars, the rate button and a close button.</summary>
    private static Rate BuildRate(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "Rate");
        Dim(node.Transform, 0.55f);
        var card = Card(node.Transform, new Vector2(820, 720), Vector2.Zero);
        Heading(card.Transform, "Title", "ENJOYING THE GAME?", 72, Orange, new Vector2(0.5f, 1f), new Vector2(0, -100), 760);
        var rate = node.AddComponent(new Rate { showTime = 0.3f, hideTime = 0.15f });
        // Five stars; the 2 in the positions below is the middle index of five, so another number
        // of stars needs another centre.
        rate.stars = new GameObject[5];
        for (int i = 0; i < rate.stars.Length; i++)
        {
            // Copied for the lambda below. A lambda that captured i itself would see its final
            // value, 5, for every star; with the copy they report 1 to 5.
            int count = i + 1;
            var slot = UiFactory.Node(card.Transform, "Star" + count);
            // The offsets run -280, -140, 0, 140 and 280, which centres the row on the card.
            UiFactory.Place(slot, new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2((i - 2) * 140, 40));
            UiFactory.Image(slot, Color.Clear);
            // A grey star always, the gold one over it while selected.
            UiFactory.Icon(slot.Transform, "star", 120, Color.FromHex("#D9D4E6"));
            // Only the gold star is handed to Rate, to be shown or hidden; index i belongs to a
            // rating of i + 1.
            rate.stars[i] = UiFactory.Icon(slot.Transform, "star", 120, Gold).GameObject;
            slot.AddComponent(new ButtonScale { onClick = { () => rate.OnStarClicked(count) } });
        }
        Button(card.Transform, "RateButton", Green, "RATE", null, 60, new Vector2(0.5f, 0f), new Vector2(400, 130), new Vector2(0, 110), rate.OnRate);
        Button(card.Transform, "Close", Red, null, "close", 70, new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-40, -40), rate.OnClose);
        return rate;
    }

    /// <summary>A row of the settings: its name and a round button whose icon shows the switch's state.</summary>
    private static Image Switch(GameObject card, string name, string caption, int row, Action onClick)
    {
        // Rows are counted from 0 and lie 150 apart from the card's top: -260, -410, -560.
        // BuildSettings sizes the card by the same step.
        float y = -260 - row * 150;
        var label = UiFactory.Label(card.Transform, name + "Label", caption, 60, Ink);
        label.alignment = TextAlignment.Left;
        UiFactory.Place(label.GameObject, new Vector2(0.5f, 1f), new Vector2(420, 90), new Vector2(-130, y));
        // The "sound-on" icon is a starting picture for every switch, so that there is an image to
        // return; the settings component has the sprites for each state.
        var button = Button(card.Transform, name, Green, null, "sound-on", 76, new Vector2(0.5f, 1f), new Vector2(130, 130), new Vector2(230, y), onClick);
        // Relies on the button's target having a child named "Icon", which is why this button must
        // be made with an icon.
        return button.target.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
    }

    /// <summary>Coins each row of the coin shop grants once its adverts are watched.</summary>
    private static readonly int[] CoinsShopGold = { 100, 250, 450, 700 };

    private static void BuildCoinsShop(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "CoinsShop");
        Dim(node.Transform, 0.55f);
        var card = Card(node.Transform, new Vector2(860, 1160), Vector2.Zero);
        Heading(card.Transform, "Title", "COIN SHOP", 88, Orange, new Vector2(0.5f, 1f), new Vector2(0, -100), 700);
        // The shop has one row for each amount in CoinsShopGold.
        var rows = new CoinsShopButton[CoinsShopGold.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UiFactory.Node(card.Transform, "Row" + i);
            // Row centres lie at -290, -500, -710 and -920, and the last one ends at -1015 on a
            // card 1160 high. A fifth would end at -1225, so adding an amount also means a taller
            // card or closer rows.
            UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(760, 190), new Vector2(0, -290 - i * 210));
            UiFactory.Sliced(row, UiSprites.Pill, Color.FromHex("#F1EEF8"));
            var coin = UiFactory.Icon(row.Transform, "coin", 96, Gold, new Vector2(-300, 0));
            var count = UiFactory.Label(row.Transform, "Count", "", 64, Ink);
            UiFactory.Place(count.GameObject, new Vector2(0.5f, 0.5f), new Vector2(260, 80), new Vector2(-110, 26));
            var desc = UiFactory.Label(row.Transform, "Desc", "", 40, Blue);
            UiFactory.Place(desc.GameObject, new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(-110, -42));
            var watch = UiFactory.Node(row.Transform, "Watch");
            UiFactory.Place(watch, new Vector2(0.5f, 0.5f), new Vector2(220, 140), new Vector2(240, 0));
            UiFactory.Sliced(watch, UiSprites.Button, Green, takesHits: true);
            UiFactory.Icon(watch.Transform, "video", 84, Color.White);
            // The advert button and its row get the same index, and the amount is read from the
            // array at that index. All three must stay in step, or a row would stand for another
            // row's coins.
            var advert = watch.AddComponent(new ADButton { index = i, gold = CoinsShopGold[i] });
            // Count and description are still empty and are handed over for the row to fill. The
            // coin icon's rectangle goes along as the position for the coins animation.
            rows[i] = row.AddComponent(new CoinsShopButton
            {
                currencyCountText = count,
                descText = desc,
                advertButton = advert,
                index = i,
                coinsAnimationPosition = coin.GetComponent<RectTransform>()!,
            });
        }
        // Added once every row exists, so the shop starts with a full array; the close button
        // comes after it because it calls one of its methods.
        var shop = node.AddComponent(new CoinsShop { holder = card.AddComponent<UIElement>(), buttons = rows, showTime = 0.3f, hideTime = 0.15f });
        Button(card.Transform, "Close", Red, null, "close", 70, new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-40, -40), shop.OnClose);
    }
}
