using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using static Bobblenog.ObstacleBuilder;

namespace Bobblenog;

/// <summary>
/// Props that stand in the racers' way, each laid out from its root on the ground: loose blocks and
/// balls, glass panes, domino rows, bouncy bumpers, cacti and crate stacks.
/// </summary>
public static class PropBuilder
{
    public const float GlassHeight = 3f;
    public const float DominoHeight = 1.2f;

    // A head rolling against a prop drags the prop's face down with it, pressing the prop into the
    // ground: a heavy or grippy prop then holds a slow head still for good. Props this light and this
    // slippery are shoved along by a head starting from rest, even two in a row or up the courses' rises.
    public const float PropFriction = 0.2f;
    public const float PropDensity = 0.2f;

    /// <summary>How far before a bridge's hinge its switch lies.</summary>
    public const float SwitchDistance = 3f;

    private static readonly Vector2 SwitchSize = new(1.4f, 0.16f);
    private static readonly Color ShardColor = Color.FromHex("#CDEFFF");

    /// <summary>A loose block or ball centred on the root, sized by the size.</summary>
    public static void Loose(GameObject root, ObstacleSpawn spawn)
    {
        root.Layer = Layer(PhysicsLayers.Obstacle);
        var size = spawn.size ?? Vector2.One;
        Mesh mesh;
        if (spawn.kind == ObstacleKinds.Block)
        {
            root.AddComponent(new BoxCollider2D { Size = size, Friction = PropFriction });
            mesh = MeshCache.Get(spawn, s => MeshBuilder.Box(new Vector3(s.size ?? Vector2.One, (s.size ?? Vector2.One).X)));
        }
        else
        {
            float radius = size.X * 0.5f;
            root.AddComponent(new CircleCollider2D { Radius = radius, Friction = PropFriction, Bounciness = 0.3f });
            mesh = MeshCache.Get(spawn, s => MeshBuilder.Sphere((s.size ?? Vector2.One).X * 0.5f, 10, 16));
        }
        var body = root.AddComponent(new Rigidbody2D { Mass = PropDensity * size.X * size.Y, AngularDamping = 0.3f });
        root.AddComponent(new CourseProp { body = body });
        root.AddComponent<DynamicObstacleSoundCollision>();
        Visuals.Add(root, mesh, new Material(spawn.kind, spawn.color), interpolate: true);
    }

