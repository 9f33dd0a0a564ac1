using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a position around its start value along a random zigzag that ends back on the start value.
/// The zigzag is drawn from <see cref="GameRandom"/> when the shake begins, so seeded runs repeat.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    // Offsets from the start value at the end of each stroke; the last one is zero.
    private readonly Vector3[] waypoints;
    private Vector3 start;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        this.getter = getter;
        this.setter = setter;
        Duration = duration;
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 180f) * DegreesToRadians;
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        waypoints = new Vector3[Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration))];
    }

    private protected override void Begin()
    {
        start = getter();
        // Only the axes with a strength shake, so a flat shake keeps its full strength in its plane.
        var axes = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        var direction = RandomDirection(axes);
        int last = waypoints.Length - 1;
        for (int i = 0; i < last; i++)
        {
            float fade = fadeOut ? 1f - (float)i / last : 1f;
            waypoints[i] = direction * strength * fade;
            direction = NextDirection(direction, axes);
        }
        waypoints[last] = Vector3.Zero;
    }

    private protected override void Apply(int loop, double eased, bool fireCallbacks)
    {
        double position = Math.Clamp(eased, 0, 1) * waypoints.Length;
        int stroke = (int)position;
        if (stroke >= waypoints.Length)
        {
            setter(start);
            return;
        }
        var from = stroke == 0 ? Vector3.Zero : waypoints[stroke - 1];
        var offset = Vector3.Lerp(from, waypoints[stroke], (float)(position - stroke));
        setter(start + (snapping ? Vector3.Round(offset) : offset));
    }

    /// <summary>Roughly opposite the previous stroke, turned by up to the randomness angle.</summary>
    private Vector3 NextDirection(Vector3 previous, Vector3 axes)
    {
        var back = -previous;
        var random = RandomDirection(axes);
        var sideways = random - Vector3.Dot(random, back) * back;
        if (sideways.LengthSquared() < 1e-6f) return back;
        sideways = Vector3.Normalize(sideways);
        float angle = GameRandom.Range(-randomness, randomness);
        return back * MathF.Cos(angle) + sideways * MathF.Sin(angle);
    }

    private static Vector3 RandomDirection(Vector3 axes)
    {
        if (axes == Vector3.Zero) return Vector3.Zero;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var candidate = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * axes;
            if (candidate.LengthSquared() > 1e-4f) return Vector3.Normalize(candidate);
        }
        return Vector3.Normalize(axes);
    }
}
