using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>Draws a mesh with a material where its object stands.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    public bool Enabled = true;

    /// <summary>Multiplies the shared material's colour for this renderer alone (one zombie's paler skin).</summary>
    public Color Tint = Color.White;

    /// <summary>
    /// The levels of the <see cref="DetailLevels"/> above it at which this renderer draws, from first to last: a
    /// full-detail part 0 to 0, a coarse stand-in for it from 1. Without a <see cref="DetailLevels"/> above, every level.
    /// </summary>
    public int FirstLevel, LastLevel = int.MaxValue;

    /// <summary>
    /// A <see cref="LastLevel"/> for a part its stand-ins draw at every level: its mesh is its true shape (what its hit
    /// shapes are made of and its stand-ins take their colour from), never drawn itself.
    /// </summary>
    public const int NeverDrawn = -1;

    /// <summary>
    /// The part a stand-in draws for: it takes its colour, as its tint when both share the material, else the part's
    /// material's colour times its texture's average times its tint, over its own material's colour and texture's
    /// average (a stand-in in a plain white material, or in a shared texture of the same pattern as the part's), at each
    /// switch of level and whenever a material's texture is swapped.
    /// </summary>
    public MeshRenderer? StandsFor;

    /// <summary>For a stand-in, the mesh it draws at each of its levels from <see cref="FirstLevel"/> on (the last for any beyond).</summary>
    public Mesh[]? MeshPerLevel;

    /// <summary>Left out at its object's present level of detail.</summary>
    internal bool HiddenByDetail;

    internal int RegistryIndex = -1;

    /// <summary>Whether the main camera saw this renderer's bounds last frame (off-screen tests use it).</summary>
    public bool IsVisible
    {
        get
        {
            var world = RenderWorld.Instance;
            if (_visibilityVersion != world.VisibilityVersion)
            {
                _visible = world.InView(this);
                _visibilityVersion = world.VisibilityVersion;
            }
            return _visible;
        }
    }

    private bool _visible;
    private int _visibilityVersion = -1;

    /// <summary>Would be drawn if in view: enabled, with a mesh and a material, on an active object, at this level of detail.</summary>
    public bool IsDrawable => !HiddenByDetail && IsPlaced;

    /// <summary>Enabled, with a mesh and a material, on an active object: drawn in view at one level of detail or another.</summary>
    public bool IsPlaced => Enabled && Mesh != null && Material != null && !IsDestroyed && Owner.ActiveInHierarchy;

    private Bounds _worldBounds;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;

    /// <summary>The mesh's bounds in world space, recomputed only when the object or its mesh moved or changed.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh == null) return new Bounds(Transform.Position, Transform.Position);
            var matrix = Transform.LocalToWorld;
            if (_boundsVersion != Transform.MatrixVersion || !ReferenceEquals(_boundsMesh, Mesh))
            {
                _worldBounds = Mesh.Bounds.Transformed(matrix);
                _boundsVersion = Transform.MatrixVersion;
                _boundsMesh = Mesh;
            }
            return _worldBounds;
        }
    }

    protected internal override void OnEnterWorld() => RenderWorld.Instance.Add(this);

    protected internal override void OnLeaveWorld()
    {
        RenderWorld.Instance.Remove(this);
        _visibilityVersion = -1;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        RegistryIndex = -1;
        _visibilityVersion = -1;
        _boundsVersion = -1;
    }
}
