/*
 * Assembles the skin store in code: a hidden-away preview scene, the store screen with four tabs
 * of skin tiles, two advert pop-ups and a badge on the start screen. The preview camera draws into
 * a render texture named PreviewPicture, and the screens show it through images that use the same
 * name as their sprite. BuildStore sizes the tab area from the skin settings, then Tab makes each
 * panel, Grid lays out its tiles and TileButton builds one tile and wires its button. Build is the
 * entry point; it expects the canvas to hold the coin balance and the start screen already, since
 * it looks both up by name.
 */
using System.Numerics;
using Bobblenog.UI;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The store and the advert-watch skin windows, their managers, and the preview scene whose camera
/// draws the shown skin's model for them.
/// </summary>
public static class StoreBuilder
{
    /// <summary>The sprite name of the preview scene's picture.</summary>
    public const string PreviewPicture = "store/preview";

    /// <summary>
    /// Four tiles of 215 with three gaps of 22 make a grid 926 wide, which leaves 42 on each side
    /// of the 1010-wide tab area. A fifth column at this size would need 1163 and overflow it.
    /// </summary>
    public const int Columns = 4;
    private const float GridTop = 40f, GridGap = 40f, ButtonRowHeight = 170f, ButtonRowBottom = 40f, BannerClearance = 200f;
    /// <summary>
    /// The centre of the bottom row, measured up from the panel's lower edge: 40 + 170 / 2 = 125.
    /// The buy buttons and the notes both sit on it, so the tabs line up.
    /// </summary>
    private const float ButtonRowY = ButtonRowBottom + ButtonRowHeight / 2;
    public const float TileSize = 215f;
    public const float TileSpacing = 22f;

    private static readonly Color Backdrop = Color.FromHex("#4A3F9B");
    private static readonly Color CardColor = Color.FromHex("#FBFAFF");
    private static readonly Color HandleHidden = Color.FromHex("#8E84D8");
    private static readonly Color Tile = Color.FromHex("#EEEAFB");
    /// <summary>
    /// The last two digits are the alpha: 80 is 128 of 255, about half, so a locked skin's picture
    /// still shows through.
    /// </summary>
    private static readonly Color LockedShade = Color.FromHex("#2D265080");
    private static readonly Color NotEnoughCoins = Color.FromHex("#A9A3C4");

    /// <summary>Where the preview scene stands: far from the course, and on a layer only its camera draws.</summary>
    private static readonly Vector3 PreviewStand = new(0f, 1000f, 0f);

    /// <summary>How the stand turns the model it holds: back and forth about the vertical axis, easing at each end.</summary>
    private const float TurnFrom = -35f, TurnTo = 35f, TurnTime = 2.2f;

