using System.Numerics;
using System.Text;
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
        PLACE_INSTANCE

        void main()
        {
            gl_Position = mvp * placeInstance();
        }
        """;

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
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        LAMP_UNIFORMS
        uniform vec4 spotPosRange;
        uniform vec4 spotDirOuter;
        uniform vec4 spotColorInner;
        uniform int additive;
        out vec4 finalColor;

        FOG_AMOUNT
        LAMP_LIGHT
        SPOT_LIGHT

        void main()
        {
            vec4 base = SAMPLE * colDiffuse * fragTint;
            // The clear corners of sprites and marks cost no lighting and no blending.
            CUTOUT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = base.rgb;
            if (LIT)
            {
                // Wrapped diffuse keeps the unlit side from going flat black.
                float diffuse = max((dot(n, -lightDir) + 0.2) / 1.2, 0.0);
                vec3 light = ambient * (0.8 + 0.2 * n.y) + lightColor * diffuse;
                LAMPS
                if (SPOT) light += spotLight(n);
                color *= light;
            }
            color += emission;
            float fog = fogAmount(length(fragWorld - cameraPos));
            // Added light thins out in fog rather than turning into fog-coloured glow.
            if (additive == 1) finalColor = vec4(color * (1.0 - fog), base.a);
            else finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    // The vertex-lit variant: sun, ambient, lamps and fog worked out at the corners and blended across each triangle;
    // only the flashlight, whose cone edge would smear across big triangles, stays per pixel. For small parts (a
    // zombie's, a prop's, a mark on the ground) the corners lie close enough that the picture is the same.
    private const string VertexLitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogParams;
        LAMP_UNIFORMS
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragTint;
        out vec3 vertexLight;
        out float vertexFog;

        FOG_AMOUNT
        LAMP_LIGHT
        PLACE_INSTANCE

        void main()
        {
            vec4 world = placeInstance();
            vec3 light = vec3(1.0);
            if (LIT)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max((dot(n, -lightDir) + 0.2) / 1.2, 0.0);
                light = ambient * (0.8 + 0.2 * n.y) + lightColor * diffuse;
                LAMPS
            }
            vertexLight = light;
            vertexFog = fogAmount(length(fragWorld - cameraPos));
            gl_Position = mvp * world;
        }
        """;

    private const string VertexLitFragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragTint;
        in vec3 vertexLight;
        in float vertexFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec4 spotPosRange;
        uniform vec4 spotDirOuter;
        uniform vec4 spotColorInner;
        uniform int additive;
        out vec4 finalColor;

        SPOT_LIGHT

        void main()
        {
            vec4 base = SAMPLE * colDiffuse * fragTint;
            vec3 light = vertexLight;
            if (LIT && SPOT)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                light += spotLight(n);
            }
            vec3 color = base.rgb * light + emission;
            if (additive == 1) finalColor = vec4(color * (1.0 - vertexFog), base.a);
            else finalColor = vec4(mix(color, fogColor, vertexFog), base.a);
        }
        """;

    // Both vertex programs place an instance alike: the tint rides in the matrix's spare row; sets the outputs the
    // fragment programs read and returns the world position.
    private const string PlaceInstanceFunction = """
        vec4 placeInstance()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0].w, model[1].w, model[2].w, model[3].w);
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            model[3].w = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // The cofactors of the model's turn-and-scale bend normals as its inverse transpose does, up to a scale the
            // fragment's normalize removes; the sign of its determinant keeps mirrored parts facing out.
            vec3 c0 = model[0].xyz, c1 = model[1].xyz, c2 = model[2].xyz;
            mat3 cofactors = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1));
            fragNormal = cofactors * vertexNormal * sign(dot(c0, cross(c1, c2)));
            fragUv = vertexTexCoord * uvScale;
            return world;
        }
        """;

    // The fog by the scene's mode, each compiled on its own: the rasteriser would work out every mode for every pixel.
    // Linear fog's parameters come as a scale and an offset of the distance, exponential fog's density third.
    private static readonly string[] FogAmountFunctions =
    [
        "float fogAmount(float d) { return 0.0; }",
        "float fogAmount(float d) { return clamp(d * fogParams.x + fogParams.y, 0.0, 1.0); }",
        "float fogAmount(float d) { float k = fogParams.z * d; return 1.0 - exp(-k * k); }",
    ];

    // One lamp's light on a point facing n: falls off smoothly to nothing at its reach (the fourth component is one over
    // it), and a little reaches round a point turned away from it. One inverse square root stands for the distance and
    // the direction both.
    private const string LampLightFunction = """
        vec3 lampLight(vec4 posInverseRange, vec3 color, vec3 at, vec3 n)
        {
            vec3 toLight = posInverseRange.xyz - at;
            float d2 = dot(toLight, toLight);
            float inverse = inversesqrt(max(d2, 1e-8));
            float fall = clamp(1.0 - d2 * inverse * posInverseRange.w, 0.0, 1.0);
            return color * (fall * fall * max(dot(n, toLight) * inverse * 0.8 + 0.2, 0.0));
        }
        """;

    // A flashlight: a soft-edged cone that falls off with distance, lighting what faces it. Its position comes with one
    // over its reach, its direction with the scale and its colour with the offset that take the cone's cosine to its
    // edge's 0…1.
    private const string SpotLightFunction = """
        vec3 spotLight(vec3 n)
        {
            vec3 toSpot = spotPosRange.xyz - fragWorld;
            float d2 = dot(toSpot, toSpot);
            float inverse = inversesqrt(max(d2, 1e-8));
            vec3 l = toSpot * inverse;
            float edge = clamp(dot(-l, spotDirOuter.xyz) * spotDirOuter.w + spotColorInner.w, 0.0, 1.0);
            // Linear fall-off: a torch reaches far without burning out what is near.
            float fall = clamp(1.0 - d2 * inverse * spotPosRange.w, 0.0, 1.0);
            return spotColorInner.rgb * (edge * edge * (3.0 - 2.0 * edge) * fall * max(dot(n, l), 0.0));
        }
        """;

    private const string Cutout = "if (base.a < 0.004) discard;";

    private readonly bool _cutout, _textured;
    // By fog mode, spot and lighting (see ProgramSlot), made when first needed.
    private readonly WorldProgram?[] _programs = new WorldProgram?[FogModes * 2 * ProgramSlots];
    private WorldProgram _current;
    private readonly Vector4[] _pointPositions = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly List<PointLight> _nearest = new();
    private readonly Vector4[] _framePositions = new Vector4[MaxPointLights];
    private readonly Vector3[] _frameColors = new Vector3[MaxPointLights];
    private int _frameLampCount;
    private int _frame;
    private Vector3 _lightDir, _lightColor, _ambient, _cameraPos, _fogColor, _fogParams;
    private int _fogMode;
    private bool _spotOn;
    private Vector4 _spotPosRange, _spotDirOuter, _spotColorInner;
    private (Vector3 Emission, bool Unlit, Vector2 UvScale, bool Additive) _surface = (Vector3.Zero, false, Vector2.One, false);
    private int _chosenLamps;

    /// <param name="cutout">
    /// Discards clear pixels. Off for solid surfaces: a shader that may discard makes the software rasteriser shade
    /// every pixel before its depth test, hidden ones too.
    /// </param>
    /// <param name="textured">
    /// Samples the material's texture. Off for plain-coloured surfaces: filtered sampling is much of what a pixel costs
    /// the software rasteriser, and a white texel changes nothing.
    /// </param>
    /// <param name="vertexLit">
    /// Lights (all but the flashlight) and fogs at the vertices: a pixel then costs its texel, the flashlight and a
    /// blend, not the lamps and the fog. For parts small against the light's and the fog's changes.
    /// </param>
    public WorldShader(bool cutout = true, bool textured = true, bool vertexLit = false)
    {
        _cutout = cutout;
        _textured = textured;
        VertexLit = vertexLit;
        _current = Program(0);
    }

    private const int FogModes = 3;

    /// <summary>The programs of a variant in one frame: one for each number of lamps, and one for unlit surfaces.</summary>
    public const int ProgramSlots = MaxPointLights + 2;

    /// <summary>The program the next draw uses (chosen by the last <see cref="UseLamps"/> and <see cref="SetSurface"/>).</summary>
    public Rl.Shader Shader => _current.Shader;

    /// <summary>A raylib material drawing with the next draw's program; its first map takes each draw's texture and colour.</summary>
    public Rl.Material Surface => _current.Surface;

    /// <summary>Whether this variant lights and fogs at the vertices (see the constructor).</summary>
    public bool VertexLit { get; }

    /// <summary>
    /// Which of the frame's programs a draw lit by <paramref name="chosen"/> takes: the software rasteriser runs every
    /// branch of a program whatever its condition, so a program lights with a fixed number of lamps written out: none,
    /// or all it can hold with the unused ones dark; unlit surfaces have one with no lighting at all. Not one program per
    /// number of lamps: each program's first draw has the rasteriser compile it, 50-100 ms on a machine that has not
    /// cached it yet, and a muzzle flash's lamp then stopped the first shot of a first run for half a second.
    /// </summary>
    public static int ProgramSlot(int chosen, bool unlit) => unlit ? MaxPointLights + 1 : chosen == 0 ? 0 : MaxPointLights;

    private WorldProgram Program(int slot)
    {
        int index = (_fogMode * 2 + (_spotOn ? 1 : 0)) * ProgramSlots + slot;
        if (_programs[index] is { } made) return made;
        bool lit = slot <= MaxPointLights;
        var (vertex, fragment) = Sources(_cutout, _textured, VertexLit, new ProgramKind(lit ? slot : 0, lit, _spotOn, (FogMode)_fogMode));
        return _programs[index] = new WorldProgram(vertex, fragment);
    }

    /// <summary>
    /// The vertex and fragment source of a variant for one kind of draw. What a frame or a surface holds for every pixel
    /// is written into the program rather than tested in it: each lamp a term, no loop (the rasteriser unrolls a loop over
    /// a uniform count to the array's length and runs every turn); the spot, the lighting and the fog mode present or
    /// absent.
    /// </summary>
    internal static (string Vertex, string Fragment) Sources(bool cutout, bool textured, bool vertexLit, ProgramKind kind)
    {
        int lamps = kind.Lit ? kind.Lamps : 0;
        string uniforms = lamps == 0 ? "" : $"uniform vec4 pointPosRange[{lamps}];\nuniform vec3 pointColor[{lamps}];";
        var terms = new StringBuilder();
        for (int i = 0; i < lamps; i++) terms.Append($"light += lampLight(pointPosRange[{i}], pointColor[{i}], fragWorld, n);\n");
        string vertex = (vertexLit ? VertexLitVertexSource : VertexSource).Replace("PLACE_INSTANCE", PlaceInstanceFunction);
        string fragment = (vertexLit ? VertexLitFragmentSource : FragmentSource)
            .Replace("CUTOUT", cutout ? Cutout : "").Replace("SAMPLE", textured ? "texture(texture0, fragUv)" : "vec4(1.0)");
        return (Fill(vertex), Fill(fragment));

        string Fill(string source) => source.Replace("FOG_AMOUNT", FogAmountFunctions[(int)kind.Fog]).Replace("LAMP_LIGHT", LampLightFunction)
            .Replace("SPOT_LIGHT", SpotLightFunction).Replace("LAMP_UNIFORMS", uniforms).Replace("LAMPS", terms.ToString())
            .Replace("LIT", kind.Lit ? "true" : "false").Replace("SPOT", kind.Spot ? "true" : "false");
    }

    /// <summary>Per-frame values: the scene's light and fog, the camera, the lamps nearest the camera.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 cameraPosition, IReadOnlyList<PointLight> lamps, SpotLight? spot, in Frustum view)
    {
        _frame++;
        SetSpot(spot);
        _lightDir = Vector3.Normalize(lighting.LightDirection);
        _lightColor = Rgb(lighting.LightColor) * lighting.LightIntensity;
        _ambient = Rgb(lighting.AmbientColor);
        _cameraPos = cameraPosition;
        _fogMode = Math.Clamp((int)lighting.Fog, 0, FogModes - 1);
        _fogColor = Rgb(lighting.FogColor);
        float fogSpan = 1f / MathF.Max(lighting.FogEnd - lighting.FogStart, 0.001f);
        _fogParams = new Vector3(fogSpan, -lighting.FogStart * fogSpan, lighting.FogDensity);
        SetLamps(cameraPosition, lamps, view);
    }

    /// <summary>Per-draw values of a material (colour and texture go through the raylib material).</summary>
    public void SetSurface(EngineColor emission, bool unlit, Vector2 uvScale, bool additive = false)
    {
        _surface = (Rgb(emission), unlit, uvScale, additive);
        Select();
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

    // Only lamps whose reach touches the view: every lamp passed costs every pixel of the frame its term.
    private void SetLamps(Vector3 cameraPosition, IReadOnlyList<PointLight> lamps, in Frustum view)
    {
        _nearest.Clear();
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            // A lamp at rest (a muzzle flash between shots) adds nothing, yet would cost every pixel its term.
            if (!lamp.IsActive || lamp.Intensity <= 0f || lamp.Range <= 0f) continue;
            var reach = new Vector3(lamp.Range);
            var at = lamp.Transform.Position;
            if (view.Intersects(new Bounds(at - reach, at + reach))) _nearest.Add(lamp);
        }
        SortNearestFirst(cameraPosition);
        _frameLampCount = Math.Min(MaxPointLights, _nearest.Count);
        for (int i = 0; i < _frameLampCount; i++)
        {
            var l = _nearest[i];
            _framePositions[i] = new Vector4(l.Transform.Position, l.Range);
            _frameColors[i] = Rgb(l.Color) * l.Intensity;
        }
        UseAllLamps();
    }

    /// <summary>Lights the next draws with every lamp chosen for the frame.</summary>
    public void UseAllLamps() => UseLamps((1 << _frameLampCount) - 1);

    /// <summary>
    /// Lights the next draws only with the frame's lamps whose reach touches <paramref name="bounds"/>: a lamp out of
    /// reach adds nothing to those pixels but would still cost each of them its term.
    /// </summary>
    public void UseLampsTouching(in Bounds bounds) => UseLamps(LampsTouching(bounds));

    /// <summary>The frame's lamps whose reach touches <paramref name="bounds"/>, one bit each.</summary>
    public int LampsTouching(in Bounds bounds)
    {
        int chosen = 0;
        for (int i = 0; i < _frameLampCount; i++)
            if (Reaches(_framePositions[i], bounds)) chosen |= 1 << i;
        return chosen;
    }

    /// <summary>Lights the next draws with the frame's lamps in <paramref name="chosen"/> (from <see cref="LampsTouching"/>).</summary>
    public void UseLamps(int chosen)
    {
        _chosenLamps = chosen;
        Select();
    }

    /// <summary>Whether a lamp (position, reach) lights any point of the box.</summary>
    internal static bool Reaches(Vector4 lamp, in Bounds bounds)
    {
        var at = new Vector3(lamp.X, lamp.Y, lamp.Z);
        return Vector3.DistanceSquared(Vector3.Clamp(at, bounds.Min, bounds.Max), at) < lamp.W * lamp.W;
    }

    // Makes the program for the chosen lamps and surface current and sends it what it does not hold yet: a program keeps
    // its uniforms, most draws repeat the one before, and every upload is state the driver checks again at the next draw.
    private void Select()
    {
        int chosen = _surface.Unlit ? 0 : _chosenLamps;
        var program = _current = Program(ProgramSlot(chosen, _surface.Unlit));
        if (program.FrameHeld != _frame) SendFrame(program);
        if (program.SurfaceHeld != _surface) SendSurface(program);
        if (program.LampsHeld != chosen) SendLamps(program, chosen);
    }

    private void SendFrame(WorldProgram p)
    {
        p.FrameHeld = _frame;
        p.LampsHeld = -1;
        p.Set(p.LightDir, _lightDir);
        p.Set(p.LightColor, _lightColor);
        p.Set(p.Ambient, _ambient);
        p.Set(p.CameraPos, _cameraPos);
        p.Set(p.FogColor, _fogColor);
        p.Set(p.FogParams, _fogParams);
        p.Set(p.SpotPosRange, _spotPosRange);
        p.Set(p.SpotDirOuter, _spotDirOuter);
        p.Set(p.SpotColorInner, _spotColorInner);
    }

    private void SendSurface(WorldProgram p)
    {
        p.SurfaceHeld = _surface;
        p.Set(p.Emission, _surface.Emission);
        p.Set(p.Additive, _surface.Additive ? 1 : 0);
        p.Set(p.UvScale, _surface.UvScale);
    }

    private void SendLamps(WorldProgram p, int chosen)
    {
        p.LampsHeld = chosen;
        if (PackLamps(chosen, _framePositions, _frameColors, _frameLampCount, _pointPositions, _pointColors) == 0) return;
        Rl.Raylib.SetShaderValueV(p.Shader, p.PointPosRange, _pointPositions, Rl.ShaderUniformDataType.Vec4, MaxPointLights);
        Rl.Raylib.SetShaderValueV(p.Shader, p.PointColor, _pointColors, Rl.ShaderUniformDataType.Vec3, MaxPointLights);
    }

    /// <summary>
    /// The <paramref name="chosen"/> lamps of the frame's first <paramref name="frameCount"/>, first to last, as a program
    /// takes them (the reach as its inverse), and the rest of <paramref name="positions"/> and <paramref name="colors"/>
    /// dark, so a program's unused terms add nothing; returns how many were chosen.
    /// </summary>
    internal static int PackLamps(int chosen, Vector4[] framePositions, Vector3[] frameColors, int frameCount, Vector4[] positions, Vector3[] colors)
    {
        int count = 0;
        for (int i = 0; i < frameCount; i++)
        {
            if ((chosen & (1 << i)) == 0) continue;
            var at = framePositions[i];
            positions[count] = new Vector4(at.X, at.Y, at.Z, 1f / at.W);
            colors[count] = frameColors[i];
            count++;
        }
        Array.Clear(positions, count, positions.Length - count);
        Array.Clear(colors, count, colors.Length - count);
        return count;
    }

    private void SetSpot(SpotLight? spot)
    {
        _spotOn = spot != null && spot.Range > 0f;
        if (!_spotOn) return;
        var t = spot!.Transform;
        float outer = MathF.Cos(Math.Clamp(spot.OuterAngle, 0.5f, 89f) * MathF.PI / 180f);
        float inner = MathF.Cos(Math.Clamp(spot.InnerAngle, 0f, spot.OuterAngle - 0.1f) * MathF.PI / 180f);
        // The cone's edge as a scale and offset of its cosine, the reach as its inverse: no division per pixel.
        float edge = 1f / MathF.Max(inner - outer, 1e-6f);
        _spotPosRange = new Vector4(t.Position, 1f / spot.Range);
        _spotDirOuter = new Vector4(Vector3.Normalize(t.Forward), edge);
        _spotColorInner = new Vector4(Rgb(spot.Color) * spot.Intensity, -outer * edge);
    }

    /// <summary>
    /// Drops alpha: light, fog and emission use colour only, while a surface's alpha comes from its
    /// texture, material colour and tint.
    /// </summary>
    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var program in _programs) program?.Dispose();
    }
}
