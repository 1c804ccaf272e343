using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Harness;

namespace Holdout.Tests.Game.Menus;

/// <summary>A headless run of the real game in a fresh data folder, starting in the main menu.</summary>
internal sealed class MenuRun : IDisposable
{
    private readonly TempFolder? _folder;

    /// <summary>A run in a folder of its own, or in <paramref name="dataDir"/>, which the caller keeps (a restart on the same folder).</summary>
    public MenuRun(string language = "English", int width = 1280, int height = 720, string? dataDir = null)
    {
        if (dataDir == null) _folder = new TempFolder();
        Game = HeadlessGame.Start(new HeadlessOptions { DataDir = dataDir ?? _folder!.Path, Language = language, ScreenWidth = width, ScreenHeight = height });
        Game.Step();
    }

    public HeadlessGame Game { get; }

    /// <summary>Loads a scene as its buttons would and runs its first frame.</summary>
    public void Open(string scene)
    {
        SceneLoader.Load(scene);
        Game.Step(2);
    }

    /// <summary>Changes the stored stage catalogue, as earlier play would have.</summary>
    public void EditStages(Action<StageList[]> edit)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        edit(stages);
        Catalogue.Write(PrefKeys.StageList, stages);
    }

    public SceneObject Card(string tag) => SceneObject.FindWithTag(tag) ?? throw new InvalidOperationException($"No card {tag}.");

    public static string TextAt(SceneObject root, string path) =>
        root.Transform.Find(path)!.Owner.GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;

    public static SceneObject At(SceneObject root, string path) => root.Transform.Find(path)!.Owner;

    public void Dispose()
    {
        TestWorld.Clear();
        _folder?.Dispose();
    }
}
