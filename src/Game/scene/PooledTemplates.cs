using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>The templates the pools copy from: course coins, start tiles, and the HUD's floating texts and flying coins.</summary>
public static class PooledTemplates
{
    public const float CoinRadius = 0.42f;

    public static void Register()
    {
        Prefabs.Register<Coin>(BuildCoin);
        Prefabs.Register<LevelStart>(BuildLevelStart);
        Prefabs.Register<InfoText>(BuildInfoText);
        Prefabs.Register<CoinImage>(BuildCoinImage);
    }

    /// <summary>A bold gold number with a dark rim, readable over sky and ground alike; placed by its bottom-left anchor.</summary>
    private static InfoText BuildInfoText(Transform? parent)
    {
        var node = new GameObject("InfoText", parent) { Layer = Layers.UI };
        UiFactory.Place(node.AddComponent<RectTransform>().GameObject, Vector2.Zero, new Vector2(240, 100), Vector2.Zero);
        node.AddComponent(new Text { text = "+1", fontSize = 72, color = Color.FromHex("#FFD23F"), outlineColor = Color.FromHex("#7A4A00CC") });
        return node.AddComponent<InfoText>();
    }

    private static CoinImage BuildCoinImage(Transform? parent)
    {
        var node = new GameObject("CoinImage", parent) { Layer = Layers.UI };
        UiFactory.Place(node.AddComponent<RectTransform>().GameObject, Vector2.Zero, new Vector2(72, 72), Vector2.Zero);
        node.AddComponent(new Image { sprite = UiSprites.Icon("coin"), color = Color.FromHex("#FFC53D"), raycastTarget = false });
        return node.AddComponent<CoinImage>();
    }

    /// <summary>
    /// One mesh, so the drawn idle spin turns it all: a darker gold rim, a raised bright face inside it
    /// and a pale glint towards the upper left, on both sides.
    /// </summary>
    private static readonly Mesh coinMesh = MeshBuilder.Combine(
        (MeshBuilder.Cylinder(CoinRadius, 0.12f, 28), Matrix4x4.Identity, Color.FromHex("#E39B17")),
        (MeshBuilder.Cylinder(CoinRadius * 0.78f, 0.16f, 28), Matrix4x4.Identity, Color.FromHex("#FFD447")),
        (MeshBuilder.Cylinder(CoinRadius * 0.16f, 0.17f, 12), Matrix4x4.CreateScale(1.6f, 0.8f, 1f) * Matrix4x4.CreateTranslation(-0.13f, 0.14f, 0f), Color.FromHex("#FFF6CF")));

    private static Coin BuildCoin(Transform? parent)
    {
        var root = new GameObject("Coin", parent) { Layer = Layers.NameToLayer(PhysicsLayers.Coin) };
        root.AddComponent(new CircleCollider2D { Radius = CoinRadius, IsTrigger = true });
        var face = new GameObject("Face", root.Transform);
        var gold = new Material("Coin", Color.White);
        gold.SetColor(Material.ShadowColorID, Color.FromHex("#B08060"));
        var renderer = Visuals.Add(face, coinMesh, gold);
        var model = face.AddComponent<Model>();
        return root.AddComponent(new Coin { model = model, face = renderer });
    }

    private static LevelStart BuildLevelStart(Transform? parent)
    {
        var root = new GameObject("LevelStart", parent);
        var ground = new GameObject("Ground", root.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        float length = Quillfen.ScriptableManager.GetSettingsAsset<GameSettings>().infinityGeneratedStartBlockLength;
        // A hair longer than a tile, so neighbouring tiles overlap and a rolling head never catches an edge.
        var piece = new GroundPiece { points = new[] { new Vector2(-0.05f, 0f), new Vector2(length + 0.05f, 0f) }, thickness = 8f };
        ground.AddComponent(new EdgeCollider2D { Points = piece.points, Friction = piece.friction });
        LevelBuilder.AddSurfacedStrip(ground, piece);
        return root.AddComponent(new LevelStart { decor = CourseDecorBuilder.Build(ground, piece) });
    }
}
