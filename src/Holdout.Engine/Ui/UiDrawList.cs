namespace Holdout.Engine.Ui;

/// <summary>What the UI draws this frame, back to front. The host turns each item into draw calls.</summary>
public static class UiDrawList
{
    public static List<UiDrawItem> Collect()
    {
        var items = new List<UiDrawItem>();
        UiTree.Visit(node =>
        {
            foreach (var c in node.Object.Components)
            {
                if (c is not UiGraphic { Shown: true } g || c.IsDestroyed) continue;
                items.Add(Item(g, node));
            }
        });
        return items;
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
