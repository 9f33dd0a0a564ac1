using System.Numerics;
using Engine.UI;

namespace Quillfen;

/// <summary>
/// A surface that reports each drag movement once, scaled by a sensitivity per axis. A read that sees
/// the same delta as the read before gives 0, so two equal drag movements in a row read 0 the second
/// time; for a steady mouse drag a joystick surface reads better.
/// </summary>
public class Touchpad : SmartInput
{
    public float horizontalSensitivity = 1f;
    public float verticalSensitivity = 1f;

    private bool isPointerDown;
    private bool isDraging;
    private Vector2 previousDelta;
    private Vector2 currentDelta;

    public override void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        currentDelta = Vector2.Zero;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        currentDelta = eventData.Delta;
    }

    protected override void Release()
    {
        isPointerDown = false;
        currentDelta = Vector2.Zero;
    }

    public override bool IsPointerDown() => isPointerDown;

    public override bool IsDraging()
    {
        bool wasDraging = isDraging;
        isDraging = false;
        return wasDraging;
    }

    public override float GetHorizontal()
    {
        float value = currentDelta.X == previousDelta.X ? 0f : currentDelta.X;
        previousDelta.X = currentDelta.X;
        return value * horizontalSensitivity;
    }

    public override float GetVertical()
    {
        float value = currentDelta.Y == previousDelta.Y ? 0f : currentDelta.Y;
        previousDelta.Y = currentDelta.Y;
        return value * verticalSensitivity;
    }
}
