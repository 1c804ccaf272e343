using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// The root of a UI tree. Layouts are written for a reference screen of 1280×720 units; the scale factor
/// blends width and height logarithmically (match 0.5), so a 1920×1080 window scales by 1.5 and a wider
/// or narrower window neither crops nor crowds the layout much in either direction. It follows
/// <see cref="Screen.Width"/> and <see cref="Screen.Height"/>, so a resize needs no call.
/// </summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 scales by width alone, 1 by height alone; between them the logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Scales by the smaller of the two ratios instead of the blend, so the whole reference screen always fits: a
    /// wider or taller window gains room on that side and crops nothing (2560×720 and 1024×768 alike).
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Canvases with a higher sort order draw later, on top, and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = MathF.Max(1, Screen.Width) / ReferenceWidth;
            float h = MathF.Max(1, Screen.Height) / ReferenceHeight;
            if (Expand) return MathF.Min(w, h);
            float t = MathUtil.Clamp01(MatchWidthOrHeight);
            return MathF.Pow(2f, MathF.Log2(w) * (1f - t) + MathF.Log2(h) * t);
        }
    }

    /// <summary>The screen measured in canvas units.</summary>
    public float Width => MathF.Max(1, Screen.Width) / ScaleFactor;
    public float Height => MathF.Max(1, Screen.Height) / ScaleFactor;

    protected internal override void OnEnterWorld() => UiSystem.Register(this);

    protected internal override void OnLeaveWorld() => UiSystem.Unregister(this);
}
