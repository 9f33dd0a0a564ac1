using System.Numerics;

namespace Quillfen;

/// <summary>
/// A joystick whose circle follows the finger: a drag beyond the travel radius pulls the start point
/// along behind it, so turning back answers at once however far the finger went.
/// </summary>
public class FollowJoystick : Joystick
{
    /// <summary>The stick's travel radius, in screen pixels.</summary>
    public float maxValueInPixels = 80f;

    protected override void KeepStartInReach()
    {
        var fromCurrent = startPositionPixels - currentPositionPixels;
        if (fromCurrent.Length() <= maxValueInPixels) return;
        startPositionPixels = currentPositionPixels + Vector2.Normalize(fromCurrent) * maxValueInPixels;
    }

    public override void UpdateVisual()
    {
        joystickBase.SetAnchoredPosition(GetRectPosition(startPositionPixels));
        joystickStick.SetAnchoredPosition(GetRectPosition(currentPositionPixels));
    }

    public override float GetHorizontal() => Math.Clamp((currentPositionPixels.X - startPositionPixels.X) / maxValueInPixels, -1f, 1f);

    public override float GetVertical() => Math.Clamp((currentPositionPixels.Y - startPositionPixels.Y) / maxValueInPixels, -1f, 1f);
}
