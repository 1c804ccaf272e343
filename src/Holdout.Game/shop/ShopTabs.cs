using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>The tab bar and what each tab builds: the row emptied, its cards placed, the row sized, the tab lit.</summary>
internal sealed class ShopTabs(WeaponMagazineController shop)
{
    /// <summary>The tab and navigation buttons and the keys of their labels.</summary>
    private static readonly (string Button, string Key)[] MenuTexts =
    [
        ("weapons_items", "WEAPON"),
        ("ammunition_items", "AMMUNITION"),
        ("exoskeleton_items", "DEFENSE"),
        ("btn_return_menu", "MENU"),
        ("btn_to_menu_mission", "MISSION"),
    ];

    public static void LabelButtons()
    {
        foreach (var (button, key) in MenuTexts)
        {
            var obj = SceneObject.Find(button) ?? throw new InvalidOperationException($"The shop has no \"{button}\".");
            SetText(obj, "Text", T(key));
        }
    }

    /// <summary>The weapon tab: one card per weapon, in catalogue order.</summary>
    public void ShowWeapons()
    {
        var row = shop.Row();
        row.Clear();
        float x = row.CardsWidth();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        HighlightSelected();
        shop.WeaponCards.PlaceAll(row, x, weapons);
        row.FitWidth(shop.scale);
    }

    /// <summary>The ammunition tab: the grenade cards, then the medicine-kit cards after a gap.</summary>
    public void ShowAmmunition()
    {
        shop.PlayClick();
        var row = shop.Row();
        row.Clear();
        ShowGrenades(row);
        ShowMedicineKits(row);
        row.FitWidth(shop.scale);
        HighlightSelected();
    }

    /// <summary>The defence tab: one card per exoskeleton.</summary>
    public void ShowExoskeletons()
    {
        shop.PlayClick();
        var row = shop.Row();
        row.Clear();
        shop.ExoskeletonCards.PlaceAll(row, row.CardsWidth());
        row.FitWidth(shop.scale);
        HighlightSelected();
    }

    public static void ShowGrenades(ShopRow row) => ConsumableCardView.PlaceAll(ConsumableKinds.Grenades, row, row.CardsWidth());

    public void ShowMedicineKits(ShopRow row) =>
        ConsumableCardView.PlaceAll(ConsumableKinds.MedicineKits, row, shop.Layout.CardGap + shop.scale * row.CardsWidth());

    /// <summary>Highlights the tab just pressed; with nothing selected no tint changes.</summary>
    private void HighlightSelected()
    {
        var selected = UiEvents.SelectedObject;
        if (selected != null) Highlight(selected.Name);
    }

    /// <summary>Tints the tab named <paramref name="name"/> in the active tint and every other tab of the bar in the idle one.</summary>
    public void Highlight(string name)
    {
        var bar = SceneObject.Find("magazine_control_items") ?? throw new InvalidOperationException("The shop has no \"magazine_control_items\".");
        var active = Color.FromHex(shop.Layout.ActiveTabHex);
        var idle = Color.FromHex(shop.Layout.IdleTabHex);
        foreach (var child in bar.Transform.Children)
        {
            var button = child.Owner.GetComponent<ButtonWidget>()
                ?? throw new InvalidOperationException($"Tab \"{child.Owner.Name}\" is no button.");
            var colors = button.Colors;
            var tint = child.Owner.Name == name ? active : idle;
            colors.NormalColor = tint;
            colors.HighlightedColor = tint;
            button.Colors = colors;
        }
    }
}
