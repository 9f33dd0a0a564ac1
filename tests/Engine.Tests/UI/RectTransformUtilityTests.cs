/*
 * Checks the conversion from screen points to an element's local points, and the hit test on its
 * rectangle. Screen points here are pixels counted from the bottom-left, while local points are
 * canvas units counted from the element's pivot along its own axes. The tests work out where a
 * pivot falls on screen, add a known offset and expect that offset back, across window sizes,
 * scaled and turned parents, and a collapsed element. A host is made first where the test relies
 * on a window size.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformUtilityTests
{
    public RectTransformUtilityTests() => EngineState.ResetAll();

    /// <summary>A 200×100 box hanging from the canvas's top-right corner, its pivot at its own top-right, 100 in and 50 down.</summary>
    private static RectTransform TopRightBox()
    {
        var canvas = UiScene.Canvas();
        var node = new GameObject("box", canvas.Transform);
        return node.AddComponent(new RectTransform
        {
            anchorMin = Vector2.One,
            anchorMax = Vector2.One,
            pivot = Vector2.One,
            anchoredPosition = new(-100, -50),
            sizeDelta = new(200, 100),
        });
    }

    [Theory]
    [InlineData(540, 960)]   // half the reference size: a canvas unit is half a pixel
    [InlineData(1080, 1920)] // the reference size
    [InlineData(1920, 1080)] // landscape: width and height scales blend
    public void ScreenPointsMapToCanvasUnitsFromThePivot(int width, int height)
    {
        _ = new HeadlessHost(width: width, height: height);
        var box = TopRightBox();
        float scale = box.Canvas!.ScaleFactor;
        // Pixels divided by the scale give the canvas in units: 540×960 at 0.5 is 1080×1920, which
        // puts the pivot at (980, 1870).
        var canvasSize = new Vector2(width, height) / scale;
        var pivot = canvasSize - new Vector2(100, 50);

        // The pivot itself, the bottom-left corner and a point 20 above the top edge: a local
        // point is given outside the rectangle too.
        foreach (var offset in new[] { Vector2.Zero, new Vector2(-200, -100), new Vector2(-30, 20) })
        {
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, (pivot + offset) * scale, out var local));
            AssertClose(offset, local);
        }
        // The corner counts as inside; one unit further left does not.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, (pivot + new Vector2(-200, -100)) * scale));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, (pivot + new Vector2(-201, -50)) * scale));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, (pivot + new Vector2(-30, 20)) * scale));
    }

    [Fact]
    public void LocalPointsUndoTheScaleAndTurnOfTheElementAndItsParents()
    {
        // At the reference size a canvas unit is one pixel, so the numbers below need no canvas
        // scale.
        _ = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UiScene.Canvas();
        var parent = UiScene.Element("parent", canvas.Transform, new(500, 500), new(100, 100));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UiScene.Element("child", parent.Transform, new(10, 0), new(40, 20));
        child.Transform.LocalRotation = EulerAngles.AroundZ(90);
        var rect = child.GetComponent<RectTransform>()!;

        // The child's pivot is 10 units right of the parent's, doubled; its X axis turned to point up.
        var pivotOnScreen = new Vector2(520, 500);
        // 60 pixels up is 30 units after the parent's doubling, and up is the child's X axis.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, pivotOnScreen + new Vector2(0, 60), out var local));
        AssertClose(new Vector2(30, 0), local);
        // 20 pixels left is 10 units, and left is where the child's Y axis points after the
        // quarter turn.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, pivotOnScreen + new Vector2(-20, 0), out local));
        AssertClose(new Vector2(0, 10), local);

        // Turned, the 40×20 box covers 40 wide up from the pivot and 40 to its left, doubled.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, pivotOnScreen + new Vector2(-30, 70)));
        // In pixels the turned box spans X 480 to 520 and Y 500 to 580, so 10 to the right of the
        // pivot is outside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, pivotOnScreen + new Vector2(10, 70)));
        // The smallest corner is no longer the pivot: the turned height of 20, doubled, reaches 40
        // to its left.
        AssertClose(new Vector2(480, 500), rect.GetCanvasRect().Min);
    }

    [Fact]
    public void ACollapsedElementHasNoLocalPointAndTakesNoHits()
    {
        var box = TopRightBox();
        // A zero X scale flattens the box to a line, and no inverse exists to map a screen point
        // back.
        box.Transform.LocalScale = new Vector3(0, 1, 1);
        var pivotOnScreen = box.Canvas!.CanvasToScreen(box.GetPivotCanvasPosition());
        // The canvas conversion counts Y from the top, the utility from the bottom, so Y is
        // flipped.
        var bottomLeftPivot = new Vector2(pivotOnScreen.X, Screen.Height - pivotOnScreen.Y);

        // The pivot is the point most likely to be accepted, since it still lies on the flattened
        // box.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, bottomLeftPivot, out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, bottomLeftPivot));
    }

    /// <summary>
    /// The distance is compared because the scale divisions leave rounding errors.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
