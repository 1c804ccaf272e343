using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>What the UI draws this frame, back to front. The host turns each item into draw calls.</summary>
public static class UiDrawList
{
    private static readonly List<UiDrawItem> Items = new();

    /// <summary>This frame's items. The list is reused by the next call, so read it before asking again.</summary>
    public static IReadOnlyList<UiDrawItem> Collect()
    {
        Items.Clear();
        MarkProbe.Widget = UiFocus.MarkShown && UiFocus.Mark != null ? UiFocus.Focused?.Owner : null;
        MarkProbe.Found = null;
        UiTree.Visit(Items, static (node, items) =>
        {
            if (node.Object == MarkProbe.Widget) MarkProbe.Found = node;
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiGraphic { Shown: true } g || g.IsDestroyed) continue;
                items.Add(Item(g, node));
            }
        });
        if (MarkProbe.Found is { } focused) Items.Add(Mark(focused));
        MarkProbe.Widget = null;
        MarkProbe.Found = null;
        return Items;
    }

    private static readonly FocusProbe MarkProbe = new();

    /// <summary>The focus mark goes over everything, round the focused widget, clipped as the widget is.</summary>
    private static UiDrawItem Mark(UiTree.Node node)
    {
        var mark = UiFocus.Mark!;
        float pad = UiFocus.MarkPadding * node.PixelScale;
        var s = node.Screen;
        var box = new UiBox(s.X - pad, s.Y - pad, s.Width + 2 * pad, s.Height + 2 * pad);
        var clip = node.Clip.HasValue ? new UiBox(node.Clip.Value.X - pad, node.Clip.Value.Y - pad, node.Clip.Value.Width + 2 * pad, node.Clip.Value.Height + 2 * pad) : (UiBox?)null;
        return new UiDrawItem(mark, box, clip, node.PixelScale, mark.DrawColor, null, 0f);
    }

    private sealed class FocusProbe
    {
        public SceneObject? Widget;
        public UiTree.Node? Found;
    }

    private static UiDrawItem Item(UiGraphic g, UiTree.Node node)
    {
        if (g is not TextWidget text)
            return new UiDrawItem(g, node.Screen, node.Clip, node.PixelScale, g.DrawColor, null, 0f);
        var (lines, fontPx) = TextLayout.Place(text, node.Screen, node.PixelScale);
        var clip = node.Clip;
        if (text.Overflow == TextOverflow.Clip) clip = clip.HasValue ? clip.Value.Intersect(node.Screen) : node.Screen;
        return new UiDrawItem(g, node.Screen, clip, node.PixelScale, g.DrawColor, lines, fontPx);
    }
}
