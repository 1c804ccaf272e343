namespace Holdout.Engine.Ui;

/// <summary>What the UI draws this frame, back to front. The host turns each item into draw calls.</summary>
public static class UiDrawList
{
    private static readonly List<UiDrawItem> Items = new();

    /// <summary>This frame's items. The list is reused by the next call, so read it before asking again.</summary>
    public static IReadOnlyList<UiDrawItem> Collect()
    {
        Items.Clear();
        UiTree.Visit(Items, static (node, items) =>
        {
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiGraphic { Shown: true } g || g.IsDestroyed) continue;
                items.Add(Item(g, node));
            }
        });
        return Items;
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
