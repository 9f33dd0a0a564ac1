using System.Numerics;
using Engine.UI;

namespace Quillfen;

/// <summary>
/// A surface whose value is the stick's offset from the point where the press began, drawn by two
/// visuals placed on its own rectangle: the base at the start point and the stick at the finger.
/// Positions are kept in screen pixels (bottom-left origin, as pointer events give them).
/// </summary>
public abstract class Joystick : SmartInput
{
    public bool showVisualWhenTouch = true;
    public Base joystickBase = null!;
    public Base joystickStick = null!;

    protected bool isPointerDown;
    protected bool isDraging;
    protected Vector2 startPositionPixels;
    protected Vector2 currentPositionPixels;
    protected RectTransform rectTransform = null!;

    public Vector2 StartPositionPixels => startPositionPixels;
    public Vector2 CurrentPositionPixels => currentPositionPixels;

    protected override void Awake() =>
        rectTransform = GetComponent<RectTransform>()
                        ?? throw new InvalidOperationException($"The joystick '{Name}' needs its own UI rectangle.");

    protected override void OnEnable()
    {
        if (showVisualWhenTouch) HideVisual();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        startPositionPixels = currentPositionPixels = eventData.Position;
        UpdateVisual();
        if (showVisualWhenTouch) ShowVisual();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        currentPositionPixels = eventData.Position;
        KeepStartInReach();
        UpdateVisual();
    }

    protected override void Release()
    {
        isPointerDown = false;
        currentPositionPixels = startPositionPixels;
        UpdateVisual();
        if (showVisualWhenTouch) HideVisual();
    }

    /// <summary>Called on each drag before the visuals are placed; a fixed circle leaves the start where it was.</summary>
    protected virtual void KeepStartInReach() { }

    public override bool IsPointerDown() => isPointerDown;

    public override bool IsDraging()
    {
        bool wasDraging = isDraging;
        isDraging = false;
        return wasDraging;
    }

    /// <summary>A screen pixel as a point of this surface's rectangle, relative to its pivot.</summary>
    public virtual Vector2 GetRectPosition(Vector2 screenPixels)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPixels, out var local);
        return local;
    }

    public virtual void HideVisual()
    {
        joystickBase.Deactivate();
        joystickStick.Deactivate();
    }

    public virtual void ShowVisual()
    {
        joystickBase.Activate();
        joystickStick.Activate();
    }

    /// <summary>Places the base and the stick for the current start and finger positions.</summary>
    public abstract void UpdateVisual();
}