    /// <summary>
    /// Two discs merged into one mesh, the narrower one lifted by 0.02. Matrices here apply from
    /// left to right, so the turn comes first and the lift stays vertical; swapped, the turn would
    /// swing the lift round to the z axis.
    /// </summary>
    private static readonly Mesh pedestal = MeshBuilder.Combine(
        (MeshBuilder.Cylinder(0.95f, 0.22f, 40), Matrix4x4.CreateRotationX(MathF.PI / 2), Color.FromHex("#B9AEF2")),
        (MeshBuilder.Cylinder(0.82f, 0.24f, 40), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f), Color.FromHex("#E2DCFF")));

    /// <summary>Builds the managers, the preview scene and the screens; the store goes below the coin balance, which stays in view over it.</summary>
    public static void Build(GameObject canvas)
    {
        new GameObject("RandomSkinManager").AddComponent<RandomSkinManager>();
        new GameObject("AdWatchSkinManager").AddComponent<AdWatchSkinManager>();
        new GameObject("AdWatchSkinTryManager").AddComponent<AdWatchSkinTryManager>();
        // Made before the screens that show its picture.
        BuildPreviewScene();
        var store = BuildStore(canvas);
        var coins = canvas.Transform.Find("Coins");
        // The store was added last, so it would cover the coins. Taking the coins' index pushes
        // them one place later: with the coins at 3, the store becomes 3 and the coins 4, and
        // later siblings are drawn on top. Without a coin balance the store stays last.
        if (coins is not null) store.Transform.SetSiblingIndex(coins.GetSiblingIndex());
        // The pop-ups are added after the reordering and so land at the end of the canvas, above
        // both the store and the coins.
        BuildTryPopUp(canvas);
        BuildGetPopUp(canvas);
        BuildBadge(canvas);
    }

    /// <summary>
    /// The layer's index, as GameObject.Layer takes it; the camera's CullingMask needs the bit mask
    /// from GetMask instead. Objects of the preview scene need this layer, or its camera passes
    /// them over.
    /// </summary>
    private static int PreviewLayer => Layers.NameToLayer(PhysicsLayers.Preview);

    private static void BuildPreviewScene()
    {
        var root = new GameObject("StorePreview") { Layer = PreviewLayer };
        root.Transform.Position = PreviewStand;
        var eye = new GameObject("Camera", root.Transform) { Layer = PreviewLayer };
        eye.Transform.LocalPosition = new Vector3(0f, 0.45f, -4.2f);
        // The camera stands 0.45 above and 4.2 in front of the stand's centre and tilts down by 8
        // degrees. Over that distance its line of sight drops about 0.59, so it meets the stand's
        // axis near -0.14, between the model and the pedestal at -0.78.
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * MathF.PI / 180f);
        // The square target matches the square images that show it, so the picture isn't
        // stretched. At this distance a 32 degree view covers about 2.4 units, and the clip range
        // of 1 to 12 takes in the stand at 4.2.
        eye.AddComponent(new Camera
        {
            FieldOfView = 32f,
            NearClip = 1f,
            FarClip = 12f,
            TargetTexture = new RenderTexture(PreviewPicture, 640, 640),
            CullingMask = Layers.GetMask(PhysicsLayers.Preview),
            UsesFog = false,
        });
        // The stand turns whichever skin's model it holds.
        var holder = new GameObject("Holder", root.Transform) { Layer = PreviewLayer };
        holder.AddComponent(new StoreSkin { from = TurnFrom, to = TurnTo, time = TurnTime, ease = Ease.InOutSine });
        // The pedestal hangs from the root, not from the holder, so it stays still while the model
        // above it turns.
        var stand = new GameObject("Pedestal", root.Transform) { Layer = PreviewLayer };
        stand.Transform.LocalPosition = new Vector3(0f, -0.78f, 0f);
        var material = new Material("Pedestal", Color.White);
        material.SetColor(Material.ShadowColorID, Color.FromHex("#8A7FC8"));
        Visuals.Add(stand, pedestal, material);
        // The activator gets the holder's transform, so a model put under it turns with the
        // holder.
        root.AddComponent(new StoreSkinActivator { holder = holder.Transform });
    }

    private static Store BuildStore(GameObject canvas)
    {
        // Siblings are drawn in the order they are made, so the background must come first, then
        // the glow, the preview picture and the name plate over the picture's lower edge.
        var node = UiFactory.Node(canvas.Transform, "Store");
        UiFactory.Backdrop(node.Transform, "Background", Backdrop);
        var glow = UiFactory.Node(node.Transform, "Glow");
        UiFactory.Place(glow, new Vector2(0.5f, 1f), new Vector2(1300, 760), new Vector2(0, -520));
        UiFactory.Sliced(glow, UiSprites.Pill, Color.FromHex("#FFFFFF14"));
        ScreensBuilder.Heading(node.Transform, "Title", "SKINS", 100, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -100), 600);

        var stage = UiFactory.Node(node.Transform, "Preview");
        UiFactory.Place(stage, new Vector2(0.5f, 1f), new Vector2(640, 640), new Vector2(0, -510));
        stage.AddComponent(new Image { sprite = PreviewPicture, raycastTarget = false });

        var plate = UiFactory.Node(node.Transform, "NamePlate");
        UiFactory.Place(plate, new Vector2(0.5f, 1f), new Vector2(420, 76), new Vector2(0, -800));
        UiFactory.Sliced(plate, UiSprites.Pill, Color.FromHex("#2D2650CC"));
        var skinName = UiFactory.Label(plate.Transform, "Name", "", 46, Color.White);
        // Added before the tabs, because their handles and the close button bind to this
        // instance's methods. The name label has to exist by now, as it is passed in here.
        var store = node.AddComponent(new Store { showTime = 0.25f, hideTime = 0.1f, skinNameText = skinName });
        var skins = ScriptableManager.GetSettingsAsset<SkinSettings>();
        var buttons = new List<IStoreButton>();
        // As tall as the fullest tab's rows and the buy row need; above the banner along the bottom.
        int count = new[] { skins.randomSettings.Length + 1, skins.unlockSettings.Length, skins.luckySettings.Length, skins.adWatchSettings.Length }.Max();
        // Integer division rounded up: 8 skins give 11 / 4 = 2 rows and 9 give 12 / 4 = 3. Max
        // keeps the height of one row if the catalogue is empty.
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        // For 3 rows this is 40 + 645 + 44 + 40 + 170 + 40 = 979. The four tabs share the area, so
        // a tab with fewer skins has empty space above its bottom row.
        float height = GridTop + rows * TileSize + (rows - 1) * TileSpacing + GridGap + ButtonRowHeight + ButtonRowBottom;
        var area = UiFactory.Node(node.Transform, "Tabs");
        // The position is that of the centre, so adding half the height keeps the lower edge at
        // 200 however many rows there are; the area grows upwards.
        UiFactory.Place(area, new Vector2(0.5f, 0f), new Vector2(1010, height), new Vector2(0, BannerClearance + height / 2));

        // The default skin is worn from the casual tab, in its first place; the buttons follow the catalogue's order.
        var casual = Tab<RandomStoreTab>(area, "Casual", 0, "coin", ScreensBuilder.Gold, store.OnSelectCasualSkinsTab);
        // One place more than randomSettings holds: place 0 is the default skin, so place i takes
        // setting i - 1. The count above includes the same extra place.
        var casualButtons = Grid(casual, skins.randomSettings.Length + 1, (parent, i) => i == 0
            ? TileButton<StoreButton>(parent, skins.defaultSettings.skinHash)
            : TileButton<RandomSkinStoreButton>(parent, skins.randomSettings[i - 1].skinHash));
        buttons.AddRange(casualButtons);
        // Skip(1) leaves out the default skin, whose button is a plain StoreButton; without it the
        // cast would throw. The remaining buttons keep the order of randomSettings, so index 0
        // here is setting 0.
        casual.randomSkinStoreButtons = casualButtons.Skip(1).Cast<RandomSkinStoreButton>().ToArray();
        BuildBuyRow(casual);
        var legendary = Tab<ProgressionStoreTab>(area, "Legendary", 1, "crown", ScreensBuilder.Orange, store.OnSelectLegendarySkinsTab);
        buttons.AddRange(Grid(legendary, skins.unlockSettings.Length, (parent, i) => TileButton<StoreButton>(parent, skins.unlockSettings[i].skinHash)));
        Note(legendary, "WIN LEVELS TO UNLOCK THEM");
        var lucky = Tab<LuckyStoreTab>(area, "Lucky", 2, "clover", ScreensBuilder.Green, store.OnSelectLuckySkinsTab);
        buttons.AddRange(Grid(lucky, skins.luckySettings.Length, (parent, i) => TileButton<StoreButton>(parent, skins.luckySettings[i].skinHash)));
        Note(lucky, "WIN THEM ON THE LUCKY WHEEL");
        var adverts = Tab<WatchAdStoreTab>(area, "Adverts", 3, "video", ScreensBuilder.Red, store.OnSelectAdWatchSkinsTab);
        buttons.AddRange(Grid(adverts, skins.adWatchSettings.Length, (parent, i) => TileButton<WatchAdSkinStoreButton>(parent, skins.adWatchSettings[i].skinHash)));
        Note(adverts, "WATCH ADVERTS TO UNLOCK THEM");

        // Set only now because the tabs and buttons had to be built first. Both are still unset
        // while the store is being added to its node, so code running at that moment can't use
        // them. The array follows the handles' order, index 0 to 3.
        store.tabs = new IStoreTab[] { casual, legendary, lucky, adverts };
        store.allStoreButtons = buttons.ToArray();

        // Made after the tabs, so it is drawn over them.
        var close = UiFactory.PressButton(node.Transform, "Close", ScreensBuilder.Red, null, "close", 80, store.OnClose);
        UiFactory.Place(close.GameObject, new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(100, -100));
        return store;
    }

    /// <summary>A tab's panel with its handle above it; the handles stand side by side, the shown one joined to its panel.</summary>
    private static T Tab<T>(GameObject area, string name, int index, string icon, Color iconColor, Action onSelect) where T : IStoreTab, new()
    {
        var panel = UiFactory.Node(area.Transform, name);
        // The handle is a child of its panel, so deactivating the panel would take away the handle
        // that selects the tab.
        var handle = UiFactory.Node(panel.Transform, "Handle");
        // Handles are 230 wide and 252 apart, which leaves gaps of 22: the centres for indices 0
        // to 3 are -378, -126, 126 and 378. A fifth handle would fall outside the 1010-wide area.
        UiFactory.Place(handle, new Vector2(0.5f, 1f), new Vector2(230, 150), new Vector2(-378 + index * 252, 40));
        UiFactory.Sliced(handle, UiSprites.Button, CardColor, takesHits: true);
        UiFactory.Icon(handle.Transform, icon, 88, iconColor, new Vector2(0, 18));
        var button = handle.AddComponent(new ButtonScale());
        button.onClick.Add(onSelect);
        // Made after the handle and so drawn over it. The handle reaches 35 below the panel's top
        // edge, and that strip disappears behind the card, which makes the two look joined.
        UiFactory.Sliced(UiFactory.Node(panel.Transform, "Card"), UiSprites.Panel, CardColor, takesHits: true);
        // The handle's element is passed as tabColor along with both colours. The shown colour
        // equals the card's, so a selected handle blends into it.
        return panel.AddComponent(new T { tabColor = handle.AddComponent<UIElement>(), shownColor = CardColor, hiddenColor = HandleHidden });
    }

    /// <summary>The tab's skins in rows of <see cref="Columns"/>, from the top left in reading order.</summary>
    private static IStoreButton[] Grid(IStoreTab tab, int count, Func<Transform, int, IStoreButton> build)
    {
        var grid = UiFactory.Node(tab.Transform, "Grid");
        // Only one tile high, with its top edge 40 below the panel's. Further rows extend below
        // the rectangle, which does no harm to their placing because tiles are anchored to its
        // top.
        UiFactory.Place(grid, new Vector2(0.5f, 1f), new Vector2(Columns * TileSize + (Columns - 1) * TileSpacing, TileSize), new Vector2(0, -GridTop - TileSize / 2));
        float step = TileSize + TileSpacing;
        var buttons = new IStoreButton[count];
        for (int i = 0; i < count; i++)
        {
            buttons[i] = build(grid.Transform, i);
            int column = i % Columns, row = i / Columns;
            // Place replaces the stretched rectangle the tile was built with. For i = 5 the column
            // is 1 and the row is 1, so x = (1 - 1.5) * 237 = -118.5 and y = -107.5 - 237 =
            // -344.5. Subtracting 1.5 centres the four columns about zero.
            UiFactory.Place(buttons[i].GameObject, new Vector2(0.5f, 1f), new Vector2(TileSize, TileSize),
                new Vector2((column - (Columns - 1) / 2f) * step, -TileSize / 2 - row * step));
        }
        return buttons;
    }

    /// <summary>
    /// A skin's tile: a gold rim while the purchase show highlights it, the worn skin's green frame
    /// and tick, the plain tile, the skin's picture, and over it the shade and lock of a locked skin.
    /// </summary>
    private static T TileButton<T>(Transform parent, int skinHash) where T : IStoreButton, new()
    {
        var node = UiFactory.Node(parent, "Skin" + skinHash);
        // Invisible, but it takes the presses for the whole tile; the layers of the face are built
        // without hits.
        UiFactory.Image(node, Color.Clear);
        var face = UiFactory.Node(node.Transform, "Face");
        var highlight = UiFactory.Node(face.Transform, "Highlight");
        // 13 larger than the tile on each side. The layers drawn after it cover the middle and
        // leave only a rim, which stays inside the gap of 22 and so doesn't touch the neighbouring
        // tile.
        UiFactory.Place(highlight, new Vector2(0.5f, 0.5f), new Vector2(TileSize + 26, TileSize + 26), Vector2.Zero);
        UiFactory.Sliced(highlight, UiSprites.Panel, ScreensBuilder.Gold);
        highlight.SetActive(false);

        var selected = UiFactory.Node(face.Transform, "Selected");
        UiFactory.Sliced(selected, UiSprites.Panel, ScreensBuilder.Green);
        var inner = UiFactory.Node(selected.Transform, "Inner");
        // 10 smaller on each side, so the green beneath shows as a frame.
        UiFactory.Place(inner, new Vector2(0.5f, 0.5f), new Vector2(TileSize - 20, TileSize - 20), Vector2.Zero);
        UiFactory.Sliced(inner, UiSprites.Panel, Color.FromHex("#E4F6EE"));
        var unselected = UiFactory.Node(face.Transform, "Unselected");
        UiFactory.Sliced(unselected, UiSprites.Panel, Tile);

        var picture = UiFactory.Node(face.Transform, "Picture");
        UiFactory.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(TileSize - 24, TileSize - 24), new Vector2(0, 4));
        var image = picture.AddComponent(new Image { raycastTarget = false });

        var locked = UiFactory.Node(face.Transform, "Locked");
        UiFactory.Sliced(locked, UiSprites.Panel, LockedShade);
        CornerBadge(locked.Transform, "lock", ScreensBuilder.Ink);
        // Drawn before the picture: the head's picture is clear in its corners.
        CornerBadge(selected.Transform, "check", ScreensBuilder.Green);
        // The target is the face and not the node, so the press effect acts on the visible layers
        // while the rectangle that takes the presses is left alone.
        var pressable = node.AddComponent(new ButtonScale { target = face.AddComponent<UIElement>() });

        // The button exists only from here on, so its click handler and the parts specific to its
        // type are connected afterwards.
        var button = node.AddComponent(new T { selected = selected, unselected = unselected, locked = locked, skinHash = skinHash });
        pressable.onClick.Add(button.OnClick);
        // The fields differ by type, so each kind gets its parts in its own case. A new kind of
        // button needs a case here, or its picture is never handed over. The highlight goes to
        // random skins only; on other tiles it stays switched off as built.
        switch (button)
        {
            case RandomSkinStoreButton random:
                random.image = image;
                random.randomUnlockSelect = highlight;
                break;
            case WatchAdSkinStoreButton advert:
                advert.image = image;
                advert.adNeededCount = AdvertsNeeded(locked.Transform);
                break;
            case StoreButton plain:
                plain.image = image;
                break;
        }
        return button;
    }

    private static void CornerBadge(Transform parent, string icon, Color color)
    {
        var badge = UiFactory.Node(parent, "Badge");
        // The centre lies 30 in from the tile's top right corner and half the badge is 32, so it
        // overhangs the corner by 2.
        UiFactory.Place(badge, new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(-30, -30));
        UiFactory.Image(badge, color, takesHits: false, cornerRoundness: 1f);
        UiFactory.Icon(badge.Transform, icon, 42, Color.White);
    }

    /// <summary>The pill on a locked advert-watch tile: a film icon and the adverts still to watch.</summary>
    private static Text AdvertsNeeded(Transform locked)
    {
        // Under the locked layer, so the pill appears and disappears together with the lock.
        var pill = UiFactory.Node(locked, "Adverts");
        UiFactory.Place(pill, new Vector2(0.5f, 0f), new Vector2(150, 62), new Vector2(0, 40));
        UiFactory.Sliced(pill, UiSprites.Pill, ScreensBuilder.Red);
        UiFactory.Icon(pill.Transform, "video", 40, Color.White, new Vector2(-36, 0));
        var count = UiFactory.Label(pill.Transform, "Count", "X2", 40, Color.White);
        UiFactory.Place(count.GameObject, new Vector2(0.5f, 0.5f), new Vector2(80, 56), new Vector2(26, 0));
        return count;
    }

    private static void Note(IStoreTab tab, string text)
    {
        var label = UiFactory.Label(tab.Transform, "Note", text, 46, ScreensBuilder.Blue);
        // Stands where the casual tab has its buy row, so these tabs use the space reserved for
        // that row.
        UiFactory.Place(label.GameObject, new Vector2(0.5f, 0f), new Vector2(900, 80), new Vector2(0, ButtonRowY));
    }

    /// <summary>The buy button (its face green when the next skin is affordable, with the price by a coin) and the advert for 100 coins.</summary>
    private static void BuildBuyRow(RandomStoreTab tab)
    {
        // Built with neither label nor icon, so the face is bare and the size of 60 has no effect;
        // the caption and price are added by hand below.
        var buy = UiFactory.PressButton(tab.Transform, "Buy", ScreensBuilder.Green, null, null, 60, tab.OnRandomUnlock);
        // The buy button spans -470 to 90 and the advert button 125 to 455, which leaves a gap of
        // 35 and keeps both within the grid's width of 926.
        UiFactory.Place(buy.GameObject, new Vector2(0.5f, 0f), new Vector2(560, ButtonRowHeight), new Vector2(-190, ButtonRowY));
        var face = buy.target.GameObject;
        // A neutral base, under a face that turns grey while the next skin is out of reach.
        buy.Transform.Find("Base")!.GameObject.GetComponent<Image>()!.color = Color.FromHex("#2D265080");
        var caption = UiFactory.Label(face.Transform, "Caption", "UNLOCK RANDOM", 40, Color.White);
        UiFactory.Place(caption.GameObject, new Vector2(0.5f, 1f), new Vector2(520, 56), new Vector2(0, -36));
        caption.outlineColor = Color.FromHex("#00000040");
        var price = UiFactory.Node(face.Transform, "Price");
        UiFactory.Place(price, new Vector2(0.5f, 0f), new Vector2(520, 80), new Vector2(0, 46));
        var coin = UiFactory.Icon(price.Transform, "coin", 66, ScreensBuilder.Gold);
        var amount = UiFactory.Label(price.Transform, "Amount", "0", 64, Color.White);
        amount.outlineColor = Color.FromHex("#00000055");
        UiFactory.Place(amount.GameObject, new Vector2(0.5f, 0.5f), new Vector2(260, 80), Vector2.Zero);
        // Lays out the coin and the amount side by side, 14 apart. Both were placed at the centre,
        // so the group has to move them as the price changes length.
        var layout = price.AddComponent(new BaseHorizontalLayoutGroup
        {
            spacing = 14f,
            elements = new Base[] { coin.GameObject.AddComponent<UIElement>(), amount.GameObject.AddComponent<BaseText>() },
        });

        var advert = UiFactory.PressButton(tab.Transform, "Extra100", ScreensBuilder.Orange, "+100", "video", 56, tab.OnAddExtra100Coins);
        UiFactory.Place(advert.GameObject, new Vector2(0.5f, 0f), new Vector2(330, ButtonRowHeight), new Vector2(290, ButtonRowY));

        tab.randomUnlockButton = buy;
        // The face's own Image, so the two colours below tint the face and leave the base neutral.
        tab.buttonImage = face.GetComponent<Image>()!;
        tab.priceText = amount;
        tab.priceLayoutGroup = layout;
        tab.enoughCoinsColor = ScreensBuilder.Green;
        tab.notEnoughCoinsColor = NotEnoughCoins;
        tab.watchAdsButton = advert;
        tab.watchAdsCoinPosition = advert.GetComponent<RectTransform>()!;
        // Eight steps that lengthen from 0.12 to 0.34, 1.58 in sum, so the show slows towards its
        // end.
        tab.animationDelays = new[] { 0.12f, 0.12f, 0.14f, 0.16f, 0.19f, 0.23f, 0.28f, 0.34f };
        tab.animationUnlockDelay = 0.6f;
    }

    /// <summary>The trial offer: the skin turning on its stand, with a try button that plays an advert and a no-thanks.</summary>
    private static void BuildTryPopUp(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "AdWatchSkinTryPopUp");
        UiFactory.Backdrop(node.Transform, "Background", Color.FromHex("#1D1B3A").WithAlpha(0.6f));
        var card = ScreensBuilder.Card(node.Transform, new Vector2(880, 1120), Vector2.Zero);
        ScreensBuilder.Heading(card.Transform, "Title", "TRY A NEW HEAD!", 84, ScreensBuilder.Purple, new Vector2(0.5f, 1f), new Vector2(0, -100), 840);
        Picture(card.Transform, new Vector2(0, 60));
        // Added before the buttons, which bind to its methods.
        var popUp = node.AddComponent(new AdWatchSkinTryPopUp { showTime = 0.3f, hideTime = 0.15f });
        var tryButton = UiFactory.PressButton(card.Transform, "Try", ScreensBuilder.Green, "TRY IT", "video", 64, popUp.OnTry);
        UiFactory.Place(tryButton.GameObject, new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 250));
        NoThanks(card.Transform, popUp.OnNoThanks);
    }

    /// <summary>The keep offer after a won trial level.</summary>
    private static void BuildGetPopUp(GameObject canvas)
    {
        var node = UiFactory.Node(canvas.Transform, "AdWatchSkinGetPopUp");
        var background = UiFactory.Backdrop(node.Transform, "Background", Color.FromHex("#1D1B3A").WithAlpha(0.7f));
        var card = ScreensBuilder.Card(node.Transform, new Vector2(880, 1120), Vector2.Zero);
        ScreensBuilder.Heading(card.Transform, "Title", "KEEP THIS HEAD?", 84, ScreensBuilder.Purple, new Vector2(0.5f, 1f), new Vector2(0, -100), 840);
        Picture(card.Transform, new Vector2(0, 60));
        // Unlike the trial offer, this one receives its backdrop and card as separate elements, so
        // that the two can be animated apart.
        var popUp = node.AddComponent(new AdWatchSkinGetPopUp { background = background, holder = card.AddComponent<UIElement>(), showTime = 0.2f, hideTime = 0.15f });
        var keep = UiFactory.PressButton(card.Transform, "Get", ScreensBuilder.Green, "KEEP IT", "video", 64, popUp.OnGet);
        UiFactory.Place(keep.GameObject, new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 250));
        NoThanks(card.Transform, popUp.OnNoThanks);
    }

    private static void Picture(Transform parent, Vector2 position)
    {
        var picture = UiFactory.Node(parent, "Preview");
        UiFactory.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(600, 600), position);
        // Shows the same render texture as the store, so whichever model stands in the preview
        // scene appears in all of these images at once. Hits are off, so the picture doesn't block
        // presses.
        picture.AddComponent(new Image { sprite = PreviewPicture, raycastTarget = false });
    }

    private static void NoThanks(Transform card, Action onClick)
    {
        // The object's name comes from AutoplayPilot's constant, so both pop-ups' buttons follow
        // it if it changes. A literal here would break that link.
        var label = UiFactory.Label(card, AutoplayPilot.ResultButtonName, "NO, THANKS", 50, ScreensBuilder.Blue);
        UiFactory.Place(label.GameObject, new Vector2(0.5f, 0f), new Vector2(420, 90), new Vector2(0, 100));
        // A clear image on the label's own node makes the whole 420 by 90 box take presses.
        UiFactory.Image(label.GameObject, Color.Clear);
        var button = label.GameObject.AddComponent(new ButtonScale());
        button.onClick.Add(onClick);
    }

    /// <summary>The pulsing badge on the start screen's store button.</summary>
    private static void BuildBadge(GameObject canvas)
    {
        // Without the start screen's button there is nothing to mark, so no badge is made and
        // nothing is reported. The start screen must therefore be built first, and renaming a node
        // on this path silently loses the badge.
        if (canvas.Transform.Find("StartScreen/StoreSlot/StoreButton") is not { } button) return;
        var badge = UiFactory.Node(button, "Notification");
        UiFactory.Place(badge, new Vector2(1f, 1f), new Vector2(64, 64), new Vector2(-14, -14));
        // Takes no hits, so a press on the badge's disc still reaches the store button beneath.
        UiFactory.Image(badge, ScreensBuilder.Red, takesHits: false, cornerRoundness: 1f);
        var mark = UiFactory.Label(badge.Transform, "Mark", "!", 48, Color.White);
        mark.outlineColor = Color.FromHex("#00000040");
        badge.AddComponent<StoreNotification>();
    }
}
