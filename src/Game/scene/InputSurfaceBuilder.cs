using System.Numerics;
using Engine;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// The game's input: a full-screen canvas under every other, whose invisible surface takes the presses
/// no screen element above it takes, driven as a follow joystick, and the manager that raises the
/// pointer events.
/// </summary>
public static class InputSurfaceBuilder
{
    public const int SortingOrder = short.MinValue;

    private static readonly Vector2 BaseSize = new(220, 220);
    private static readonly Vector2 StickSize = new(110, 110);
    private static readonly Color VisualColor = new(1f, 1f, 1f, 0.25f);

    public static InputManager Build()
    {
        var canvas = UiFactory.Canvas("InputCanvas", SortingOrder);
        var surface = UiFactory.Node(canvas.Transform, "InputSurface");
        UiFactory.Image(surface, Color.Clear, takesHits: true);
        surface.AddComponent(new FollowJoystick
        {
            joystickBase = Visual(surface.Transform, "JoystickBase", BaseSize),
            joystickStick = Visual(surface.Transform, "JoystickStick", StickSize),
        });
        surface.AddComponent<UIPointerMoveDirection>();
        // Made after the surface so that its per-frame read sees the values the surface wrote this frame.
        return new GameObject("InputManager").AddComponent<InputManager>();
    }

    /// <summary>A round, see-through marker that takes no hits, so presses pass to the surface.</summary>
    private static UIElement Visual(Transform parent, string name, Vector2 size)
    {
        var node = UiFactory.Node(parent, name);
        UiFactory.Place(node, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        UiFactory.Image(node, VisualColor, takesHits: false, cornerRoundness: 1f);
        return node.AddComponent<UIElement>();
    }
}
