/*
 * Checks the exact characters the language layer writes for figures, percentages, labels, quotes
 * and filled-in sentences. Most tests call Language.setLanguage and then read static members such
 * as Language.Number and Language.Formats, so the choice of language must come before the reading.
 * One test goes through LanguageFormats.ByLanguage directly, one drives the settings screen in a
 * MenuRun, and the last starts the game through HarnessProcess and reads its output.
 */
using System.Globalization;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// Figures, percentages and label colons follow the language the player chose, never the computer's locale, and a
/// sentence's placeholders take its figures where that language's word order put them.
/// </summary>
[Collection("Engine")]
public sealed class LanguageFormatTests
{
    private const char NoBreak = '\u00A0';

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts from a reset world rather than
    /// the language the previous case chose.
    /// </summary>
    public LanguageFormatTests() => TestWorld.Reset();

    [Theory]
    [InlineData("English", "50,000", "1,000", "100%", "Price: 1,050")]
    [InlineData("German", "50.000", "1.000", "100\u00A0%", "Preis: 1.050")]
    [InlineData("French", "50\u202F000", "1\u202F000", "100\u202F%", "Prix\u00A0: 1\u202F050")]
    [InlineData("Russian", "50\u00A0000", "1\u00A0000", "100\u00A0%", "Цена: 1\u00A0050")]
    [InlineData("Spanish", "50.000", "1000", "100\u00A0%", "Precio: 1050")]
    [InlineData("Polish", "50\u00A0000", "1000", "100%", "Cena: 1050")]
    [InlineData("Italian", "50.000", "1.000", "100%", "Prezzo: 1.050")]
    public void Each_language_writes_figures_percentages_and_labels_its_own_way(string language, string fiftyThousand, string thousand, string percent, string price)
    {
        // Saved here and restored in the finally block, so a failed assertion cannot leave de-CH
        // in force for later code.
        var before = CultureInfo.CurrentCulture;
        // A computer set to another culture changes nothing.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-CH");
        try
        {
            Language.setLanguage(language);

            // 1000 is checked beside 50,000 because Spanish and Polish start grouping at five
            // digits: 1000 stays bare while 50000 is split.
            Assert.Equal((fiftyThousand, thousand, percent, price),
                (Language.Number(50_000), NumberFormat.N0(1000), Language.Formats.Percent(100), PriceLine.Text(1050)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void No_language_lets_a_line_break_inside_a_figure_or_between_it_and_its_mark()
    {
        foreach (var (language, format) in LanguageFormats.ByLanguage)
        {
            // The parts are joined with a bar, so an ordinary space can only come from the format
            // itself. U+00A0 and U+202F are different characters and pass.
            var written = string.Join("|", format.Number(1_234_567), format.Percent(100), format.Quote("q"), format.LabelAlone("A"));
            Assert.False(written.Contains(' '), $"{language} may break a line inside \"{written}\"");
        }
    }

    [Theory]
    [InlineData("English", "1 of 5")]
    [InlineData("German", "1 von 5")]
    [InlineData("Russian", "1 из 5")]
    public void A_sentence_takes_its_figures_in_its_own_places(string language, string expected)
    {
        Language.setLanguage(language);

        Assert.Equal(expected, Language.Text("WAVE_OF_WAVES", "1", "5"));
    }

    [Fact]
    public void German_puts_the_coins_before_the_verb_and_french_spaces_its_label_colons()
    {
        Language.setLanguage("German");
        // The figure is grouped before it goes into the sentence, so 1500 arrives as "1.500".
        Assert.Equal("Hol dir 1.500", Language.Text("GET_COINS", Language.Number(1500)));

        Language.setLanguage("French");
        Assert.Equal("Objectif" + NoBreak + ":", Language.Formats.LabelAlone(Language.Text("TARGET")));
        Assert.Equal("«" + NoBreak + "Nuit" + NoBreak + "»", Language.Formats.Quote("Nuit"));
    }

    [Fact]
    public void Switching_the_language_in_settings_rewrites_the_figures_on_screen()
    {
        using var run = new MenuRun("English");
        run.Game.Prefs.SetFloat("touchpad_sens", 1.5f);
        run.Open("Settings");
        // 1.5 has a single decimal, so only the decimal mark can differ between this reading and
        // the one after the switch.
        Assert.Equal(("1.5", "100%"), (run.Game.TextOf("Sens_value"), MenuRun.TextAt(run.Game.Find("Music_volume")!, "Control/Line/Value")));

        // The languages step Russian, English, French: one press from English on screen.
        run.Game.Click("btn_language_next");
        run.Game.Step(2);

        Assert.Equal("Français", run.Game.TextOf("Language_name"));
        Assert.Equal(("1,5", "100\u202F%"), (run.Game.TextOf("Sens_value"), MenuRun.TextAt(run.Game.Find("Music_volume")!, "Control/Line/Value")));
    }

    /// <summary>The game started on a computer set to German (LANG and LC_ALL) writes the coins as its chosen language does.</summary>
    [Theory]
    [InlineData("English", "1,234,567")]
    [InlineData("Russian", "1\u00A0234\u00A0567")]
    [InlineData("Italian", "1.234.567")]
    public void The_computers_locale_plays_no_part_in_a_real_run(string language, string coins)
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        File.WriteAllText(script, "wait 3\nsetpref money int 1234567\nload MissionScene\nwait 3\ntext money\nquit\n");
        // LC_ALL outranks LANG in the usual locale lookup, so both are set to leave no doubt which
        // locale the run gets.
        var german = new Dictionary<string, string> { ["LANG"] = "de_DE.UTF-8", ["LC_ALL"] = "de_DE.UTF-8" };

        var (code, output, err) = HarnessProcess.RunWith(german, "--data-dir", dir.File("data"), "--lang", language, "--script", script);

        // The exit code is checked first, with the error output as message, so a crash is not
        // reported as a missing line.
        Assert.True(code == 0, err);
        // The closing line break pins the end of the figure, so extra characters after it fail
        // too.
        Assert.Contains($"text money: {coins}\n", output);
    }
}
