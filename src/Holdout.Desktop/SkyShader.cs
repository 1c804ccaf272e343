using System.Numerics;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The sky as one triangle over the whole picture on the far plane, drawn after the solid world so the depth test leaves
/// only the pixels no surface covered: a zenith-to-horizon gradient or a wrapped texture along each pixel's view
/// direction, melting into the fog colour at the horizon so the ground's fog and the sky meet without a seam.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    // The triangle's corners come in GL's screen square (−1…1, and beyond to cover it); the camera's turn and lens
    // unprojected give each corner's view direction, which interpolates exactly as a homogeneous vector.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 skyUnproject;
        out vec4 skyRay;
        void main()
        {
            skyRay = skyUnproject * vec4(vertexPosition.xy, 1.0, 1.0);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 skyRay;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform float sharpness;
        uniform int textured;
        uniform vec3 fogColor;
        uniform float fogHorizon;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyRay.xyz / skyRay.w);
            float up = clamp(d.y, 0.0, 1.0);
            float t = 1.0 - pow(1.0 - up, sharpness);
            vec3 zenith = colDiffuse.rgb;
            if (textured == 1)
            {
                float u = atan(d.x, d.z) / 6.2831853 + 0.5;
                float elevation = asin(up) / 1.5707963;
                zenith *= texture(texture0, vec2(u, 1.0 - elevation)).rgb;
            }
            vec3 color = mix(horizonColor, zenith, t);
            if (d.y < 0.0) color = mix(horizonColor, groundColor, clamp(-d.y * 4.0, 0.0, 1.0));
            float haze = fogHorizon * (1.0 - smoothstep(0.0, 0.22, abs(d.y)));
            finalColor = vec4(mix(color, fogColor, haze), 1.0);
        }
        """;

    private readonly int _horizon, _ground, _sharpness, _textured, _fogColor, _fogHorizon, _unproject;

    public SkyShader()
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _horizon = Rl.Raylib.GetShaderLocation(Shader, "horizonColor");
        _ground = Rl.Raylib.GetShaderLocation(Shader, "groundColor");
        _sharpness = Rl.Raylib.GetShaderLocation(Shader, "sharpness");
        _textured = Rl.Raylib.GetShaderLocation(Shader, "textured");
        _fogColor = Rl.Raylib.GetShaderLocation(Shader, "fogColor");
        _fogHorizon = Rl.Raylib.GetShaderLocation(Shader, "fogHorizon");
        _unproject = Rl.Raylib.GetShaderLocation(Shader, "skyUnproject");
    }

    /// <summary>The triangle the sky is drawn on: its corners in GL's screen square, covering all of it.</summary>
    public static readonly Mesh ScreenTriangle = new("sky triangle",
        [new Vector3(-1f, -1f, 0f), new Vector3(3f, -1f, 0f), new Vector3(-1f, 3f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);

    /// <summary>Aims the sky's pixels with the view's turn (not its place: the sky is infinitely far) and lens.</summary>
    public void SetView(Quaternion viewRotation, in Matrix4x4 projection)
    {
        var turn = Rl.Raymath.MatrixMultiply(GlSpace.ToRaylib(GlSpace.View(Vector3.Zero, viewRotation)), projection);
        Rl.Raylib.SetShaderValueMatrix(Shader, _unproject, Rl.Raymath.MatrixInvert(turn));
    }

    public Rl.Shader Shader { get; }

    public void Set(Material sky, SceneLighting lighting)
    {
        // Null for a plain material, which then uses its one colour for horizon and ground, with
        // sharpness 1.
        var skyMaterial = sky as SkyMaterial;
        Vec3(_horizon, WorldShader.Rgb(skyMaterial?.HorizonColor ?? sky.Color));
        Vec3(_ground, WorldShader.Rgb(skyMaterial?.GroundColor ?? sky.Color));
        // The floor keeps the exponent above zero; at zero the gradient would stay at the horizon
        // colour.
        Rl.Raylib.SetShaderValue(Shader, _sharpness, MathF.Max(0.05f, skyMaterial?.Sharpness ?? 1f), Rl.ShaderUniformDataType.Float);
        Rl.Raylib.SetShaderValue(Shader, _textured, sky.MainTexture != null ? 1 : 0, Rl.ShaderUniformDataType.Int);
        Vec3(_fogColor, WorldShader.Rgb(lighting.FogColor));
        // With fog on, the horizon line is 85% fog colour; without it the haze term vanishes.
        Rl.Raylib.SetShaderValue(Shader, _fogHorizon, lighting.Fog == FogMode.None ? 0f : 0.85f, Rl.ShaderUniformDataType.Float);
    }

    private void Vec3(int location, Vector3 v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Vec3);

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
