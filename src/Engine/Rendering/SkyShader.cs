using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Fills the screen with the sky material's vertical gradient, with its sun or moon: a disc with a soft
/// glow around it, a moon's disc cut by a shadow disc. Drawn on the far plane: after the world's opaque
/// meshes and under the depth test, only the pixels they left uncovered are shaded. Created once, with
/// the window's graphics context.
/// </summary>
internal sealed class SkyShader
{
    // The rectangle's corners are in screen pixels; they are placed on the far plane directly, whatever
    // the camera, so that in the world's pass the sky fills only what nothing opaque has covered.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 screenSize;
        void main()
        {
            gl_Position = vec4(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec4 colorBottom;
        uniform vec4 colorTop;
        uniform vec2 offsets;
        uniform vec2 resolution;
        uniform vec4 sunColor;
        uniform vec4 sun;
        out vec4 finalColor;
        void main()
        {
            float height = gl_FragCoord.y / resolution.y;
            float from = offsets.x;
            float to = 1.0 - offsets.y;
            float t = clamp((height - from) / max(to - from, 0.0001), 0.0, 1.0);
            vec3 rgb = mix(colorBottom.rgb, colorTop.rgb, smoothstep(0.0, 1.0, t));
            // Measured in screen widths, so the disc stays round on any window.
            vec2 at = gl_FragCoord.xy / resolution.x;
            vec2 centre = vec2(sun.x, sun.y * resolution.y / resolution.x);
            float d = distance(at, centre) / max(sun.z, 0.0001);
            float edge = 1.5 / max(sun.z * resolution.x, 1.5);
            float disc = 1.0 - smoothstep(1.0 - edge, 1.0, d);
            float shadow = sun.w > 0.0 ? 1.0 - smoothstep(1.0 - edge, 1.0, distance(at, centre - vec2(0.9, 0.45) * sun.z * (2.0 - sun.w * 2.0)) / max(sun.z, 0.0001)) : 0.0;
            float glow = (1.0 - smoothstep(1.0, 3.2, d)) * 0.35;
            float shine = max(disc * (1.0 - shadow), glow * glow * 2.0) * sunColor.a;
            finalColor = vec4(mix(rgb, sunColor.rgb, clamp(shine, 0.0, 1.0)), 1.0);
        }
        """;

    private readonly Raylib_cs.Shader shader;
    private readonly int colorBottomLocation;
    private readonly int colorTopLocation;
    private readonly int offsetsLocation;
    private readonly int resolutionLocation;
    private readonly int sunColorLocation;
    private readonly int sunLocation;
    private readonly int screenSizeLocation;

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        colorBottomLocation = Raylib.GetShaderLocation(shader, "colorBottom");
        colorTopLocation = Raylib.GetShaderLocation(shader, "colorTop");
        offsetsLocation = Raylib.GetShaderLocation(shader, "offsets");
        resolutionLocation = Raylib.GetShaderLocation(shader, "resolution");
        sunColorLocation = Raylib.GetShaderLocation(shader, "sunColor");
        sunLocation = Raylib.GetShaderLocation(shader, "sun");
        screenSizeLocation = Raylib.GetShaderLocation(shader, "screenSize");
    }

    public void Draw(Material sky)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Raylib.SetShaderValue(shader, colorBottomLocation, sky.GetColor(RenderSettings.SkyColorBottomID).ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, colorTopLocation, sky.GetColor(RenderSettings.SkyColorTopID).ToVector4(), ShaderUniformDataType.Vec4);
        var offsets = new Vector2(sky.GetFloat(RenderSettings.SkyColorBottomOffsetID), sky.GetFloat(RenderSettings.SkyColorTopOffsetID));
        Raylib.SetShaderValue(shader, offsetsLocation, offsets, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, resolutionLocation, new Vector2(width, height), ShaderUniformDataType.Vec2);
        var sunColor = sky.HasColor(RenderSettings.SkySunColorID) ? sky.GetColor(RenderSettings.SkySunColorID).ToVector4() : Vector4.Zero;
        Raylib.SetShaderValue(shader, sunColorLocation, sunColor, ShaderUniformDataType.Vec4);
        var sun = new Vector4(sky.GetFloat(RenderSettings.SkySunXID), sky.GetFloat(RenderSettings.SkySunYID), sky.GetFloat(RenderSettings.SkySunRadiusID), sky.GetFloat(RenderSettings.SkyMoonShadowID));
        Raylib.SetShaderValue(shader, sunLocation, sun, ShaderUniformDataType.Vec4);
        int screenWidth = Raylib.GetScreenWidth();
        int screenHeight = Raylib.GetScreenHeight();
        Raylib.SetShaderValue(shader, screenSizeLocation, new Vector2(screenWidth, screenHeight), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }
}
