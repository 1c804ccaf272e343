/*
 * Buys a shotgun through the shop's own buttons, equips it in place of the UMP45, then loads
 * stage_1 directly and looks at which weapon object is active. The stored catalogue is checked in
 * between, which tells a shop that saved wrongly from a stage that loaded wrongly.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Holdout.Tests.Game.Shop;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>What the shop writes is what the next stage starts with.</summary>
[Collection("Engine")]
public sealed class ShopToStageTests
{
    [Fact]
    public void A_shotgun_bought_and_swapped_in_for_the_ump45_is_in_hand_in_the_next_stage()
    {
        using var shop = new ShopRun(money: 50000);
        shop.Open();
        var card = ShopRun.Card("weapon_shotgun");
        UiActions.Click(ShopRun.At(card, "buy_block/buy_button"));
        shop.Game.Click("Button_purchase_ok");
        UiActions.Click(ShopRun.At(card, "buy_block/equip_button"));
        var ump = ChangeCards().Single(c => ShopRun.TextAt(c, "title_weapon") == "UMP45");
        UiActions.Click(ShopRun.At(ump, "replace"));

        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        Assert.Equal(["weapon_m9", "weapon_shotgun"], weapons.Where(w => w.equipped).Select(w => w.id));
        // The shotgun costs 5000 of the 50000 coins, and swapping it in costs nothing more.
        Assert.Equal(45000, shop.Money);

        SceneLoader.Load("stage_1");
        shop.Game.Step(3);
        var holder = SceneObject.Find("Weapon_obj")!.Transform;
        // Only the weapon in hand is active under the holder, so the M9, though equipped, must not
        // appear.
        var inHand = holder.Children.Select(c => c.Owner).Where(o => o.ActiveSelf).Select(o => o.Tag).ToArray();
        Assert.Equal(["weapon_shotgun"], inHand);
    }

    /// <summary>
    /// Passes over the holder's first two children and drops inactive ones, leaving the cards on
    /// show for the caller's Single to search.
    /// </summary>
    private static SceneObject[] ChangeCards() =>
        SceneObject.FindWithTag(WeaponMagazineController.ChangeWeaponHolderTag)!.Transform.Children.Skip(2)
            .Select(c => c.Owner).Where(o => o.ActiveSelf).ToArray();
}
