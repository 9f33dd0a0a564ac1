using System.Numerics;
using Engine;

namespace Bobblenog;

/// <summary>
/// A prop or machine placed on a course: a named kind, where it stands, how it is turned and coloured,
/// and the few numbers its kind reads. A number left at 0 takes the kind's own default.
/// </summary>
public sealed class ObstacleSpawn
{
    public const int MaxCount = 24;

    public string kind = "";
    public Vector2 position;
    /// <summary>A block's or ball's size, a seesaw plank's length (X), a pane's or cactus's height (Y), a bumper's width (X); absent, the kind's own.</summary>
    public Vector2? size;
    public float rotation;
    public Color color = Color.FromHex("#F2A541");

    /// <summary>A lift's rise from its bottom to its top, a wagon's run from one end of its rails to the other.</summary>
    public Vector2 travel;

    /// <summary>Seconds of a lift's or a wagon's trip.</summary>
    public float time;

    /// <summary>A spring's push, a cactus's knock.</summary>
    public float force;

    /// <summary>An escalator's and a step row's speed, a Ferris wheel's turn in degrees per second.</summary>
    public float speed;

    /// <summary>How many dominoes, crates, steps, escalator platforms or wheel cabins.</summary>
    public int count;

    /// <summary>How far a flipper swings, in degrees (negative swings the other way).</summary>
    public float angle;

    /// <summary>The first reason this spawn cannot be built on a course spanning <paramref name="area"/>, or null.</summary>
    public string? Validate(string where, CourseArea area)
    {
        if (!ObstacleKinds.All.Contains(kind)) return $"{where}.kind '{kind}' is not one of {string.Join(", ", ObstacleKinds.All)}.";
        if (size is { } given && (!(given.X > 0) || !(given.Y > 0) || !float.IsFinite(given.X) || !float.IsFinite(given.Y))) return $"{where}.size must be positive.";
        foreach (var (name, value) in new[] { ("time", time), ("force", force), ("speed", speed), ("angle", angle), ("rotation", rotation) })
            if (!float.IsFinite(value)) return $"{where}.{name} is not a finite number.";
        if (time < 0 || force < 0) return $"{where}: time and force cannot be negative.";
        if (count < 0 || count > MaxCount) return $"{where}.count is {count}; it must lie between 0 (the kind's default) and {MaxCount}.";
        bool travels = ObstacleKinds.Travelling.Contains(kind);
        if (travels && travel == Vector2.Zero) return $"{where}: a {kind} needs a travel, the offset from one end of its run to the other.";
        if (!travels && travel != Vector2.Zero) return $"{where}: a {kind} does not travel; remove its travel.";
        if (area.Outside(position) is { } outside) return $"{where}.position {Format(position)} lies outside the course: {outside}.";
        if (travels && area.Outside(position + travel) is { } beyond) return $"{where}'s travel ends at {Format(position + travel)}, outside the course: {beyond}.";
        return null;
    }

    private static string Format(Vector2 p) => FormattableString.Invariant($"({p.X}, {p.Y})");
}
