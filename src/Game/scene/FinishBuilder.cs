using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// The finish area, laid out from the finish line forwards: its own run-out ground, the line, the
/// trigger that stops racers rolling, the multiplier zones, bouncy props that give coins, the gate that
/// swings shut behind the player and a wall at the far end.
/// </summary>
public static class FinishBuilder
{
    public const float ZoneWidth = 7f;
    public const float ZonesStartX = 6f;
    public static readonly int[] Multipliers = { 2, 3, 4, 5, 10, 20 };

    private static readonly Color[] zoneColors =
    {
        Color.FromHex("#4CC9F0"), Color.FromHex("#43AA8B"), Color.FromHex("#90BE6D"),
        Color.FromHex("#F9C74F"), Color.FromHex("#F8961E"), Color.FromHex("#F94144"),
    };

    public static Finish Build()
    {
        using var batch = ObjectBatch.Begin();
        var root = new GameObject("Finish");
        int ground = Layers.NameToLayer(PhysicsLayers.Ground);
        int trigger = Layers.NameToLayer(PhysicsLayers.Trigger);
        float end = ZonesStartX + ZoneWidth * Multipliers.Length;
        float Slope(float x) => -0.035f * x;

        var runOut = new GroundPiece { points = new[] { Vector2.Zero, new Vector2(end + 4f, Slope(end + 4f)) }, thickness = 6f };
        var floor = Child(root, "RunOut", ground, Vector2.Zero);
        // The surface reaches back under the course's last stretch so a head rolls on without catching
        // an edge; the drawn strip starts at the line so the two do not fight for the same pixels.
        floor.AddComponent(new EdgeCollider2D { Points = new[] { new Vector2(-2f, 0f), runOut.points[1] }, Friction = 0.9f });
        LevelBuilder.AddSurfacedStrip(floor, runOut);

        var line = Child(root, "FinishLine", trigger, new Vector2(0.5f, 4f));
        line.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 10f), IsTrigger = true });
        line.AddComponent<FinishTrigger>();
        var banner = Child(root, "Banner", 0, new Vector2(0.5f, 0f));
        Visuals.Add(banner, MeshBuilder.Box(new Vector3(0.3f, 0.08f, LevelBuilder.GroundDepth)), new Material("FinishStripe", Color.FromHex("#1D1D1D")));
        foreach (float side in new[] { -1f, 1f })
        {
            var post = Child(root, "Post", 0, new Vector2(0.5f, 2.5f));
            post.Transform.LocalPosition += new Vector3(0, 0, side * LevelBuilder.GroundDepth * 0.5f);
            Visuals.Add(post, MeshBuilder.Box(new Vector3(0.25f, 5f, 0.25f)), new Material("Post", Color.FromHex("#FFFFFF")));
        }
        var arch = Child(root, "Arch", 0, new Vector2(0.5f, 5.1f));
        Visuals.Add(arch, MeshBuilder.Box(new Vector3(0.5f, 0.6f, LevelBuilder.GroundDepth + 0.5f)), new Material("Arch", Color.FromHex("#E63946")));
        arch.AddComponent(new TextLabel3D { Text = "FINISH", FontSize = 40f, ScreenOffset = new Vector2(0, 0) });

        var stop = Child(root, "StopRolling", trigger, new Vector2(3f, 4f));
        stop.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 10f), IsTrigger = true });
        stop.AddComponent<FinishTriggerChangeCharacterState>();

        for (int i = 0; i < Multipliers.Length; i++)
        {
            float x = ZonesStartX + ZoneWidth * (i + 0.5f);
            var zone = Child(root, $"Zone x{Multipliers[i]}", trigger, new Vector2(x, Slope(x) + 3f));
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(ZoneWidth - 0.2f, 6f), IsTrigger = true });
            var tile = Child(zone.Transform, "Tile", 0, new Vector2(0f, -3f + 0.06f));
            tile.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan(-0.035f) * 180f / MathF.PI);
            Visuals.Add(tile, MeshBuilder.Box(new Vector3(ZoneWidth - 0.3f, 0.14f, LevelBuilder.GroundDepth - 0.2f)), new Material("Zone", zoneColors[i]));
            var look = tile.AddComponent<Model>();
            tile.AddComponent(new TextLabel3D { Text = "×" + Multipliers[i], FontSize = 44f });
            zone.AddComponent(new FinishMultiplier { multiplier = Multipliers[i], animator = look });
        }

        foreach (float x in new[] { 16f, 30f, 44f })
        {
            var prop = Child(root, "Bumper", ground, new Vector2(x, Slope(x) + 0.6f));
            prop.AddComponent(new CircleCollider2D { Radius = 0.6f, Bounciness = 0.6f });
            var material = new Material("Bumper", Color.FromHex("#FFB703"));
            material.SetColor(FinishPushable.SkinColorPropertyID, Color.FromHex("#FFB703"));
            Visuals.Add(prop, MeshBuilder.Sphere(0.6f, 10, 16), material);
            prop.AddComponent(new FinishPushable { animateHit = true });
        }

        // The gate turns about its foot, so it swings down like a barrier.
        var gate = Child(root, "Gate", ground, new Vector2(-1.2f, 0f));
        gate.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 3.2f), Offset = new Vector2(0f, 1.6f) });
        var bar = Child(gate.Transform, "Bar", 0, new Vector2(0f, 1.6f));
        Visuals.Add(bar, MeshBuilder.Box(new Vector3(0.3f, 3.2f, LevelBuilder.GroundDepth)), new Material("Gate", Color.FromHex("#6D597A")));
        gate.AddComponent<FinishGate>();

        var wall = Child(root, "EndWall", ground, new Vector2(end + 3.5f, Slope(end + 3.5f) + 4f));
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 8f) });
        Visuals.Add(wall, MeshBuilder.Box(new Vector3(1f, 8f, LevelBuilder.GroundDepth)), new Material("Wall", Color.FromHex("#6D597A")));

        return root.AddComponent<Finish>();
    }

    private static GameObject Child(GameObject parent, string name, int layer, Vector2 position) => Child(parent.Transform, name, layer, position);

    private static GameObject Child(Transform parent, string name, int layer, Vector2 position)
    {
        var node = new GameObject(name, parent) { Layer = layer };
        node.Transform.LocalPosition = new Vector3(position, 0f);
        return node;
    }
}
