using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Fills the screen with the sky material's vertical gradient. Created once, with the window's graphics context.</summary>
internal sealed class SkyShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec4 colorBottom;
        uniform vec4 colorTop;
        uniform vec2 offsets;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            float height = gl_FragCoord.y / resolution.y;
            float from = offsets.x;
            float to = 1.0 - offsets.y;
            float t = clamp((height - from) / max(to - from, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(colorBottom.rgb, colorTop.rgb, smoothstep(0.0, 1.0, t)), 1.0);
        }
        """;

    private readonly Raylib_cs.Shader shader;
    private readonly int colorBottomLocation;
    private readonly int colorTopLocation;
    private readonly int offsetsLocation;
    private readonly int resolutionLocation;

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        colorBottomLocation = Raylib.GetShaderLocation(shader, "colorBottom");
        colorTopLocation = Raylib.GetShaderLocation(shader, "colorTop");
        offsetsLocation = Raylib.GetShaderLocation(shader, "offsets");
        resolutionLocation = Raylib.GetShaderLocation(shader, "resolution");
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
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }
}
