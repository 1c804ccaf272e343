using Holdout.Engine.Core;
using Holdout.Engine.Ui;

namespace Holdout.Game.Shop;

/// <summary>
/// The scrolling row "Content" that holds the open tab's cards: emptied, filled card by card and sized to them. Found by
/// name once per tab operation, so that placing a card costs the same however many cards the row holds.
/// </summary>
internal sealed class ShopRow
{
    private readonly UiRect _content;
    private readonly float _scale;
    private readonly ShopLayout _layout;

    private ShopRow(UiRect content, float scale, ShopLayout layout)
    {
        _content = content;
        _scale = scale;
        _layout = layout;
    }

    /// <summary>The shop's row, placing cards at <paramref name="scale"/> with <paramref name="layout"/>'s spacing.</summary>
    public static ShopRow Find(float scale, ShopLayout layout) =>
        new(SceneObject.Find("Content")?.GetComponent<UiRect>() ?? throw new InvalidOperationException("The shop has no \"Content\"."), scale, layout);

    /// <summary>Scrolls back to the start and empties the row at once, so it counts no cards from now on.</summary>
    public void Clear()
    {
        _content.AnchoredPosition = new(0f, _content.AnchoredPosition.Y);
        var cards = _content.Transform.Children.ToArray();
        foreach (var card in cards)
        {
            // Hidden as well as detached: until the end of the frame no look-up by tag may find the old card.
            card.Owner.SetActive(false);
            card.SetParent(null, keepWorld: false);
            SceneObject.Destroy(card.Owner);
        }
    }

    /// <summary>The sum of the unscaled widths of the cards now in the row.</summary>
    public float CardsWidth()
    {
        float sum = 0f;
        foreach (var card in _content.Transform.Children) sum += CardWidgets.CardWidth(card.Owner);
        return sum;
    }

    /// <summary>Sizes the row to a gap per card + the cards' widths × <paramref name="scale"/>.</summary>
    public void FitWidth(float scale)
    {
        int n = _content.Transform.ChildCount;
        _content.SetSizeWithCurrentAnchors(UiAxis.Horizontal, n * _layout.CardGap + CardsWidth() * scale);
    }

    /// <summary>
    /// Copies the card template at <paramref name="prefab"/> into the row at (x, 0, 0) with the shop's scale, fills it and
    /// returns where the next card goes.
    /// </summary>
    public float Place(string prefab, float x, Action<SceneObject> fill)
    {
        var template = ObjectTemplates.Load(prefab) ?? throw new InvalidOperationException($"No card template \"{prefab}\".");
        var card = SceneObject.Instantiate(template, _content.Transform);
        card.Transform.LocalScale = new(_scale, _scale, _scale);
        card.Transform.LocalPosition = new(x, 0f, 0f);
        card.SetActive(true);
        float width = CardWidgets.CardWidth(card);
        fill(card);
        return x + (width + _layout.CardSpacing) * _scale;
    }

    /// <summary>Sets the row's local depth: behind a dialog that lies over it, or back to 0.</summary>
    public void SetDepth(float z)
    {
        var p = _content.Transform.LocalPosition;
        _content.Transform.LocalPosition = new(p.X, p.Y, z);
    }
}
