using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Quillfen.Utils;
using static Bobblenog.ObstacleBuilder;

namespace Bobblenog;

/// <summary>
/// Scenery that keeps moving and carries racers: an escalator of platforms running round a loop, a row
/// of bobbing steps, a Ferris wheel whose cabins pass along the course, and a wagon on rails.
/// </summary>
public static class SceneryBuilder
{
    // Deeper than the ground strip, so what lies level with the ground shows in front of its face.
    public const float Depth = LevelBuilder.GroundDepth + 0.6f;
    public const float EscalatorLength = 9f;
    public const float EscalatorHeight = 1.6f;
    public const float StairWidth = 1.5f;
    public const float WheelRadius = 4.5f;

    private static readonly Mesh platformMesh = MeshBuilder.Box(new Vector3(1.8f, 0.3f, Depth));
    private static readonly Mesh stairMesh = MeshBuilder.Box(new Vector3(StairWidth, 0.5f, Depth));
    private static readonly Mesh cabinFloorMesh = MeshBuilder.Box(new Vector3(2.2f, 0.3f, Depth));
    private static readonly Mesh cabinRoofMesh = MeshBuilder.Box(new Vector3(2.0f, 0.2f, Depth - 0.4f));
    private static readonly Mesh rodMesh = MeshBuilder.Box(new Vector3(0.1f, 1.6f, 0.1f));
    private static readonly Mesh spokeMesh = MeshBuilder.Box(new Vector3(WheelRadius * 2f, 0.18f, 0.18f));
    private static readonly Mesh hubMesh = MeshBuilder.Cylinder(0.5f, 0.6f, 16);
    private static readonly Mesh wheelMesh = MeshBuilder.Cylinder(0.35f, 0.3f, 12);

