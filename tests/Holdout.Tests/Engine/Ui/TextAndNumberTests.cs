/*
 * Checks line breaking, placement, shrinking and layout reuse in TextLayout, then the approximate
 * measurer and NumberFormat. TextLayout.Measurer and the number style are static, so tests that
 * change them restore them in a finally block, or a failed assertion would leak into later tests.
 * Most layout tests install MonoMeasurer, which lets the expected positions be worked out by hand.
 */
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class TextAndNumberTests
{
    /// <summary>Every character is 10 units wide at size 10, a space too: widths are easy to count.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Ignores bold, so a bold change alters no width here.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize;
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the measurer in place before the
    /// test swaps it.
    /// </summary>
    private readonly ITextMeasurer _saved = TextLayout.Measurer;

    public TextAndNumberTests() => UiTestScene.Reset();

    [Theory]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 130f, new[] { "one two three" })]
    [InlineData("abcdefghijkl xy", 50f, new[] { "abcde", "fghij", "kl xy" })] // a word longer than a line breaks inside
    [InlineData("first\nsecond line", 200f, new[] { "first", "second line" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_wrap_at_spaces_within_the_width(string text, float width, string[] expected)
    {
        TextLayout.Measurer = new MonoMeasurer();
        try
        {
            // At size 10, "one two" is 70 wide and fits in 80, but adding " three" makes 130. A
            // width of exactly 130 still takes the whole text, so the limit is inclusive. Empty
            // text gives one empty line, not none.
            var lines = TextLayout.BreakLines(text, 10f, bold: false, width, wrap: true);
            Assert.Equal(expected, lines.Select(l => l.Text));
        }
        finally
        {
            TextLayout.Measurer = _saved;
        }
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 35f, 40f)]
    [InlineData(TextAlign.LowerRight, 70f, 80f)]
    public void Text_is_placed_by_its_alignment(TextAlign align, float x, float y)
    {
        TextLayout.Measurer = new MonoMeasurer();
        try
        {
            var text = new TextWidget { Text = "abc", FontSize = 10f, Alignment = align, LineSpacing = 1f };
            // "abc" is 30 wide and one line is 10 high, so the box leaves 70 across and 80 down:
            // half of each when centred, all of it at the lower right.
            var (lines, _) = TextLayout.Place(text, new UiBox(0, 0, 100, 90), pixelScale: 1f);
            Assert.Equal(x, lines[0].X, 3);
            Assert.Equal(y, lines[0].Y, 3);
        }
        finally
        {
            TextLayout.Measurer = _saved;
        }
    }

    /// <summary>
    /// Each name must match a case in the test's switch; one without a case would change nothing
    /// and fail at NotSame.
    /// </summary>
    public static TheoryData<string> LayoutChanges => new()
    {
        "text", "font size", "bold", "alignment", "wrap", "overflow", "line spacing", "box", "pixel scale", "measurer",
    };

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_kept_layout_is_given_again_until_anything_it_depends_on_changes(string change)
    {
        TextLayout.Measurer = new MonoMeasurer();
        try
        {
            var text = new TextWidget { Text = "one two three", FontSize = 10f, Wrap = true, LineSpacing = 1f };
            var box = new UiBox(0, 0, 80, 60);
            float scale = 1f;
            var (first, _) = TextLayout.Place(text, box, scale);
            // Same instance, not merely equal lines: the second call must reuse the first result.
            Assert.Same(first, TextLayout.Place(text, box, scale).Lines);

            switch (change)
            {
                case "text": text.Text = "one two four"; break;
                case "font size": text.FontSize = 5f; break;
                case "bold": text.Bold = true; break;
                case "alignment": text.Alignment = TextAlign.LowerRight; break;
                case "wrap": text.Wrap = false; break;
                case "overflow": text.Overflow = TextOverflow.Shrink; break;
                case "line spacing": text.LineSpacing = 2f; break;
                case "box": box = box with { Width = 200 }; break;
                case "pixel scale": scale = 2f; break;
                // The new measurer gives the same widths, so the kept layout has to depend on
                // which measurer made it, not on the widths alone.
                case "measurer": TextLayout.Measurer = new MonoMeasurer(); break;
            }
            var (again, fontPx) = TextLayout.Place(text, box, scale);
            Assert.NotSame(first, again);
            // The new layout is the one a fresh widget gets.
            var fresh = new TextWidget
            {
                Text = text.Text, FontSize = text.FontSize, Bold = text.Bold, Alignment = text.Alignment, Wrap = text.Wrap,
                Overflow = text.Overflow, LineSpacing = text.LineSpacing,
            };
            // A fresh widget has no kept layout, so this result is computed from the changed
            // values and would expose one that was rebuilt from stale input.
            var (expected, expectedPx) = TextLayout.Place(fresh, box, scale);
            Assert.Equal(expected, again);
            Assert.Equal(expectedPx, fontPx);
        }
        finally
        {
            TextLayout.Measurer = _saved;
        }
    }

    [Fact]
    public void Shrink_lowers_the_font_size_until_the_text_fits_but_not_below_the_minimum()
    {
        TextLayout.Measurer = new MonoMeasurer();
        try
        {
            var text = new TextWidget { Text = "Die Einstellungen", FontSize = 20f, MinFontSize = 4f, Wrap = false, Overflow = TextOverflow.Shrink };
            var (_, fits) = TextLayout.Place(text, new UiBox(0, 0, 100, 30), 1f);
            // The text has 17 characters, so it is 340 wide at size 20 and fits 100 only at 100 /
            // 17, about 5.88, or less.
            Assert.InRange(fits, 4f, 100f / 17f);

            text.MinFontSize = 8f;
            var (_, floor) = TextLayout.Place(text, new UiBox(0, 0, 100, 30), 1f);
            // At size 8 the text is still 136 wide: the minimum wins and the text overflows.
            Assert.Equal(8f, floor);
        }
        finally
        {
            TextLayout.Measurer = _saved;
        }
    }

    // "Ausloggen": a capital (0.7 em), seven letters (0.6) and a narrow "l" (0.3) make 5.2 em; "Настройки" is 0.7 + 8 × 0.6 = 5.5 em.
    [Theory]
    [InlineData("Ausloggen", 24f, false, 124.8f)]
    [InlineData("Ausloggen", 48f, false, 249.6f)]
    [InlineData("Настройки", 24f, false, 132f)]
    [InlineData("Настройки", 24f, true, 142.56f)]
    [InlineData("1 000", 10f, false, 28.8f)]
    public void The_approximate_measurer_gives_fixed_widths_by_character_class_size_and_weight(string text, float size, bool bold, float width)
    {
        // Bold widens by 1.08: 132 × 1.08 = 142.56. The measurer is called directly, so the shared
        // one needs no restoring.
        Assert.Equal(width, new ApproximateTextMeasurer().MeasureWidth(text, size, bold), 3);
    }

    [Theory]
    [InlineData(",", 1, 1234567, "1,234,567")]
    [InlineData(".", 1, 12500, "12.500")]
    [InlineData("\u00A0", 1, 12500, "12\u00A0500")]
    [InlineData(",", 1, 999, "999")]
    [InlineData(",", 1, 1000, "1,000")]
    [InlineData(",", 1, -4200, "-4,200")]
    [InlineData(".", 1, long.MinValue, "-9.223.372.036.854.775.808")]
    // Two grouping digits: four-digit figures stay whole, five-digit ones are grouped.
    [InlineData(".", 2, 1000, "1000")]
    [InlineData(".", 2, -9999, "-9999")]
    [InlineData(".", 2, 10000, "10.000")]
    public void N0_groups_thousands_in_the_chosen_style(string group, int minimumGroupingDigits, long value, string expected)
    {
        // The minimum counts the digits in front of the first separator: 1000 would have one and
        // stays whole, 10000 has two and is split. The sign does not count. long.MinValue is
        // included because its magnitude does not fit in a long, so plain negation would overflow.
        Assert.Equal(expected, NumberFormat.N0(value, new NumberStyle(group, ",", minimumGroupingDigits)));
    }

    [Fact]
    public void The_chosen_style_is_used_whatever_the_computers_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // German swaps the two separators, so "12,500" and "0.5" can only come from the default
        // style, not from the computer's culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            NumberFormat.Reset();
            Assert.Equal("12,500", NumberFormat.N0(12500));
            Assert.Equal("0.5", NumberFormat.Decimal(0.5, 1));
            NumberFormat.Use(new NumberStyle("\u00A0", ","));
            Assert.Equal("12\u00A0500", NumberFormat.N0(12500));
            Assert.Equal("1,5", NumberFormat.Decimal(1.5, 1));
            // A zero fraction is dropped together with its separator.
            Assert.Equal("2", NumberFormat.Decimal(2.0, 1));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            // The style set by Use is shared, so it must go back to the default for later tests.
            NumberFormat.Reset();
        }
    }

    [Fact]
    public void N0_of_a_fraction_rounds_halves_away_from_zero()
    {
        NumberFormat.Reset();
        // Rounding halves to even, the .NET default, would give 2 here.
        Assert.Equal("3", NumberFormat.N0(2.5));
        // Rounding comes before grouping: 999.5 becomes 1000 and so gains a separator.
        Assert.Equal("1,000", NumberFormat.N0(999.5));
    }
}
