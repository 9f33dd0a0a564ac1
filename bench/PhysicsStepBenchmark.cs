using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = Engine.Physics.BodyType;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Bench;

/// <summary>
/// One physics step of 1 and of 10 heads (three circle bodies, the outer two held to the middle one
/// by motor joints) rolling in a long chain valley, with or without a row of coin triggers just
/// above its floor: through the engine's world (step, pose write-back, contact bookkeeping, its own
/// trigger pass) against Aether's bare <c>World.Step</c> of the same bodies, its sensors judged by the library.
/// Both scenes are rebuilt before every iteration and stepped the same number of times, so the two
/// measure the same trajectory; sleep is off so the heads keep costing work when they settle, and
/// continuous collision is off as in the game.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(StepsPerIteration)]
public class PhysicsStepBenchmark
{
    private const int StepsPerIteration = 1600;
    private const float Step = 0.02f;
    private static readonly (Vector2 offset, float radius)[] headParts = { (Vector2.Zero, 0.5f), (new(-0.85f, 0.1f), 0.3f), (new(0.85f, 0.1f), 0.3f) };

    private PhysicsWorld adapter = null!;
    private World bare = null!;
    private bool allowedSleep;
    private bool sweptContinuously;

    [Params(1, 10)]
    public int Heads { get; set; }

    [Params(0, 400)]
    public int Coins { get; set; }

    [GlobalSetup]
    public void DisableSleep()
    {
        allowedSleep = AetherSettings.AllowSleep;
        AetherSettings.AllowSleep = false;
        sweptContinuously = AetherSettings.ContinuousPhysics;
    }

    [IterationSetup(Target = nameof(BareAether))]
    public void BuildBare() => BuildBareScene();

    [IterationSetup(Target = nameof(Adapter))]
    public void BuildAdapter() => BuildAdapterScene();

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineState.ResetAll();
        AetherSettings.AllowSleep = allowedSleep;
        AetherSettings.ContinuousPhysics = sweptContinuously;
    }

    [Benchmark(Baseline = true)]
    public void BareAether() => bare.Step(Step);

    [Benchmark]
    public void Adapter() => adapter.Simulate(Step);

    private static Vector2[] Valley()
    {
        var points = new Vector2[401];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -200f + i;
            points[i] = new Vector2(x, 0.3f * MathF.Abs(x));
        }
        return points;
    }

    // One coin a unit along the valley, where the heads roll through them.
    private static Vector2 CoinAt(int coin)
    {
        float x = -200f + coin;
        return new Vector2(x, 0.3f * MathF.Abs(x) + 0.6f);
    }

    private static Vector2 HeadStart(int head)
    {
        float x = -150f + 4f * head;
        return new Vector2(x, 0.3f * MathF.Abs(x) + 1.5f);
    }

    private void BuildAdapterScene()
    {
        EngineState.ResetAll();
        Physics2D.ContinuousCollision = false;
        adapter = PhysicsWorld.Instance;
        new GameObject("valley").AddComponent<ChainCollider2D>().Points = Valley();
        for (int c = 0; c < Coins; c++)
        {
            var coin = new GameObject($"coin {c}");
            coin.Transform.Position = new Vector3(CoinAt(c), 0f);
            var shape = coin.AddComponent<CircleCollider2D>();
            shape.Radius = 0.3f;
            shape.IsTrigger = true;
        }
        for (int h = 0; h < Heads; h++)
        {
            var parts = new Rigidbody2D[headParts.Length];
            for (int p = 0; p < parts.Length; p++)
            {
                var part = new GameObject($"head {h} part {p}");
                var at = HeadStart(h) + headParts[p].offset;
                part.Transform.Position = new Vector3(at, 0f);
                part.AddComponent<CircleCollider2D>().Radius = headParts[p].radius;
                parts[p] = part.AddComponent<Rigidbody2D>();
                parts[p].BodyType = BodyType.Dynamic;
            }
            for (int p = 1; p < parts.Length; p++)
            {
                var joint = parts[0].GameObject.AddComponent<RelativeJoint2D>();
                joint.ConnectedBody = parts[p];
                joint.LinearOffset = headParts[p].offset;
                joint.MaxForce = 50f;
                joint.MaxTorque = 20f;
            }
        }
    }

    private void BuildBareScene()
    {
        AetherSettings.ContinuousPhysics = false;
        bare = new World(new AetherVector2(0f, -9.81f));
        var valley = new Vertices();
        foreach (var point in Valley()) valley.Add(new AetherVector2(point.X, point.Y));
        bare.CreateBody().CreateChainShape(valley).Friction = 0.4f;
        for (int c = 0; c < Coins; c++)
        {
            var at = CoinAt(c);
            bare.CreateBody(new AetherVector2(at.X, at.Y)).CreateCircle(0.3f, 1f).IsSensor = true;
        }
        for (int h = 0; h < Heads; h++)
        {
            var parts = new Body[headParts.Length];
            for (int p = 0; p < parts.Length; p++)
            {
                var at = HeadStart(h) + headParts[p].offset;
                parts[p] = bare.CreateBody(new AetherVector2(at.X, at.Y), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
                var fixture = parts[p].CreateCircle(headParts[p].radius, 1f);
                fixture.Friction = 0.4f;
                // As the engine does: the explicit mass, with the inertia scaled to match.
                float inertia = parts[p].Inertia / parts[p].Mass;
                parts[p].Mass = 1f;
                parts[p].Inertia = inertia;
            }
            for (int p = 1; p < parts.Length; p++)
            {
                var joint = new MotorJoint(parts[0], parts[p])
                {
                    LinearOffset = new AetherVector2(headParts[p].offset.X, headParts[p].offset.Y),
                    AngularOffset = 0f,
                    MaxForce = 50f,
                    MaxTorque = 20f,
                };
                bare.Add(joint);
            }
        }
    }
}
