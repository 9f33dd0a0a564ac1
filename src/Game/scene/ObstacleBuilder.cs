using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>Loose props on a course: blocks and balls that racers knock about.</summary>
public static class ObstacleBuilder
{
    // A head rolling against a prop drags the prop's face down with it, pressing the prop into the
    // ground: a heavy or grippy prop then holds a slow head still for good. Props this light and this
    // slippery are shoved along by a head starting from rest, even two in a row or up the courses' rises.
    public const float PropFriction = 0.2f;
    public const float PropDensity = 0.2f;

    public static GameObject Build(ObstacleSpawn spawn, Transform parent)
    {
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
}
