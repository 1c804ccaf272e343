using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// "Guide": the first-play hints on the HUD's left, clear of the view's middle: three rows "Hint_1" … each a key chip
/// "Key" with its "Text" and the hint's line "Text". On the pad the chip draws its buttons as the prompts' glyphs
/// instead, in "Glyph". The guide fills and fades them.
/// </summary>
public static class GuideLayout
{
    public const int Rows = 3;
    private const float RowWidth = 470f, RowHeight = 50f, RowGap = 10f, ChipWidth = 130f;
    private const float GlyphWidth = 46f, GlyphHeight = 28f;

    public static FirstPlayGuide Build(Transform hud)
    {
        var guide = UiKit.Node(hud, "Guide", At(Left, 24, 30, RowWidth, Rows * (RowHeight + RowGap)));
        var component = guide.Owner.AddComponent<FirstPlayGuide>();
        for (int i = 0; i < Rows; i++) component.slots.Add(Row(guide.Transform, i));
        return component;
    }

    private static SceneObject Row(Transform guide, int index)
    {
        var row = UiKit.Image(guide, "Hint_" + (index + 1), At(Top, 0, -index * (RowHeight + RowGap), RowWidth, RowHeight),
            UiTheme.Panel, ImageShape.RoundedRectangle, UiTheme.Radius);
        row.RaycastTarget = false;
        var t = row.Transform;
        var chip = UiKit.Image(t, "Key", At(Left, 8, 0, ChipWidth, RowHeight - 14), UiTheme.PanelRaised, ImageShape.RoundedRectangle, 6f);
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
