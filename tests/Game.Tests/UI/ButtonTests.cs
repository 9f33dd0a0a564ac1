/*
 * Exercises the button kinds with real pointer presses on a small screen of their own, without
 * starting the game. BuildButton loads a scene with one canvas, screen and button, shows the
 * screen and counts clicks in a shared field. The tests then run a show-in, press, shake or pulse,
 * step the host through it and compare the look of the button's target with the expected one. The
 * node that takes the touch and the face that is animated are separate objects, which lets the
 * tests tell the two apart.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.UI;

public class ButtonTests : GameSessionFixture
{
    /// <summary>
    /// An empty screen is enough, as only its showing and hiding matter here.
    /// </summary>
    private sealed class Screen : CanvasElement { }

    private Screen screen = null!;
    private int clicks;

    /// <summary>A screen holding one button of the kind, built the way the game builds its buttons.</summary>
    private T BuildButton<T>(T button) where T : BaseButton
    {
        // The callback has run by the time LoadScene returns, since screen is used straight after
        // it.
        SceneManager.LoadScene("ui", () =>
        {
            var canvas = UiFactory.Canvas("Canvas", 0);
            canvas.AddComponent<CanvasManager>();
            screen = UiFactory.Node(canvas.Transform, "Screen").AddComponent<Screen>();
            var node = UiFactory.Node(screen.Transform, "Button");
            UiFactory.Place(node, new Vector2(0.5f, 0.5f), new Vector2(400, 150), Vector2.Zero);
            // The clear image gives the node a graphic to be touched on without hiding the face,
            // which is the only part the button animates.
            UiFactory.Image(node, Color.Clear);
            var face = UiFactory.Node(node.Transform, "Face");
            UiFactory.Image(face, Color.FromHex("#43AA8B"));
            button.target = face.AddComponent<UIElement>();
            button.onClick.Add(() => clicks++);
            // The button is attached last, so that its target and click listener are already set
            // when it joins the scene.
            node.AddComponent(button);
        });
        // The CanvasManager leaves its screens hidden, so without this call no press would reach
        // the button.
        screen.InstantShow();
        host.RunFrame();
        return button;
    }

    public static TheoryData<string> ShowIns => new() { "fade", "scale" };

    [Theory]
    [MemberData(nameof(ShowIns))]
    public void AShowInRefusesPressesUntilItsLastStep(string kind)
    {
        var button = BuildButton(new ButtonScale());
        const float delay = 0.3f, showTime = 0.4f;
        if (kind == "fade") button.AnimateFadeShow(delay, showTime);
        else button.AnimateScaleShow(delay, showTime, Ease.OutBack);

        // A press in the wait, one in the middle of the tween, then one every frame until its end.
        double start = host.SimulatedSeconds;
        Click(button.GameObject);
        // The first click already used three frames of the wait. Taking them off lands the second
        // click at 0.3 + 0.2 = 0.5 s, halfway through the tween.
        host.RunSeconds(delay + showTime / 2 - (float)(host.SimulatedSeconds - start));
        Click(button.GameObject);
        Assert.False(button.IsInteractable());
        while (!button.IsInteractable()) Click(button.GameObject);
        // This covers the last press of the loop too: it begins while the button still refuses
        // presses, and must not count even if it is released after the show-in ends.
        Assert.Equal(0, clicks);
        Assert.Equal(1f, kind == "fade" ? button.target.GetFade() : button.target.GetScaleX(), 3);

        Click(button.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AScreenHiddenDuringAShowInHasItsButtonReadyAtTheNextShowing()
    {
        var button = BuildButton(new ButtonScale());
        button.AnimateFadeShow(0.2f, 0.5f);
        // 0.3 s is the 0.2 s delay plus 0.1 s of the 0.5 s fade, so the screen is hidden with the
        // button only partly faded in.
        host.RunSeconds(0.3f);
        screen.InstantHide();
        host.RunFrame();
        screen.InstantShow();
        host.RunFrame();

        Assert.True(button.IsInteractable());
        // Exact, with no tolerance: the cut-off fade must be brought to its end value and not left
        // where the hiding caught it.
        Assert.Equal(1f, button.target.GetFade());
        Click(button.GameObject);
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string> Kinds => new() { "color", "image", "press", "scale" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindShowsThePressWhileHeldAndItsRestLookWhenReleased(string kind)
    {
        BaseButton button = kind switch
        {
            "color" => new ButtonColor(),
            "image" => new ButtonImage { normalImage = "ui/button", pressedImage = "ui/button-base" },
            "press" => new ButtonPress { offset = new Vector2(0, 14) },
            _ => new ButtonScale(),
        };
        BuildButton(button);
        var face = button.target;
        // Each kind's look as four numbers, so a tween that ends a rounding error away still matches.
        Func<Vector4> look = kind switch
        {
            "color" => () => face.GetColor().ToVector4(),
            "image" => () => new Vector4(face.GetComponent<Image>()!.sprite == "ui/button-base" ? 1 : 0),
            "press" => () => new Vector4(face.GetAnchoredPosition(), 0, 0),
            _ => () => new Vector4(face.GetScale(), 0),
        };
        // Read before the press, so the release is compared with the look this button really had.
        var rest = look();
        // The press kind is expected at zero while held, so its offset of 14 has to show at rest
        // instead.
        var pressed = kind switch
        {
            "color" => new Vector4(200f / 255f, 200f / 255f, 200f / 255f, 1),
            "image" => new Vector4(1),
            "press" => Vector4.Zero,
            _ => new Vector4(0.8f, 0.8f, 0.8f, 0),
        };
        // If the two looks were nearly equal, the checks below would pass for a button that never
        // reacts.
        Assert.True(Vector4.Distance(pressed, rest) > 0.05f);

        var centre = ScreenCentreOf(button.GameObject);
        host.PointerDown(centre);
        // Long enough for a tweened kind to settle on its pressed look before it is compared.
        host.RunSeconds(0.3f);
        Assert.True(Vector4.Distance(pressed, look()) < 1e-4f, $"pressed look {look()}");
        // The touch area never moves with the visual.
        Assert.Equal(centre, ScreenCentreOf(button.GameObject));

        host.PointerUp();
        host.RunSeconds(0.3f);
        Assert.True(Vector4.Distance(rest, look()) < 1e-4f, $"rest look {look()}");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ASecondShakeSnapsBackToTheRestPositionBeforeShakingAgain()
    {
        var button = BuildButton(new ButtonScale());
        float rest = button.GetAnchoredPositionX();
        button.Shake();
        host.RunSeconds(0.1f);
        Assert.NotEqual(rest, button.GetAnchoredPositionX());

        button.Shake();
        // No frame runs between the call and this check, so the snap happens inside Shake.
        // Otherwise the second shake would take the displaced position as its rest, and the button
        // would creep sideways with repeated shakes.
        Assert.Equal(rest, button.GetAnchoredPositionX());
        float widest = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            host.RunFrame();
            widest = MathF.Max(widest, MathF.Abs(button.GetAnchoredPositionX() - rest));
        }
        // The widest swing over 30 frames, half a second, shows the second shake really ran; the
        // exact check after it shows it also ended within that time.
        Assert.InRange(widest, 15f, 20f);
        Assert.Equal(rest, button.GetAnchoredPositionX());
    }

    [Fact]
    public void APulseLoopsUntilAShowInReplacesIt()
    {
        var button = BuildButton(new ButtonScale());
        button.Pulse(1.2f, 0.25f);
        // 2.1 s is over eight times the 0.25 passed to Pulse, so a pulse that did not loop would
        // be over. It also falls away from the low point of the swing, where the scale would be
        // too close to 1 for the range below.
        host.RunSeconds(2.1f);
        Assert.True(button.ContainsSequence(BaseButton.PulseSequenceID));
        Assert.InRange(button.target.GetScaleX(), 1.01f, 1.2f);

        button.AnimateScaleShow(0f, 0.2f, Ease.OutBack);
        // Checked before any frame runs: the pulse must go at once, or both sequences would drive
        // the same scale.
        Assert.False(button.ContainsSequence(BaseButton.PulseSequenceID));
    }

    [Fact]
    public void AnInactiveColourButtonRecoloursItsGraphicsAndStillClicks()
    {
        var button = BuildButton(new InactiveButtonColor());
        var mark = UiFactory.Node(button.Transform, "Mark").AddComponent(new Image { raycastTarget = false });
        button.graphics = new[] { new InactiveButtonColor.StateDependableGraphic { graphic = mark, activeColor = Color.White, inactiveColor = Color.Black } };
        // The graphics were assigned after the button was attached, so a reset is needed to colour
        // them. The button starts out not activated, hence black.
        button.ResetButton();
        Assert.Equal(Color.Black, mark.color);
        button.SetIsButtonActivated(true);
        Assert.Equal(Color.White, mark.color);

        button.SetIsButtonActivated(false);
        Click(button.GameObject);
        // Being activated only decides the colours here; it does not block the click as
        // IsInteractable does.
        Assert.Equal(1, clicks);
        Assert.False(button.IsButtonActivated());
    }

    /// <summary>
    /// Finds the point the same way as Click does, so the held press lands where a click would.
    /// </summary>
    private static Vector2 ScreenCentreOf(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        return rect.GetComponentInParent<Canvas>(includeInactive: true)!.CanvasToScreen(rect.GetCanvasRect().Center);
    }
}
