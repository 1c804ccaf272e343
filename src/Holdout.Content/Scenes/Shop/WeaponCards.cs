/*
 * Builds two cards for each weapon: the shop card with its characteristics, upgrade and buy
 * blocks, and a smaller one for choosing which weapon to replace. Register stores closures for
 * both, and the work happens when they are called. Both builders get their picture from Sprite,
 * which paints it on first demand and shares it afterwards. The button height and EquippedLabel
 * also serve the other shop cards, and ShopDialogs sizes its band by ChangeHeight.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Shop;

/// <summary>
/// The weapon cards "weapon_magazine_m9" … with the weapon's picture, four characteristic rows, the upgrade block and
/// the buy / equip block, and the smaller change-weapon cards "…_change" of the replace dialog.
/// </summary>
public static class WeaponCards
{
    public const float Width = 400f, Height = 500f;
    public const float ChangeWidth = 500f, ChangeHeight = 320f;
    public const float ButtonHeight = 56f;

    /// <summary>Tag and card path of each weapon.</summary>
    private static readonly (string Tag, string Prefab)[] Weapons =
    [
        ("weapon_m9", "weapon_magazine_m9"),
        ("weapon_ump45", "weapon_magazine_ump45"),
        ("weapon_shotgun", "weapon_magazine_shotgun"),
        ("weapon_ak", "weapon_magazine_ak"),
        ("weapon_m4", "weapon_magazine_m4"),
    ];

    /// <summary>
    /// Painted sprites by weapon tag. Entries are added on demand and not removed, so whichever of
    /// a weapon's two cards is built first pays for the painting and the other reuses the same
    /// sprite object.
    /// </summary>
    private static readonly Dictionary<string, UiSprite> Sprites = new();

    public static void Register()
    {
        foreach (var (tag, prefab) in Weapons)
        {
            TaggedTemplates.Register(prefab, tag, () => Build(prefab, tag));
            // Registered without a tag, under a path made from the shop card's, such as
            // "weapon_magazine_m9_change". Renaming a weapon's path therefore renames this one
            // too.
            ObjectTemplates.Register(prefab + "_change", () => BuildChange(prefab + "_change", tag));
        }
    }

    private static UiSprite Sprite(string tag)
    {
        if (!Sprites.TryGetValue(tag, out var sprite)) Sprites[tag] = sprite = ShopPictures.Wide(tag, WeaponPictures.Of(tag));
        return sprite;
    }

    private static SceneObject Build(string prefab, string tag)
    {
        var card = ShopCardParts.Card(prefab, tag, Width, Height);
        var controller = ShopLook.Controller(card);
        var t = card.Transform;
        UiKit.Label(t, "Title_weapon", "", Row(-12, 40, 22), UiTheme.HeaderSize, bold: true);
        ShopCardParts.Picture(t, "Picture", Row(-54, 124, 24), Sprite(tag));

        // Rows are 34 apart and 30 high, so the last ends at 114 + 30 = 144 in the group, or 326
        // below the card's top. The upgrade block starts at 334, inside the group's 156 but clear
        // of its rows; a fifth row would run into it.
        var group = UiKit.Node(t, "weapon_characteristics", Row(-182, 156, 20)).Transform;
        ShopCardParts.GroupStrip(group);
        ShopCardParts.BarRow(group, "damage_characteristic", -12);
        ShopCardParts.BarRow(group, "rate_characteristic", -46);
        ShopCardParts.BarRow(group, "range_characteristic", -80);
        ShopCardParts.BarRow(group, "magazine_characteristic", -114);

        var upgrade = UiKit.Node(t, "upgrade_block", Row(-334, 84, 20)).Transform;
        UiKit.Label(upgrade, "upgrade_level", "", Row(0, 26), UiTheme.SmallSize, color: UiTheme.TextDim);
        ShopCardParts.PricedButton(upgrade, "upgrade_button", Row(-30, 54), 54, ButtonStyle.Normal, controller.upgradeWeapon,
            "Upgrade_cost_image_container", "Text_cost_update");

        // Its top lies at 500 - 16 - 56 = 428, and the upgrade block ends at 334 + 84 = 418, which
        // leaves 10 between the two.
        var buy = UiKit.Node(t, "buy_block", At(Bottom, 0, 16, Width - 40, ButtonHeight)).Transform;
        ShopCardParts.PricedButton(buy, "buy_button", Fill(), ButtonHeight, ButtonStyle.Primary, controller.buyWeaponButton,
            "Buy_cost_image_container", "Text_cost_buy");
        UiKit.Button(buy, "equip_button", "", Fill(), ButtonStyle.Primary, controller.equippedWeapon);
        EquippedLabel(buy);
        ShopCardParts.Frame(t);
        return card;
    }

    /// <summary>"Equipped_text": a red word where the buttons would be, hidden until the item is worn.</summary>
    public static void EquippedLabel(Transform buyBlock)
    {
        var label = UiKit.Label(buyBlock, "Equipped_text", "", Fill(), UiTheme.ButtonTextSize, TextAlign.MiddleCenter, bold: true, color: UiTheme.AccentBright);
        label.Owner.SetActive(false);
    }

    /// <summary>
    /// Adds no shop controller, unlike Build. The info line ends at 228 and the button starts at
    /// 320 - 20 - 56 = 244, so 16 is left for more text.
    /// </summary>
    private static SceneObject BuildChange(string prefab, string tag)
    {
        // Untagged: only the shop card carries the weapon's tag, so a look-up by tag finds that card.
        // Opaque, as it lies over the shop's own cards.
        var card = ShopCardParts.Card(prefab, "Untagged", ChangeWidth, ChangeHeight, UiTheme.DialogWindow);
        var t = card.Transform;
        UiKit.Label(t, "title_weapon", "", Row(-14, 40, 24), UiTheme.HeaderSize, bold: true);
        ShopCardParts.Picture(t, "Picture", Row(-58, 136, 40), Sprite(tag));
        UiKit.Label(t, "info", "", Row(-198, 30, 24), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        UiKit.Button(t, "replace", "", At(Bottom, 0, 20, 300, ButtonHeight), ButtonStyle.Primary);
        ShopCardParts.Frame(t);
        return card;
    }
}
