/*
 * Checks how pointer and key input becomes the surface's Down, Stay and Up events and its
 * joystick, touchpad and swipe readings. Most tests build the surface, run one frame, feed input
 * to the headless host and let further frames pass before asserting. The constructor's handlers
 * append each event's name to one shared list, so a single comparison checks both the count and
 * the order of events. The last three tests use no host: they call the components' pointer
 * handlers directly and read the values back.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Framework;

public class InputTests : GameTestBase
{
    // The default screen is 540 × 960 pixels, top-left origin for the host's pointer.
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the recorded names
    /// start fresh every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> raised = new();

    /// <summary>
    /// Gives the button a click handler of its own, so a press on it has a receiver other than the
    /// surface, and counts the clicks that arrive.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData eventData) => clicks++;
    }

    public InputTests()
    {
        Events.PointerDown += () => raised.Add("Down");
        Events.PointerStay += () => raised.Add("Stay");
        Events.PointerUp += () => raised.Add("Up");
    }

    /// <summary>
    /// The builder's result is not used here, so the joystick is looked up by its type. Call this
    /// before the first frame and before any input.
    /// </summary>
    private static FollowJoystick BuildSurface()
    {
        InputSurfaceBuilder.Build();
        return Component.FindObjectOfType<FollowJoystick>()!;
    }

    /// <summary>
    /// Three held frames give one Down and two Stays: the first frame of a hold raises Down in
    /// place of Stay. Up follows on the frame after the hold.
    /// </summary>
    [Fact]
    public void AHoldOfThreeFramesGivesDownStayStayThenUpOnTheFrameAfterRelease()
    {
        BuildSurface();
        host.RunFrame();

        host.Tap(Middle, heldFrames: 3);

        Assert.Equal(["Down", "Stay", "Stay", "Up"], raised);
    }

    /// <summary>
    /// The key takes the same route as a finger: two frames held give Down and Stay, and the frame
    /// after KeyUp gives Up.
    /// </summary>
    [Fact]
    public void SpaceIsAPressOnTheSurface()
    {
        BuildSurface();
        host.RunFrame();

        host.KeyDown(Key.Space);
        host.RunFrames(2);
        host.KeyUp(Key.Space);
        host.RunFrame();

        Assert.Equal(["Down", "Stay", "Up"], raised);
    }

    [Fact]
    public void APressOnAButtonAboveTheSurfaceRaisesNothing()
    {
        BuildSurface();
        var canvas = UiFactory.Canvas("Screen", 0);
        var buttonNode = UiFactory.Node(canvas.Transform, "Button");
        // Anchored to the centre with no offset, so the button lies under Middle while the corner
        // point (20, 20) stays clear of it.
        UiFactory.Place(buttonNode, new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        UiFactory.Image(buttonNode, Color.White);
        var button = buttonNode.AddComponent<ClickCounter>();
        host.RunFrame();

        host.Tap(Middle, heldFrames: 2);
        Assert.Equal(1, button.clicks);
        Assert.Empty(raised);

        // The same surface still answers beside the button, which shows that the empty list above
        // came from the button taking the press. One held frame leaves no room for a Stay.
        host.Tap(new Vector2(20, 20), heldFrames: 1);
        Assert.Equal(["Down", "Up"], raised);
    }

    [Fact]
    public void DisablingTheSurfaceWhileHeldReleasesIt()
    {
        var surface = BuildSurface();
        host.RunFrame();
        host.PointerDown(Middle);
        host.RunFrames(2);

        // The host's pointer is still down here, so the Up in the list can come only from the
        // surface being disabled, not from a release.
        surface.GameObject.SetActive(false);
        host.RunFrame();

        Assert.Equal(["Down", "Stay", "Up"], raised);
        Assert.False(InputManager.IsPointerDown());
    }

    [Fact]
    public void TheFollowJoystickTrailsTheFingerAndAnswersAtOnceWhenItTurns()
    {
        var surface = BuildSurface();
        host.RunFrame();
        host.PointerDown(Middle);
        host.RunFrame();

        // The finger goes 300 pixels left, far beyond the joystick's reach. The value stops at -1
        // and the start point is pulled along until it is exactly maxValueInPixels from the
        // finger.
        host.PointerMove(Middle - new Vector2(300, 0));
        host.RunFrame();
        Assert.Equal(-1f, InputManager.GetHorizontal());
        Assert.Equal(surface.maxValueInPixels, surface.StartPositionPixels.X - surface.CurrentPositionPixels.X, 3);

        // Moving back 40 pixels changes the value from -1 to -0.5 at once, which fits a reach of
        // 80 pixels: the start point is now 40 pixels away. Had it stayed at the press point, 260
        // pixels away, the value would still be -1.
        host.PointerMove(Middle - new Vector2(260, 0));
        host.RunFrame();
        Assert.Equal(-0.5f, InputManager.GetHorizontal(), 3);
    }

    /// <summary>
    /// Each held arrow adds 1 or -1 to the drag's own value, and the sum is limited to -1..1. With
    /// a reach of 80 pixels, a 40 pixel drag is 0.5, so with Right it makes 1.5 and reads 1. A 300
    /// pixel drag is already cut to 1 before Left is added, giving 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.Left }, 300f, 0f)]
    [InlineData(new[] { Key.Right }, 40f, 1f)]
    [InlineData(new Key[0], -40f, -0.5f)]
    public void ArrowKeysPushTheSurfacesHorizontalValue(Key[] held, float dragPixels, float expected)
    {
        BuildSurface();
        host.RunFrame();
        host.PointerDown(Middle);
        host.RunFrame();
        host.PointerMove(Middle + new Vector2(dragPixels, 0));
        foreach (var key in held) host.KeyDown(key);
        host.RunFrame();

        Assert.Equal(expected, InputManager.GetHorizontal(), 3);
    }

    [Fact]
    public void TheFixedJoystickStopsItsStickOnTheRim()
    {
        var canvas = UiFactory.Canvas("InputCanvas", 0);
        var surface = UiFactory.Node(canvas.Transform, "Surface");
        var joystick = surface.AddComponent(new FixedJoystick
        {
            maxValueInRect = 100,
            joystickBase = UiFactory.Node(surface.Transform, "Base").AddComponent<UIElement>(),
            joystickStick = UiFactory.Node(surface.Transform, "Stick").AddComponent<UIElement>(),
        });
        // Both visuals get the same single anchor point under the same parent, so their anchored
        // positions can be compared directly in the distance check below.
        foreach (var visual in new Base[] { joystick.joystickBase, joystick.joystickStick })
            visual.GetComponent<RectTransform>()!.anchorMin = visual.GetComponent<RectTransform>()!.anchorMax = new Vector2(0.5f, 0.5f);
        // Canvas units are two screen pixels here, so three travel radii are 150 pixels.
        var press = new Vector2(200, 300);

        joystick.OnPointerDown(new PointerEventData(press));
        Assert.True(joystick.joystickStick.GameObject.ActiveSelf);
        // The drag covers 300 canvas units against a travel of 100, so the value is cut to 1 and
        // the stick stops 100 units from its base.
        joystick.OnDrag(new PointerEventData(press + new Vector2(150, 0)));

        Assert.Equal(1f, joystick.GetHorizontal(), 3);
        Assert.Equal(0f, joystick.GetVertical(), 3);
        Assert.Equal(100f, Vector2.Distance(joystick.joystickBase.GetAnchoredPosition(), joystick.joystickStick.GetAnchoredPosition()), 3);

        joystick.OnPointerUp(new PointerEventData(press));
        Assert.Equal(0f, joystick.GetHorizontal(), 3);
        Assert.False(joystick.joystickStick.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With a sensitivity of 0.5 the deltas 4, 4 and 6 read as 2, 0 and 3: the repeated 4 counts as
    /// no change. The read after the loop has no new drag behind it and gives 0.
    /// </summary>
    [Fact]
    public void TheTouchpadReportsADragDeltaOnlyWhenItDiffersFromTheLastRead()
    {
        var touchpad = new GameObject("touchpad").AddComponent(new Touchpad { horizontalSensitivity = 0.5f });
        touchpad.OnPointerDown(new PointerEventData(Vector2.Zero));

        var readings = new List<float>();
        foreach (float delta in new[] { 4f, 4f, 6f })
        {
            touchpad.OnDrag(new PointerEventData(Vector2.Zero, new Vector2(delta, 0)));
            readings.Add(touchpad.GetHorizontal());
        }
        readings.Add(touchpad.GetHorizontal());

        Assert.Equal([2f, 0f, 3f, 0f], readings);
        // Reading the flag also clears it, so the second call returns false although no pointer-up
        // came between.
        Assert.True(touchpad.IsDraging());
        Assert.False(touchpad.IsDraging());
    }

    [Fact]
    public void SmallDragsBuildUpUntilTheyPassTheThreshold()
    {
        var tracker = new GameObject("tracker").AddComponent<UIPointerMoveDirection>();
        void Drag(float x, float y) => tracker.OnDrag(new PointerEventData(Vector2.Zero, new Vector2(x, y)));

        Drag(3, 0);
        Drag(3, 0);
        Assert.Equal(Vector2.Zero, UIPointerMoveDirection.GetPointerMoveDirection());
        // The drags add up to (6, 0), still below the threshold, and this one makes it (6, 1),
        // which passes. The answer is the stronger axis alone, so the 1 on Y is dropped.
        Drag(0, 1);
        Assert.Equal(Vector2.UnitX, UIPointerMoveDirection.GetPointerMoveDirection());
        Drag(0, -10);
        Assert.Equal(-Vector2.UnitY, UIPointerMoveDirection.GetPointerMoveDirection());
    }
}
