using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// Draws an object in less detail the smaller it stands on screen. Its level follows its projected height in pixels
/// (<see cref="Size"/> at its distance from the main camera, with the camera's field of view and the screen's height):
/// below <c>CoarserBelow[i]</c> it draws at level i + 1, and it goes back to a finer level only once it is
/// <see cref="Hysteresis"/> larger than the threshold it crossed, so an object standing at a boundary does not flicker.
/// The renderers under it that name a range of levels (<see cref="MeshRenderer.FirstLevel"/>,
/// <see cref="MeshRenderer.LastLevel"/>) are drawn only within it: full-detail parts at level 0, coarse stand-ins from
/// level 1 (drawing a coarser mesh at each level if they name one), the smallest of them left out sooner; a part whose
/// stand-ins draw it at every level (<see cref="MeshRenderer.NeverDrawn"/>) at none. The distance, not the depth
/// along the view, decides, so turning the camera never switches a level.
/// </summary>
public sealed class DetailLevels : Component
{
    /// <summary>The object's height in metres at scale 1 (a standing figure's); the projected size is of this.</summary>
    public float Size = 1.8f;

    /// <summary>Projected heights in pixels, falling: below the i-th the object draws at level i + 1.</summary>
    public float[] CoarserBelow = [];

    /// <summary>How much larger than a threshold the object must stand again before it goes back finer.</summary>
    public float Hysteresis = 0.15f;

    /// <summary>The level the object draws at: 0 is full detail.</summary>
    public int Level { get; private set; }

    private MeshRenderer[]? _ranged;
    private int _texturesSeen = -1;

    /// <summary>The level for a projected height of <paramref name="pixels"/>, coming from <paramref name="current"/>.</summary>
    public static int LevelFor(float pixels, int current, IReadOnlyList<float> coarserBelow, float hysteresis)
    {
        int level = Math.Clamp(current, 0, coarserBelow.Count);
        while (level < coarserBelow.Count && pixels < coarserBelow[level]) level++;
        while (level > 0 && pixels > coarserBelow[level - 1] * (1f + hysteresis)) level--;
        return level;
    }

    /// <summary>
    /// Chooses the level for an eye at <paramref name="eye"/> with a focal length of <paramref name="focalPixels"/>
    /// (a height h at distance d stands h / d × focalPixels pixels high), and shows and hides the renderers by it.
    /// </summary>
    internal void Choose(Vector3 eye, float focalPixels)
    {
        if (!Owner.ActiveInHierarchy) return;
        if (_ranged == null) Gather();
        float height = Size * Transform.LossyScale.Y;
        float distance = Vector3.Distance(Transform.Position + new Vector3(0f, height * 0.5f, 0f), eye);
        int level = LevelFor(height * focalPixels / MathF.Max(distance, 1e-3f), Level, CoarserBelow, Hysteresis);
        if (level != Level)
        {
            Level = level;
            Show();
        }
        else if (_texturesSeen != Material.TextureChanges) Recolour();
    }

    /// <summary>Back to full detail (no camera to judge by).</summary>
    internal void Reset()
    {
        if (_ranged != null && Level == 0) return;
        Level = 0;
        if (_ranged == null) Gather();
        else Show();
    }

    // The renderers under it that name levels, taken on its first frame in the world: what is hung beneath it later
    // draws at every level.
    private void Gather()
    {
        _ranged = GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.FirstLevel > 0 || r.LastLevel < int.MaxValue).ToArray();
        Show();
    }

    private void Show()
    {
        if (_ranged == null) return;
        foreach (var r in _ranged)
        {
            r.HiddenByDetail = Level < r.FirstLevel || Level > r.LastLevel;
            if (!r.HiddenByDetail && r.MeshPerLevel is { Length: > 0 } meshes) r.Mesh = meshes[Math.Min(Level - r.FirstLevel, meshes.Length - 1)];
        }
        Recolour();
    }

    // A stand-in takes the colour of what it stands for at each switch, and again whenever a material's texture is
    // swapped (a lightning flash bleaches the skins); not every frame, which headless play would pay for too. Drawn in
    // a texture of its own pattern, it keeps the pattern and takes the colour: the part's average over the texture's.
    private void Recolour()
    {
        if (_ranged == null) return;
        _texturesSeen = Material.TextureChanges;
        foreach (var r in _ranged)
        {
            if (r.HiddenByDetail || r.StandsFor is not { Material: { } source } part) continue;
            r.Tint = ReferenceEquals(r.Material, source) ? part.Tint : Over(Shade(source), Shade(r.Material!)) * part.Tint;
        }
    }

    // The colour a material's surface shows on average: its colour times its texture's mean.
    private static Color Shade(Material m) => m.Color * (m.MainTexture?.Average ?? Color.White);

    private static Color Over(Color a, Color b) => new(Ratio(a.R, b.R), Ratio(a.G, b.G), Ratio(a.B, b.B), Ratio(a.A, b.A));

    private static float Ratio(float a, float b) => b > 1e-4f ? a / b : a;

    protected internal override void OnEnterWorld()
    {
        _ranged = null;
        _texturesSeen = -1;
        Level = 0;
        RenderWorld.Instance.DetailGroups.Add(this);
    }

    protected internal override void OnLeaveWorld() => RenderWorld.Instance.DetailGroups.Remove(this);

    protected internal override void OnCopied(CopyMap map)
    {
        _ranged = null;
        _texturesSeen = -1;
        Level = 0;
    }
}
