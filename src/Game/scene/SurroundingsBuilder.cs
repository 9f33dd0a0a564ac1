using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Quillfen.Utils;

namespace Bobblenog;

/// <summary>
/// What travels with the player instead of belonging to a course: the wall behind the head, the
/// recorder of its path, and the distant scenery, strips of hills and clouds that recycle their tiles
/// around a point behind the player so they never run out.
/// </summary>
public static class SurroundingsBuilder
{
    // Tall enough for any rival within the wall's reach on the steepest course; it follows the head up and down.
    public const float BackWallHeight = 30f;
    public const float RecorderStep = 1f;

    /// <summary>Tiles recycle once they are this far behind the head: well out of view.</summary>
    private static readonly Vector3 thresholdOffset = new(-45f, 0f, 0f);

    private sealed record Layer(string name, float depth, float height, float tileLength, int tiles, float speed, Color color, Mesh mesh);

    public static void Build(Player player)
    {
        player.GameObject.AddComponent(new PlayerPathRecorder { character = player, thresholdPointLength = RecorderStep });
        BuildBackWall();
        new GameObject("BackgroundThresholdPoint").AddComponent(new ReusableMovingBackground2DThresholdPoint { playerOffset = thresholdOffset });

        var scenery = new GameObject("Scenery");
        scenery.AddComponent(new PlayerVerticalFollowBackground { topBound = 40f, bottomBound = -400f, lerp = 1.5f });
        var random = new Random(7);
        foreach (var layer in new[]
        {
            new Layer("FarHills", 60f, -12f, 44f, 5, 0f, Color.FromHex("#B9C7E8"), Hills(44f, 14f, 4, random)),
            new Layer("NearHills", 34f, -9f, 30f, 6, 0f, Color.FromHex("#9FD3A8"), Hills(30f, 9f, 3, random)),
            new Layer("Clouds", 42f, 10f, 26f, 7, 0.8f, Color.FromHex("#FFFFFF"), Cloud(random)),
        })
            BuildStrip(scenery.Transform, layer);
    }

    private static void BuildBackWall()
    {
        var wall = new GameObject("PlayerBackWall") { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        wall.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, BackWallHeight), Friction = 0f });
        wall.AddComponent<PlayerBackWall>();
    }

    private static void BuildStrip(Transform parent, Layer layer)
    {
        var strip = new GameObject(layer.name, parent);
        var material = new Material(layer.name, layer.color);
        var tiles = new Transform[layer.tiles];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = new GameObject(layer.name + "Tile", strip.Transform);
            // Starting a little behind the spawn, so the view is covered from the first frame.
            tile.Transform.LocalPosition = new Vector3(thresholdOffset.X + layer.tileLength * (i + 0.5f), layer.height, layer.depth);
            Visuals.Add(tile, layer.mesh, material);
            tiles[i] = tile.Transform;
        }
        strip.AddComponent(new ReusableMovingBackground2D
        {
            objects = tiles,
            length = layer.tileLength,
            direction = ReusableMovingBackground2D.Direction.Left,
            speed = layer.speed,
            isMoving = true,
        });
        strip.AddComponent(new ReusableMovingBackground2DController { moveOnReset = true, moveOnGameStart = true, moveOnGameFinish = true });
    }

    /// <summary>A tile of rolling hills whose ends meet at the same height, so neighbouring tiles join without a step.</summary>
    private static Mesh Hills(float width, float peak, int bumps, Random random)
    {
        const int samples = 24;
        var outline = new List<Vector2>(samples + 3);
        var phases = new float[bumps];
        for (int b = 0; b < bumps; b++) phases[b] = (float)random.NextDouble();
        for (int s = 0; s <= samples; s++)
        {
            float u = (float)s / samples;
            float y = 0f;
            for (int b = 0; b < bumps; b++) y += MathF.Sin(MathF.PI * u * (b + 1)) * MathF.Sin(MathF.PI * u) * (0.5f + 0.5f * phases[b]) / (b + 1);
            outline.Add(new Vector2((u - 0.5f) * width, peak * MathF.Max(0f, y)));
        }
        outline.Add(new Vector2(width * 0.5f, -60f));
        outline.Add(new Vector2(-width * 0.5f, -60f));
        outline.Reverse();
        return MeshBuilder.ExtrudePolygon(outline, 2f);
    }

    private static Mesh Cloud(Random random)
    {
        const int samples = 20;
        var outline = new List<Vector2>(samples);
        for (int s = 0; s < samples; s++)
        {
            float angle = MathF.Tau * s / samples;
            float radius = 1f + 0.25f * (float)random.NextDouble();
            outline.Add(new Vector2(MathF.Cos(angle) * radius * 3.2f, MathF.Sin(angle) * radius * 1.1f));
        }
        return MeshBuilder.ExtrudePolygon(outline, 1f, bevel: 0.3f);
    }
}
