/*
 * These tests follow a failed save from the exception to the words shown to the player. The first
 * theory makes an exception, sets up the folder it needs and checks the kind that
 * SaveFailureKinds.Of returns; the second composes the notice for a given kind and language and
 * compares it letter by letter. The language is global state, so the class shares the "Engine"
 * collection and does not run in parallel with the others in it.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

/// <summary>
/// Why saving stopped is told to the player as one of a few kinds, in the player's language; the system's own
/// words (in the system's language) stay in the log.
/// </summary>
[Collection("Engine")]
public sealed class SaveFailureKindsTests
{
    public static TheoryData<string, SaveFailureKind> Failures => new()
    {
        { "no space", SaveFailureKind.DiskFull },
        { "over quota", SaveFailureKind.DiskFull },
        { "access denied", SaveFailureKind.NoPermission },
        { "read-only file system", SaveFailureKind.NoPermission },
        { "an input/output error", SaveFailureKind.Other },
        { "a folder where the file goes", SaveFailureKind.FolderInTheWay },
    };

    /// <summary>
    /// The second argument of IOException becomes its HResult, which here carries the Linux error
    /// number, so a failure can be sorted without reading its message.
    /// </summary>
    private static Exception Make(string failure) => failure switch
    {
        "no space" => new IOException("No space left on device", 28),
        "over quota" => new IOException("Disk quota exceeded", 122),
        "access denied" => new UnauthorizedAccessException("Access to the path is denied."),
        "read-only file system" => new IOException("Read-only file system", 30),
        // Whatever the exception says, a folder in the file's place is what the player must hear about.
        "a folder where the file goes" => new UnauthorizedAccessException("Access to the path is denied."),
        _ => new IOException("Input/output error", 5),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_sorted_into_a_kind_the_player_can_act_on(string failure, SaveFailureKind expected)
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        // "access denied" and the folder case throw the same exception, so only this folder on the
        // disk can tell them apart.
        if (expected == SaveFailureKind.FolderInTheWay) Directory.CreateDirectory(file);

        // Both paths a save writes to are passed in, the file and its temporary neighbour; only
        // the first is ever blocked here.
        Assert.Equal(expected, SaveFailureKinds.Of(Make(failure), file, file + ".tmp"));
    }

    /// <summary>
    /// The French text has no-break spaces before the colon and semicolon, written as escapes
    /// because they look like ordinary spaces and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData("English", SaveFailureKind.DiskFull, "Progress cannot be saved: the disk is full. The game will close; your progress up to 14:02:11 is kept.")]
    [InlineData("Russian", SaveFailureKind.NoPermission, "Не удаётся сохранить прогресс: у игры нет прав на запись в папку сохранений. Игра будет закрыта; твой прогресс до 14:02:11 сохранён.")]
    [InlineData("French", SaveFailureKind.FolderInTheWay, "Impossible d’enregistrer la progression\u00A0: un dossier occupe la place du fichier de sauvegarde. Le jeu va se fermer\u00A0; votre progression jusqu’à 14:02:11 est conservée.")]
    [InlineData("German", SaveFailureKind.Other, "Der Fortschritt kann nicht gespeichert werden: das System konnte die Speicherdatei nicht schreiben. Das Spiel wird beendet; dein Fortschritt bis 14:02:11 bleibt erhalten.")]
    public void The_notice_is_one_sentence_of_the_players_language_without_the_systems_words(string language, SaveFailureKind kind, string expected)
    {
        // The reset comes before the language is chosen, so it cannot undo that choice.
        TestWorld.Reset();
        Language.setLanguage(language);

        // The same English system message goes in for all four kinds, so any trace of it in a
        // notice would break the match. Only the time of day, 14:02:11, is expected from the date.
        var notice = SaveFailureText.Compose(new SaveFailure("No space left on device", new DateTime(2027, 1, 2, 14, 2, 11), kind));

        Assert.Equal(expected, notice);
    }
}
