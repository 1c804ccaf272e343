using System.Collections;
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>
/// A card's characteristic rows: filled at once when a tab is built, or grown and counted up on the routines of the
/// controller that owns the card after a purchase.
/// </summary>
internal sealed class CharacteristicBars(Behaviour routines)
{
    /// <summary>Seconds between two steps of a growing bar.</summary>
    public const float StepSeconds = 0.01f;

    /// <summary>
    /// One characteristic row: label, the current bar for <paramref name="current"/>, the next-level bar for
    /// <paramref name="next"/> (left as it is when there is no next level) and the current figure.
    /// </summary>
    public static void Fill(SceneObject row, string labelKey, float full, float current, float max, float? next)
    {
        SetText(row, "Text", T(labelKey));
        if (next is { } n) Bar(row, "indicate_upgrade_container").SetSizeWithCurrentAnchors(UiAxis.Horizontal, Width(full, n, max));
        Bar(row, "indicate_cur_container").SetSizeWithCurrentAnchors(UiAxis.Horizontal, Width(full, current, max));
        SetText(row, "characteristic_number", Shortest(current));
    }

    /// <summary>
    /// The width of a bar for <paramref name="value"/> when <paramref name="full"/> stands for <paramref name="max"/>,
    /// held within the track: a figure above the last level's (the AK-47's first range) fills it, and the number beside
    /// the bar still tells the truth.
    /// </summary>
    public static float Width(float full, float value, float max) => Math.Clamp(full * (value * 100f / max) / 100f, 0f, full);

    /// <summary>Grows a bar from its present width to the width for <paramref name="value"/>, both rounded up.</summary>
    public void Grow(UiRect bar, float full, float value, float max, float speed) =>
        routines.StartRoutine(SlowSize(bar, MathF.Ceiling(bar.Width), MathF.Ceiling(Width(full, value, max)), speed));

    /// <summary>
    /// Counts a row's figure up from one level's value to the next one's in whole numbers, then writes the figure
    /// itself, so 16.5 reads 16.5 after the count as it does when the tab is built.
    /// </summary>
    public void CountUp(SceneObject row, float from, float to) =>
        routines.StartRoutine(CountUpToFigure(Whole(from), to, MenuObjects.TextBelow(row, "characteristic_number")));

    private static IEnumerator CountUpToFigure(int from, float to, TextWidget number)
    {
        var count = CountWholeNumbers(from, Whole(to), number);
        while (count.MoveNext()) yield return count.Current;
        number.Text = Shortest(to);
    }

    /// <summary>Grows <paramref name="rect"/> by <paramref name="speed"/> a step, every 0.01 s of game time, while it stays within <paramref name="maxWidth"/>.</summary>
    public static IEnumerator SlowSize(UiRect rect, float currentWidth, float maxWidth, float speed)
    {
        for (float i = currentWidth; i <= maxWidth; i += speed)
        {
            rect.SetSizeWithCurrentAnchors(UiAxis.Horizontal, i);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    /// <summary>Writes every whole number from <paramref name="start"/> to <paramref name="end"/>, one a physics step.</summary>
    public static IEnumerator CountWholeNumbers(int start, int end, TextWidget number)
    {
        for (int i = start; i <= end; i++)
        {
            number.Text = Plain(i);
            yield return Wait.PhysicsStep;
        }
    }
}
