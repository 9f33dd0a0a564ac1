using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Small round particles drawn as quads that face the camera: a fixed pool of <see cref="Capacity"/>
/// made when the component is, so emitting and ageing them allocates nothing. While playing it emits
/// <see cref="Rate"/> a second and <see cref="RatePerUnit"/> for every unit its object moves, from
/// where the object is; <see cref="Emit"/> adds a burst. Particles live
/// in world space (moving the emitter leaves them behind), rise or fall with <see cref="Gravity"/>, grow
/// from <see cref="StartSize"/> to <see cref="EndSize"/> and fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/> over their life; they are blended over the scene, or added to it (<see cref="Additive"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> enabledSystems = new();

    static ParticleSystem() => EngineState.AddResetter(enabledSystems.Clear);

    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private Vector3 lastOrigin;
    private float keptOver = float.NaN;
    private float keptDrag = float.NaN;
    private float kept;
    // Its own sequence, so that particles never shift the seeded sequence the game plays by.
    private readonly Random random = new(7);

    public int Capacity { get; init; } = 64;
    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; set; } = 20f;
    /// <summary>Particles for every unit the emitter moves while playing: a trail that thins out as it slows and stops when it does.</summary>
    public float RatePerUnit { get; set; }
    public Vector2 Lifetime { get; set; } = new(0.5f, 1f);
    /// <summary>Launch speed range, in units a second.</summary>
    public Vector2 Speed { get; set; } = new(0.5f, 1.5f);
    /// <summary>Launch direction on the course plane, degrees from +X (90 is up), and the spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 30f;
    /// <summary>Random offset of each particle's start from the emitter, either way along X and Y.</summary>
    public Vector2 StartJitter { get; set; }
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of its speed a particle keeps after one second.</summary>
    public float Drag { get; set; } = 1f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.4f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    /// <summary>Several colours to start from at random; empty for <see cref="StartColor"/> alone.</summary>
    public Color[] Palette { get; set; } = [];
    public bool Additive { get; set; }
    /// <summary>Distance the quads stand towards the camera, so particles on a surface are not cut by it.</summary>
    public float TowardsCamera { get; set; } = 0.3f;

    public bool IsPlaying { get; private set; }
    public int AliveCount => alive;

    internal static IReadOnlyList<ParticleSystem> AllEnabled => enabledSystems;

    protected override void Awake() => particles = new Particle[Capacity];

    protected override void OnEnable() => enabledSystems.Add(this);

    protected override void OnDisable() => enabledSystems.Remove(this);

    public void Play()
    {
        if (!IsPlaying) lastOrigin = Transform.Position;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; the particles in flight live out their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        emitDebt = 0f;
    }

    public void Clear()
    {
        alive = 0;
        lastOrigin = Transform.Position;
    }

    /// <summary>Adds up to <paramref name="count"/> particles at once; a full pool drops the rest.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (int i = 0; i < count && alive < particles.Length; i++) particles[alive++] = Spawn(origin);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // An idle system (none in flight, not emitting) has nothing to age: most of a course's are, most of the time.
        if (dt <= 0f || (alive == 0 && !IsPlaying)) return;
        float keep = Keep(dt);
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying) return;
        var origin = Transform.Position;
        emitDebt += Rate * dt + RatePerUnit * Vector3.Distance(origin, lastOrigin);
        lastOrigin = origin;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
    }

    /// <summary>The fraction of its speed a particle keeps over <paramref name="dt"/>; the frame time rarely changes, so it is worked out again only when it or the drag does.</summary>
    private float Keep(float dt)
    {
        if (dt != keptOver || Drag != keptDrag)
        {
            keptOver = dt;
            keptDrag = Drag;
            kept = MathF.Pow(Math.Clamp(Drag, 0f, 1f), dt);
        }
        return kept;
    }

    private Particle Spawn(Vector3 origin)
    {
        float angle = (Direction + Range(-Spread, Spread)) * (MathF.PI / 180f);
        float speed = Range(Speed.X, Speed.Y);
        var jitter = new Vector3(Range(-StartJitter.X, StartJitter.X), Range(-StartJitter.Y, StartJitter.Y), 0f);
        return new Particle
        {
            Position = origin + jitter,
            Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * speed,
            Life = MathF.Max(Range(Lifetime.X, Lifetime.Y), 0.01f),
            Tint = Palette.Length > 0 ? Palette[random.Next(Palette.Length)] : StartColor,
        };
    }

    private float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>The drawn state of particle <paramref name="index"/> (below <see cref="AliveCount"/>): where, how big, what colour.</summary>
    public (Vector3 position, float size, Color color) Sample(int index)
    {
        ref var p = ref particles[index];
        float t = p.Age / p.Life;
        var start = p.Tint;
        var end = Palette.Length > 0 ? new Color(start.r, start.g, start.b, EndColor.a) : EndColor;
        var color = new Color(float.Lerp(start.r, end.r, t), float.Lerp(start.g, end.g, t), float.Lerp(start.b, end.b, t), float.Lerp(start.a, end.a, t));
        return (p.Position, float.Lerp(StartSize, EndSize, t), color);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public Color Tint;
    }
}
