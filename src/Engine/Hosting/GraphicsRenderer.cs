using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>The name of the GL renderer behind the current context, read straight from the system's GL library.</summary>
internal static class GraphicsRenderer
{
    private const int GlRenderer = 0x1F01;

    private static readonly string[] softwareRenderers = { "llvmpipe", "softpipe", "software rasterizer", "swrast" };

    /// <summary>The renderer string, or null when the GL library cannot be asked (no context, an unknown system).</summary>
    public static unsafe string? Read()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<int, byte*>)export)(GlRenderer);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }

    /// <summary>Mesa's software rasterisers (and other CPU renderers) by their usual names.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && softwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
