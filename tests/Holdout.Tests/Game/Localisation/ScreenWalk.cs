using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// One language's walk over the screens: every text drawn under a root (or on the whole screen) is laid out with the
/// game's own font and put through <see cref="ScreenTypography"/>; the faults are gathered, not thrown, so one run
/// lists them all. While it lives, texts are measured with the font files instead of the approximate measurer.
/// </summary>
internal sealed class ScreenWalk : IDisposable
{
    private static readonly Lazy<FontFileMeasurer> Font = new(FontFileMeasurer.Shipped);
    private static readonly Lazy<Glossary> Terms = new(Glossary.Read);

    private readonly ITextMeasurer _measurerBefore = TextLayout.Measurer;
    private readonly ScreenTypography _typography;

    public ScreenWalk(string language)
    {
        Language = language;
        _typography = new ScreenTypography(language, Terms.Value);
        TextLayout.Measurer = Font.Value;
    }

    public string Language { get; }

    public List<string> Problems { get; } = new();

    public (float Scale, string Where) Smallest => _typography.Smallest;

    /// <summary>Every text drawn this frame.</summary>
    public void Screen(string where) => Check(null, where);

    /// <summary>Every text drawn this frame under <paramref name="root"/>.</summary>
    public void Under(SceneObject root, string where) => Check(root, where);

    private void Check(SceneObject? root, string where)
    {
        int seen = 0;
        foreach (var item in UiDrawList.Collect().ToArray())
        {
            var owner = item.Graphic.Owner;
            if (root != null && !owner.Transform.IsChildOf(root.Transform)) continue;
            seen++;
            _typography.Check(item, $"{where}: {PathOf(owner, root)}", Problems);
        }
        if (seen == 0) Problems.Add($"{where} draws nothing");
    }

    private static string PathOf(SceneObject obj, SceneObject? root)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null && t != root?.Transform; t = t.Parent) names.Insert(0, t.Owner.Name);
        return string.Join("/", names);
    }

    public void Dispose() => TextLayout.Measurer = _measurerBefore;
}
