using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// "Guide": the first-play hints in the HUD's top-left corner under the health bar, over the sky: zombies walk in
/// at the height of the view's middle, where rows would hide one coming from the left. Three rows "Hint_1" … each a
/// key chip "Key" with its "Text" and the hint's line "Text", on see-through panels that dim little of the yard. On
/// the pad the chip draws its buttons as the prompts' glyphs instead, in "Glyph". The guide fills and fades them.
/// </summary>
public static class GuideLayout
{
    public const int Rows = 3;
    // Under the health bar (16 + 56 px from the top), level with its left edge.
    private const float FromLeft = 20f, FromTop = 84f;
    private const float RowWidth = 480f, RowHeight = 48f, RowGap = 6f, ChipWidth = 140f;
    private const float GlyphWidth = 46f, GlyphHeight = 28f;

    // The theme's panels, thinner: white text still reads on them over the night sky and the dusk.
    private static readonly Color RowTint = Color.FromHex("#12151C9E");
    private static readonly Color ChipTint = Color.FromHex("#1C212BC8");

    public static FirstPlayGuide Build(Transform hud)
    {
        var guide = UiKit.Node(hud, "Guide", At(TopLeft, FromLeft, -FromTop, RowWidth, Rows * (RowHeight + RowGap)));
        var component = guide.Owner.AddComponent<FirstPlayGuide>();
        for (int i = 0; i < Rows; i++) component.slots.Add(Row(guide.Transform, i));
        return component;
    }

    private static SceneObject Row(Transform guide, int index)
    {
        var row = UiKit.Image(guide, "Hint_" + (index + 1), At(Top, 0, -index * (RowHeight + RowGap), RowWidth, RowHeight),
            RowTint, ImageShape.RoundedRectangle, UiTheme.Radius);
        row.RaycastTarget = false;
        var t = row.Transform;
        var chip = UiKit.Image(t, "Key", At(Left, 8, 0, ChipWidth, RowHeight - 14), ChipTint, ImageShape.RoundedRectangle, 6f);
        chip.OutlineWidth = 1.5f;
        chip.RaycastTarget = false;
        var key = UiKit.Label(chip.Transform, "Text", "", Fill(4f), UiTheme.SmallSize, TextAlign.MiddleCenter, bold: true, color: UiTheme.Gold);
        key.Wrap = false;
        var glyph = UiKit.Prompt(chip.Transform, "Glyph", At(Center, 0, 0, GlyphWidth, GlyphHeight));
        glyph.alwaysPad = true;
        glyph.Owner.SetActive(false);
        var line = UiKit.Label(t, "Text", "", new UiPlace(new(0, 0), new(1, 1), Left, new(ChipWidth + 20, 0), new(-(ChipWidth + 28), 0)), UiTheme.SmallSize);
        line.Wrap = true;
        row.Owner.SetActive(false);
        return row.Owner;
    }
}
