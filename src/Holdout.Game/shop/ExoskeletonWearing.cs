using Holdout.Engine.Core;
using Holdout.Game.Data;
using static Holdout.Game.Shop.CardWidgets;

namespace Holdout.Game.Shop;

/// <summary>Wearing a bought suit from its card: one suit at a time.</summary>
internal static class ExoskeletonWearing
{
    /// <summary>Wears the suit of <paramref name="shop"/>'s card and takes the one worn before off, in one catalogue write.</summary>
    public static void Wear(WeaponMagazineController shop)
    {
        shop.PlayClick();
        var suits = Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        bool equipped = false;
        var takenOff = new List<ExoskeletonList>();
        foreach (var suit in suits)
        {
            if (suit.tag == shop.Owner.Tag && suit.buy)
            {
                suit.equipped = true;
                equipped = true;
            }
            else if (suit.equipped)
            {
                suit.equipped = false;
                takenOff.Add(suit);
            }
        }
        if (!equipped)
        {
            Log.Info("Error eqiupped exoskeleton");
            return;
        }
        Catalogue.Write(PrefKeys.ExoskeletonList, suits);
        ShowEquipped(shop.Owner, shop.activeColor);
        foreach (var suit in takenOff) ShowTakenOff(CardWithTag(suit.tag), shop.notActiveColor);
    }
}
