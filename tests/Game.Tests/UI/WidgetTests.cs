/*
 * Drives the UI widgets through an engine host and checks the positions, texts, colours and scales
 * they end up with. The layout, text and toggle tests build a bare canvas with BuildCanvas and
 * hang hand-made nodes on it, while the info text and coin tests start the whole game and look
 * objects up in PoolsManager. Time passes only when a test steps the host, at 60 frames to the
 * second, so each animation is sampled at a chosen moment. Several expected values come from the
 * widths, delays and durations set in the same test, and have to change along with them.
 */
using System.Numerics;
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.UI;

public class WidgetTests : GameSessionFixture
{
    /// <summary>
    /// Set only by BuildCanvas, which must therefore run before Box or any use of canvas.Transform.
    /// The tests that call StartGame leave it null.
    /// </summary>
    private GameObject canvas = null!;

    /// <summary>
    /// The canvas is created inside the scene's load callback, and tests use the field on the very
    /// next line, so they depend on that callback having run before LoadScene returns.
    /// </summary>
    private void BuildCanvas() => SceneManager.LoadScene("ui", () => canvas = UiFactory.Canvas("Canvas", 0));

    /// <summary>
    /// Makes a 50-high box of the given width, starting at y = 7. The odd height is deliberate
    /// input: the group test expects 7 again afterwards, which shows that a horizontal layout
    /// changes x only.
    /// </summary>
    private UIElement Box(float width)
    {
        var node = UiFactory.Node(canvas.Transform, "Box");
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), new Vector2(width, 50), new Vector2(0, 7));
        UiFactory.Image(node, Color.White);
        return node.AddComponent<UIElement>();
    }

    /// <summary>
    /// Expected x centres for widths 100 and 50 with a gap of 10, 160 in all. Centred, the row
    /// starts at -80, so the centres are -80 + 50 = -30 and -80 + 110 + 25 = 55. Left starts the
    /// row at 0, giving 50 and 135; Right ends it at 0, giving -110 and -25.
    /// </summary>
    public static TheoryData<IBaseLayoutGroup.Align, float, float> Alignments => new()
    {
        { IBaseLayoutGroup.Align.Center, -30f, 55f },
        { IBaseLayoutGroup.Align.Left, 50f, 135f },
        { IBaseLayoutGroup.Align.Right, -110f, -25f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void AHorizontalGroupLinesUpWidthsOneHundredAndFiftyTenApart(IBaseLayoutGroup.Align align, float first, float second)
    {
        BuildCanvas();
        var group = UiFactory.Node(canvas.Transform, "Group").AddComponent(new BaseHorizontalLayoutGroup { spacing = 10, align = align });
        group.elements = new Base[] { Box(100), Box(50) };
        // The elements were assigned after the group was added, so the layout is asked for
        // explicitly before positions are read.
        group.UpdateLayout();

        Assert.Equal(new Vector2(first, 7), group.elements[0].GetAnchoredPosition());
        Assert.Equal(new Vector2(second, 7), group.elements[1].GetAnchoredPosition());
        // 100 + 10 + 50: the gap counts once, between the boxes, and not at the ends.
        Assert.Equal(160f, group.GetPreferredWidth());
    }

    [Fact]
    public void TextHoldersFollowTheirText()
    {
        BuildCanvas();
        var label = UiFactory.Label(canvas.Transform, "Count", "7", 40, Color.White);
        var holder = UiFactory.Node(canvas.Transform, "Badge").AddComponent(new ResizableTextHolder { text = label, additionalSize = 60 });
        holder.SetText(12345);
        Assert.Equal("12345", label.text);
        Assert.Equal(label.PreferredWidth + 60, holder.GetRectWidth());

        // A wider text in a group moves its neighbour along.
        var price = UiFactory.Label(canvas.Transform, "Price", "9", 40, Color.White).GameObject.AddComponent<BaseText>();
        var icon = Box(50);
        var group = UiFactory.Node(canvas.Transform, "Group").AddComponent(new BaseHorizontalLayoutGroup { spacing = 10, elements = new Base[] { price, icon } });
        var priceHolder = price.GameObject.AddComponent(new ResizableTextHolder2 { text = price.TextComponent, layoutGroup = group });
        // Setting the short text first goes through the same holder and layout path as the long
        // one, so the two icon positions differ only by the text's width.
        priceHolder.SetText("9");
        float before = icon.GetAnchoredPositionX();
        priceHolder.SetText("9999");
        Assert.True(icon.GetAnchoredPositionX() > before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATextBesideAnImageStaysCentredAsAPairWhenItWidens(bool textAtLeft)
    {
        BuildCanvas();
        var text = UiFactory.Label(canvas.Transform, "Price", "5", 40, Color.White).GameObject.AddComponent<BaseText>();
        var image = Box(60);
        var pair = UiFactory.Node(canvas.Transform, "Pair").AddComponent(new TextWithImage
        {
            leftComponent = textAtLeft ? text : image,
            rightComponent = textAtLeft ? image : text,
            distanceBetween = 12,
        });

        // The second, longer value widens a pair that is already laid out, so stale positions from
        // "5" would show up as a lost centre or a wrong gap.
        foreach (string value in new[] { "5", "1250" })
        {
            pair.SetText(value);
            Assert.Equal(value, pair.GetText());
            Assert.Equal(textAtLeft, pair.isTextAtLeft);
            float textWidth = text.GetPreferredWidth();
            // Sorts the two parts by side, so the same edge arithmetic serves both cases. The 60
            // is the width given to Box above.
            var (left, leftWidth, right, rightWidth) = textAtLeft ? ((Base)text, textWidth, (Base)image, 60f) : (image, 60f, text, textWidth);
            float leftEdge = left.GetAnchoredPositionX() - leftWidth / 2, rightEdge = right.GetAnchoredPositionX() + rightWidth / 2;
            // Outer edges equally far from 0 mean the pair is centred as a whole. With a text 40
            // wide on the left, the total is 40 + 12 + 60 = 112, the edges are -56 and 56, and the
            // centres are -36 and 26.
            Assert.Equal(-leftEdge, rightEdge, 3);
            Assert.Equal(12f, right.GetAnchoredPositionX() - rightWidth / 2 - (left.GetAnchoredPositionX() + leftWidth / 2), 3);
        }
    }

    [Fact]
    public void TypedTextArrivesACharacterOrAWholeTagAtATime()
    {
        BuildCanvas();
        var text = UiFactory.Label(canvas.Transform, "Line", "", 40, Color.White).GameObject.AddComponent<BaseText>();
        const string target = "Go <color=#FF0000>now</color>!";
        text.Sequence(text.TweenText(target, 0.5f));
        var seen = new HashSet<string>();
        // Forty frames are about 0.67 seconds, enough to outlast the 0.5 second tween and see the
        // final text too.
        for (int frame = 0; frame < 40; frame++)
        {
            host.RunFrame();
            seen.Add(text.TextComponent.text);
        }
        Assert.Equal(target, text.TextComponent.text);
        // A tag cut in the middle would show a '<' without its '>', so equal counts in each
        // sampled text prove tags arrive whole.
        Assert.All(seen, shown => Assert.Equal(shown.Count(c => c == '<'), shown.Count(c => c == '>')));
        // The opening tag is there with the first coloured letter, before the closing tag has
        // arrived.
        Assert.Contains("Go <color=#FF0000>n", seen);

        text.SetText(42);
        Assert.Equal("42", text.TextComponent.text);
    }

    /// <summary>
    /// Holds the state that the base button flips through OnToogle and reads through IsToogleOn. It
    /// starts off, so the knob is expected at -40 first.
    /// </summary>
    private sealed class Switch : SimpleToogleButton
    {
        public bool on;
        public override void OnToogle() => on = !on;
        public override bool IsToogleOn() => on;
    }

    private sealed class SoundToggle : ImageToogleButton
    {
        public bool on = true;
        public override void OnToogle() => on = !on;
        public override bool IsToogleOn() => on;
    }

    [Fact]
    public void ASwitchShowsItsStateAtOnceWhenEnabledAndSlidesOnAClick()
    {
        BuildCanvas();
        var node = UiFactory.Node(canvas.Transform, "Switch");
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), new Vector2(160, 80), Vector2.Zero);
        UiFactory.Image(node, Color.Clear);
        var holder = node.AddComponent<UIElement>();
        var knobNode = UiFactory.Node(node.Transform, "Knob");
        UiFactory.Place(knobNode, new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
        // The knob lies over the middle of the switch; taking no hits, it leaves the click to the
        // node below.
        UiFactory.Image(knobNode, Color.White, takesHits: false);
        var toggle = node.AddComponent(new Switch
        {
            kob = knobNode.AddComponent<UIElement>(),
            holder = holder,
            kobToogleOffPosition = new Vector2(-40, 0),
            kobToogleOnPosition = new Vector2(40, 0),
        });
        // No frame has run yet, so the off state must have been applied directly on adding the
        // component, not by an animation.
        Assert.Equal(new Vector2(-40, 0), toggle.kob.GetAnchoredPosition());
        Assert.Equal(toggle.holderToogleOffColor, holder.GetColor());

        Click(node);
        Assert.True(toggle.on);
        host.RunSeconds(SimpleToogleButton.AnimationTime);
        Assert.Equal(40f, toggle.kob.GetAnchoredPositionX(), 3);
        // Colours reached by blending may carry rounding errors, so they are compared by distance
        // instead of exact equality.
        Assert.True(Vector4.Distance(toggle.holderToogleOnColor.ToVector4(), holder.GetColor().ToVector4()) < 1e-4f);
        Assert.True(Vector4.Distance(toggle.kobToogleOnColor.ToVector4(), toggle.kob.GetColor().ToVector4()) < 1e-4f);

        var icon = UiFactory.Node(canvas.Transform, "Sound");
        UiFactory.Place(icon, new Vector2(0.5f, 0.2f), new Vector2(100, 100), Vector2.Zero);
        UiFactory.Image(icon, Color.White);
        var sound = icon.AddComponent(new SoundToggle { turnOnSprite = "icons/sound-on", turnOffSprite = "icons/sound-off" });
        Assert.Equal("icons/sound-on", sound.image.sprite);
        Click(icon);
        Assert.Equal("icons/sound-off", sound.image.sprite);
    }

    [Fact]
    public void AShineSweepsAgainAndAgainAndAFingerPulsesUntilDisabled()
    {
        BuildCanvas();
        var shine = UiFactory.Node(canvas.Transform, "Shine").AddComponent(new Blink { fromX = -200, toX = 200, time = 0.5f, startDelay = 0.25f, delay = 0.5f });
        var finger = UiFactory.Node(canvas.Transform, "Finger").AddComponent(new PulseFinger
        {
            pulseOutDelay = 0.2f,
            pulseInScale = 0.5f,
            pulseInTime = 0.2f,
            pulseInDelay = 0.2f,
            pulseOutTime = 0.2f,
        });
        Assert.Equal(-200f, shine.GetAnchoredPositionX());
        var sweepXs = new List<float>();
        float smallest = 1f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.RunFrame();
            sweepXs.Add(shine.GetAnchoredPositionX());
            smallest = MathF.Min(smallest, finger.GetScaleX());
        }
        // Two and a half seconds: the wait, then a sweep and a pause every second.
        int sweepsEnded = sweepXs.Zip(sweepXs.Skip(1)).Count(p => p.First > 150 && p.Second < -150);
        Assert.Equal(2, sweepsEnded);
        Assert.Equal(0.5f, smallest, 2);

        shine.GameObject.SetActive(false);
        finger.GameObject.SetActive(false);
        Assert.False(shine.IsAnySequenceRunning());
        Assert.False(finger.IsAnySequenceRunning());
    }

    [Fact]
    public void AnInfoTextGoesBackToItsPoolOnceEvenWhenAResetTookItBackFirst()
    {
        StartGame();
        host.RunFrame();
        var pool = PoolsManager.GetPool(typeof(InfoText));
        var text = PoolsManager.RetrieveElement<InfoText>();
        text.AnimateTranslateFade();
        host.RunSeconds(0.3f);
        PoolsManager.ReturnAllElements();
        Assert.Empty(pool.ActiveElements);

        // Handed out again before the first animation would have ended: its give-back must not come.
        Assert.Same(text, PoolsManager.RetrieveElement<InfoText>());
        text.AnimateScaleFade();
        // This brings the time since the first animation began to 1.1 seconds, past its end but
        // before the end of the second one.
        host.RunSeconds(0.8f);
        Assert.Contains(text, pool.ActiveElements);
        Assert.Equal(1f, text.GetScaleX(), 3);

        host.RunSeconds(0.5f);
        Assert.Empty(pool.ActiveElements);
        // Comparing the whole list also catches a double return, which would leave the same text
        // in the pool twice.
        Assert.Equal(new[] { text }, pool.InactiveElements);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void APickedUpCoinFliesToTheBalanceWhileAPlusOneRises()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        Assert.True(host.RunUntil(() => raised.Contains("CoinPickUp"), 60 * 30));
        var texts = PoolsManager.GetActiveElements<InfoText>();
        var pictures = PoolsManager.GetActiveElements<CoinImage>();
        Assert.Single(pictures);
        var plusOne = Assert.Single(texts);
        Assert.Equal(Coins.PlusOneText, plusOne.textComponent.text);
        Assert.Same(Find("Coins").Transform, plusOne.Transform.Parent);

        // Both starting values are taken in the frame of the pick-up, before the host moves on, as
        // the later checks are relative to them.
        float startY = plusOne.GetAnchoredPositionY(), startDistance = DistanceToBalance(pictures[0]);
        host.RunSeconds(Coins.PickUpFlyTime / 2);
        Assert.True(plusOne.GetAnchoredPositionY() > startY + 30);
        Assert.True(DistanceToBalance(pictures[0]) < startDistance / 2, $"{startDistance} -> {DistanceToBalance(pictures[0])} at {pictures[0].GetAnchoredPosition()}");

        // It lands on the balance, which swells for a moment.
        var badge = Find("CoinsBadge").GetComponent<UIElement>()!;
        // The peak is tracked frame by frame because the swelling is brief and a single late
        // reading could miss it. The 30 frames also cover the rest of the flight.
        float widest = 1f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.RunFrame();
            widest = MathF.Max(widest, badge.GetScaleX());
        }
        Assert.InRange(widest, 1.1f, Coins.PulseScale);
    }

    /// <summary>
    /// Subtracts the badge's pivot in canvas coordinates from the picture's anchored position, so
    /// the result is meaningful only while the picture's anchored position is measured in that same
    /// space.
    /// </summary>
    private static float DistanceToBalance(Base picture) =>
        Vector2.Distance(picture.GetAnchoredPosition(), Find("CoinsBadge").GetComponent<RectTransform>()!.GetPivotCanvasPosition());
}
