using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The lit mesh shader: a soft wrap-around directional light blending each mesh from its shade
/// colour to its lit colour, a faint rim that separates round shapes from what is behind them, and
/// linear fog by distance from the camera; a texture shifted by the material's texture offset, and
/// the mesh's blend shape added at the renderer's weight. A mesh without a texture is drawn by a
/// second build of the same program that samples none: on a software renderer a texture lookup is
/// much of the cost of every pixel. Created once, with the window's graphics context.
/// </summary>
internal sealed class MeshShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform float blendWeight;
        uniform vec2 textureOffset;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            vec3 position = vertexPosition + vertexTangent.xyz * (blendWeight / 100.0);
            fragPosition = vec3(matModel * vec4(position, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord + textureOffset;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 shadeColor;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            // Wrapped lighting: the terminator sits behind the silhouette, so nothing turns flat black.
            float wrapped = clamp(dot(normal, -lightDirection) * 0.5 + 0.5, 0.0, 1.0);
            float light = smoothstep(0.0, 1.0, wrapped);
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
        #else
            const vec4 texel = vec4(1.0);
        #endif
            vec3 rgb = mix(shadeColor.rgb, colDiffuse.rgb, light) * fragColor.rgb * texel.rgb;
            vec3 toView = viewPosition - fragPosition;
            float facing = 1.0 - max(dot(normal, normalize(toView)), 0.0);
            float rim = facing * facing * facing;
            rgb += rim * 0.12;
            float fog = fogRange.z * clamp((length(toView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            rgb = mix(rgb, fogColor, fog);
            finalColor = vec4(rgb, colDiffuse.a * fragColor.a * texel.a);
        }
        """;

    private readonly Program textured;
    private readonly Program plain;
    private Raylib_cs.Material material;
    private readonly Texture2D whiteTexture;

    public unsafe MeshShader()
    {
        textured = new Program("#version 330\n#define TEXTURED\n" + FragmentSource);
        plain = new Program("#version 330\n" + FragmentSource);
        material = Raylib.LoadMaterialDefault();
        whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Sets what every mesh of this frame shares: light, fog and the camera's position.</summary>
    public void BeginFrame(Camera camera)
    {
        textured.BeginFrame(camera);
        plain.BeginFrame(camera);
    }

    /// <summary>Draws a mesh posed by a game-space local-to-world matrix.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 localToWorld, Color litColor, Color shadeColor, Texture2D? texture, Vector2 textureOffset, float blendWeight)
    {
        var program = texture is null ? plain : textured;
        material.Shader = program.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRaylib(litColor);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? whiteTexture;
        program.SetMesh(shadeColor, textureOffset, blendWeight);
        Raylib.DrawMesh(mesh.Gpu, material, RenderSpace.ToGpuModelMatrix(localToWorld));
    }

    /// <summary>One compiled build of the program, with where its uniforms are.</summary>
    private sealed class Program
    {
        private readonly int shadeColorLocation;
        private readonly int lightDirectionLocation;
        private readonly int viewPositionLocation;
        private readonly int fogColorLocation;
        private readonly int fogRangeLocation;
        private readonly int blendWeightLocation;
        private readonly int textureOffsetLocation;

        public Program(string fragmentSource)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, fragmentSource);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The mesh shader did not compile.");
            shadeColorLocation = Raylib.GetShaderLocation(Shader, "shadeColor");
            lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
            viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
            fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
            fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
            blendWeightLocation = Raylib.GetShaderLocation(Shader, "blendWeight");
            textureOffsetLocation = Raylib.GetShaderLocation(Shader, "textureOffset");
        }

        public Raylib_cs.Shader Shader { get; }

        public void BeginFrame(Camera camera)
        {
            Raylib.SetShaderValue(Shader, lightDirectionLocation, RenderSpace.ToGpu(RenderSettings.LightDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, viewPositionLocation, RenderSpace.ToGpu(camera.Transform.Position), ShaderUniformDataType.Vec3);
            var fog = RenderSettings.FogColor;
            Raylib.SetShaderValue(Shader, fogColorLocation, new Vector3(fog.r, fog.g, fog.b), ShaderUniformDataType.Vec3);
            var range = new Vector3(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogEnabled && camera.UsesFog ? 1f : 0f);
            Raylib.SetShaderValue(Shader, fogRangeLocation, range, ShaderUniformDataType.Vec3);
        }

        public void SetMesh(Color shadeColor, Vector2 textureOffset, float blendWeight)
        {
            Raylib.SetShaderValue(Shader, shadeColorLocation, shadeColor.ToVector4(), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, textureOffsetLocation, textureOffset, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, blendWeightLocation, blendWeight, ShaderUniformDataType.Float);
        }
    }
}
