using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>Loose props on a course: blocks and balls that racers knock about.</summary>
public static class ObstacleBuilder
{
    public static GameObject Build(ObstacleSpawn spawn, Transform parent)
    {
        var node = new GameObject(spawn.kind, parent) { Layer = Layers.NameToLayer(PhysicsLayers.Obstacle) };
        node.Transform.LocalPosition = new Vector3(spawn.position, 0f);
        node.Transform.LocalEulerAngles = new Vector3(0f, 0f, spawn.rotation);
        Mesh mesh;
        switch (spawn.kind)
        {
            case "Block":
                node.AddComponent(new BoxCollider2D { Size = spawn.size, Friction = 0.6f });
                mesh = MeshBuilder.Box(new Vector3(spawn.size, spawn.size.X));
                break;
            default:
                float radius = spawn.size.X * 0.5f;
                node.AddComponent(new CircleCollider2D { Radius = radius, Friction = 0.4f, Bounciness = 0.3f });
                mesh = MeshBuilder.Sphere(radius, 10, 16);
                break;
        }
        float area = spawn.size.X * spawn.size.Y;
        node.AddComponent(new Rigidbody2D { Mass = 0.6f * area, AngularDamping = 0.3f });
        Visuals.Add(node, mesh, new Material(spawn.kind, spawn.color), interpolate: true);
        return node;
    }
}
