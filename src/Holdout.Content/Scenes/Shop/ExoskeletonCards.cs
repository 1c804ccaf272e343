/*
 * Builds the five suit cards from a table of tags, paths, colours and shoulder sizes. Register
 * stores a closure per suit; when called, it composes the suit's layers, has ShopPictures paint
 * and crop them, and passes the sprite to Build. Build gives the card its own shop controller and
 * binds the buy and equip buttons to it. The button height and the hidden "Equipped_text" label
 * come from WeaponCards, so changes there reach these cards too.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Shop;

/// <summary>The defence tab's cards "Exoskeleton/exoskeleton_one" …: the suit's picture, its ability, four figures, buy or equip.</summary>
public static class ExoskeletonCards
{
    public const float Width = 400f, Height = 500f;

    /// <summary>Tag, card path and the suit's colours (plates, trim, lights) and shoulder size.</summary>
    private static readonly (string Tag, string Prefab, string Body, string Trim, string Light, float Shoulder)[] Suits =
    [
        ("skeleton_one", "Exoskeleton/exoskeleton_one", "#5B6B3AFF", "#3E4A27FF", "#E8D36BFF", 14f),
        ("skeleton_two", "Exoskeleton/exoskeleton_two", "#4A6280FF", "#2F4158FF", "#7FD4FFFF", 16f),
        ("skeleton_three", "Exoskeleton/exoskeleton_three", "#9A7B4FFF", "#6B5434FF", "#FF9F43FF", 18f),
        ("skeleton_four", "Exoskeleton/exoskeleton_four", "#7A2A2AFF", "#4E1A1AFF", "#FF4A4AFF", 20f),
        ("skeleton_five", "Exoskeleton/exoskeleton_five", "#2F3036FF", "#C9A13BFF", "#FFD34DFF", 22f),
    ];

    public static void Register()
    {
        // The picture is made inside the closure, so registration paints nothing, and each run of
        // the closure paints a new image. No sprite is kept between runs, unlike in WeaponCards.
        foreach (var suit in Suits)
            TaggedTemplates.Register(suit.Prefab, suit.Tag, () => Build(suit.Prefab, suit.Tag,
                ShopPictures.Tall(suit.Tag, ItemPictures.Suit(suit.Body, suit.Trim, suit.Light, suit.Shoulder))));
    }

    private static SceneObject Build(string prefab, string tag, UiSprite picture)
    {
        var card = ShopCardParts.Card(prefab, tag, Width, Height);
        var controller = ShopLook.Controller(card);
        var t = card.Transform;
        UiKit.Label(t, "Title", "", Row(-12, 40, 22), UiTheme.HeaderSize, bold: true);

        // The 196-high block is filled exactly: the picture takes 0 to 158, a gap of 4 follows,
        // and the ability text takes 162 to 196. It ends 250 below the card's top, 8 above the
        // characteristics.
        var model = UiKit.Node(t, "skeleton_model", Row(-54, 196, 20)).Transform;
        ShopCardParts.Glow(model, At(Top, 0, -6, 170, 150), Color.FromHex("#FFFFFF08"));
        ShopCardParts.Picture(model, "Picture", Row(0, 158), picture);
        UiKit.Label(model, "Skeleton_description", "", Row(-162, 34), UiTheme.SmallSize, TextAlign.MiddleCenter, bold: true, color: UiTheme.Gold);

        var group = UiKit.Node(t, "weapon_characteristics", Row(-258, 150, 20)).Transform;
        ShopCardParts.GroupStrip(group);
        ShopCardParts.ValueRow(group, "def_characteristic", -12);
        ShopCardParts.ValueRow(group, "count_grenades_characteristic", -46);
        ShopCardParts.ValueRow(group, "count_kit_medicine_characteristic", -80);
        ShopCardParts.ValueRow(group, "count_ammo_characteristic", -114);

        var buy = UiKit.Node(t, "buy_block", At(Bottom, 0, 16, Width - 40, WeaponCards.ButtonHeight)).Transform;
        ShopCardParts.PricedButton(buy, "buy_button", Fill(), WeaponCards.ButtonHeight, ButtonStyle.Primary, controller.buyExoskeletonnButton,
            "Buy_cost_image_container", "Text_cost_buy");
        // Covers the same area as the buy button and the label added next, so they overlap
        // whenever more than one is active. Of the three, only the label is hidden here.
        UiKit.Button(buy, "equip_button", "", Fill(), ButtonStyle.Primary, controller.equippedExoskeleton);
        WeaponCards.EquippedLabel(buy);
        ShopCardParts.Frame(t);
        return card;
    }
}
