using System.Numerics;
using Rl = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// One compiled program of a <see cref="WorldShader"/> variant, made for one kind of draw (<see cref="ProgramKind"/>):
/// its uniform locations and what it holds now, so a value goes up only when it differs from what the program already has.
/// </summary>
internal sealed class WorldProgram : IDisposable
{
    // raylib 5.5 feeds instance matrices to the attribute at the model-matrix location.
    private const int ModelMatrixLocation = 9;

    public unsafe WorldProgram(string vertex, string fragment)
    {
        var shader = Rl.Raylib.LoadShaderFromMemory(vertex, fragment);
        shader.Locs[ModelMatrixLocation] = Rl.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        var surface = Rl.Raylib.LoadMaterialDefault();
        surface.Shader = shader;
        Surface = surface;
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        Emission = Location("emission");
        CameraPos = Location("cameraPos");
        FogColor = Location("fogColor");
        FogParams = Location("fogParams");
        UvScale = Location("uvScale");
        PointPosRange = Location("pointPosRange");
        PointColor = Location("pointColor");
        SpotPosRange = Location("spotPosRange");
        SpotDirOuter = Location("spotDirOuter");
        SpotColorInner = Location("spotColorInner");
        Additive = Location("additive");
    }

    public Rl.Shader Shader { get; }

    /// <summary>A raylib material drawing with this program; its first map takes each draw's texture and colour.</summary>
    public Rl.Material Surface { get; }

    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int Emission { get; }
    public int CameraPos { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int UvScale { get; }
    public int PointPosRange { get; }
    public int PointColor { get; }
    public int SpotPosRange { get; }
    public int SpotDirOuter { get; }
    public int SpotColorInner { get; }
    public int Additive { get; }

    /// <summary>The frame whose light, fog, camera and spot it holds; 0 before the first.</summary>
    public int FrameHeld { get; set; }

    /// <summary>Which of the frame's lamps it holds, one bit each; -1 when none are uploaded this frame.</summary>
    public int LampsHeld { get; set; } = -1;

    /// <summary>The surface values it holds (emission, unlit, uv scale, additive); null before the first draw.</summary>
    public (Vector3 Emission, bool Unlit, Vector2 UvScale, bool Additive)? SurfaceHeld { get; set; }

    private int Location(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

    public void Set(int location, Vector4 v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Vec4);

    public void Set(int location, Vector3 v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Vec3);

    public void Set(int location, Vector2 v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Vec2);

    public void Set(int location, int v) => Rl.Raylib.SetShaderValue(Shader, location, v, Rl.ShaderUniformDataType.Int);

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
