using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The textures meshes are drawn with, loaded from the content's "textures" folder on first use and
/// kept until the window that owns them closes. A missing file is reported once and drawn untextured.
/// A repeating texture is filtered within its nearest mipmap only, which costs a software renderer half
/// as much as blending two.
/// </summary>
public static class MeshTextures
{
    private static readonly Dictionary<string, Texture2D?> loaded = new();

    internal static Texture2D? Get(string name, bool repeats)
    {
        if (loaded.TryGetValue(name, out var known)) return known;
        string path = Path.Combine(Application.ContentPath, "textures", name + ".png");
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var image = Raylib.LoadTexture(path);
            Raylib.GenTextureMipmaps(ref image);
            Raylib.SetTextureFilter(image, repeats ? TextureFilter.Bilinear : TextureFilter.Trilinear);
            // A texture offset slides between the cells of an atlas and must not wrap into the next one.
            Raylib.SetTextureWrap(image, repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
            texture = image;
        }
        else Diagnostics.Log.Error($"The texture '{path}' is missing; it is drawn untextured.");
        loaded[name] = texture;
        return texture;
    }

    /// <summary>Frees the textures with the window that owns them; a new window loads them again.</summary>
    public static void Unload()
    {
        foreach (var texture in loaded.Values)
            if (texture is { } present) Raylib.UnloadTexture(present);
        loaded.Clear();
    }
}