    /// <summary>
    /// Platforms (count, 6 by default) running round a long loop whose top run starts at the root, level
    /// with it, and carries racers forwards at the speed (2.5 by default); they return underneath.
    /// </summary>
    public static void Escalator(GameObject root, ObstacleSpawn spawn)
    {
        int count = spawn.count > 0 ? spawn.count : 6;
        const float r = 0.5f;
        // Top run forwards, round the far end, bottom run back, round the near end.
        var loop = new[]
        {
            new Vector2(0f, -0.15f), new Vector2(EscalatorLength, -0.15f), new Vector2(EscalatorLength + r, -0.15f - EscalatorHeight * 0.5f),
            new Vector2(EscalatorLength, -0.15f - EscalatorHeight), new Vector2(0f, -0.15f - EscalatorHeight), new Vector2(-r, -0.15f - EscalatorHeight * 0.5f),
        };
        Drawn(root, "Frame", new Vector3(EscalatorLength * 0.5f, -0.15f - EscalatorHeight * 0.5f, Depth * 0.5f + 0.2f),
            MeshBuilder.Box(new Vector3(EscalatorLength + 1.4f, EscalatorHeight + 0.6f, 0.2f)), Color.FromHex("#495057"));
        int ground = Layer(PhysicsLayers.Ground);
        var platforms = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var platform = Child(root, "EscalatorPlatform", ground, loop[0]);
            platform.AddComponent(new BoxCollider2D { Size = new Vector2(1.8f, 0.3f), Friction = 1f });
            Visuals.Add(platform, platformMesh, new Material("EscalatorPlatform", spawn.color), interpolate: true);
            Body(platform, BodyType.Kinematic);
            platform.AddComponent<EscalatorPlatform>();
            platforms[i] = platform.Transform;
        }
        var escalator = new global::Bobblenog.Escalator { pathCreator = new PathCurve(loop), platforms = platforms };
        if (spawn.speed != 0) escalator.speed = spawn.speed;
        root.AddComponent(escalator);
    }

    /// <summary>Steps (count, 5 by default) side by side from the root forwards, their tops at the root's height, bobbing in a wave.</summary>
    public static void Stairs(GameObject root, ObstacleSpawn spawn)
    {
        int count = spawn.count > 0 ? spawn.count : 5;
        int ground = Layer(PhysicsLayers.Ground);
        var stairs = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var stair = Child(root, "Stair", ground, new Vector2((i + 0.5f) * (StairWidth + 0.1f), -0.25f));
            stair.AddComponent(new BoxCollider2D { Size = new Vector2(StairWidth, 0.5f), Friction = 1f });
            Visuals.Add(stair, stairMesh, new Material("Stair", i % 2 == 0 ? spawn.color : Color.Lerp(spawn.color, Color.White, 0.3f)), interpolate: true);
            Body(stair, BodyType.Kinematic);
            stairs[i] = stair.Transform;
        }
        var row = new global::Bobblenog.Stairs { stairs = stairs };
        if (spawn.speed != 0) row.speed = spawn.speed;
        root.AddComponent(row);
    }

    /// <summary>
    /// A wheel turning about the root, its cabins (count, 6 by default) hanging from the rim. It turns
    /// anticlockwise (speed degrees per second, 25 by default), so its lowest cabins move forwards along
    /// the course: the root goes a wheel's radius above the stretch the cabins bridge.
    /// </summary>
    public static void FerrisWheel(GameObject root, ObstacleSpawn spawn)
    {
        int count = spawn.count > 0 ? spawn.count : 6;
        float speed = spawn.speed != 0 ? spawn.speed : 25f;
        Drawn(root, "Stand", new Vector3(0f, -WheelRadius * 0.6f, Depth * 0.5f + 0.6f), MeshBuilder.Box(new Vector3(0.4f, WheelRadius * 1.6f, 0.3f)), Color.FromHex("#3A0CA3"));
        var wheel = Child(root, "Wheel", 0, Vector2.Zero);
        var wheelBody = Body(wheel, BodyType.Kinematic);
        wheelBody.AngularVelocity = speed;
        Drawn(wheel, "Hub", new Vector3(0f, 0f, Depth * 0.5f + 0.3f), hubMesh, Color.FromHex("#F72585"), interpolate: true);
        for (int i = 0; i < count; i++)
        {
            float degrees = 360f * i / count;
            Drawn(wheel, "Spoke", new Vector3(0f, 0f, Depth * 0.5f + 0.3f), spokeMesh, Color.FromHex("#F72585"), new Vector3(0f, 0f, degrees), interpolate: true);
        }
        int ground = Layer(PhysicsLayers.Ground);
        for (int i = 0; i < count; i++)
        {
            float radians = MathF.Tau * i / count;
            var mount = Child(wheel, "Mount", 0, new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * WheelRadius);
            var cabin = Child(mount, "Cabin", ground, Vector2.Zero);
            cabin.AddComponent(new BoxCollider2D { Size = new Vector2(2.2f, 0.3f), Offset = new Vector2(0f, -1.6f), Friction = 1f });
            var color = i % 2 == 0 ? spawn.color : Color.FromHex("#FFBE0B");
            Drawn(cabin, "Floor", new Vector3(0f, -1.6f, 0f), cabinFloorMesh, color, interpolate: true);
            Drawn(cabin, "Roof", new Vector3(0f, 0.1f, 0f), cabinRoofMesh, color, interpolate: true);
            Drawn(cabin, "Rod", new Vector3(0f, -0.75f, Depth * 0.5f - 0.3f), rodMesh, Color.FromHex("#495057"), interpolate: true);
            Body(cabin, BodyType.Kinematic);
            cabin.AddComponent<FerrisWheelCabin>();
        }
    }

    /// <summary>A wagon whose deck lies at the root, shuttling along the travel and back (a trip of time seconds, 3 by default), on rails.</summary>
    public static void Wagon(GameObject root, ObstacleSpawn spawn)
    {
        float length = spawn.travel.Length();
        float angle = MathF.Atan2(spawn.travel.Y, spawn.travel.X) * 180f / MathF.PI;
        Drawn(root, "Rails", new Vector3(spawn.travel * 0.5f + new Vector2(0f, -0.95f), 0f), MeshBuilder.Box(new Vector3(length + 2.6f, 0.12f, Depth)),
            Color.FromHex("#6C757D"), new Vector3(0f, 0f, angle));
        var from = Marker(root, "From", Vector2.Zero);
        var to = Marker(root, "To", spawn.travel);
        var wagon = Child(root, "Wagon", Layer(PhysicsLayers.Ground), Vector2.Zero);
        wagon.AddComponent(new BoxCollider2D { Size = new Vector2(2.4f, 0.5f), Offset = new Vector2(0f, -0.25f), Friction = 1f });
        Drawn(wagon, "Body", new Vector3(0f, -0.35f, 0f), MeshBuilder.Box(new Vector3(2.4f, 0.7f, Depth - 0.2f)), spawn.color, interpolate: true);
        foreach (float x in new[] { -0.75f, 0.75f })
            Drawn(wagon, "Wheel", new Vector3(x, -0.7f, -Depth * 0.5f + 0.1f), wheelMesh, Color.FromHex("#212529"), interpolate: true);
        Body(wagon, BodyType.Kinematic);
        var moveable = new WagonMoveable { from = from, to = to };
        if (spawn.time > 0) moveable.moveTime = spawn.time;
        wagon.AddComponent(moveable);
    }
}
