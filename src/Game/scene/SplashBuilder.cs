using Bobblenog.UI;
using Engine;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>The splash's own canvas, above every other, so it covers and blocks everything while visible.</summary>
public static class SplashBuilder
{
    public const int SortingOrder = 1000;

    public static Splash Build()
    {
        var canvas = UiFactory.Canvas("SplashCanvas", SortingOrder);
        canvas.AddComponent<CanvasManager>();
        var node = UiFactory.Node(canvas.Transform, "Splash");
        var background = UiFactory.Backdrop(node.Transform, "Background", Color.FromHex("#FFB84D"));
        return node.AddComponent(new Splash { background = background });
    }
}
