/*
 * Compiles the sky's shader pair, looks up its uniform locations once, and has Set copy a sky
 * material and the scene's fog into them before the sky is drawn. The mvp matrix, colDiffuse and
 * texture0 are not set here: raylib binds those by name and fills them at the draw call. Dispose
 * unloads the shader and needs the GL context still alive.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The sky on a sphere around the viewer: a zenith-to-horizon gradient or a wrapped texture, melting into
/// the fog colour at the horizon so the ground's fog and the sky meet without a seam.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// Writing w as z makes the depth exactly 1 after the divide, so the sky passes only under a
    /// less-or-equal depth test.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDir;
        void main()
        {
            skyDir = vertexPosition;
            // On the far plane: drawn last, it fills only what no surface covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Sharpness bends the gradient: halfway up (up = 0.5), 1 gives t = 0.5 and 2 gives t = 0.75,
    /// so higher values reach the zenith colour sooner. Below the horizon the ground colour is
    /// complete at d.y = −0.25, and haze ends at 0.22 either side. A texture spans the upper half
    /// only, with +Z at its middle column.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 skyDir;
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
            vec3 d = normalize(skyDir);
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

    private readonly int _horizon, _ground, _sharpness, _textured, _fogColor, _fogHorizon;

    public SkyShader()
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _horizon = Rl.Raylib.GetShaderLocation(Shader, "horizonColor");
        _ground = Rl.Raylib.GetShaderLocation(Shader, "groundColor");
        _sharpness = Rl.Raylib.GetShaderLocation(Shader, "sharpness");
        _textured = Rl.Raylib.GetShaderLocation(Shader, "textured");
        _fogColor = Rl.Raylib.GetShaderLocation(Shader, "fogColor");
        _fogHorizon = Rl.Raylib.GetShaderLocation(Shader, "fogHorizon");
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
