using System.Numerics;

namespace Quillfen.Utils;

/// <summary>A closed path through points in its owner's local plane: its length and the point at any distance along it, wrapping round.</summary>
public sealed class PathCurve
{
    private readonly Vector2[] points;
    private readonly float[] startDistances;

    public PathCurve(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException("A closed path needs at least two points.", nameof(points));
        // Copied in a loop: the generic sequence copy over vectors would be compiled on the game's thread at
        // the first course with a path, mid-race.
        this.points = new Vector2[points.Count];
        for (int i = 0; i < this.points.Length; i++) this.points[i] = points[i];
        startDistances = new float[this.points.Length];
        float length = 0f;
        for (int i = 0; i < this.points.Length; i++)
        {
            startDistances[i] = length;
            length += Vector2.Distance(this.points[i], this.points[(i + 1) % this.points.Length]);
        }
        if (!(length > 0)) throw new ArgumentException("A closed path needs some length.", nameof(points));
        Length = length;
    }

    public float Length { get; }

    /// <summary>The point <paramref name="distance"/> along the path from its first point; any distance, negative included, wraps.</summary>
    public Vector2 GetPointAtDistance(float distance)
    {
        float d = distance % Length;
        if (d < 0) d += Length;
        int segment = SegmentAt(d);
        var from = points[segment];
        var to = points[(segment + 1) % points.Length];
        float span = Vector2.Distance(from, to);
        return span > 0 ? Vector2.Lerp(from, to, (d - startDistances[segment]) / span) : from;
    }

    /// <summary>
    /// The segment starting at <paramref name="d"/>, or else the last one starting before it. The library's
    /// binary search written out, probe for probe (so it picks the same one of two starting together),
    /// without its generic code for floats, which would be compiled mid-race at the first escalator.
    /// </summary>
    private int SegmentAt(float d)
    {
        int lo = 0, hi = startDistances.Length - 1;
        while (lo <= hi)
        {
            int i = lo + ((hi - lo) >> 1);
            float start = startDistances[i];
            if (start == d) return i;
            if (start < d) lo = i + 1;
            else hi = i - 1;
        }
        return lo - 1;
    }
}
