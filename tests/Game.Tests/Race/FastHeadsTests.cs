using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Race;

/// <summary>
/// The game steps without the physics library's time-of-impact pass: a head must never pass through a
/// course's ground within one step. The ground's edges are lines without thickness, so a head that
/// moved its own radius towards one in a step could end beyond it. Heads come down at up to that speed
/// here, from just out of reach of the edge and further back.
/// </summary>
public class FastHeadsTests : GameSessionFixture
{
    private const float StepSeconds = Time.DefaultFixedDeltaTime;

    /// <summary>Faster than any head lands (racers are held under their top speed), and as fast as a step allows: a head's radius a step.</summary>
    public const float Speed = Bobblenog.Character.EdgeSafeSpeed * 0.98f;

    public static TheoryData<int> Courses()
    {
        var data = new TheoryData<int>();
        foreach (var _ in Directory.GetFiles(Path.Combine(Application.ContentPath, "levels"), "*.json")) data.Add(data.Count);
        return data;
    }

    private sealed record Probe(Rigidbody2D Body, Vector2 From, Vector2 To, Vector2 Normal, string Where)
    {
        /// <summary>Beyond the edge's line while still over the edge itself (a head thrown off its end may fall past it).</summary>
        public bool WentThrough()
        {
            var position = Body.Position;
            float along = Vector2.Dot(position - From, To - From) / (To - From).LengthSquared();
            return along is >= 0 and <= 1 && Vector2.Dot(position - From, Normal) <= 0;
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void HeadsDroppedAndThrownAtTheFastestSpeedStayOnTheGroundOfEveryCourse(int course)
    {
        Prefs.SetInt(LevelsManager.LevelKey, course);
        StartGame();
        host.RunSeconds(0.5f);
        Assert.False(Physics2D.ContinuousCollision);
        var level = GenerationManager.spawnedLevel!;
        var template = LevelLibrary.Get(LevelsManager.settings.levels[course]);

        // Batches of heads far enough apart not to meet: every other segment, one phase and one direction at a time.
        for (int batch = 0; batch < 12; batch++)
        {
            var probes = new List<Probe>();
            for (int piece = 0; piece < template.ground.Length; piece++) AddProbes(probes, level, template.ground[piece], piece, batch);
            host.RunFrames(5);
            foreach (var probe in probes)
            {
                Assert.False(probe.WentThrough(), $"{LevelsManager.settings.levels[course]}: a head at {Speed:F1} units a second went through {probe.Where}");
                Component.DestroyImmediate(probe.Body.GameObject);
            }
        }
    }

    private static void AddProbes(List<Probe> probes, Level level, GroundPiece ground, int piece, int batch)
    {
        var points = ground.points;
        bool closed = ground.shape == GroundShape.Polygon;
        // A polygon's outline winds one way or the other; its outward normal follows.
        float outward = closed && LevelTemplate.SignedArea(points) < 0 ? -1f : 1f;
        int segments = closed ? points.Length : points.Length - 1;
        int phase = 1 + batch / 4;
        for (int i = batch % 2; i < segments; i += 2)
        {
            var a = World(level, points[i]);
            var b = World(level, points[(i + 1) % points.Length]);
            var along = Vector2.Normalize(b - a);
            var normal = closed ? outward * new Vector2(along.Y, -along.X) : new Vector2(-along.Y, along.X);
            // Chains are walked on from above: their normal is the side that faces up.
            if (!closed && normal.Y < 0) normal = -normal;
            // Walls and undersides are not landed on.
            if (normal.Y < 0.2f) continue;
            var direction = batch / 2 % 2 == 0 ? -normal : Vector2.Normalize(-normal + along);
            var surface = Vector2.Lerp(a, b, 0.5f);
            // Three phases of the last step before the touch, and straight in or thrown along the edge.
            // The worst start is just out of reach: a full step from there ends nearest the far side.
            var start = surface + normal * (CharacterBuilder.HeadRadius + 0.015f + (phase - 1) * Speed * StepSeconds / 3f);
            probes.Add(new Probe(Head(start, direction * Speed), a, b, normal, $"ground[{piece}] segment {i}, phase {phase}, direction {direction}"));
        }
    }

    private static Vector2 World(Level level, Vector2 local)
    {
        var p = level.Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    // A bare head: the racers' circle, mass and damping, on their layer, without the rest of a character.
    private static Rigidbody2D Head(Vector2 position, Vector2 velocity)
    {
        var node = new GameObject("FastHead") { Layer = Layers.NameToLayer(PhysicsLayers.Character) };
        node.Transform.Position = new Vector3(position, 0f);
        node.AddComponent(new CircleCollider2D { Radius = CharacterBuilder.HeadRadius, Friction = 0.9f, Bounciness = 0.05f });
        var body = node.AddComponent(new Rigidbody2D { Mass = CharacterBuilder.HeadMass, LinearDamping = 0.05f, AngularDamping = 0.05f });
        body.Velocity = velocity;
        return body;
    }
}
