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
    /// <summary>Where the run-out's jump ends: past it the head flies over the zones below.</summary>
    public const float LipX = 6.5f;
    public const float LipY = 0.35f;
    /// <summary>How far below the run-out the zones lie.</summary>
    public const float ZonesY = -2.5f;
    public const float ZonesStartX = LipX;
    public static readonly int[] Multipliers = { 2, 3, 4, 5, 10, 20 };
    /// <summary>Each zone's width, from the lip on: a head that only rolls off lands in the first.</summary>
    public static readonly float[] ZoneWidths = { 6f, 2f, 2f, 2.5f, 1.5f, 1.5f };
    private const float KickerStartX = 5f;
    private const float KickerStartY = -0.15f;
    private const float BeltStartX = 0.8f;
    private const float ZoneTriggerHeight = 1.6f;
    private const float ZoneLabelSize = 44f;
    /// <summary>The zone width from which a zone's label is drawn at its full size.</summary>
    private const float ZoneLabelFullWidth = 2.5f;
    private const float ArchRadius = 2.6f;
    /// <summary>How high the posts stand before the arch springs from them.</summary>
    private const float ArchSpringY = 3.4f;

    private static readonly Color[] zoneColors =
    {
        Color.FromHex("#4CC9F0"), Color.FromHex("#43AA8B"), Color.FromHex("#90BE6D"),
        Color.FromHex("#F9C74F"), Color.FromHex("#F8961E"), Color.FromHex("#F94144"),
    };

    public static float ZonesEndX => ZonesStartX + ZoneWidths.Sum();

    public static Finish Build()
    {
        using var batch = ObjectBatch.Begin();
        var root = new GameObject("Finish");
        int ground = Layers.NameToLayer(PhysicsLayers.Ground);
        int trigger = Layers.NameToLayer(PhysicsLayers.Trigger);
        float end = ZonesEndX;
        static float Slope(float x) => x * KickerStartY / KickerStartX;

        // The run-out: a gentle slope to a short kicker whose lip throws the head out over the zones.
        var runOut = new GroundPiece { points = new[] { Vector2.Zero, new Vector2(KickerStartX, KickerStartY), new Vector2(LipX, LipY) }, thickness = 6f };
        var floor = Child(root, "RunOut", ground, Vector2.Zero);
        // The surface reaches back under the course's last stretch so a head rolls on without catching
        // an edge; the drawn strip starts at the line so the two do not fight for the same pixels.
        var beltStart = new Vector2(BeltStartX, Slope(BeltStartX));
        floor.AddComponent(new EdgeCollider2D { Points = new[] { new Vector2(-2f, 0f), beltStart }, Friction = 0.9f });
        // The belt's surface has no grip of its own: what rides it moves with it, so nothing spins a head up.
        floor.AddComponent(new EdgeCollider2D { Points = new[] { beltStart, runOut.points[1], runOut.points[2], new Vector2(LipX, ZonesY) }, Friction = 0f });
        LevelBuilder.AddSurfacedStrip(floor, runOut);
        var landing = new GroundPiece { points = new[] { new Vector2(LipX, ZonesY), new Vector2(end + 4f, ZonesY) }, thickness = 6f + ZonesY };
        var landingFloor = Child(root, "Landing", ground, Vector2.Zero);
        landingFloor.AddComponent(new EdgeCollider2D { Points = landing.points, Friction = 0.9f });
        LevelBuilder.AddSurfacedStrip(landingFloor, landing);

        var line = Child(root, "FinishLine", trigger, new Vector2(0.5f, 4f));
        line.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 10f), IsTrigger = true });
        line.AddComponent<FinishTrigger>();
        var stripe = Child(root, "LineStripe", 0, new Vector2(0.5f, 0f));
        Visuals.Add(stripe, MeshBuilder.Box(new Vector3(0.3f, 0.08f, LevelBuilder.GroundDepth)), new Material("FinishStripe", Color.FromHex("#1D1D1D")));
        BuildArch(root);

        var stop = Child(root, "StopRolling", trigger, new Vector2(3f, 4f));
        stop.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 10f), IsTrigger = true });
        stop.AddComponent<FinishTriggerChangeCharacterState>();

        // From the line to the lip, the kicker included, so a head is still carried as it leaves.
        var belt = Child(root, "PaceStrip", trigger, new Vector2((BeltStartX + LipX) / 2f, 0.6f));
        belt.AddComponent(new BoxCollider2D { Size = new Vector2(LipX - BeltStartX, 1.8f), IsTrigger = true });
        belt.AddComponent<FinishPaceStrip>();

        float zoneX = ZonesStartX;
        for (int i = 0; i < Multipliers.Length; i++)
        {
            float width = ZoneWidths[i], x = zoneX + width / 2f;
            zoneX += width;
            // Only near the floor: a head flying over a zone has not reached it.
            var zone = Child(root, $"Zone x{Multipliers[i]}", trigger, new Vector2(x, ZonesY + ZoneTriggerHeight / 2f));
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(width - 0.05f, ZoneTriggerHeight), IsTrigger = true });
            var tile = Child(zone.Transform, "Tile", 0, new Vector2(0f, -ZoneTriggerHeight / 2f + 0.06f));
            Visuals.Add(tile, MeshBuilder.Box(new Vector3(width - 0.1f, 0.14f, LevelBuilder.GroundDepth - 0.2f)), new Material("Zone", zoneColors[i]));
            var look = tile.AddComponent<Model>();
            // Narrow zones get a smaller label, so neighbouring labels never run into each other.
            tile.AddComponent(new TextLabel3D { Text = "×" + Multipliers[i], FontSize = ZoneLabelSize * MathF.Min(1f, width / ZoneLabelFullWidth) });
            zone.AddComponent(new FinishMultiplier { multiplier = Multipliers[i], animator = look });
            BuildZoneLight(zone, Multipliers[i], width);
        }

        foreach (float x in new[] { ZonesStartX + 1f, ZonesStartX + 9.5f, ZonesStartX + 14f })
        {
            var prop = Child(root, "Bumper", ground, new Vector2(x, ZonesY + 0.6f));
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
        // Striped like the arch, as a barrier is.
        const int gateBands = 5;
        var bands = new (Mesh, Matrix4x4, Color)[gateBands];
        for (int i = 0; i < gateBands; i++)
            bands[i] = (MeshBuilder.Box(new Vector3(0.3f, 3.2f / gateBands, LevelBuilder.GroundDepth)), Matrix4x4.CreateTranslation(0f, 3.2f * ((i + 0.5f) / gateBands - 0.5f), 0f),
                Color.FromHex(i % 2 == 0 ? "#E63946" : "#FFFFFF"));
        Visuals.Add(bar, MeshBuilder.Combine(bands), new Material("Gate", Color.White));
        gate.AddComponent<FinishGate>();

        var wall = Child(root, "EndWall", ground, new Vector2(end + 0.5f, ZonesY + 1.5f));
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 3f) });
        Visuals.Add(wall, MeshBuilder.Box(new Vector3(1f, 3f, LevelBuilder.GroundDepth)), new Material("Wall", Color.FromHex("#6D597A")));

        root.AddComponent<FinishCoinsFlight>();
        return root.AddComponent<Finish>();
    }

    /// <summary>
    /// The gate over the line, seen from the side: striped posts and a striped arch standing just behind
    /// the course, with a chequered banner at its crown saying what it is.
    /// </summary>
    private static void BuildArch(GameObject root)
    {
        var red = Color.FromHex("#E63946");
        var white = Color.FromHex("#FFFFFF");
        var ink = Color.FromHex("#1D1D1D");
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        void Part(Vector3 size, Vector2 at, float degrees, Color color) =>
            parts.Add((MeshBuilder.Box(size), Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, at.Y, 0f), color));

        const int postBands = 6;
        float bandHeight = ArchSpringY / postBands;
        foreach (float x in new[] { -ArchRadius, ArchRadius })
            for (int i = 0; i < postBands; i++)
                Part(new Vector3(0.5f, bandHeight, 0.5f), new Vector2(x, bandHeight * (i + 0.5f)), 0f, i % 2 == 0 ? red : white);
        const int arcBands = 12;
        for (int i = 0; i < arcBands; i++)
        {
            float angle = MathF.PI * (i + 0.5f) / arcBands;
            var at = new Vector2(MathF.Cos(angle) * ArchRadius, ArchSpringY + MathF.Sin(angle) * ArchRadius);
            float length = MathF.PI * ArchRadius / arcBands + 0.04f;
            Part(new Vector3(length, 0.5f, 0.5f), at, angle * 180f / MathF.PI + 90f, i % 2 == 0 ? white : red);
        }
        // The banner: a red plate framed above and below by a row of chequers.
        const int chequers = 10;
        float bannerWidth = ArchRadius * 1.4f, chequer = bannerWidth / chequers, bannerY = ArchSpringY + ArchRadius * 0.55f;
        Part(new Vector3(bannerWidth, 1.1f, 0.2f), new Vector2(0f, bannerY), 0f, red);
        for (int i = 0; i < chequers; i++)
            foreach (float row in new[] { -1f, 1f })
                Part(new Vector3(chequer, chequer, 0.22f), new Vector2(-bannerWidth / 2f + chequer * (i + 0.5f), bannerY + row * (0.55f + chequer / 2f)), 0f,
                    (i + (row > 0 ? 1 : 0)) % 2 == 0 ? ink : white);

        var arch = Child(root, "Arch", 0, new Vector2(0.5f, 0f));
        arch.Transform.LocalPosition += new Vector3(0f, 0f, LevelBuilder.GroundDepth * 0.5f + 0.4f);
        Visuals.Add(arch, MeshBuilder.Combine(parts.ToArray()), new Material("Arch", white));
        var label = Child(arch.Transform, "Banner", 0, new Vector2(0f, bannerY));
        label.Transform.LocalPosition += new Vector3(0f, 0f, -0.3f);
        label.AddComponent(new TextLabel3D { Text = "FINISH", FontSize = 34f, ShadowColor = new Color(0f, 0f, 0f, 0.45f) });
    }

    /// <summary>The zone's light, dark until the player lands in it: a bright frame round its floor and the big multiplier over it.</summary>
    private static void BuildZoneLight(GameObject zone, int multiplier, float width)
    {
        const float rim = 0.16f;
        float depth = LevelBuilder.GroundDepth - 0.2f, floorY = -ZoneTriggerHeight / 2f + 0.15f;
        Matrix4x4 At(float x, float z) => Matrix4x4.CreateTranslation(x, 0f, z);
        var bright = Color.FromHex("#FFF6C2");
        var frame = Child(zone.Transform, "Light", 0, new Vector2(0f, floorY));
        Visuals.Add(frame, MeshBuilder.Combine(
            (MeshBuilder.Box(new Vector3(width - 0.1f, 0.08f, rim)), At(0f, -depth / 2f + rim / 2f), bright),
            (MeshBuilder.Box(new Vector3(width - 0.1f, 0.08f, rim)), At(0f, depth / 2f - rim / 2f), bright),
            (MeshBuilder.Box(new Vector3(rim, 0.08f, depth)), At(-width / 2f + 0.05f + rim / 2f, 0f), bright),
            (MeshBuilder.Box(new Vector3(rim, 0.08f, depth)), At(width / 2f - 0.05f - rim / 2f, 0f), bright)), new Material("ZoneLight", Color.White));
        var label = Child(zone.Transform, "Shout", 0, new Vector2(0f, floorY + 3.4f)).AddComponent(new TextLabel3D
        {
            Color = Color.FromHex("#FFD166"),
            ShadowColor = new Color(0.35f, 0.12f, 0f, 0.8f),
        });
        zone.AddComponent(new FinishZoneLight { multiplier = multiplier, label = label, frame = frame.AddComponent<Model>() });
    }

    private static GameObject Child(GameObject parent, string name, int layer, Vector2 position) => Child(parent.Transform, name, layer, position);

    private static GameObject Child(Transform parent, string name, int layer, Vector2 position)
    {
        var node = new GameObject(name, parent) { Layer = layer };
        node.Transform.LocalPosition = new Vector3(position, 0f);
        return node;
    }
}
