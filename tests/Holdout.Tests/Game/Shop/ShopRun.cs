using Holdout.Content.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Holdout.Harness;
using Holdout.Tests.Game.Menus;

namespace Holdout.Tests.Game.Shop;

/// <summary>
/// The real shop in a fresh data folder: the main menu runs once (first-run data), the test edits the stored state as
/// earlier play would have, then the shop opens and runs its first frame.
/// </summary>
internal sealed class ShopRun : IDisposable
{
    private readonly MenuRun _run;

    public ShopRun(int money = 300, int width = 1280, int height = 720)
    {
        _run = new MenuRun(width: width, height: height);
        Sounds = new RecordingAudioDevice();
        AudioMixer.Instance.Device = Sounds;
        Game.Prefs.SetInt("money", money);
    }

    public HeadlessGame Game => _run.Game;

    public RecordingAudioDevice Sounds { get; }

    public void Open() => _run.Open("ItemsMenuScene");

    /// <summary>The shop screen's own controller.</summary>
    public WeaponMagazineController Screen => SceneObject.Find("magazine_screen")!.GetComponent<WeaponMagazineController>()!;

    public int Money => Game.Prefs.GetInt("money");

    public static T[] Read<T>(string key) => Catalogue.Read<T>(key);

    public static void Edit<T>(string key, Action<T[]> edit)
    {
        var items = Catalogue.Read<T>(key);
        edit(items);
        Catalogue.Write(key, items);
    }

    public static SceneObject Card(string tag) => SceneObject.FindWithTag(tag) ?? throw new InvalidOperationException($"No card {tag}.");

    public static SceneObject At(SceneObject root, string path) =>
        root.Transform.Find(path)?.Owner ?? throw new InvalidOperationException($"'{root.Name}' has no '{path}'.");

    public static string TextAt(SceneObject root, string path) => MenuRun.TextAt(root, path);

    public static bool Shown(SceneObject root, string path) => At(root, path).ActiveInHierarchy;

    public static Color Tint(SceneObject root, string path) => At(root, path).GetComponent<ImageWidget>()!.Color;

    public static float Width(SceneObject root, string path) => At(root, path).GetComponent<UiRect>()!.Width;

    /// <summary>Presses a button of a card as the pointer would.</summary>
    public static void Press(SceneObject root, string path) => UiActions.Click(At(root, path));

    /// <summary>A dialog found among all objects, hidden ones too.</summary>
    public static SceneObject Dialog(string name) => SceneObject.FindIncludingInactive(name)!;

    public static ButtonWidget ButtonIn(string dialog, string name)
    {
        SceneObject? found = null;
        Dialog(dialog).Walk(o => found ??= o.Name == name && o.GetComponent<ButtonWidget>() != null ? o : null);
        return found!.GetComponent<ButtonWidget>()!;
    }

    public static string TitleIn(string dialog, string name)
    {
        SceneObject? found = null;
        Dialog(dialog).Walk(o => found ??= o.Name == name ? o : null);
        return found!.GetComponentInChildren<TextWidget>(includeInactive: true)!.Text;
    }

    public static SceneObject LacksMoney => Dialog("Wrap");

    /// <summary>The names of the one-shot sounds played so far (the menu's click, buy, equip clips).</summary>
    public IReadOnlyList<string> Played => Sounds.Started.Where(s => s.OneShot).Select(s => s.ClipName).ToArray();

    public static string Click => MenuSounds.Click.Name;
    public static string Buy => MenuSounds.Buy.Name;
    public static string Equip => MenuSounds.Equip.Name;

    public void Dispose()
    {
        AudioMixer.Instance.Device = null;
        _run.Dispose();
    }
}
