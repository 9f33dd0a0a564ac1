using System.Numerics;

namespace Engine.Rendering;

/// <summary>Splits a simple polygon, convex or concave, into triangles by clipping ears.</summary>
public static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive when the outline runs counter-clockwise (Y up).</summary>
    public static float SignedDoubleArea(IReadOnlyList<Vector2> outline)
    {
        float sum = 0;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
            sum += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        return sum;
    }

    /// <summary>
    /// Indices into <paramref name="outline"/>, three per triangle, each triangle counter-clockwise
    /// whatever the outline's own direction. The outline must not cross itself.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> outline)
    {
        int count = outline.Count;
        if (count < 3) throw new ArgumentException($"A polygon needs at least 3 points, not {count}.", nameof(outline));

        var remaining = new List<int>(count);
        bool counterClockwise = SignedDoubleArea(outline) >= 0;
        for (int i = 0; i < count; i++) remaining.Add(counterClockwise ? i : count - 1 - i);

        var triangles = new List<int>((count - 2) * 3);
        int sinceLastEar = 0;
        for (int at = 0; remaining.Count > 3;)
        {
            int n = remaining.Count;
            at %= n;
            int previous = remaining[(at + n - 1) % n], current = remaining[at], next = remaining[(at + 1) % n];
            float turn = Cross(outline[current] - outline[previous], outline[next] - outline[current]);
            // A straight or doubled-back corner adds no area and is dropped rather than made a sliver.
            // A full lap without an ear means the outline crosses itself or is numerically degenerate:
            // clipping on regardless still closes the cap.
            bool flat = MathF.Abs(turn) <= 1e-9f;
            bool stuck = sinceLastEar > n;
            if (flat || stuck || (turn > 0 && IsEar(outline, remaining, previous, current, next)))
            {
                if (turn > 0 && !flat) AddTriangle(triangles, previous, current, next);
                remaining.RemoveAt(at);
                sinceLastEar = 0;
                continue;
            }
            at++;
            sinceLastEar++;
        }
        if (Cross(outline[remaining[1]] - outline[remaining[0]], outline[remaining[2]] - outline[remaining[1]]) > 1e-9f)
            AddTriangle(triangles, remaining[0], remaining[1], remaining[2]);
        return triangles.ToArray();
    }

    private static bool IsEar(IReadOnlyList<Vector2> outline, List<int> remaining, int previous, int current, int next)
    {
        var a = outline[previous];
        var b = outline[current];
        var c = outline[next];
        for (int i = 0; i < remaining.Count; i++)
        {
            int index = remaining[i];
            if (index == previous || index == current || index == next) continue;
            var p = outline[index];
            // A reflex vertex touching the candidate (even on its edge) would leave a crossing.
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0 && p != a && p != b && p != c)
                return false;
        }
        return true;
    }

    private static void AddTriangle(List<int> triangles, int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
