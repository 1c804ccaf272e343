/*
 * Compiles the GLSL program for instanced surfaces and feeds its uniforms from the engine's
 * lighting and materials. The constructor looks up the uniform locations; SetFrame then loads
 * light, fog, camera and lamps once a frame, and SetSurface loads a material's values before its
 * draw. Uniforms keep their values between draws, so SetSurface must run again whenever the
 * material changes. The vertex stage unpacks a tint from each instance matrix; the fragment stage
 * sums the lights, adds emission and applies fog. Lamps pass through a list and two arrays that
 * are reused from frame to frame.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Rl = Raylib_cs;
using EngineColor = Holdout.Engine.Core.Color;

namespace Holdout.Desktop;

/// <summary>
/// The lit, fogged surface shader: one directional light, hemispheric ambient, a few lamps, linear or
/// exponential fog. Lighting is done in the world's own (left-handed) space; only gl_Position is GL's.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    /// <summary>
    /// Must equal the size of pointPosRange and pointColor in the fragment source, where the 8 is
    /// written out; change all three together.
    /// </summary>
    public const int MaxPointLights = 8;

    // Drawn instanced: each instance's model matrix comes in as an attribute. Its bottom row (unused by
    // an affine transform) carries a tint, so particles of one effect can differ in colour in one draw.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragTint;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0].w, model[1].w, model[2].w, model[3].w);
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            model[3].w = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            fragUv = vertexTexCoord * uvScale;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog mode 1 is linear: start 20 and end 100 give 0.5 at distance 60. Mode 2 is squared
    /// exponential: density 0.01 at distance 100 gives k = 1 and 1 - exp(-1), about 0.63. Wrapped
    /// diffuse reaches zero at a dot product of -0.2 rather than 0, and side-on it is still 0.2 /
    /// 1.2, about 0.17. A point lamp at 5 of its range 10 gives 0.5 * 0.5 = 0.25 before its angle
    /// counts. Emission is added after lighting, so it shows in the dark, but before fog, which can
    /// still cover it.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 cameraPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int pointCount;
        uniform vec4 pointPosRange[8];
        uniform vec3 pointColor[8];
        uniform vec4 spotPosRange;
        uniform vec4 spotDirOuter;
        uniform vec4 spotColorInner;
        uniform int additive;
        out vec4 finalColor;

        float fogAmount(float d)
        {
            if (fogMode == 1) return clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            if (fogMode == 2) { float k = fogParams.z * d; return 1.0 - exp(-k * k); }
            return 0.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragTint;
            // The clear corners of sprites and marks cost no lighting and no blending.
            if (base.a < 0.004) discard;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                // Wrapped diffuse keeps the unlit side from going flat black.
                float diffuse = max((dot(n, -lightDir) + 0.2) / 1.2, 0.0);
                vec3 light = ambient * (0.8 + 0.2 * n.y) + lightColor * diffuse;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPosRange[i].xyz - fragWorld;
                    float d = length(toLight);
                    float fall = clamp(1.0 - d / pointPosRange[i].w, 0.0, 1.0);
                    light += pointColor[i] * fall * fall * max(dot(n, toLight / max(d, 0.0001)) * 0.8 + 0.2, 0.0);
                }
                if (spotPosRange.w > 0.0)
                {
                    // A flashlight: a soft-edged cone that falls off with distance, lighting what faces it.
                    vec3 toSpot = spotPosRange.xyz - fragWorld;
                    float d = length(toSpot);
                    vec3 l = toSpot / max(d, 0.0001);
                    float cone = smoothstep(spotDirOuter.w, spotColorInner.w, dot(-l, spotDirOuter.xyz));
                    // Linear fall-off: a torch reaches far without burning out what is near.
                    float fall = clamp(1.0 - d / spotPosRange.w, 0.0, 1.0);
                    light += spotColorInner.rgb * cone * fall * max(dot(n, l), 0.0);
                }
                color *= light;
            }
            color += emission;
            float fog = fogAmount(length(fragWorld - cameraPos));
            // Added light thins out in fog rather than turning into fog-coloured glow.
            if (additive == 1) finalColor = vec4(color * (1.0 - fog), base.a);
            else finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Locations are looked up by name once, since they stay fixed for a linked program. A uniform
    /// renamed in the GLSL must be renamed in the constructor too.
    /// </summary>
    private readonly int _lightDir, _lightColor, _ambient, _emission, _unlit, _cameraPos, _fogMode, _fogColor, _fogParams, _uvScale;
    private readonly int _pointCount, _pointPosRange, _pointColor;
    private readonly int _spotPosRange, _spotDirOuter, _spotColorInner, _additive;
    /// <summary>
    /// Filled from the front each frame; entries past the current lamp count are left over from
    /// earlier frames and are not uploaded.
    /// </summary>
    private readonly Vector4[] _pointPositions = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    /// <summary>
    /// Scratch list for SetLamps, kept as a field so that its storage is reused.
    /// </summary>
    private readonly List<PointLight> _nearest = new();

    // raylib 5.5 feeds instance matrices to the attribute at the model-matrix location.
    private const int ModelMatrixLocation = 9;

    public unsafe WorldShader()
    {
        var shader = Rl.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Locs points to native memory, so this write also reaches the struct copy kept in Shader.
        shader.Locs[ModelMatrixLocation] = Rl.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // Set before the lookups below, because Location reads it.
        Shader = shader;
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _ambient = Location("ambient");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _cameraPos = Location("cameraPos");
        _fogMode = Location("fogMode");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
        _uvScale = Location("uvScale");
        _pointCount = Location("pointCount");
        _pointPosRange = Location("pointPosRange");
        _pointColor = Location("pointColor");
        _spotPosRange = Location("spotPosRange");
        _spotDirOuter = Location("spotDirOuter");
        _spotColorInner = Location("spotColorInner");
        _additive = Location("additive");
    }

    public Rl.Shader Shader { get; }

    private int Location(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Per-frame values: the scene's light and fog, the camera, the lamps nearest the camera.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 cameraPosition, IReadOnlyList<PointLight> lamps, SpotLight? spot, in Frustum view)
    {
        SetSpot(spot);
        // Points the way the light travels; the fragment stage negates it to get the direction
        // towards the light.
        SetVec3(_lightDir, Vector3.Normalize(lighting.LightDirection));
        // Intensity is multiplied in here, so the shader needs no uniform of its own for it.
        SetVec3(_lightColor, Rgb(lighting.LightColor) * lighting.LightIntensity);
        SetVec3(_ambient, Rgb(lighting.AmbientColor));
        SetVec3(_cameraPos, cameraPosition);
        // The enum's number goes straight to the GLSL, which compares it with 1 for linear and 2
        // for exponential, so the values of FogMode must keep to that.
        SetInt(_fogMode, (int)lighting.Fog);
        SetVec3(_fogColor, Rgb(lighting.FogColor));
        SetVec3(_fogParams, new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogDensity));
        SetLamps(cameraPosition, lamps, view);
    }

    /// <summary>Per-draw values of a material (colour and texture go through the raylib material).</summary>
    public void SetSurface(EngineColor emission, bool unlit, Vector2 uvScale, bool additive = false)
    {
        SetVec3(_emission, Rgb(emission));
        SetInt(_unlit, unlit ? 1 : 0);
        // Written on every call, even when false; otherwise an additive draw would leave its fog
        // handling to the surfaces after it.
        SetInt(_additive, additive ? 1 : 0);
        Rl.Raylib.SetShaderValue(Shader, _uvScale, uvScale, Rl.ShaderUniformDataType.Vec2);
    }

    // Insertion sort over the few lamps of a stage: List.Sort would wrap a comparer in a new delegate every frame.
    private void SortNearestFirst(Vector3 from)
    {
        // Lamps before i are already in order; farther ones move one place right until the gap
        // fits the current lamp. Squared distances 9, 4, 6 become 4, 9, 6 and then 4, 6, 9.
        // Squares sort like the distances themselves and save the root, and lamps at equal
        // distance keep their order.
        for (int i = 1; i < _nearest.Count; i++)
        {
            var lamp = _nearest[i];
            float d = Vector3.DistanceSquared(lamp.Transform.Position, from);
            int j = i - 1;
            for (; j >= 0 && Vector3.DistanceSquared(_nearest[j].Transform.Position, from) > d; j--) _nearest[j + 1] = _nearest[j];
            _nearest[j + 1] = lamp;
        }
    }

    // Only lamps whose reach touches the view: every lamp passed costs every pixel of the frame its loop.
    private void SetLamps(Vector3 cameraPosition, IReadOnlyList<PointLight> lamps, in Frustum view)
    {
        _nearest.Clear();
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            if (!lamp.IsActive) continue;
            // Tests the cube around the lamp's sphere: at (0, 3, 0) with range 5 it spans (-5, -2,
            // -5) to (5, 8, 5). The cube is larger than the sphere, so a lamp that just misses the
            // view may pass, which costs time but does not change the picture.
            var reach = new Vector3(lamp.Range);
            var at = lamp.Transform.Position;
            if (view.Intersects(new Bounds(at - reach, at + reach))) _nearest.Add(lamp);
        }
        // Sorting comes before the cut to MaxPointLights, so with 12 lamps in view the 4 farthest
        // from the camera are dropped.
        SortNearestFirst(cameraPosition);
        int count = Math.Min(MaxPointLights, _nearest.Count);
        for (int i = 0; i < count; i++)
        {
            var l = _nearest[i];
            // The range rides in w, where the fragment stage reads it for the fall-off.
            _pointPositions[i] = new Vector4(l.Transform.Position, l.Range);
            _pointColors[i] = Rgb(l.Color) * l.Intensity;
        }
        SetInt(_pointCount, count);
        // The count is sent before this return: a zero stops the shader's loop, so old lamp values
        // on the GPU are not read.
        if (count == 0) return;
        Rl.Raylib.SetShaderValueV(Shader, _pointPosRange, _pointPositions, Rl.ShaderUniformDataType.Vec4, count);
        Rl.Raylib.SetShaderValueV(Shader, _pointColor, _pointColors, Rl.ShaderUniformDataType.Vec3, count);
    }

    private void SetSpot(SpotLight? spot)
    {
        if (spot == null)
        {
            // A range of zero in w is the off switch: the fragment stage skips the spot unless it
            // is above zero, so the other two uniforms may keep old values.
            SetVec4(_spotPosRange, Vector4.Zero);
            return;
        }
        var t = spot.Transform;
        // Angles are measured from the beam's axis and sent as cosines, because the shader
        // compares them with a dot product. Outer 30 and inner 20 give about 0.866 and 0.940, and
        // the cone's edge fades between those two.
        float outer = MathF.Cos(Math.Clamp(spot.OuterAngle, 0.5f, 89f) * MathF.PI / 180f);
        // Holding the inner angle 0.1 degrees under the outer keeps the two smoothstep edges
        // apart; GLSL leaves the result undefined when they are equal.
        float inner = MathF.Cos(Math.Clamp(spot.InnerAngle, 0f, spot.OuterAngle - 0.1f) * MathF.PI / 180f);
        SetVec4(_spotPosRange, new Vector4(t.Position, spot.Range));
        // The axis must have length one, or its dot product would not be a cosine.
        SetVec4(_spotDirOuter, new Vector4(Vector3.Normalize(t.Forward), outer));
        SetVec4(_spotColorInner, new Vector4(Rgb(spot.Color) * spot.Intensity, inner));
    }

    /// <summary>
    /// Raylib's SetShaderValue makes the shader current by itself, so these setters also work
    /// outside a draw.
    /// </summary>
    private void SetVec4(int location, Vector4 v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Vec4);

    private void SetVec3(int location, Vector3 v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Vec3);

    private void SetInt(int location, int v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Int);

    /// <summary>
    /// Drops alpha: light, fog and emission use colour only, while a surface's alpha comes from its
    /// texture, material colour and tint.
    /// </summary>
    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Must run while the window's GL context is still open.
    /// </summary>
    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
