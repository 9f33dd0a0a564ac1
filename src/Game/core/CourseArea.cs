using System.Numerics;

namespace Bobblenog;

/// <summary>
/// Where a course's props may stand: from a little before its first ground to its finish, above the
/// height at which a racer has fallen off and not far above its highest ground.
/// </summary>
public readonly record struct CourseArea(float MinX, float MaxX, float MinY, float MaxY)
{
    public const float Margin = 2f;
    public const float Headroom = 30f;

    public static CourseArea Of(LevelTemplate template)
    {
        float minX = float.MaxValue, maxY = float.MinValue;
        foreach (var piece in template.ground)
            foreach (var p in piece.points)
            {
                minX = MathF.Min(minX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        return new CourseArea(minX - Margin, template.endPoint.position.X, template.minPoint, maxY + Headroom);
    }

    /// <summary>Why <paramref name="point"/> is outside, or null when it is inside.</summary>
    public string? Outside(Vector2 point) => point switch
    {
        { X: var x } when !(x >= MinX) => FormattableString.Invariant($"it is before the course's start (x {MinX})"),
        { X: var x } when !(x <= MaxX) => FormattableString.Invariant($"it is past the finish (x {MaxX})"),
        { Y: var y } when !(y > MinY) => FormattableString.Invariant($"it is below the fall line (y {MinY})"),
        { Y: var y } when !(y <= MaxY) => FormattableString.Invariant($"it is far above the ground (y {MaxY})"),
        _ => null,
    };
}
