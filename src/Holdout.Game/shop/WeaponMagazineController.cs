using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using Holdout.Game.Stage;

namespace Holdout.Game.Shop;

/// <summary>
/// The shop. One instance sits on the shop screen with the tab bar, the navigation buttons and the dialogs; every
/// item card carries its own copy, tagged with its item's tag, on which the card's buttons act. Every operation
/// reads the catalogue it needs afresh and writes it back whole; only the pending purchase tags live between them.
/// </summary>
public sealed partial class WeaponMagazineController : Behaviour
{
    /// <summary>Tag of the weapon whose purchase dialog is open; null when none.</summary>
    public static string? tagWeaponBuy;

    /// <summary>Tag of the exoskeleton whose purchase dialog is open; null when none.</summary>
    public static string? tagExoskeletonBuy;

    /// <summary>The most weapons equipped at once; the stage's loadout caps its list at this as well.</summary>
    public static int maxEquippedWeapons = MaxEquippedWeaponsAtStart;
    public const int MaxEquippedWeaponsAtStart = 2;

    /// <summary>The tints and spacing the content gives every shop controller it builds.</summary>
    public ShopLayout? layout;

    public UIClickSound? uIClickSound;
    public HelperScript? helperScript;

    /// <summary>Scale of every card for the screen's shape.</summary>
    public float scale = 1f;
    public UiCanvas? canvas;

    /// <summary>Tint of the panels of an equipped item's card.</summary>
    public Color activeColor;

    /// <summary>Tint given back to the panels of a card whose item stops being equipped.</summary>
    public Color notActiveColor;

    public override void OnCreate()
    {
        canvas = MenuObjects.ComponentOf<UiCanvas>("Canvas");
        double aspect = ScreenAspect();
        scale = StageControllerMenu.ScaleForAspect(aspect, scale);
        Log.Info("aspect: " + aspect.ToString(CultureInfo.InvariantCulture));
        Log.Info("scale: " + scale.ToString(CultureInfo.InvariantCulture));
        activeColor = Color.FromHex(Layout.ActiveColorHex);
        notActiveColor = Color.FromHex(Layout.NotActiveColorHex);
        uIClickSound = MenuObjects.ComponentOf<UIClickSound>("Canvas");
        helperScript = MenuObjects.ComponentOf<HelperScript>("HelperScript");
        setTextMenu();
    }

    public override void OnFirstFrame()
    {
        try
        {
            var music = MenuObjects.ComponentOf<BackgroundSoundScript>("BackgroundSound")
                ?? throw new InvalidOperationException("No music component on \"BackgroundSound\".");
            music.backgroundSoundPlay();
        }
        catch (Exception e)
        {
            Log.Warning(e.Message + " --- BackgroundSound");
        }
    }

    private ShopLayout Layout =>
        layout ?? throw new InvalidOperationException($"The shop controller on \"{Owner.Name}\" was built with no layout.");

    /// <summary>The main camera's width over height; the screen's when the scene has no camera.</summary>
    private static double ScreenAspect() =>
        Camera.Main is { } camera ? camera.Aspect : Screen.Width / (double)Math.Max(1, Screen.Height);

    private void PlayClick() => uIClickSound?.playClickSound();

    private void PlayBuy() => uIClickSound?.playSoundBuy();

    private void PlayEquip() => uIClickSound?.playSoundEquip();

    /// <summary>The text of a language key.</summary>
    private static string T(string key) => Language.Text(key);

    /// <summary>The active card that carries <paramref name="tag"/>.</summary>
    private static SceneObject CardWithTag(string tag) =>
        SceneObject.FindWithTag(tag) ?? throw new InvalidOperationException($"No shop card tagged \"{tag}\".");

    private static void SetText(SceneObject root, string path, string text) => MenuObjects.TextBelow(root, path).Text = text;

    private static void Show(SceneObject root, string path, bool show) => MenuObjects.Child(root, path).SetActive(show);

    private static void Tint(SceneObject root, string path, Color color) =>
        (MenuObjects.Child(root, path).GetComponent<ImageWidget>()
            ?? throw new InvalidOperationException($"'{root.Name}/{path}' is no image.")).Color = color;

    /// <summary>Tints the two panels of a card that mark an equipped item.</summary>
    private static void TintPanels(SceneObject card, Color color)
    {
        Tint(card, "Panel", color);
        Tint(card, "weapon_characteristics/Panel", color);
    }

    private static ButtonWidget ButtonAt(SceneObject root, string path) =>
        MenuObjects.Child(root, path).GetComponent<ButtonWidget>()
            ?? throw new InvalidOperationException($"'{root.Name}/{path}' is no button.");

    /// <summary>Whole-number text, invariant.</summary>
    private static string Plain(long value) => Language.Number(value);

    /// <summary>The shortest decimal text of a figure: 16, or 16.5.</summary>
    private static string Shortest(float value) => value.ToString(NumberFormat.Culture);

    /// <summary>A table figure as a whole number, halves to even.</summary>
    private static int Whole(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
