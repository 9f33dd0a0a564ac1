using Engine.Hosting;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// A picture that a camera draws into (<see cref="Camera.TargetTexture"/>) and UI images show by its
/// name, as they show a sprite. The GPU side is made at the first frame that draws it, so runs without
/// a window never make one.
/// </summary>
public sealed class RenderTexture
{
    private static readonly Dictionary<string, RenderTexture> named = new();
    private RenderTexture2D gpu;
    private bool loaded;

    static RenderTexture() => EngineState.AddResetter(static () =>
    {
        foreach (var texture in named.Values) texture.Release();
        named.Clear();
    });

    /// <param name="name">The sprite name images show it by; a later texture of the same name takes its place.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    public RenderTexture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        if (named.TryGetValue(name, out var earlier)) earlier.Release();
        named[name] = this;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether a camera has drawn into it since it was made (or since the window that held it closed).</summary>
    public bool IsDrawn { get; private set; }

    /// <summary>The texture images named <paramref name="name"/> show, or null when none is made.</summary>
    public static RenderTexture? Find(string name) => named.GetValueOrDefault(name);

    internal RenderTexture2D Gpu
    {
        get
        {
            if (!loaded)
            {
                gpu = Raylib.LoadRenderTexture(Width, Height);
                Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
                loaded = true;
            }
            return gpu;
        }
    }

    internal void MarkDrawn() => IsDrawn = true;

    /// <summary>Frees the GPU side of every texture with the window that owns them; the next drawing makes them again.</summary>
    internal static void UnloadAll()
    {
        foreach (var texture in named.Values) texture.Release();
    }

    private void Release()
    {
        if (loaded) Raylib.UnloadRenderTexture(gpu);
        loaded = false;
        IsDrawn = false;
    }
}
