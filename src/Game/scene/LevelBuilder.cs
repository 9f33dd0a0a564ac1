using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Turns a course's data into scene objects: ground pieces with their colliders and extruded meshes,
/// props, input triggers, coin spawners and the end point, all under one root that carries the
/// <see cref="Level"/>.
/// </summary>
public static class LevelBuilder
{
    public const float GroundDepth = 5f;
    public const float SurfaceThickness = 0.45f;

    /// <summary>
    /// Solid blocks are drawn this much proud of the earth strips, in front and at their sides: a cliff
    /// block overlapping the end of a strip would otherwise share its front face and its end wall, and
    /// the two would fight pixel by pixel. Less than the surface band stands out, and never upwards, so
    /// the grass stays on top.
    /// </summary>
    public const float BlockDepthMargin = 0.1f;
    public const float BlockOutlineMargin = 0.03f;

    /// <summary>The earth's texture repeats every this many units.</summary>
    public const float EarthTile = 7f;
    private const float LipHeight = 0.12f;
    private const float LipDepth = 0.3f;
    private static readonly Color Earth = Color.FromHex("#9C6440");

    /// <summary>The course's scene objects; its props in the current location's look, or in <paramref name="look"/>.</summary>
    public static Level Build(LevelTemplate template, Transform? parent = null, LocationLook? look = null)
    {
        using var batch = ObjectBatch.Begin();
        var root = new GameObject("Level " + template.title, parent);
        int groundLayer = Layers.NameToLayer(PhysicsLayers.Ground);

        for (int i = 0; i < template.ground.Length; i++)
        {
            var piece = template.ground[i];
            var node = new GameObject($"Ground {i}", root.Transform) { Layer = groundLayer };
            if (piece.shape == GroundShape.Chain)
            {
                node.AddComponent(new EdgeCollider2D { Points = piece.points, Friction = piece.friction });
                AddSurfacedStrip(node, piece);
                var decor = CourseDecorBuilder.Build(node, piece);
                if (look is null) decor.ShowCurrentLocation();
                else decor.Show(look, "decor of its own");
            }
            else
            {
                node.AddComponent(new PolygonCollider2D { Points = piece.points, Friction = piece.friction });
                Visuals.Add(node, BlockMesh(piece), piece.color is { } own ? Patterned(LocationPalette.GroundMaterial(own)) : LocationPalette.Rock);
            }
        }

        foreach (var obstacle in template.obstacles) ObstacleBuilder.Build(obstacle, root.Transform);

        int triggerLayer = Layers.NameToLayer(PhysicsLayers.Trigger);
        foreach (var trigger in template.triggers)
        {
            var node = new GameObject(trigger.type.ToString(), root.Transform) { Layer = triggerLayer };
            node.Transform.LocalPosition = new Vector3(trigger.position, 0f);
            node.AddComponent(new BoxCollider2D { Size = trigger.size, IsTrigger = true });
            node.AddComponent(new CharacterInputControlTrigger { type = trigger.type });
        }

        foreach (var coin in template.coins)
        {
            var node = new GameObject("CoinSpawner", root.Transform);
            node.Transform.LocalPosition = new Vector3(coin, 0f);
            node.AddComponent<CoinSpawner>();
        }

        CourseMistBuilder.Build(root, template);

        var endPoint = new GameObject("EndPoint", root.Transform);
        endPoint.Transform.LocalPosition = new Vector3(template.endPoint.position, 0f);
        endPoint.Transform.LocalEulerAngles = new Vector3(0f, 0f, template.endPoint.rotation);

        return root.AddComponent(new Level
        {
            endPoint = endPoint.Transform,
            minPoint = template.minPoint,
            luckyWheelTicketsReward = template.luckyWheelTicketsReward,
        });
    }

    /// <summary>
    /// Builds on a worker thread the meshes of a course to come, as it will be built in the location
    /// of index <paramref name="location"/>, so that building it finds its geometry made.
    /// </summary>
    public static void BuildMeshesAhead(LevelTemplate template, LocationLook look, int location)
    {
        string decor = CourseDecor.PartName(location);
        MeshCache.FillAhead(() =>
        {
            foreach (var piece in template.ground)
            {
                if (piece.shape != GroundShape.Chain)
                {
                    BlockMesh(piece);
                    continue;
                }
                StripMeshes(piece);
                CourseDecorBuilder.MeshFor(piece, look, decor);
            }
            CourseMistBuilder.BuildAhead(template);
        });
    }

    private static Mesh BlockMesh(GroundPiece piece) =>
        MeshCache.Get(piece, p => Textured(MeshBuilder.ExtrudePolygon(Widened(p, BlockOutlineMargin), GroundDepth + BlockDepthMargin, bevel: 0.15f)));

    /// <summary>A chain's earth, the band of its colour over it, and the lip along the band.</summary>
    private static (Mesh body, Mesh band, Mesh lip) StripMeshes(GroundPiece piece) => (
        MeshCache.Get(piece, p => Textured(MeshBuilder.ExtrudeStrip(p.points, p.thickness, GroundDepth))),
        MeshCache.Get(piece.points, p => MeshBuilder.ExtrudeStrip(p, SurfaceThickness, GroundDepth + 0.2f)),
        MeshCache.Get(piece.points, "lip", p => MeshBuilder.ExtrudeStrip(p, LipHeight, LipDepth)));

    /// <summary>The outline drawn wider by <paramref name="margin"/> at each side; its heights unchanged.</summary>
    private static Vector2[] Widened(GroundPiece piece, float margin)
    {
        var (left, right, _) = piece.Bounds();
        float centre = (left + right) * 0.5f;
        var points = piece.points;
        var widened = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) widened[i] = new Vector2(points[i].X + MathF.CopySign(margin, points[i].X - centre), points[i].Y);
        return widened;
    }

    /// <summary>
    /// A chain reads as patterned earth under a band of its colour (a thin top strip over a thick body),
    /// with a bright lip along the band's front edge, where the light catches it.
    /// </summary>
    public static void AddSurfacedStrip(GameObject node, GroundPiece piece)
    {
        var meshes = StripMeshes(piece);
        var (body, band, lip) = piece.color is { } own
            ? (Patterned(LocationPalette.GroundMaterial(LocationPalette.EarthUnder(own, Earth))), LocationPalette.GroundMaterial(own), LocationPalette.GroundMaterial(LocationPalette.LipOf(own)))
            : (LocationPalette.Earth, LocationPalette.Ground, LocationPalette.Lip);
        Visuals.Add(node, meshes.body, body);
        var top = new GameObject("Surface", node.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Visuals.Add(top, meshes.band, band);
        var edge = new GameObject("Lip", node.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0.04f, -(GroundDepth + 0.2f - LipDepth) * 0.5f - 0.02f);
        Visuals.Add(edge, meshes.lip, lip);
    }

    /// <summary>The mesh with its front's texture coordinates in course units, so the earth's pattern runs on unbroken from piece to piece.</summary>
    private static Mesh Textured(Mesh mesh) => MeshBuilder.FrontProjected(mesh, 1f, new Vector2(2f / EarthTile));

    /// <summary>A piece's own ground material wearing the current location's pattern.</summary>
    private static Material Patterned(Material material)
    {
        material.Texture = LocationPalette.Earth.Texture;
        material.TextureRepeats = true;
        return material;
    }
}
