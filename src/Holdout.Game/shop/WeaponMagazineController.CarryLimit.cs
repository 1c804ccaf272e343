using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>The row of a grenade or kit card that says how many the worn suit lets the player carry into a stage.</summary>
    public const string CarryLimitRow = "carry_characteristic";

    /// <summary>
    /// Writes how many of the kind the worn suit carries, so that stock bought beyond it is no surprise: only that many
    /// go into a stage, the rest stays in stock.
    /// </summary>
    private static void ShowCarryLimit<TItem>(ConsumableKind<TItem> kind, SceneObject group) where TItem : class
    {
        var worn = Array.FindLast(Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList), e => e.equipped);
        SetText(group, CarryLimitRow + "/Text", T("CARRY_LIMIT"));
        SetText(group, CarryLimitRow + "/characteristic_number", Plain(worn == null ? 0 : kind.CarriedBySuit(worn)));
    }
}
