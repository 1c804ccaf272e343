/*
 * Checks how the game picks, stores and reads its language. At start a stored choice comes before
 * the device's language, and English stands in for a name the game does not have. The chosen name
 * is written back to Prefs, and currentLanguage becomes that language's table, from which texts
 * are read by key.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Localisation;

[Collection("Engine")]
public sealed class LanguageSelectionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// reset. xUnit creates a new instance for each test case, and Dispose puts the value back
    /// after each one.
    /// </summary>
    private readonly string _deviceLanguage = Device.Language;

    public LanguageSelectionTests()
    {
        TestWorld.Reset();
    }

    public void Dispose() => Device.Language = _deviceLanguage;

    /// <summary>
    /// An unknown stored name does not hand the choice to the device: Klingon on a French device
    /// gives English, not French.
    /// </summary>
    [Theory]
    [InlineData("German device, first start", null, "German", "German", "Missionen")]
    [InlineData("Russian device, first start", null, "Russian", "Russian", "Миссии")]
    [InlineData("Portuguese device, first start", null, "Portuguese", "English", "Missions")]
    [InlineData("Raw locale the device could not name", null, "pt_BR.UTF-8", "English", "Missions")]
    [InlineData("Stored choice wins over the device", "Polish", "German", "Polish", "Misje")]
    [InlineData("Stored name in the wrong case", "english", "German", "English", "Missions")]
    [InlineData("Stored name of no language", "Klingon", "French", "English", "Missions")]
    [InlineData("Stored empty text means the device", "", "Romanian", "Romanian", "Misiuni")]
    public void Choosing_the_language_at_start(string situation, string? stored, string device, string expected, string missionText)
    {
        // A null leaves the key absent, as on a first start.
        if (stored != null) Prefs.SetString("current_language", stored);
        Device.Language = device;

        Language.chooseLanguageAtStart();

        // The preference is read back because the start must also replace an unusable stored name
        // with the one actually chosen.
        Assert.True(Prefs.GetString("current_language") == expected, situation);
        Assert.Same(Language.languagesList[expected], Language.currentLanguage);
        Assert.Equal(missionText, Language.currentLanguage["MISSION"]);
    }

    [Fact]
    public void Selecting_a_language_stores_it_on_every_call()
    {
        Language.setLanguage("Russian");
        // Deleting the key between two identical calls shows that the second one writes again,
        // even though the language is already current.
        Prefs.DeleteKey("current_language");

        Language.setLanguage("Russian");

        Assert.Equal("Russian", Prefs.GetString("current_language"));
        Assert.Same(Language.languagesList["Russian"], Language.currentLanguage);
        Assert.Equal("Русский", Language.currentLanguage["LANGUAGE_NAME"]);
    }

    [Fact]
    public void Look_ups_are_exact_about_case()
    {
        Language.setLanguage("English");

        Assert.False(Language.currentLanguage.ContainsKey("mission"));
        Assert.Equal("Missions", Language.currentLanguage["MISSION"]);
    }

    [Fact]
    public void A_key_no_table_holds_shows_itself_and_is_logged()
    {
        // Cleared so that the warning found below comes from this look-up.
        Log.Clear();
        Language.setLanguage("Italian");

        Assert.Equal("Missioni", Language.Text("MISSION"));
        Assert.Equal("NO_SUCH_KEY", Language.Text("NO_SUCH_KEY"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NO_SUCH_KEY"));
    }

    [Fact]
    public void Languages_step_in_their_fixed_order()
    {
        Assert.Equal(["Russian", "English", "French", "German", "Spanish", "Indonesian", "Italian", "Polish", "Romanian"], Language.languageIndexList);
        // The tables must be listed in the same order as the index, not merely hold the same
        // names.
        Assert.Equal(Language.languageIndexList, Language.languagesList.Keys);
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("fr_CA.UTF-8", "French")]
    [InlineData("de_AT.UTF-8", "German")]
    [InlineData("es_MX.UTF-8", "Spanish")]
    [InlineData("id_ID.UTF-8", "Indonesian")]
    [InlineData("it_IT.UTF-8", "Italian")]
    [InlineData("pl_PL.UTF-8", "Polish")]
    [InlineData("ro_RO.UTF-8", "Romanian")]
    public void Every_language_of_the_game_is_recognised_from_the_device_locale(string locale, string language)
    {
        // The lambda stands in for the environment and answers only for LANG, so the machine's own
        // locale cannot affect the result.
        var name = Device.LanguageFromEnvironment(variable => variable == "LANG" ? locale : null);

        Assert.Equal(language, name);
        // The recognised name must also be one the game lists, or the start would fall back to
        // English.
        Assert.Contains(name, Language.languageIndexList);
    }
}
