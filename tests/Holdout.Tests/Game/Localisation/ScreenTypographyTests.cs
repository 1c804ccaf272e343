/*
 * Runs ScreenTypography over one hand-built text at a time, with no screen opened. Check wraps the
 * text in a TextWidget, gives it laid-out lines and a 100 by 40 box, and returns the problems the
 * checker gathered. Cases that must fail look for a fragment of the message, so a further fault in
 * the same text does not disturb them. Cases that must pass demand an empty list, which puts the
 * text through all the checks at once.
 */
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Game.Localisation;

/// <summary>What the screen walk calls a fault, on single texts: each kind is caught, and what a language rightly writes passes.</summary>
[Collection("Engine")]
public sealed class ScreenTypographyTests
{
    /// <summary>
    /// Serves as the widget's font size and, times the scale argument, as the drawn size, so it
    /// cancels out: 24 × 0.8 / 24 is a scale of 0.8.
    /// </summary>
    private const float Size = 24f;

    /// <summary>
    /// Spanish "1.000" has four digits, one fewer than the language starts grouping at, so its mark
    /// is a fault though the groups are well formed. German "1.5" has one digit after its mark, so
    /// the mark is judged as a decimal mark.
    /// </summary>
    [Theory]
    [InlineData("German", "Preis: 1,050", "group mark ','")]
    [InlineData("English", "Price: 1.050", "group mark '.'")]
    [InlineData("French", "Prix: 1\u202F050", "label colon")]
    [InlineData("French", "Prix\u00A0: 1 050", "group mark ' '")]
    [InlineData("Russian", "50000", "without group marks")]
    [InlineData("Spanish", "1.000", "too short")]
    [InlineData("German", "1.5", "decimal mark '.'")]
    [InlineData("English", "100 %", "percentage")]
    [InlineData("German", "3%", "percentage")]
    [InlineData("English", "Loading...", "three dots")]
    [InlineData("German", "\"Z\"", "straight quotation mark")]
    [InlineData("Indonesian", "Shotgun", "is the English text")]
    [InlineData("Italian", "Level 3", "is the English text")]
    public void A_text_that_breaks_its_languages_typography_is_a_fault(string language, string text, string fault)
    {
        var problems = Check(language, text);

        Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Indonesian "Level 3" has the same shape as the English text that fails for Italian; it
    /// passes because the glossary allows it. In the Russian row, digits after a letter or hyphen
    /// are no figures, and 01:30 is read as two short ones.
    /// </summary>
    [Theory]
    [InlineData("English", "Price: 1,050")]
    [InlineData("German", "Preis: 1.050 — 1,5 — 3\u00A0%")]
    [InlineData("French", "Prix\u00A0: 1\u202F050 — 3\u202F%")]
    [InlineData("Spanish", "1000 y 10.000")]
    [InlineData("Polish", "1000 i 10\u00A0000 — 3%")]
    [InlineData("Indonesian", "Level 3")]
    [InlineData("German", "Pause")]
    [InlineData("French", "Zoom")]
    [InlineData("Russian", "AK-47 TM-1 M4 01:30 ×2")]
    public void What_the_language_rightly_writes_passes(string language, string text)
    {
        Assert.Empty(Check(language, text));
    }

    [Fact]
    public void A_label_shrunk_below_the_limit_cut_inside_a_word_or_running_out_of_its_box_is_a_fault()
    {
        Assert.Contains(Check("German", "Verbandskasten", lineWidth: 150f, overflow: TextOverflow.Overflow), p => p.Contains("runs out of its box", StringComparison.Ordinal));
        // Two lines need 24 × line spacing + 24 pixels against a height of 40, with one pixel of
        // tolerance.
        Assert.Contains(Check("German", "Erste Hilfe", lines: ["Erste", "Hilfe"], overflow: TextOverflow.Clip), p => p.Contains("runs out of its box", StringComparison.Ordinal));
        Assert.Contains(Check("German", "Verbandskasten", scale: 0.8f), p => p.Contains("shrunk to 80", StringComparison.Ordinal));
        Assert.Empty(Check("German", "Verbandskasten", scale: 0.86f));
        // The first line ends after nine letters and the next character is "a", neither a space
        // nor a new line.
        Assert.Contains(Check("German", "Verbandskasten", lines: ["Verbandsk", "asten"]), p => p.Contains("inside a word at \"Verbandsk\"", StringComparison.Ordinal));
        // The same two lines pass here because the break falls on the space and the default Shrink
        // is exempt from the box check.
        Assert.Empty(Check("German", "Erste Hilfe", lines: ["Erste", "Hilfe"]));
    }

    private static List<string> Check(string language, string text, float scale = 1f, string[]? lines = null,
        float lineWidth = 10f, TextOverflow overflow = TextOverflow.Shrink)
    {
        var widget = new TextWidget { Text = text, FontSize = Size, Overflow = overflow };
        var laid = (lines ?? [text]).Select(l => new TextLine(l, lineWidth, 0f, 0f)).ToArray();
        var item = new UiDrawItem(widget, new UiBox(0, 0, 100, 40), null, 1f, default, laid, Size * scale);
        var problems = new List<string>();
        new ScreenTypography(language, Glossary.Read()).Check(item, "fixture", problems);
        return problems;
    }
}
