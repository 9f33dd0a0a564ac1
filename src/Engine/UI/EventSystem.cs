using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns the single pointer into UI events, as the first stage of every frame: a press goes to the
/// topmost element that takes hits (or the nearest ancestor that handles presses), moves while held
/// go to its drag handler, the release goes back to the pressed object, and a release over the
/// object that was pressed is a click. Event positions are screen pixels from the bottom-left.
/// </summary>
public sealed class EventSystem
{
    private readonly PointerEventData eventData = new();
    private GameObject? pressed;
    private GameObject? dragged;
    private GameObject? clickCandidate;
    private Vector2 lastDragPosition;

    private EventSystem() { }

    /// <summary>The running event system, or null before <see cref="Ensure"/>.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Starts the event system once; later calls return the running one.</summary>
    public static EventSystem Ensure()
    {
        if (Current is not null) return Current;
        Current = new EventSystem();
        FrameLoop.AddInputStage(Current.Process);
        EngineState.AddResetter(Forget);
        return Current;
    }

    /// <summary>The object holding the pointer down, or null when the pointer is up.</summary>
    public GameObject? PressedObject => pressed;

    /// <summary>The topmost object under a screen point (bottom-left origin) that takes hits, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.InDrawingOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (TopmostHit(canvas.Transform, screenPoint) is { } hit) return hit;
        }
        return null;
    }

    // The frame loop drops its stages on reset; the next Ensure starts afresh.
    private static void Forget() => Current = null;

    private void Process()
    {
        var topLeft = InputState.PointerPosition;
        var position = new Vector2(topLeft.X, Screen.Height - topLeft.Y);

        // Both edges in one frame: released-then-pressed if it is held now, pressed-then-released if not.
        if (InputState.PointerReleased && InputState.PointerPressed && InputState.PointerHeld)
        {
            Release(position);
            Press(position);
            return;
        }
        if (InputState.PointerPressed) Press(position);
        if (dragged is not null && position != lastDragPosition) Drag(position);
        if (InputState.PointerReleased) Release(position);
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        eventData.Position = position;
        eventData.PressPosition = position;
        eventData.Delta = Vector2.Zero;
        eventData.Dragging = false;
        eventData.PointerCurrentRaycast = hit;

        clickCandidate = FindHandler<IPointerClickHandler>(hit);
        pressed = FindHandler<IPointerDownHandler>(hit) ?? clickCandidate;
        dragged = FindHandler<IDragHandler>(hit);
        lastDragPosition = position;
        eventData.PointerPress = pressed;
        if (pressed is not null) Deliver<IPointerDownHandler>(pressed, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(Vector2 position)
    {
        eventData.Position = position;
        eventData.Delta = position - lastDragPosition;
        eventData.Dragging = true;
        lastDragPosition = position;
        Deliver<IDragHandler>(dragged!, static (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 position)
    {
        var hit = Raycast(position);
        eventData.Position = position;
        eventData.Delta = Vector2.Zero;
        eventData.PointerCurrentRaycast = hit;
        var upTarget = pressed;
        var clickTarget = clickCandidate is not null && FindHandler<IPointerClickHandler>(hit) == clickCandidate ? clickCandidate : null;
        pressed = null;
        dragged = null;
        clickCandidate = null;

        if (upTarget is not null) Deliver<IPointerUpHandler>(upTarget, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is not null) Deliver<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        eventData.PointerPress = null;
        eventData.Dragging = false;
    }

    /// <summary>Gives the event to every live handler on the object; handlers may change the object as they run.</summary>
    private void Deliver<THandler>(GameObject target, Action<THandler, PointerEventData> send) where THandler : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled) send(handler, eventData);
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of the kind.</summary>
    private static GameObject? FindHandler<THandler>(GameObject? start) where THandler : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is THandler && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Later siblings and children draw over earlier ones and their parent, so they are tried first.</summary>
    private static GameObject? TopmostHit(Transform node, Vector2 screenPoint)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf) return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            // A nested canvas takes its presses in its own sorting order.
            if (child.GameObject.GetComponent<Canvas>() is not null) continue;
            if (TopmostHit(child, screenPoint) is { } hit) return hit;
        }
        return TakesHit(gameObject, screenPoint) ? gameObject : null;
    }

    private static bool TakesHit(GameObject gameObject, Vector2 screenPoint)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { raycastTarget: true } graphic || !graphic.IsActiveAndEnabled) continue;
            var rect = gameObject.GetComponent<RectTransform>();
            return rect is not null && RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint);
        }
        return false;
    }
}
