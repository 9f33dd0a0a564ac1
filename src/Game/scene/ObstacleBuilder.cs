using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Builds the obstacle a course names, by its kind, under the course's root: loose props here, the
/// machines and the moving scenery in their own builders. Shared here: the small pieces they are made of.
/// </summary>
public static class ObstacleBuilder
{
    // Deeper than the ground strip, so what lies level with the ground shows in front of its face.
    public const float Depth = LevelBuilder.GroundDepth + 0.6f;

    public const string ButtonBridgeKind = ObstacleKinds.ButtonBridge;

    public static GameObject Build(ObstacleSpawn spawn, Transform parent)
    {
        // Built as one template: the parts' creation hooks find the obstacle they belong to.
        using var batch = ObjectBatch.Begin();
        var root = Child(parent, spawn.kind, 0, spawn.position);
        root.Transform.LocalEulerAngles = new Vector3(0f, 0f, spawn.rotation);
        switch (spawn.kind)
        {
            case ObstacleKinds.Spring: MachineBuilder.Spring(root, spawn); break;
            case ObstacleKinds.Lift: MachineBuilder.Lift(root, spawn); break;
            case ObstacleKinds.Flipper: MachineBuilder.Flipper(root, spawn); break;
            case ObstacleKinds.Seesaw: MachineBuilder.Seesaw(root, spawn); break;
            case ObstacleKinds.Glass: PropBuilder.Glass(root, spawn); break;
            case ObstacleKinds.Dominoes: PropBuilder.Dominoes(root, spawn); break;
            case ObstacleKinds.Pushable: PropBuilder.Pushable(root, spawn); break;
            case ObstacleKinds.Cactus: PropBuilder.Cactus(root, spawn); break;
            case ObstacleKinds.Boxes: PropBuilder.Boxes(root, spawn); break;
            case ObstacleKinds.Escalator: SceneryBuilder.Escalator(root, spawn); break;
            case ObstacleKinds.Stairs: SceneryBuilder.Stairs(root, spawn); break;
            case ObstacleKinds.FerrisWheel: SceneryBuilder.FerrisWheel(root, spawn); break;
            case ObstacleKinds.Wagon: SceneryBuilder.Wagon(root, spawn); break;
            case ObstacleKinds.ButtonBridge: PropBuilder.ButtonBridge(root, spawn); break;
            case ObstacleKinds.HopCue: PropBuilder.HopCue(root, spawn); break;
            default: PropBuilder.Loose(root, spawn); break;
        }
        return root;
    }

    public static GameObject Child(GameObject parent, string name, int layer, Vector2 localPosition) =>
        Child(parent.Transform, name, layer, localPosition);

    public static GameObject Child(Transform parent, string name, int layer, Vector2 localPosition)
    {
        var node = new GameObject(name, parent) { Layer = layer };
        node.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return node;
    }

    public static int Layer(string name) => Layers.NameToLayer(name);

    /// <summary>A solid box collider with its drawn block, <paramref name="depth"/> deep.</summary>
    public static BoxCollider2D SolidBox(GameObject node, Vector2 size, Vector2 offset, float depth, Color color, float friction = 0.8f)
    {
        var collider = node.AddComponent(new BoxCollider2D { Size = size, Offset = offset, Friction = friction });
        Drawn(node, "Look", new Vector3(offset, 0f), MeshBuilder.Box(new Vector3(size, depth)), color);
        return collider;
    }

    /// <summary>A trigger box that only racers touch.</summary>
    public static GameObject Trigger(GameObject parent, string name, Vector2 localPosition, Vector2 size)
    {
        var node = Child(parent, name, Layer(PhysicsLayers.Trigger), localPosition);
        node.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        return node;
    }

    /// <summary>A drawn part on a child of its own, so it can be placed, turned or scaled apart from its object.</summary>
    public static MeshRenderer Drawn(GameObject parent, string name, Vector3 localPosition, Mesh mesh, Color color, Vector3? eulerAngles = null, bool interpolate = false)
    {
        var node = new GameObject(name, parent.Transform);
        node.Transform.LocalPosition = localPosition;
        if (eulerAngles is { } angles) node.Transform.LocalEulerAngles = angles;
        return Visuals.Add(node, mesh, new Material(name, color), interpolate);
    }

    public static Rigidbody2D Body(GameObject node, BodyType type, float mass = 1f)
    {
        var body = new Rigidbody2D { Mass = mass };
        node.AddComponent(body);
        body.BodyType = type;
        return body;
    }

    /// <summary>A marker transform, for the places obstacles move between.</summary>
    public static Transform Marker(GameObject parent, string name, Vector2 localPosition) => Child(parent, name, 0, localPosition).Transform;
}
