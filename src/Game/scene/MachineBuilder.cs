using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using static Bobblenog.ObstacleBuilder;

namespace Bobblenog;

/// <summary>
/// The course's machines, each laid out from its root on the ground: the spring pad, the lift, the
/// flipper and the seesaw with its counterweight.
/// </summary>
public static class MachineBuilder
{
    public const float SpringIdleDistance = 0.7f;
    // The plate rises less than a head is tall, so no head ever rolls in under it and is pinned when it comes back.
    public const float SpringPushDistance = 1.15f;
    public const float LiftWidth = 3f;
    public const float FlipperLength = 2.8f;
    public const float DefaultFlipperAngle = -50f;

    private static readonly Mesh coilMesh = MeshBuilder.Cylinder(0.45f, 1f, 14);
    private static readonly Mesh weightMesh = MeshBuilder.Sphere(0.5f, 10, 16);
    private static readonly Mesh pivotMesh = MeshBuilder.Cylinder(0.25f, Depth + 0.4f, 12);

    /// <summary>
    /// A pad on a coil, sunk into the ground: the plate lies on the ground at the root with sloped ends a
    /// head rolls onto, and its base sits below the surface, where the coil shows only when it stretches.
    /// </summary>
    public static void Spring(GameObject root, ObstacleSpawn spawn)
    {
        int ground = Layer(PhysicsLayers.Ground);
        // The plate rests just clear of the ground at the rest distance, so the joint never presses it in.
        var baseNode = Child(root, "Base", ground, new Vector2(0f, 0.02f - SpringIdleDistance));
        Drawn(baseNode, "BaseLook", new Vector3(0f, -0.15f, 0f), MeshBuilder.Box(new Vector3(1.9f, 0.3f, Depth)), Color.FromHex("#3D405B"));
        var baseBody = Body(baseNode, BodyType.Static);

        var idle = Marker(baseNode, "Idle", new Vector2(0f, SpringIdleDistance));
        var push = Marker(baseNode, "Push", new Vector2(0f, SpringPushDistance));
        var plate = Child(root, "Plate", ground, new Vector2(0f, 0.02f));
        // Long, low ramps: a head rolls up onto the plate without losing its way.
        var outline = new[] { new Vector2(-1.4f, 0f), new Vector2(1.4f, 0f), new Vector2(0.75f, 0.18f), new Vector2(-0.75f, 0.18f) };
        plate.AddComponent(new PolygonCollider2D { Points = outline, Friction = 0.9f });
        var plateLook = Child(plate, "PlateLook", 0, Vector2.Zero);
        Visuals.Add(plateLook, MeshBuilder.ExtrudePolygon(outline, Depth, bevel: 0.04f), new Material("Plate", spawn.color), interpolate: true);
        Body(plate, BodyType.Dynamic, mass: 0.6f).FixedRotation = true;
        var joint = plate.AddComponent(new RelativeJoint2D { ConnectedBody = baseBody, LinearOffset = new Vector2(0f, -SpringIdleDistance), CorrectionScale = 0.9f });

        // The coil spans the base's top to the plate's underside.
        var coil = Child(baseNode, "Coil", 0, Vector2.Zero);
        Drawn(coil, "CoilLook", new Vector3(0f, 0.5f, 0f), coilMesh, Color.FromHex("#FF70A6"), new Vector3(90f, 0f, 0f), interpolate: true);
        root.AddComponent(new SpringVisual
        {
            idlePosition = idle,
            pushPosition = push,
            pusher = plate.Transform,
            stretchedPart = coil.Transform,
            restScale = SpringIdleDistance,
            pushScale = SpringPushDistance,
        });

        // Over the plate's middle and front: a head still on the back slope is not thrown straight up and back onto it.
        Trigger(root, "SpringPlayerChecker", new Vector2(0.25f, 0.55f), new Vector2(1.2f, 0.7f)).AddComponent<SpringPlayerChecker>();
        var spring = new global::Bobblenog.Spring { idlePosition = idle, pushPosition = push, joint = joint };
        if (spawn.force > 0) spring.pushInForce = spawn.force;
        root.AddComponent(spring);
    }

