using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named colour, number and texture-offset properties that the renderer reads when it draws.
/// Renderers share a material until one asks for its own copy.
/// </summary>
public sealed class Material
{
    public static readonly int ColorID = Shader.PropertyToID("_Color");
    /// <summary>The colour the renderer gives the side of a mesh facing away from the light.</summary>
    public static readonly int ShadowColorID = Shader.PropertyToID("_ShadowColor");
    /// <summary>The texture whose offset the renderer shifts the mesh's texture coordinates by.</summary>
    public static readonly int MainTextureID = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector2> textureOffsets = new();
    // The main texture's offset is read at every draw and a face's is written every frame: kept out of the table.
    private Vector2 mainTextureOffset;

    public Material(string name, Color color)
    {
        Name = name;
        colors[ColorID] = color;
    }

    private Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Texture = source.Texture;
        TextureRepeats = source.TextureRepeats;
        foreach (var pair in source.colors) colors[pair.Key] = pair.Value;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
        foreach (var pair in source.textureOffsets) textureOffsets[pair.Key] = pair.Value;
        mainTextureOffset = source.mainTextureOffset;
    }

    public string Name { get; set; }

    /// <summary>Name of the texture the renderer draws with, if any: a PNG under the content's "textures" folder, multiplied by the colour.</summary>
    public string? Texture { get; set; }

    /// <summary>
    /// Whether the texture repeats beyond its edges (a tiling pattern) rather than holding its edge
    /// (an atlas whose cells must not bleed). Read when the texture is first loaded.
    /// </summary>
    public bool TextureRepeats { get; set; }

    public Color Color
    {
        get => GetColor(ColorID);
        set => SetColor(ColorID, value);
    }

    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set => mainTextureOffset = value;
    }

    public Material Clone() => new(this);

    public bool HasColor(int id) => colors.ContainsKey(id);
    public Color GetColor(int id) => colors.TryGetValue(id, out var color) ? color : Color.White;
    public void SetColor(int id, Color color) => colors[id] = color;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public void SetColor(string name, Color color) => SetColor(Shader.PropertyToID(name), color);

    public float GetFloat(int id) => floats.TryGetValue(id, out float value) ? value : 0f;
    public void SetFloat(int id, float value) => floats[id] = value;

    public Vector2 GetTextureOffset(int id) => id == MainTextureID ? mainTextureOffset : textureOffsets.GetValueOrDefault(id);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        if (id == MainTextureID) mainTextureOffset = offset;
        else textureOffsets[id] = offset;
    }
}
