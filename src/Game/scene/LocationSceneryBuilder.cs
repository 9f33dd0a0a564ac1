using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Quillfen.Utils;

namespace Bobblenog;

/// <summary>
/// Each location's distant scenery, as object templates its <see cref="LocationActivatorSpawner"/> builds:
/// strips of far hills, near hills with the location's props standing on them, and clouds, whose tiles
/// recycle around a point behind the player so they never run out.
/// </summary>
public static class LocationSceneryBuilder
{
    public const string TemplatePrefix = "scenery.";

    /// <summary>Tiles recycle once they are this far behind the head: well out of view.</summary>
    public static readonly Vector3 ThresholdOffset = new(-45f, 0f, 0f);

    private const float NearHillsDepth = 34f;

    private sealed record Strip(string name, float depth, float height, float tileLength, int tiles, float speed, Action<GameObject, int> dress);

    public static string TemplateName(int locationIndex) => TemplatePrefix + locationIndex;

    /// <summary>The scenery template a look names, or its location's own.</summary>
    public static string BackgroundOf(LocationLook look, int locationIndex) => look.background.Length > 0 ? look.background : TemplateName(locationIndex);

    public static void RegisterTemplates(IReadOnlyList<LocationLook> looks)
    {
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            Prefabs.Register(TemplateName(i), parent => Build(look, parent));
        }
    }

    // One seed for every location and every copy: a location looks the same each time it comes back, and
    // the locations differ only in colour and props, so the shapes are made once.
    private static readonly Lazy<Shapes> shapes = new(static () =>
    {
        var random = new Random(7);
        return new Shapes(Mountains(80f, 24f, random), Hills(44f, 14f, 4, random), Hills(30f, 9f, 3, random), Cloud(random));
    });

    private sealed record Shapes(Mesh Peaks, (Mesh mesh, Func<float, float> heightAt) Far, (Mesh mesh, Func<float, float> heightAt) Near, Mesh Cloud);

    private static GameObject Build(LocationLook look, Transform? parent)
    {
        var root = new GameObject("LocationScenery", parent);
        var (peaks, far, near, cloud) = shapes.Value;
        var mountainMaterial = new Material("Mountains", look.mountains);
        var farMaterial = new Material("FarHills", look.farHills);
        // A near tile's hill and props are one mesh, coloured vertex by vertex: one object and one draw a tile.
        var nearMaterial = new Material("NearHills", Color.White);
        var cloudMaterial = new Material("Clouds", look.clouds);
        var props = new PropMaker(look);
        foreach (var strip in new[]
        {
            new Strip("Mountains", 110f, -16f, 80f, 4, 0f, (tile, _) => Visuals.Add(tile, peaks, mountainMaterial)),
            new Strip("FarHills", 60f, -12f, 44f, 5, 0f, (tile, _) => Visuals.Add(tile, far.mesh, farMaterial)),
            new Strip("NearHills", NearHillsDepth, -9f, 30f, 6, 0f, (tile, index) =>
            {
                var parts = new List<(Mesh, Matrix4x4, Color)> { (near.mesh, Matrix4x4.Identity, look.nearHills) };
                // Two props a tile, standing on the hill's line a little in front of it.
                foreach (float u in new[] { 0.22f + 0.1f * (index % 3), 0.68f + 0.07f * (index % 2) })
                    props.Add(parts, new Vector3((u - 0.5f) * 30f, near.heightAt(u) - 0.3f, -1.5f), 0.9f + 0.25f * (index % 3));
                Visuals.Add(tile, MeshBuilder.Combine(CollectionsMarshal.AsSpan(parts)), nearMaterial);
            }),
            new Strip("Clouds", 42f, 10f, 26f, 7, 0.8f, (tile, index) =>
            {
                // Each cloud a little higher or lower and larger or smaller than the last.
                var puff = new GameObject("Cloud", tile.Transform);
                puff.Transform.LocalPosition = new Vector3(0f, CloudHeights[index % CloudHeights.Length], 0f);
                puff.Transform.LocalScale = new Vector3(0.8f + 0.15f * (index % 3));
                Visuals.Add(puff, cloud, cloudMaterial);
            }),
        })
            BuildStrip(root.Transform, strip);
        // The clouds bob gently, one after another, as they drift.
        var clouds = root.Transform.Find("Clouds")!;
        var puffs = new Transform[clouds.ChildCount];
        for (int i = 0; i < puffs.Length; i++) puffs[i] = clouds.GetChild(i).GetChild(0);
        clouds.GameObject.AddComponent(new BubbleTrail { stairs = puffs, speed = 0.7f, offset = 1.9f, maxPosition = 0.6f });
        return root;
    }

    private static readonly float[] CloudHeights = { 0f, 3.5f, -1.5f, 2f, 5f, -0.5f, 1.5f };

    /// <summary>A tile of jagged peaks whose ends meet at the same height, with a pale cap of snow or haze on each peak.</summary>
    private static Mesh Mountains(float width, float peak, Random random)
    {
        const int peaks = 3;
        var outline = new List<Vector2> { new(-width * 0.5f, -60f), new(width * 0.5f, -60f), new(width * 0.5f, 0f) };
        var caps = new List<(Mesh, Matrix4x4, Color)>();
        for (int p = peaks - 1; p >= 0; p--)
        {
            float centre = (p + 0.5f) / peaks;
            float height = peak * (0.6f + 0.4f * (float)random.NextDouble());
            float x = (centre - 0.5f) * width;
            float half = width / peaks * 0.5f;
            outline.Add(new Vector2(x + half * 0.95f, height * 0.15f));
            outline.Add(new Vector2(x + half * 0.3f, height * 0.7f));
            outline.Add(new Vector2(x, height));
            outline.Add(new Vector2(x - half * 0.4f, height * 0.62f));
            outline.Add(new Vector2(x - half * 0.95f, height * 0.12f));
            var cap = MeshBuilder.ExtrudePolygon(new[] { new Vector2(-half * 0.2f, -height * 0.22f), new Vector2(0f, -height * 0.1f), new Vector2(half * 0.2f, -height * 0.25f), new Vector2(0f, 0f) }, 2.4f);
            caps.Add((cap, Matrix4x4.CreateTranslation(x, height, -0.1f), Color.White));
        }
        outline.Add(new Vector2(-width * 0.5f, 0f));
        var body = MeshBuilder.ExtrudePolygon(outline, 2f);
        caps.Insert(0, (body, Matrix4x4.Identity, new Color(0.8f, 0.82f, 0.88f)));
        return MeshBuilder.Combine(caps.ToArray());
    }

    private static void BuildStrip(Transform parent, Strip strip)
    {
        var node = new GameObject(strip.name, parent);
        var tiles = new Transform[strip.tiles];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = new GameObject(strip.name + "Tile", node.Transform);
            // Starting a little behind the spawn, so the view is covered from the first frame.
            tile.Transform.LocalPosition = new Vector3(ThresholdOffset.X + strip.tileLength * (i + 0.5f), strip.height, strip.depth);
            strip.dress(tile, i);
            tiles[i] = tile.Transform;
        }
        node.AddComponent(new ReusableMovingBackground2D
        {
            objects = tiles,
            length = strip.tileLength,
            direction = ReusableMovingBackground2D.Direction.Left,
            speed = strip.speed,
            isMoving = true,
        });
        node.AddComponent(new ReusableMovingBackground2DController { moveOnReset = true, moveOnGameStart = true, moveOnGameFinish = true });
    }

    /// <summary>
    /// A tile of rolling hills whose ends meet at the same height, so neighbouring tiles join without a
    /// step, and the height of its line at a share of its width.
    /// </summary>
    private static (Mesh mesh, Func<float, float> heightAt) Hills(float width, float peak, int bumps, Random random)
    {
        const int samples = 24;
        var phases = new float[bumps];
        for (int b = 0; b < bumps; b++) phases[b] = (float)random.NextDouble();
        float HeightAt(float u)
        {
            float y = 0f;
            for (int b = 0; b < bumps; b++) y += MathF.Sin(MathF.PI * u * (b + 1)) * MathF.Sin(MathF.PI * u) * (0.5f + 0.5f * phases[b]) / (b + 1);
            return peak * MathF.Max(0f, y);
        }
        var outline = new List<Vector2>(samples + 3);
        for (int s = 0; s <= samples; s++)
        {
            float u = (float)s / samples;
            outline.Add(new Vector2((u - 0.5f) * width, HeightAt(u)));
        }
        outline.Add(new Vector2(width * 0.5f, -60f));
        outline.Add(new Vector2(-width * 0.5f, -60f));
        outline.Reverse();
        return (MeshBuilder.ExtrudePolygon(outline, 2f), HeightAt);
    }

    /// <summary>A puffy cloud: a few flattened balls, the lower ones a shade greyer, as their undersides are.</summary>
    private static Mesh Cloud(Random random)
    {
        var ball = MeshBuilder.Sphere(1f, 6, 12);
        var under = new Color(0.9f, 0.92f, 0.97f);
        (Mesh, Matrix4x4, Color) Puff(float x, float y, float radius, Color color) =>
            (ball, Matrix4x4.CreateScale(radius * 1.25f, radius, radius * 0.5f) * Matrix4x4.CreateTranslation(x, y, 0f), color);
        float lift = 0.2f * (float)random.NextDouble();
        return MeshBuilder.Combine(
            Puff(0f, 0.4f + lift, 1.7f, Color.White),
            Puff(-2.1f, -0.2f, 1.2f, under),
            Puff(2.2f, -0.1f, 1.3f, under),
            Puff(0.9f, 1.1f, 1.1f, Color.White),
            Puff(-0.9f, -0.5f, 1.1f, under));
    }

    /// <summary>The props of one location: trees, lollipops, cacti or snowy pines, in its two prop colours.</summary>
    private sealed class PropMaker
    {
        private static readonly Mesh crown = MeshBuilder.Sphere(1.4f, 8, 12);
        private static readonly Mesh trunk = MeshBuilder.Box(new Vector3(0.5f, 2.4f, 0.5f));
        private static readonly Mesh stick = MeshBuilder.Box(new Vector3(0.25f, 3.2f, 0.25f));
        private static readonly Mesh candy = MeshBuilder.Cylinder(1.2f, 0.3f, 20);
        private static readonly Mesh swirl = MeshBuilder.Cylinder(0.55f, 0.34f, 16);
        private static readonly Mesh column = MeshBuilder.Box(new Vector3(0.8f, 3.4f, 0.8f));
        private static readonly Mesh arm = MeshBuilder.Box(new Vector3(0.5f, 1.3f, 0.5f));
        private static readonly Mesh flower = MeshBuilder.Sphere(0.3f, 6, 8);
        private static readonly Mesh pine = MeshBuilder.ExtrudePolygon(new[] { new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f), new Vector2(0f, 3.2f) }, 0.6f);
        private static readonly Mesh cap = MeshBuilder.ExtrudePolygon(new[] { new Vector2(-0.6f, 0f), new Vector2(0.6f, 0f), new Vector2(0f, 1.3f) }, 0.7f);

        // Each part of the prop: its mesh, where it stands on the prop's foot, and its colour.
        private readonly (Mesh mesh, Vector3 at, Color color)[] parts;

        public PropMaker(LocationLook look)
        {
            var (main, accent) = (look.propMain, look.propAccent);
            parts = look.props switch
            {
                LocationPropKind.Trees => [(trunk, new(0f, 1.2f, 0f), accent), (crown, new(0f, 3.2f, 0f), main)],
                LocationPropKind.Lollipops => [(stick, new(0f, 1.6f, 0f), accent), (candy, new(0f, 3.6f, 0f), main), (swirl, new(0f, 3.6f, -0.05f), accent)],
                LocationPropKind.Cacti => [(column, new(0f, 1.7f, 0f), main), (arm, new(-0.65f, 2.2f, 0f), main), (arm, new(0.65f, 1.7f, 0f), main), (flower, new(0f, 3.45f, 0f), accent)],
                _ => [(pine, Vector3.Zero, main), (pine, new(0f, 1.4f, 0f), main), (cap, new(0f, 3.3f, -0.1f), accent)],
            };
        }

        /// <summary>Adds the parts of one prop standing at <paramref name="foot"/>, grown by <paramref name="scale"/>, to a tile's mesh.</summary>
        public void Add(List<(Mesh, Matrix4x4, Color)> tile, Vector3 foot, float scale)
        {
            var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(foot);
            foreach (var (mesh, at, color) in parts) tile.Add((mesh, Matrix4x4.CreateTranslation(at) * placement, color));
        }
    }
}
