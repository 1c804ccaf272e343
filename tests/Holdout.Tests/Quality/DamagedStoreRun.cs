using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Harness;

namespace Holdout.Tests.Quality;

/// <summary>
/// A data folder holding the store a first run leaves, which a case then damages, and a short play over it:
/// the main menu, the stage list, both stages with some walking, looking and keys, and the main menu again.
/// </summary>
internal sealed class DamagedStoreRun : IDisposable
{
    private readonly TempFolder _folder = new();

    public DamagedStoreRun()
    {
        var game = HeadlessGame.Start(new HeadlessOptions { DataDir = _folder.Path, Language = "English" });
        game.Step(3);
        FirstRun = game.Prefs.Values.Where(v => v.Value.Kind == PrefKind.String).ToDictionary(v => v.Key, v => v.Value.String);
        TestWorld.Clear();
    }

    /// <summary>The texts the first run stored, by key.</summary>
    public IReadOnlyDictionary<string, string> FirstRun { get; }

    public string Folder => _folder.Path;

    public string PrefsFile => Path.Combine(Folder, PreferencesStore.FileName);

    /// <summary>Changes the stored values as some other program would, while the game is not running.</summary>
    public void Edit(Action<PreferencesStore> edit)
    {
        var store = PreferencesStore.Open(Folder);
        edit(store);
        store.Commit();
    }

    /// <summary>The stored text of a key as the next start will read it.</summary>
    public string Stored(string key) => PreferencesStore.Open(Folder).GetString(key);

    /// <summary>Files the store set aside as damaged.</summary>
    public string[] SetAside() => Directory.GetFiles(Folder, PreferencesStore.FileName + ".damaged-*");

    /// <summary>Plays over the store; returns the scenes in the order they were shown.</summary>
    public List<string> Play(HeadlessGame game)
    {
        var shown = new List<string> { game.SceneName };
        game.Step(30);
        foreach (var scene in new[] { "MissionScene", "stage_1", "stage_2", "MainMenu" })
        {
            SceneLoader.Load(scene);
            game.Step(2);
            shown.Add(game.SceneName);
            if (scene.StartsWith("stage", StringComparison.Ordinal)) Walk(game);
            else game.Step(30);
        }
        return shown;
    }

    public HeadlessGame Start() => HeadlessGame.Start(new HeadlessOptions { DataDir = Folder, Language = "English" });

    // Five seconds of walking and looking about, with a reload, a grenade and a medicine kit on the way.
    private static void Walk(HeadlessGame game)
    {
        game.SetAxis("Joystick", 0.3f, 1f);
        game.SetAxis("Touchpad", 2f, 0f);
        foreach (var key in new[] { InputKey.R, InputKey.G, InputKey.H, InputKey.Q, InputKey.Z })
        {
            game.PressKey(key);
            game.Step(30);
        }
        TouchControls.ReleaseAxis("Joystick");
        TouchControls.ReleaseAxis("Touchpad");
    }

    public void Dispose()
    {
        TestWorld.Clear();
        _folder.Dispose();
    }
}