    /// <summary>
    /// A pane standing on the root, size.Y high (3 by default). Its trigger reaches a little before and
    /// after the solid part, so a racer always touches it before the pane can stop it.
    /// </summary>
    public static void Glass(GameObject root, ObstacleSpawn spawn)
    {
        float height = spawn.size?.Y ?? GlassHeight;
        root.Layer = Layer(PhysicsLayers.Trigger);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(1.6f, height), Offset = new Vector2(0f, height * 0.5f), IsTrigger = true });

        var pane = Child(root, "Pane", 0, new Vector2(0f, height * 0.5f));
        Visuals.Add(pane, MeshBuilder.Box(new Vector3(0.16f, height, Depth)), new Material("Pane", spawn.color));
        Drawn(pane, "Frame", new Vector3(0f, height * 0.5f, 0f), MeshBuilder.Box(new Vector3(0.3f, 0.16f, Depth + 0.1f)), Color.FromHex("#F1FAEE"));

        var solid = Child(root, "Solid", Layer(PhysicsLayers.Obstacle), new Vector2(0f, height * 0.5f));
        solid.AddComponent(new BoxCollider2D { Size = new Vector2(0.25f, height) });
        solid.AddComponent<GlassCollisionHideable>();

        const int rows = 3, columns = 2;
        var shardSize = new Vector3(0.16f, height / rows, Depth / columns);
        var shardMesh = MeshBuilder.Box(shardSize * 0.92f);
        var parts = new Rigidbody2D[rows * columns];
        int debris = Layer(PhysicsLayers.Debris);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var shard = Child(root, "Shard", debris, new Vector2(0f, (row + 0.5f) * shardSize.Y));
                shard.Transform.LocalPosition += new Vector3(0f, 0f, (column - 0.5f) * shardSize.Z);
                shard.AddComponent(new BoxCollider2D { Size = new Vector2(shardSize.X, shardSize.Y * 0.9f), Friction = 0.8f });
                Visuals.Add(shard, shardMesh, new Material("Shard", ShardColor), interpolate: true);
                parts[row * columns + column] = Body(shard, BodyType.Dynamic, mass: 0.2f);
            }
        var glass = root.AddComponent(new Glass { unbrokenGlass = pane, glassParts = parts });
        var splinters = Child(root, "Splinters", 0, new Vector2(0f, height * 0.5f));
        var particle = splinters.AddComponent(new ParticleSystem
        {
            Capacity = 32,
            Rate = 0f,
            Lifetime = new Vector2(0.45f, 0.9f),
            Speed = new Vector2(2.5f, 7f),
            Direction = 20f,
            Spread = 75f,
            StartJitter = new Vector2(0.1f, height * 0.4f),
            Gravity = new Vector3(0f, -14f, 0f),
            Drag = 0.4f,
            StartSize = 0.26f,
            EndSize = 0.1f,
            Palette = [Color.FromHex("#FFFFFF"), ShardColor, Color.FromHex("#A8E6FF")],
            EndColor = new Color(1f, 1f, 1f, 0f),
            Additive = true,
            TowardsCamera = 1.2f,
        });
        splinters.AddComponent(new GlassShards { glass = glass, particle = particle });
    }

    /// <summary>A row of dominoes standing from the root forwards, in one of two spacings drawn when the course is built.</summary>
    public static void Dominoes(GameObject root, ObstacleSpawn spawn)
    {
        int count = spawn.count > 0 ? spawn.count : 6;
        var mesh = MeshBuilder.Box(new Vector3(0.28f, DominoHeight, 1.2f));
        var dot = MeshBuilder.Box(new Vector3(0.3f, 0.16f, 0.16f));
        // About a piece's height apart: each falls onto the next and they end lying low, not leaning into a ramp.
        float[] spacings = { 1.2f, 1.35f };
        var layouts = new GameObject[spacings.Length];
        for (int l = 0; l < spacings.Length; l++)
        {
            var layout = Child(root, $"Layout {l}", 0, Vector2.Zero);
            for (int i = 0; i < count; i++)
            {
                var piece = Child(layout, "Domino", Layer(PhysicsLayers.Obstacle), new Vector2(i * spacings[l], DominoHeight * 0.5f));
                piece.AddComponent(new BoxCollider2D { Size = new Vector2(0.28f, DominoHeight), Friction = PropFriction });
                piece.AddComponent(new CourseProp { body = Body(piece, BodyType.Dynamic, mass: 0.12f) });
                Visuals.Add(piece, mesh, new Material("Domino", spawn.color), interpolate: true);
                Drawn(piece, "Pip", new Vector3(0f, 0.3f, -0.6f), dot, Color.FromHex("#1B1B1E"), interpolate: true);
                Drawn(piece, "Pip", new Vector3(0f, -0.3f, -0.6f), dot, Color.FromHex("#1B1B1E"), interpolate: true);
                piece.AddComponent<DominoSoundCollision>();
            }
            layout.SetActive(false);
            layouts[l] = layout;
        }
        root.AddComponent(new Domino { dominos = layouts });
    }

    /// <summary>A bouncy bumper centred on the root, size.X across (1.2 by default).</summary>
    public static void Pushable(GameObject root, ObstacleSpawn spawn)
    {
        float radius = (spawn.size?.X ?? 1.2f) * 0.5f;
        root.Layer = Layer(PhysicsLayers.Obstacle);
        root.AddComponent(new CircleCollider2D { Radius = radius, Bounciness = 0.6f });
        var material = new Material("Pushable", spawn.color);
        material.SetColor(global::Bobblenog.Pushable.SkinColorPropertyID, spawn.color);
        Visuals.Add(root, MeshBuilder.Sphere(radius, 10, 16), material);
        Drawn(root, "Ring", new Vector3(0f, 0f, 0f), MeshBuilder.Cylinder(radius * 1.08f, radius * 0.4f, 20), Color.FromHex("#FFFFFF"));
        root.AddComponent<global::Bobblenog.Pushable>();
    }

    /// <summary>A cactus standing on the root, size.Y high (0.9 by default), with two arms.</summary>
    public static void Cactus(GameObject root, ObstacleSpawn spawn)
    {
        float height = spawn.size?.Y ?? 0.9f;
        root.Layer = Layer(PhysicsLayers.Obstacle);
        root.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.6f, height), Offset = new Vector2(0f, height * 0.5f), Direction = CapsuleDirection2D.Vertical });
        var material = new Material("Cactus", spawn.color);
        Visuals.Add(root, Trunk(height), material);
        var cactus = root.AddComponent<PushableCactus>();
        if (spawn.force > 0) cactus.force = spawn.force;
    }

    private static Mesh Trunk(float height) => MeshBuilder.Box(new Vector3(0.6f, height, 0.6f));

    /// <summary>A stack of crates on the root: count crates (3 by default) in a pyramid of rows.</summary>
    public static void Boxes(GameObject root, ObstacleSpawn spawn)
    {
        int count = spawn.count > 0 ? spawn.count : 3;
        const float side = 0.8f;
        var mesh = MeshBuilder.Box(new Vector3(side, side, side));
        var band = MeshBuilder.Box(new Vector3(side + 0.02f, 0.12f, side + 0.02f));
        // The bottom row is the narrowest that, with each row above one crate shorter, holds them all.
        int width = 1;
        while (width * (width + 1) / 2 < count) width++;
        int placed = 0;
        for (int row = 0; placed < count; row++)
        {
            int inRow = width - row;
            for (int i = 0; i < inRow && placed < count; i++, placed++)
            {
                var position = new Vector2((i - (inRow - 1) * 0.5f) * (side + 0.02f), side * (row + 0.5f));
                var crate = Child(root, "Box", Layer(PhysicsLayers.Obstacle), position);
                crate.AddComponent(new BoxCollider2D { Size = new Vector2(side, side), Friction = PropFriction });
                crate.AddComponent(new CourseProp { body = Body(crate, BodyType.Dynamic, mass: PropDensity * side * side) });
                Visuals.Add(crate, mesh, new Material("Box", spawn.color), interpolate: true);
                Drawn(crate, "Band", Vector3.Zero, band, Color.FromHex("#7F5539"), interpolate: true);
                crate.AddComponent<Box>();
                crate.AddComponent<DynamicObstacleSoundCollision>();
            }
        }
    }

    /// <summary>
    /// Where a gap asks for a hop: a trigger of the size (1 by 1 by default) on the obstacle layer, over the
    /// gap's near side, which racers pass through and the rivals' look-ahead meets, so they hop there as
    /// they hop over props. Nothing is drawn: the coins over the gap show the way.
    /// </summary>
    public static void HopCue(GameObject root, ObstacleSpawn spawn)
    {
        root.Layer = Layer(PhysicsLayers.Obstacle);
        root.AddComponent(new BoxCollider2D { Size = spawn.size ?? Vector2.One, IsTrigger = true });
    }

    /// <summary>
    /// A plank of the size (4 by 0.3 by default) hinged at the root (its left end), raised by the spawn's
    /// rotation until a racer rolls over the switch <see cref="SwitchDistance"/> before it.
    /// </summary>
    public static void ButtonBridge(GameObject root, ObstacleSpawn spawn)
    {
        var size = spawn.size ?? new Vector2(4f, 0.3f);
        // The rotation raises the plank, not the switch.
        root.Transform.LocalEulerAngles = Vector3.Zero;
        var hinge = new GameObject("Bridge", root.Transform);
        hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, spawn.rotation);
        var plank = new GameObject("Plank", hinge.Transform) { Layer = Layer(PhysicsLayers.Ground) };
        plank.Transform.LocalPosition = new Vector3(size.X / 2, -size.Y / 2, 0f);
        plank.AddComponent(new BoxCollider2D { Size = size, Friction = 0.8f });
        Visuals.Add(plank, MeshBuilder.Box(new Vector3(size, LevelBuilder.GroundDepth * 0.6f)), new Material("Bridge", spawn.color));

        var pad = Child(root, "Switch", Layer(PhysicsLayers.Trigger), new Vector2(-SwitchDistance, SwitchSize.Y / 2));
        pad.AddComponent(new BoxCollider2D { Size = new Vector2(SwitchSize.X, 1f), Offset = new Vector2(0f, 0.5f), IsTrigger = true });
        Visuals.Add(pad, MeshBuilder.Box(new Vector3(SwitchSize, 1f)), new Material("Switch", Color.FromHex("#F94144")));
        pad.AddComponent(new global::Bobblenog.ButtonBridge { bridge = hinge.AddComponent<Model>() });
    }
}
