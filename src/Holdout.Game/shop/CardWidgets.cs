using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

/// <summary>Finders and setters on the children of a shop card or dialog, and the few texts every card shares.</summary>
internal static class CardWidgets
{
    public const string BuyCostPath = "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy";
    public const string UpgradeCostPath = "upgrade_block/upgrade_button/Upgrade_cost_image_container/Text_cost_update";

    /// <summary>The text of a language key.</summary>
    public static string T(string key) => Language.Text(key);

    /// <summary>The active card that carries <paramref name="tag"/>.</summary>
    public static SceneObject CardWithTag(string tag) =>
        SceneObject.FindWithTag(tag) ?? throw new InvalidOperationException($"No shop card tagged \"{tag}\".");

    public static void SetText(SceneObject root, string path, string text) => MenuObjects.TextBelow(root, path).Text = text;

    public static void Show(SceneObject root, string path, bool show) => MenuObjects.Child(root, path).SetActive(show);

    private static void Tint(SceneObject root, string path, Color color) =>
        (MenuObjects.Child(root, path).GetComponent<ImageWidget>()
            ?? throw new InvalidOperationException($"'{root.Name}/{path}' is no image.")).Color = color;

    /// <summary>Tints the two panels of a card that mark an equipped item.</summary>
    public static void TintPanels(SceneObject card, Color color)
    {
        Tint(card, "Panel", color);
        Tint(card, "weapon_characteristics/Panel", color);
    }

    public static ButtonWidget ButtonAt(SceneObject root, string path) =>
        MenuObjects.Child(root, path).GetComponent<ButtonWidget>()
            ?? throw new InvalidOperationException($"'{root.Name}/{path}' is no button.");

    public static UiRect Bar(SceneObject row, string name) =>
        MenuObjects.Child(row, name).GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{row.Name}/{name}' has no rectangle.");

    public static UiRect Bar(SceneObject group, string row, string name) => Bar(MenuObjects.Child(group, row), name);

    /// <summary>A card's own width before scaling.</summary>
    public static float CardWidth(SceneObject card) => card.GetComponent<UiRect>()?.Width ?? 0f;

    /// <summary>The equip button where the buy button or the "equipped" word was.</summary>
    public static void ShowEquipButton(SceneObject card)
    {
        Show(card, "buy_block/equip_button", true);
        SetText(card, "buy_block/equip_button/Text", T("EQUIP"));
    }

    /// <summary>The "equipped" word instead of the equip button, and the panels in the equipped tint.</summary>
    public static void ShowEquipped(SceneObject card, Color equippedTint)
    {
        Show(card, "buy_block/equip_button", false);
        Show(card, "buy_block/Equipped_text", true);
        SetText(card, "buy_block/Equipped_text", T("EQUIPPED"));
        TintPanels(card, equippedTint);
    }

    /// <summary>The equip button back, and the panels in the idle tint, on a card whose item was taken off.</summary>
    public static void ShowTakenOff(SceneObject card, Color idleTint)
    {
        Show(card, "buy_block/Equipped_text", false);
        ShowEquipButton(card);
        TintPanels(card, idleTint);
    }

    /// <summary>"Level 3".</summary>
    public static string LevelLine(int level) => Language.Text("LEVEL_N", Plain(level));

    /// <summary>A weapon's name in the current language; the stored title is the first run's.</summary>
    public static string WeaponName(string tag) => T(TextKeys.WeaponTitle(tag));

    /// <summary>A suit's, grenade's or kit's name in the current language, by its card's tag: "SKELETON_ONE_NAME" for "skeleton_one".</summary>
    public static string NameOfItem(string tag) => T(TextKeys.ItemName(tag));

    /// <summary>Whole-number text as the current language writes it.</summary>
    public static string Plain(long value) => Language.Number(value);

    /// <summary>The shortest decimal text of a figure in the current language: 16, or 16.5 (German 16,5).</summary>
    public static string Shortest(float value) => NumberFormat.Decimal(value, 2);

    /// <summary>A percentage as the current language writes it: "3%", German "3 %".</summary>
    public static string Percent(float value) => Language.Formats.Percent(value);

    /// <summary>A table figure as a whole number, halves to even.</summary>
    public static int Whole(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
