using System.Numerics;

namespace Quillfen;

/// <summary>A joystick whose circle stays where the press began; the stick stops at its rim.</summary>
public class FixedJoystick : Joystick
{
    /// <summary>The stick's travel radius, in the surface's own units.</summary>
    public float maxValueInRect = 100f;

    public override void UpdateVisual()
    {
        var start = GetRectPosition(startPositionPixels);
        var current = GetRectPosition(currentPositionPixels);
        var offset = current - start;
        if (offset.Length() > maxValueInRect) current = start + Vector2.Normalize(offset) * maxValueInRect;
        joystickBase.SetAnchoredPosition(start);
        joystickStick.SetAnchoredPosition(current);
    }

    public override float GetHorizontal() => (joystickStick.GetAnchoredPositionX() - joystickBase.GetAnchoredPositionX()) / maxValueInRect;

    public override float GetVertical() => (joystickStick.GetAnchoredPositionY() - joystickBase.GetAnchoredPositionY()) / maxValueInRect;
}
