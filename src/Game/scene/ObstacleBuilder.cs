using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>Props on a course: blocks and balls that racers knock about, and bridges lowered by a floor switch.</summary>
public static class ObstacleBuilder
{
    // A head rolling against a prop drags the prop's face down with it, pressing the prop into the
    // ground: a heavy or grippy prop then holds a slow head still for good. Props this light and this
    // slippery are shoved along by a head starting from rest, even two in a row or up the courses' rises.
    public const float PropFriction = 0.2f;
    public const float PropDensity = 0.2f;

    public const string ButtonBridgeKind = "ButtonBridge";

    /// <summary>How far before a bridge's hinge its switch lies.</summary>
    public const float SwitchDistance = 3f;

    private static readonly Vector2 SwitchSize = new(1.4f, 0.16f);

    public static GameObject Build(ObstacleSpawn spawn, Transform parent)
    {
        if (spawn.kind == ButtonBridgeKind) return BuildButtonBridge(spawn, parent);
        var node = new GameObject(spawn.kind, parent) { Layer = Layers.NameToLayer(PhysicsLayers.Obstacle) };
        node.Transform.LocalPosition = new Vector3(spawn.position, 0f);
        node.Transform.LocalEulerAngles = new Vector3(0f, 0f, spawn.rotation);
        Mesh mesh;
        switch (spawn.kind)
        {
            case "Block":
                node.AddComponent(new BoxCollider2D { Size = spawn.size, Friction = PropFriction });
                mesh = MeshBuilder.Box(new Vector3(spawn.size, spawn.size.X));
                break;
            default:
                float radius = spawn.size.X * 0.5f;
                node.AddComponent(new CircleCollider2D { Radius = radius, Friction = PropFriction, Bounciness = 0.3f });
                mesh = MeshBuilder.Sphere(radius, 10, 16);
                break;
        }
        float area = spawn.size.X * spawn.size.Y;
        var body = node.AddComponent(new Rigidbody2D { Mass = PropDensity * area, AngularDamping = 0.3f });
        node.AddComponent(new CourseProp { body = body });
        Visuals.Add(node, mesh, new Material(spawn.kind, spawn.color), interpolate: true);
        return node;
    }

    /// <summary>
    /// A plank of <see cref="ObstacleSpawn.size"/> hinged at the spawn position (its left end), raised by
    /// the spawn's rotation until a racer rolls over the switch <see cref="SwitchDistance"/> before it.
    /// </summary>
    private static GameObject BuildButtonBridge(ObstacleSpawn spawn, Transform parent)
    {
        var root = new GameObject(spawn.kind, parent);
        root.Transform.LocalPosition = new Vector3(spawn.position, 0f);

        var hinge = new GameObject("Bridge", root.Transform);
        hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, spawn.rotation);
        var plank = new GameObject("Plank", hinge.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        plank.Transform.LocalPosition = new Vector3(spawn.size.X / 2, -spawn.size.Y / 2, 0f);
        plank.AddComponent(new BoxCollider2D { Size = spawn.size, Friction = 0.8f });
        Visuals.Add(plank, MeshBuilder.Box(new Vector3(spawn.size, LevelBuilder.GroundDepth * 0.6f)), new Material("Bridge", spawn.color));

        var pad = new GameObject("Switch", root.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.Trigger) };
        pad.Transform.LocalPosition = new Vector3(-SwitchDistance, SwitchSize.Y / 2, 0f);
        pad.AddComponent(new BoxCollider2D { Size = new Vector2(SwitchSize.X, 1f), Offset = new Vector2(0f, 0.5f), IsTrigger = true });
        Visuals.Add(pad, MeshBuilder.Box(new Vector3(SwitchSize, 1f)), new Material("Switch", Color.FromHex("#F94144")));
        pad.AddComponent(new ButtonBridge { bridge = hinge.AddComponent<Model>() });
        return root;
    }
}
