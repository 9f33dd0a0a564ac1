using Engine;

namespace Bobblenog;

/// <summary>
/// The bank of mist a course floats on: its top runs a little below the course's surface, bridging the
/// gaps, reaching back before the start and on past the finish zones, so a gap shows mist instead of
/// the distant hills and a racer that falls sinks into it. Its surface height is kept in samples along
/// the course, in the course's own coordinates.
/// </summary>
public class CourseMist : Component
{
    /// <summary>How far below the course's surface the mist's top lies.</summary>
    public const float Below = 2.2f;
    public const float SampleStep = 1f;
    public const float Lead = 60f;
    /// <summary>Past the finish: the run-out and its multiplier zones, and a view's width more.</summary>
    public const float Tail = 110f;
    /// <summary>The slope of the ground past the finish, which runs gently down.</summary>
    public const float TailSlope = -0.035f;

    public float startX;
    public float[] heights = Array.Empty<float>();

    /// <summary>The mist's top at world X, the course standing where it stands now.</summary>
    public float SurfaceAt(float worldX)
    {
        var origin = Transform.Position;
        return origin.Y + HeightAt(startX, heights, worldX - origin.X);
    }

    public static float HeightAt(float startX, float[] heights, float x)
    {
        if (heights.Length == 0) return float.NegativeInfinity;
        float at = Math.Clamp((x - startX) / SampleStep, 0f, heights.Length - 1);
        int i = Math.Min((int)at, heights.Length - 2);
        if (i < 0) return heights[0];
        return float.Lerp(heights[i], heights[i + 1], at - i);
    }

    /// <summary>
    /// The mist's top along a course, every <see cref="SampleStep"/> from <see cref="Lead"/> before its
    /// first ground to <see cref="Tail"/> past its finish: <see cref="Below"/> under the lowest surface
    /// at each place, across gaps the straight line between their edges, and never above the surface
    /// within a few units either way, so a narrow dip does not poke out of the mist.
    /// </summary>
    public static (float startX, float[] heights) Profile(LevelTemplate template)
    {
        float minX = float.PositiveInfinity;
        foreach (var piece in template.ground)
            foreach (var p in piece.points) minX = MathF.Min(minX, p.X);
        var end = template.endPoint.position;
        float startX = minX - Lead;
        int count = (int)MathF.Ceiling((end.X + Tail - startX) / SampleStep) + 1;
        var bounds = new (float Left, float Right, float Top)[template.ground.Length];
        for (int i = 0; i < bounds.Length; i++) bounds[i] = template.ground[i].Bounds();
        var surface = new float[count];
        for (int i = 0; i < count; i++)
        {
            float x = startX + i * SampleStep;
            surface[i] = x >= end.X ? end.Y + TailSlope * (x - end.X) : LowestSurface(template.ground, bounds, x);
        }
        FillGaps(surface);

        const int reach = 3;
        var heights = new float[count];
        for (int i = 0; i < count; i++)
        {
            float low = surface[i];
            for (int j = Math.Max(0, i - reach); j <= Math.Min(count - 1, i + reach); j++) low = MathF.Min(low, surface[j]);
            heights[i] = low - Below;
        }
        return (startX, heights);
    }

    /// <summary>The lowest surface of the pieces over X: a chain's line there, an outline's top (from its <paramref name="bounds"/>); NaN over a gap.</summary>
    private static float LowestSurface(GroundPiece[] ground, (float Left, float Right, float Top)[] bounds, float x)
    {
        float lowest = float.NaN;
        for (int k = 0; k < ground.Length; k++)
        {
            var piece = ground[k];
            var points = piece.points;
            float top = float.NaN;
            if (piece.shape == GroundShape.Chain)
            {
                for (int s = 0; s + 1 < points.Length; s++)
                {
                    var (a, b) = points[s].X <= points[s + 1].X ? (points[s], points[s + 1]) : (points[s + 1], points[s]);
                    if (x < a.X || x > b.X) continue;
                    float y = b.X - a.X < 1e-4f ? MathF.Min(a.Y, b.Y) : float.Lerp(a.Y, b.Y, (x - a.X) / (b.X - a.X));
                    top = float.IsNaN(top) ? y : MathF.Min(top, y);
                }
            }
            else if (x >= bounds[k].Left && x <= bounds[k].Right)
            {
                top = bounds[k].Top;
            }
            if (!float.IsNaN(top)) lowest = float.IsNaN(lowest) ? top : MathF.Min(lowest, top);
        }
        return lowest;
    }

    /// <summary>Each run of NaN becomes the straight line between its neighbours; a run at an end takes its one neighbour's height.</summary>
    private static void FillGaps(float[] values)
    {
        int last = -1;
        for (int i = 0; i <= values.Length; i++)
        {
            if (i < values.Length && float.IsNaN(values[i])) continue;
            int from = last, to = i < values.Length ? i : -1;
            for (int g = last + 1; g < i; g++)
            {
                values[g] = (from, to) switch
                {
                    ( >= 0, >= 0) => float.Lerp(values[from], values[to], (float)(g - from) / (to - from)),
                    ( >= 0, _) => values[from],
                    (_, >= 0) => values[to],
                    _ => 0f,
                };
            }
            last = i;
        }
    }
}