    /// <summary>
    /// A platform lying on the ground at the root, its ends sloped so a head rolls on, rising by the
    /// travel; a post behind it shows the way up.
    /// </summary>
    public static void Lift(GameObject root, ObstacleSpawn spawn)
    {
        int ground = Layer(PhysicsLayers.Ground);
        var idle = Marker(root, "Bottom", new Vector2(0f, 0.03f));
        var top = Marker(root, "Top", spawn.travel + new Vector2(0f, 0.03f));
        var platform = Child(root, "Platform", ground, new Vector2(0f, 0.03f));
        float half = LiftWidth * 0.5f;
        var outline = new[] { new Vector2(-half, 0f), new Vector2(half, 0f), new Vector2(half - 0.35f, 0.35f), new Vector2(-half + 0.35f, 0.35f) };
        platform.AddComponent(new PolygonCollider2D { Points = outline, Friction = 1f });
        var look = Child(platform, "PlatformLook", 0, Vector2.Zero);
        Visuals.Add(look, MeshBuilder.ExtrudePolygon(outline, Depth, bevel: 0.04f), new Material("Platform", spawn.color), interpolate: true);
        var body = Body(platform, BodyType.Kinematic);
        Trigger(platform, "LiftPlayerChecker", new Vector2(0f, 0.6f), new Vector2(LiftWidth - 0.4f, 0.8f)).AddComponent<LiftPlayerChecker>();
        Trigger(platform, "LiftPlayerExit", new Vector2(0f, 1f), new Vector2(LiftWidth + 0.6f, 2.2f)).AddComponent<LiftPlayerExit>();

        float height = spawn.travel.Length() + 1.5f;
        var post = new Vector3(spawn.travel * 0.5f + new Vector2(0f, -0.6f), Depth * 0.5f + 0.3f);
        Drawn(root, "Post", post, MeshBuilder.Box(new Vector3(0.35f, height, 0.3f)), Color.FromHex("#6D6875"),
            new Vector3(0f, 0f, MathF.Atan2(spawn.travel.X, spawn.travel.Y) * -180f / MathF.PI));
        var lift = new global::Bobblenog.Lift { lift = body, idlePosition = idle, moveUpPosition = top };
        if (spawn.time > 0) lift.moveTime = spawn.time;
        root.AddComponent(lift);
    }

    /// <summary>
    /// A paddle lying on the ground towards the back from its hinge at the root; it swings by the angle
    /// (−50 by default: clockwise, lifting its back end), throwing what lies on it forwards and up.
    /// </summary>
    public static void Flipper(GameObject root, ObstacleSpawn spawn)
    {
        float angle = spawn.angle != 0 ? spawn.angle : DefaultFlipperAngle;
        int ground = Layer(PhysicsLayers.Ground);
        var paddle = Child(root, "Paddle", ground, Vector2.Zero);
        // Sloped at the back, so a head rolls up onto it.
        var outline = new[] { new Vector2(0f, 0f), new Vector2(0f, 0.3f), new Vector2(-FlipperLength + 0.5f, 0.3f), new Vector2(-FlipperLength, 0f) };
        paddle.AddComponent(new PolygonCollider2D { Points = outline, Friction = 1f });
        var paddleLook = Child(paddle, "PaddleLook", 0, Vector2.Zero);
        Visuals.Add(paddleLook, MeshBuilder.ExtrudePolygon(outline, Depth, bevel: 0.04f), new Material("Paddle", spawn.color), interpolate: true);
        var body = Body(paddle, BodyType.Kinematic);
        Drawn(root, "Hinge", Vector3.Zero, pivotMesh, Color.FromHex("#2B2D42"));

        // The piston under the paddle grows with the free end's lift.
        float pistonX = -FlipperLength * 0.7f;
        var tip = Marker(paddle, "Tip", new Vector2(pistonX, 0f));
        var idle = Marker(root, "Idle", new Vector2(pistonX, 0f));
        float radians = angle * MathF.PI / 180f;
        var push = Marker(root, "Push", new Vector2(pistonX * MathF.Cos(radians), pistonX * MathF.Sin(radians)));
        var piston = Child(root, "Piston", 0, new Vector2(pistonX, 0f));
        Drawn(piston, "PistonLook", new Vector3(0f, 0.5f, 0f), MeshBuilder.Cylinder(0.12f, 1f, 10), Color.FromHex("#8D99AE"), new Vector3(90f, 0f, 0f), interpolate: true);
        root.AddComponent(new FlipperVisual
        {
            idlePosition = idle,
            pushPosition = push,
            pusher = tip,
            stretchedPart = piston.Transform,
            restScale = 0.05f,
            pushScale = MathF.Abs(pistonX * MathF.Sin(radians)),
        });

        Trigger(root, "FlipperPlayerChecker", new Vector2(-FlipperLength * 0.5f, 0.7f), new Vector2(FlipperLength - 0.2f, 0.8f)).AddComponent<FlipperPlayerChecker>();
        root.AddComponent(new global::Bobblenog.Flipper
        {
            connectedBody = body,
            pushSettings = new global::Bobblenog.Flipper.PushSettings { rotation = angle, timeToRotation = 0.25f },
        });
    }

