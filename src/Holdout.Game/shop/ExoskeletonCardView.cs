using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Menus;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>An exoskeleton card: its name, its ability once bought, buy or equip, and four figures.</summary>
internal sealed class ExoskeletonCardView(Color equippedTint)
{
    /// <summary>The value rows of an exoskeleton card: row object, label key, the figure it shows.</summary>
    public static readonly (string Row, string LabelKey, Func<ExoskeletonList, string> Value)[] Rows =
    [
        ("def_characteristic", "DEFENSE", e => Percent(e.defPercent)),
        ("count_grenades_characteristic", "COUNT_GRANADE", e => Plain(e.countGrenades)),
        ("count_kit_medicine_characteristic", "COUNT_MEDICINE", e => Plain(e.countKitMedicine)),
        ("count_ammo_characteristic", "AMMO", e => Percent(e.addAllAmmoPercent)),
    ];

    /// <summary>The defence tab's cards, one per exoskeleton in catalogue order, from <paramref name="x"/> on.</summary>
    public void PlaceAll(ShopRow row, float x)
    {
        foreach (var suit in Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList))
            x = row.Place(suit.prefab, x, card => Fill(card, suit));
    }

    private void Fill(SceneObject card, ExoskeletonList suit)
    {
        SetText(card, "Title", NameOfItem(card.Tag));
        if (suit.buy)
        {
            SetText(card, "skeleton_model/Skeleton_description", T(DescriptionKey(card.Tag)));
            Show(card, "buy_block/buy_button", false);
            if (suit.equipped) ShowEquipped(card, equippedTint);
            else ShowEquipButton(card);
        }
        else
        {
            SetText(card, "skeleton_model/Skeleton_description", T("URNOWN_ABILITY"));
            SetText(card, BuyCostPath, NumberFormat.N0(suit.cost));
            Show(card, "buy_block/buy_button", true);
            SetText(card, "buy_block/buy_button/Text", T("BUY"));
            Show(card, "buy_block/equip_button", false);
        }
        var group = MenuObjects.Child(card, "weapon_characteristics");
        foreach (var (row, labelKey, value) in Rows)
        {
            var rowObj = MenuObjects.Child(group, row);
            SetText(rowObj, "Text", T(labelKey));
            SetText(rowObj, "characteristic_number", value(suit));
        }
    }

    /// <summary>A suit just bought: its ability named and the equip button where the buy button was.</summary>
    public static void ShowJustBought(SceneObject card)
    {
        SetText(card, "skeleton_model/Skeleton_description", T(DescriptionKey(card.Tag)));
        Show(card, "buy_block/buy_button", false);
        ShowEquipButton(card);
    }

    private static string DescriptionKey(string tag) => TextKeys.ExoskeletonDescription(tag);
}
