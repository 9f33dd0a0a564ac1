/*
 * Carries a course's data as plain fields filled from JSON, together with the check that decides
 * whether it may be used. LevelLibrary.Load deserializes a file into it, calls Validate and throws
 * with the returned reason, so only a null result lets the course into the library. Validate goes
 * from ground to finish to obstacles and triggers, stopping at the first failure, and uses
 * SignedArea to measure polygons.
 */
using System.Numerics;

namespace Bobblenog;

/// <summary>
/// A hand-made course as stored in its data file: ground, props, coins, input triggers, the finish's
/// place and the height below which a racer has fallen off. X runs down the course from its origin.
/// </summary>
public sealed class LevelTemplate
{
    public string title = "";
    public GroundPiece[] ground = Array.Empty<GroundPiece>();
    public LevelEndPoint endPoint = new();
    public float minPoint = -200f;
    public int luckyWheelTicketsReward;
    public Vector2[] coins = Array.Empty<Vector2>();
    public ObstacleSpawn[] obstacles = Array.Empty<ObstacleSpawn>();
    public TriggerSpawn[] triggers = Array.Empty<TriggerSpawn>();

    /// <summary>The first reason the course cannot be built, or null.</summary>
    public string? Validate()
    {
        if (ground.Length == 0) return "ground is empty: a course needs at least one ground piece.";
        for (int i = 0; i < ground.Length; i++)
        {
            var piece = ground[i];
            int needed = piece.shape == GroundShape.Chain ? 2 : 3;
            if (piece.points.Length < needed) return $"ground[{i}] is a {piece.shape} with {piece.points.Length} points; it needs at least {needed}.";
            // Has to precede the area test: a NaN area compares false with the threshold, so the
            // polygon would pass.
            if (piece.points.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y))) return $"ground[{i}] has a point that is not a finite number.";
            if (piece.shape == GroundShape.Chain && piece.thickness <= 0) return $"ground[{i}].thickness must be positive.";
            // The absolute value accepts either winding; points all on one line give 0 and are
            // refused.
            if (piece.shape == GroundShape.Polygon && MathF.Abs(SignedArea(piece.points)) < 1e-4f) return $"ground[{i}] is a polygon with no area.";
        }
        if (endPoint.position.X <= 0) return "endPoint.position lies at or behind the course's origin; the finish must be ahead of the start.";
        if (minPoint >= endPoint.position.Y) return $"minPoint ({minPoint}) must lie below the finish ({endPoint.position.Y}).";
        var area = CourseArea.Of(this);
        for (int i = 0; i < obstacles.Length; i++)
            if (obstacles[i].Validate($"obstacles[{i}]", area) is { } reason) return reason;
        for (int i = 0; i < triggers.Length; i++)
            if (triggers[i].size.X <= 0 || triggers[i].size.Y <= 0) return $"triggers[{i}].size must be positive.";
        return null;
    }

    /// <summary>
    /// Sums cross products of neighbouring points and halves the total; the modulo joins the last
    /// point to the first. (0,0), (2,0), (2,1) gives (0 + 2 + 0) / 2 = 1, and the reverse order
    /// gives -1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        float area = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