    /// <summary>
    /// A plank on a hinge at the root, as long as the size's X, tipped towards its counterweight at the
    /// back end; racers land on the front half, tip it their way and roll off forwards, while the thrown
    /// weight comes down on the back end and catapults whoever is still on the front.
    /// </summary>
    public static void Seesaw(GameObject root, ObstacleSpawn spawn)
    {
        float length = spawn.size?.X ?? 6f;
        int ground = Layer(PhysicsLayers.Ground);
        var pivot = Child(root, "Pivot", ground, Vector2.Zero);
        var stand = new[] { new Vector2(-0.9f, -1.6f), new Vector2(0.9f, -1.6f), new Vector2(0f, -0.2f) };
        pivot.AddComponent(new PolygonCollider2D { Points = stand });
        Visuals.Add(pivot, MeshBuilder.ExtrudePolygon(stand, Depth - 0.4f), Color.FromHex("#5E503F"));
        var pivotBody = Body(pivot, BodyType.Static);
        Drawn(root, "Axle", Vector3.Zero, pivotMesh, Color.FromHex("#2B2D42"));

        var plank = Child(root, "Plank", ground, Vector2.Zero);
        plank.AddComponent(new BoxCollider2D { Size = new Vector2(length, 0.3f), Friction = 0.9f });
        plank.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.6f), Offset = new Vector2(-length * 0.5f + 0.1f, 0.45f) });
        Drawn(plank, "PlankLook", Vector3.Zero, MeshBuilder.Box(new Vector3(length, 0.3f, Depth)), spawn.color, interpolate: true);
        Drawn(plank, "Stopper", new Vector3(-length * 0.5f + 0.1f, 0.45f, 0f), MeshBuilder.Box(new Vector3(0.2f, 0.6f, Depth)), Color.FromHex("#5E503F"), interpolate: true);
        var plankBody = Body(plank, BodyType.Dynamic, mass: 1.5f);
        plank.AddComponent(new HingeJoint2D
        {
            ConnectedBody = pivotBody,
            UseLimits = true,
            Limits = new JointAngleLimits2D { Min = -16f, Max = 16f },
        });
        plankBody.AngularDamping = 0.5f;

        float weightX = -length * 0.5f + 0.75f;
        var weightNode = Child(root, "Weight", Layer(PhysicsLayers.Obstacle), new Vector2(weightX, 0.66f));
        weightNode.AddComponent(new CircleCollider2D { Radius = 0.5f, Friction = 0.8f });
        Body(weightNode, BodyType.Dynamic);
        Visuals.Add(weightNode, weightMesh, new Material("Weight", Color.FromHex("#2B2D42")), interpolate: true);
        Drawn(weightNode, "Handle", new Vector3(0f, 0.5f, 0f), MeshBuilder.Box(new Vector3(0.5f, 0.3f, 0.3f)), Color.FromHex("#8D99AE"), interpolate: true);
        var weight = weightNode.AddComponent<Weight>();
        weightNode.AddComponent<DynamicObstacleSoundCollision>();

        var landing = Trigger(plank, "PlayerWeightDetection", new Vector2(length * 0.25f, 0.75f), new Vector2(length * 0.5f, 1.2f));
        landing.AddComponent(new PlayerWeightDetection { weight = weight });
        var rest = Child(plank, "SwingWeightDetection", Layer(PhysicsLayers.Obstacle), new Vector2(weightX, 0.2f));
        rest.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.14f), IsTrigger = true });
        rest.AddComponent<SwingWeightDetection>();
    }
}
