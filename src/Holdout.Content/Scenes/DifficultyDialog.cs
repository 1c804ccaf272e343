using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// "Difficulty_offer": the hidden question of a new game's first Play, over the main menu. A dim layer, the window with
/// the title, one wide button per level (its "Name" and its "Hint" under it), the note that Settings can change it, Back.
/// </summary>
public static class DifficultyDialog
{
    private const float Width = 720f, ButtonHeight = 84f, ButtonGap = 12f;

    public static DifficultyOffer Build(Transform canvas)
    {
        var dim = UiKit.Image(canvas, "Difficulty_offer", Fill(), UiTheme.Dim);
        UiKit.Modal(dim.Owner);
        var offer = dim.Owner.AddComponent(new DifficultyOffer { dialog = dim.Owner });
        int count = Difficulty.Levels.Count;
        float height = 100f + count * (ButtonHeight + ButtonGap) + 130f;
        var window = UiKit.Panel(dim.Transform, "Window", At(Center, 0, 0, Width, height), UiTheme.DialogWindow).Transform;
        var title = UiKit.Label(window, DifficultyOffer.TitleName, "", Row(-24, 60, 30), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        title.Overflow = TextOverflow.Shrink;

        Action[] choices = [offer.chooseEasy, offer.chooseNormal, offer.chooseHard];
        for (int i = 0; i < count; i++)
        {
            var level = Difficulty.Levels[i];
            var style = level.Key == Difficulty.Normal ? ButtonStyle.Primary : ButtonStyle.Normal;
            var button = UiKit.Button(window, DifficultyOffer.ButtonName(level), "", At(Top, 0, -100 - i * (ButtonHeight + ButtonGap), Width - 80, ButtonHeight), style, choices[i]);
            // Keys and the pad start on the game's own level, so Return or A right away plays it as made.
            if (level.Key == Difficulty.Normal) UiKit.FirstFocus(button);
            // The button's own label gives way to a name and a line under it.
            button.Transform.Find("Text")!.Owner.SetActive(false);
            var name = UiKit.Label(button.Transform, "Name", "", new UiPlace(new(0, 0.5f), new(1, 1), Center, new(0, -2), new(-40, -4)), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
            var hint = UiKit.Label(button.Transform, "Hint", "", new UiPlace(new(0, 0), new(1, 0.5f), Center, new(0, 4), new(-40, -4)), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
            hint.Overflow = TextOverflow.Shrink;
        }

        var note = UiKit.Label(window, DifficultyOffer.NoteName, "", Row(-100 - count * (ButtonHeight + ButtonGap) - 4, 40, 30), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        note.Overflow = TextOverflow.Shrink;
        UiKit.Back(UiKit.Button(window, DifficultyOffer.BackName, "", At(Bottom, 0, 24, 220, 60), ButtonStyle.Normal, offer.close));
        dim.Owner.SetActive(false);
        return offer;
    }
}
