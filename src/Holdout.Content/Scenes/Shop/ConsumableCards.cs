/*
 * Describes the grenade and medicine cards as two table rows and turns each into a scene object
 * through one builder. Register hands TaggedTemplates a closure per row, and Build does its work
 * when that closure is called: card root first, then its shop controller, then the children. The
 * row supplies the child names, the picture layers and two selectors that fetch button actions
 * from the new controller, so a change in Build reaches both cards.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Shop;

/// <summary>The ammunition tab's cards: the grenade and the medicine kit, one builder fed two rows.</summary>
public static class ConsumableCards
{
    public const float Width = 400f, Height = 500f;

    /// <summary>
    /// Buy and Upgrade take a controller and return one of its methods because the controller does
    /// not exist until Build adds it to the card; this static table has no instance to bind an
    /// Action to.
    /// </summary>
    private sealed record Kind(string Prefab, string Tag, string TitleChild, string Group, string ValueRow,
        Func<IEnumerable<PictureLayer>> Picture, Func<WeaponMagazineController, Action> Buy, Func<WeaponMagazineController, Action> Upgrade);

    private static readonly Kind[] Kinds =
    [
        new("Grenades/grenade_offensive_magazine", "grenade_offensive", "Title_grenade", "grenade_characteristics", "damage_characteristic",
            ItemPictures.Grenade, c => c.BtnBuyGrenade, c => c.BtnUpgradeGrenade),
        new("Medicine/small_medicine_magazine", "medicine_small", "Title_medicine", "medicine_characteristics", "health_characteristic",
            ItemPictures.MedicineKit, c => c.BtnBuyMedicineKit, c => c.BtnUpgradeMedicineKit),
    ];

    public static void Register()
    {
        foreach (var kind in Kinds) TaggedTemplates.Register(kind.Prefab, kind.Tag, () => Build(kind));
    }

    private static SceneObject Build(Kind kind)
    {
        var card = ShopCardParts.Card(kind.Prefab, kind.Tag, Width, Height);
        var controller = ShopLook.Controller(card);
        var t = card.Transform;
        UiKit.Label(t, kind.TitleChild, "", Row(-12, 40, 22), UiTheme.HeaderSize, bold: true);
        ShopCardParts.Glow(t, At(Top, 0, -56, 150, 150), Color.FromHex("#FFFFFF08"));
        ShopCardParts.Picture(t, "Picture", Row(-56, 120, 60), ShopPictures.Square(kind.Tag, kind.Picture()));
        UiKit.Label(t, "upgrade_level", "", Row(-180, 26, 20), UiTheme.SmallSize, color: UiTheme.TextDim);

        // The group spans 208 to 358 below the card's top and the upgrade block starts at 364. The
        // description starts at 104 inside the group and is 46 high, ending exactly at 150, so a
        // taller text means moving the blocks below as well.
        var group = UiKit.Node(t, kind.Group, Row(-208, 150, 20)).Transform;
        ShopCardParts.BarRow(group, kind.ValueRow, -4);
        ShopCardParts.ValueRow(group, "count_characteristic", -38);
        ShopCardParts.ValueRow(group, WeaponMagazineController.CarryLimitRow, -70);
        var description = UiKit.Label(group, "Description", "", Row(-104, 46), UiTheme.SmallSize, TextAlign.UpperLeft, color: UiTheme.TextDim);
        description.Wrap = true;

        var upgrade = UiKit.Node(t, "upgrade_block", Row(-364, 54, 20)).Transform;
        ShopCardParts.PricedButton(upgrade, "upgrade_button", Fill(), 54, ButtonStyle.Normal, kind.Upgrade(controller),
            "Upgrade_cost_image_container", "Text_cost_update");
        var buy = UiKit.Node(t, "buy_block", At(Bottom, 0, 16, Width - 40, WeaponCards.ButtonHeight)).Transform;
        ShopCardParts.PricedButton(buy, "buy_button", Fill(), WeaponCards.ButtonHeight, ButtonStyle.Primary, kind.Buy(controller),
            "Buy_cost_image_container", "Text_cost_buy");
        ShopCardParts.Frame(t);
        return card;
    }
}
