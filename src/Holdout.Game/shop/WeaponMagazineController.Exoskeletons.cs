/*
 * Fills the exoskeleton tab of the shop and handles buying and wearing a suit. Each card is filled
 * from its catalogue record, and its buttons then act on the record whose tag matches the card's.
 * Buying goes through the shared purchase steps: the card's copy stores the tag in a static field,
 * which lets the screen's instance confirm or cancel later. Equipping is a separate step that
 * needs a bought suit and leaves one tag worn.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>The value rows of an exoskeleton card: row object, label key, the figure it shows.</summary>
    public static readonly (string Row, string LabelKey, Func<ExoskeletonList, string> Value)[] ExoskeletonRows =
    [
        ("def_characteristic", "DEFENSE", e => Shortest(e.defPercent) + "%"),
        ("count_grenades_characteristic", "COUNT_GRANADE", e => Plain(e.countGrenades)),
        ("count_kit_medicine_characteristic", "COUNT_MEDICINE", e => Plain(e.countKitMedicine)),
        ("count_ammo_characteristic", "AMMO", e => Shortest(e.addAllAmmoPercent) + "%"),
    ];

    /// <summary>Buying a suit: for its cost, confirmed on the screen's instance through <see cref="tagExoskeletonBuy"/>.</summary>
    private static readonly ShopPurchase<ExoskeletonList> ExoskeletonPurchase = new()
    {
        CatalogueKey = PrefKeys.ExoskeletonList,
        Tag = e => e.tag,
        Price = e => e.cost,
        Apply = e => e.buy = true,
        Refresh = (_, e) => ShowJustBoughtExoskeleton(CardWithTag(e.tag)),
        Dialog = "Confirm_purchase_exoskeleton",
        Buttons = ConfirmButtons.Purchase,
        TitleChild = "Title_purchase",
        ItemName = e => T(NameKey(e.tag)),
        KeepPending = tag => tagExoskeletonBuy = tag,
    };

    /// <summary>The defence tab's cards, one per exoskeleton in catalogue order.</summary>
    public void showExoskeletonItems()
    {
        // Starts after the cards already in "Content"; the tab button clears it first, so x is
        // then 0. Each placed card returns the position for the next.
        float x = getWidthContent();
        foreach (var suit in Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList))
            x = PlaceCard(suit.prefab, x, card => FillExoskeletonCard(card, suit));
    }

    /// <summary>
    /// Texts are looked up by the card's own tag, while state and figures come from the record, so
    /// the template's tag has to match the suit's.
    /// </summary>
    private void FillExoskeletonCard(SceneObject card, ExoskeletonList suit)
    {
        SetText(card, "Title", T(NameKey(card.Tag)));
        if (suit.buy)
        {
            SetText(card, "skeleton_model/Skeleton_description", T(DescriptionKey(card.Tag)));
            Show(card, "buy_block/buy_button", false);
            if (suit.equipped) ShowEquipped(card);
            else ShowEquipButton(card);
        }
        else
        {
            // An unbought suit shows this text in place of its description until the purchase
            // refreshes the card.
            SetText(card, "skeleton_model/Skeleton_description", T("URNOWN_ABILITY"));
            SetText(card, BuyCostPath, NumberFormat.N0(suit.cost));
            Show(card, "buy_block/buy_button", true);
            SetText(card, "buy_block/buy_button/Text", T("BUY"));
            Show(card, "buy_block/equip_button", false);
        }
        var group = MenuObjects.Child(card, "weapon_characteristics");
        foreach (var (row, labelKey, value) in ExoskeletonRows)
        {
            var rowObj = MenuObjects.Child(group, row);
            SetText(rowObj, "Text", T(labelKey));
            SetText(rowObj, "characteristic_number", value(suit));
        }
    }

    /// <summary>
    /// Must run on a card's copy, since the record is found by the owner's tag. A suit the coins
    /// don't cover opens the lacks-money dialog and leaves the pending tag unchanged.
    /// </summary>
    public void buyExoskeletonnButton() => OfferPurchase(ExoskeletonPurchase);

    public void showCinfirmBuyExoskeletonDialog(string title) => OpenPurchaseDialog(ExoskeletonPurchase, title, price: null);

    /// <summary>
    /// Only hides the dialog; the pending tag stays set, unlike cancelling, which clears it too.
    /// </summary>
    public void hideCinfirmBuyExoskeletonDialog() => CloseDialog(ExoskeletonPurchase.Dialog);

    /// <summary>Buys the pending exoskeleton if the coins still cover it; buying does not equip. Runs on the screen's instance.</summary>
    public void confirmPurchaseExoskeleton() => ConfirmPurchase(ExoskeletonPurchase, tagExoskeletonBuy);

    public void cancelPurchaseExoskeleton() => CancelPurchase(ExoskeletonPurchase);

    /// <summary>A suit just bought: its ability named and the equip button where the buy button was.</summary>
    private static void ShowJustBoughtExoskeleton(SceneObject card)
    {
        SetText(card, "skeleton_model/Skeleton_description", T(DescriptionKey(card.Tag)));
        Show(card, "buy_block/buy_button", false);
        ShowEquipButton(card);
    }

    /// <summary>Wears the card's exoskeleton and takes the one worn before off, in one catalogue write.</summary>
    public void equippedExoskeleton()
    {
        PlayClick();
        var suits = Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        bool equipped = false;
        var takenOff = new List<ExoskeletonList>();
        foreach (var suit in suits)
        {
            // With A worn and bought B pressed, A goes to the taken-off list and B becomes worn.
            // Pressing the suit already worn keeps it on and lists nothing.
            if (suit.tag == Owner.Tag && suit.buy)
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
        // Leaving before the write keeps the stored catalogue as it was, so pressing an unbought
        // suit doesn't take off the worn one.
        if (!equipped)
        {
            Log.Info("Error eqiupped exoskeleton");
            return;
        }
        Catalogue.Write(PrefKeys.ExoskeletonList, suits);
        ShowEquipped(Owner);
        // Cards change only after the write, so a missing card throws with the new choice already
        // saved.
        foreach (var suit in takenOff)
        {
            var card = CardWithTag(suit.tag);
            Show(card, "buy_block/Equipped_text", false);
            ShowEquipButton(card);
            TintPanels(card, notActiveColor);
        }
    }

    /// <summary>
    /// Callers hide whatever stood there before, either the buy button or the equipped text.
    /// </summary>
    private static void ShowEquipButton(SceneObject card)
    {
        Show(card, "buy_block/equip_button", true);
        SetText(card, "buy_block/equip_button/Text", T("EQUIP"));
    }

    /// <summary>"SKELETON_ONE_NAME" for the tag "skeleton_one".</summary>
    private static string NameKey(string tag) => tag.ToUpperInvariant() + "_NAME";

    /// <summary>
    /// "skeleton_one" gives "SKELETON_ONE_DESCRIPTION"; invariant casing keeps the key the same
    /// under every system culture.
    /// </summary>
    private static string DescriptionKey(string tag) => tag.ToUpperInvariant() + "_DESCRIPTION";
}
