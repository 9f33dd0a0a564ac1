/*
 * Checks which element receives the pointer and which events it gets for a press, drag, release or
 * click. Each test builds canvases with the scene helper, attaches recorders under a label, drives
 * the headless host's pointer frame by frame and compares the shared journal. Positions are given
 * in canvas units and turned into window pixels on the way to the host. As the journal is compared
 * whole, an event reaching a wrong element fails the test too.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    private readonly HeadlessHost host;

    /// <summary>
    /// The journal is static and outlives a test, so it is emptied here along with the engine
    /// state; otherwise entries of the previous test would count.
    /// </summary>
    public EventSystemTests()
    {
        EngineState.ResetAll();
        PointerRecorder.Journal.Clear();
        host = new HeadlessHost();
    }

    /// <summary>The pointer over a canvas point, in the window's pixels (top-left origin).</summary>
    private static Vector2 At(Canvas canvas, float x, float y) => canvas.CanvasToScreen(new Vector2(x, y));

    /// <summary>
    /// The squares overlap on purpose. Point 200 lies in both "high" and "low" (100 to 300), 600 in
    /// both "first" (500 to 700) and "second" (550 to 750). The child is placed relative to its
    /// parent, 800 + 50, so it covers 850 to 950: 900 hits it, while 810 hits only the parent.
    /// </summary>
    [Theory]
    [InlineData(200, 200, "high")]   // the higher sorting order wins though it was made first
    [InlineData(600, 600, "second")] // a later sibling draws over an earlier one
    [InlineData(900, 900, "child")]  // a child draws over its parent
    [InlineData(810, 810, "parent")] // the parent still takes the part its child leaves
    public void ThePressGoesToTheTopmostElementThatTakesHits(float x, float y, string expected)
    {
        var high = Canvas(sortingOrder: 5);
        var low = Canvas(sortingOrder: 0);
        PointerRecorder.On(Element("high", high.Transform, new(100, 100), new(200, 200)), "high");
        PointerRecorder.On(Element("low", low.Transform, new(100, 100), new(200, 200)), "low");
        PointerRecorder.On(Element("first", low.Transform, new(500, 500), new(200, 200)), "first");
        PointerRecorder.On(Element("second", low.Transform, new(550, 550), new(200, 200)), "second");
        var parent = Element("parent", low.Transform, new(800, 800), new(200, 200));
        PointerRecorder.On(parent, "parent");
        PointerRecorder.On(Element("child", parent.Transform, new(50, 50), new(100, 100)), "child");

        host.Tap(At(low, x, y));

        Assert.Equal(new[] { $"{expected}.down", $"{expected}.up", $"{expected}.click" }, PointerRecorder.Journal);
    }

    public enum Overlay { NoHits, DisabledGraphic, Inactive, TakesHitsWithoutHandler }

    /// <summary>
    /// An overlay that takes hits swallows the press even with no handler on it: the search goes up
    /// to its ancestors, not down to the sibling beneath, so the journal stays empty.
    /// </summary>
    [Theory]
    [InlineData(Overlay.NoHits, true)]
    [InlineData(Overlay.DisabledGraphic, true)]
    [InlineData(Overlay.Inactive, true)]
    [InlineData(Overlay.TakesHitsWithoutHandler, false)]
    public void OnlyAnOverlayThatTakesHitsStopsThePress(Overlay kind, bool buttonPressed)
    {
        var canvas = Canvas();
        PointerRecorder.On(Element("button", canvas.Transform, new(100, 100), new(200, 200)), "button");
        // Made after the button, so it draws over it, and large enough to cover the pressed point.
        var overlay = Element("overlay", canvas.Transform, Vector2.Zero, new(1080, 1920), takesHits: kind != Overlay.NoHits);
        if (kind == Overlay.DisabledGraphic) overlay.GetComponent<Image>()!.Enabled = false;
        if (kind == Overlay.Inactive) overlay.SetActive(false);

        host.Tap(At(canvas, 150, 150));

        Assert.Equal(buttonPressed ? new[] { "button.down", "button.up", "button.click" } : Array.Empty<string>(), PointerRecorder.Journal);
    }

    /// <summary>
    /// The label covers 200 to 300 and takes the hit at 250, but has no handler, so its parent gets
    /// the press. Both recorders there hear it, in the order they were added, and the pressed
    /// object is the button, not the label.
    /// </summary>
    [Fact]
    public void APressOnAPartWithoutHandlersGoesToTheNearestAncestorAndEveryHandlerOnItHearsIt()
    {
        var canvas = Canvas();
        var button = Element("button", canvas.Transform, new(100, 100), new(400, 400));
        PointerRecorder.On(button, "a");
        PointerRecorder.On(button, "b");
        Element("label", button.Transform, new(100, 100), new(100, 100));

        host.PointerDown(At(canvas, 250, 250));
        host.RunFrame();

        Assert.Equal(new[] { "a.down", "b.down" }, PointerRecorder.Journal);
        Assert.Equal("button", EventSystem.Current!.PressedObject?.Name);
    }

    [Fact]
    public void DragDeltasSumToTheMovementAndFollowThePressedObjectOffIt()
    {
        var canvas = Canvas();
        var handle = PointerRecorder.On(Element("handle", canvas.Transform, new(100, 100), new(100, 100)), "handle");
        var start = At(canvas, 150, 150);
        // The offsets are from the start, not from each other. The last one leaves the 100-unit
        // handle, which must still get the drag.
        var path = new[] { start + new Vector2(10, 0), start + new Vector2(35, -20), start + new Vector2(400, -300) };

        host.PointerDown(start);
        host.RunFrame();
        foreach (var point in path)
        {
            host.PointerMove(point);
            host.RunFrame();
        }
        host.RunFrame(); // held still: no drag
        host.PointerUp();
        host.RunFrame();

        // Three frames moved and one did not, so three deltas. A delta covers the movement since
        // the previous frame; measured from the press instead, they would sum to too much.
        Assert.Equal(path.Length, handle.DragDeltas.Count);
        var sum = handle.DragDeltas.Aggregate(Vector2.Zero, (total, delta) => total + delta);
        // Event positions have Y up, the window's Y goes down.
        var moved = path[^1] - start;
        // The last offset is (400, -300) in the window, so the sum must be (400, 300).
        Assert.Equal(new Vector2(moved.X, -moved.Y), sum);
        Assert.Equal("handle.up", PointerRecorder.Journal[^1]);
    }

    [Theory]
    [InlineData(150, 150, true)]  // released where it was pressed
    [InlineData(600, 600, false)] // released over another button
    [InlineData(900, 1500, false)] // released over nothing
    public void AClickNeedsTheReleaseOverThePressedObject(float releaseX, float releaseY, bool clicks)
    {
        var canvas = Canvas();
        PointerRecorder.On(Element("button", canvas.Transform, new(100, 100), new(100, 100)), "button");
        PointerRecorder.On(Element("other", canvas.Transform, new(500, 500), new(200, 200)), "other");

        host.PointerDown(At(canvas, 150, 150));
        host.RunFrame();
        // For the first case this moves the pointer to where it already is, which must not count
        // as a drag; the other two cases record one.
        host.PointerMove(At(canvas, releaseX, releaseY));
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();

        // The release goes to the pressed button even when the pointer is elsewhere, and "other"
        // hears nothing, not even the release over it.
        var expected = clicks ? new[] { "button.down", "button.up", "button.click" } : new[] { "button.down", "button.drag", "button.up" };
        Assert.Equal(expected, PointerRecorder.Journal);
    }

    [Fact]
    public void AResetDropsTheEventSystemAndTheNextCanvasStartsOneThatDeliversOnce()
    {
        Canvas();
        var before = EventSystem.Current;
        // The reset must leave no event system behind; the second canvas then brings a new one. If
        // the old one still listened, each event would appear twice in the journal.
        EngineState.ResetAll();
        Assert.Null(EventSystem.Current);

        var canvas = Canvas();
        PointerRecorder.On(Element("button", canvas.Transform, new(100, 100), new(100, 100)), "button");
        host.Tap(At(canvas, 150, 150));

        Assert.NotSame(before, EventSystem.Current);
        Assert.Equal(new[] { "button.down", "button.up", "button.click" }, PointerRecorder.Journal);
    }
}
