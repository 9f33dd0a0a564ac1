using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer event as the UI event system delivers it. Positions are screen pixels with the origin
/// at the bottom-left (Y up, like canvas units); <see cref="Delta"/> is the move since the last drag event.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The object that took the press (the topmost hit with a press handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost object under the pointer that takes hits.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public PointerEventData() { }

    /// <summary>For tests and for code that forwards events.</summary>
    public PointerEventData(Vector2 position, Vector2 delta = default)
    {
        Position = position;
        PressPosition = position;
        Delta = delta;
    }
}
