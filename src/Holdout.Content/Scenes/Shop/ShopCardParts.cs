using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Shop;

/// <summary>The pieces every shop card is made of: the card itself, characteristic rows, priced buttons, pictures.</summary>
public static class ShopCardParts
{
    /// <summary>Full length of a characteristic bar.</summary>
    public const float BarLength = 140f;

    public static readonly Color BarTrack = Color.FromHex("#FFFFFF1C");
    public static readonly Color BarCurrent = Color.FromHex("#ECECECFF");

    /// <summary>The next-level bar shows, in red, what an upgrade adds.</summary>
    public static readonly Color BarNext = UiTheme.Accent;

    /// <summary>
    /// A card root, anchored and pivoted at the middle of its left edge so a local x places it from the row's start,
    /// tagged with its item and holding its dark "Background".
    /// </summary>
    public static SceneObject Card(string name, string tag, float width, float height, Color? background = null)
    {
        var card = new SceneObject(name) { Tag = tag };
        new UiPlace(Left, Left, Left, Vector2.Zero, new(width, height)).ApplyTo(card.AddComponent<UiRect>());
        UiKit.Image(card.Transform, "Background", Fill(), background ?? UiTheme.Panel, ImageShape.RoundedRectangle, 14f);
        UiKit.Image(card.Transform, "Sheen", Row(0, 150), Color.FromHex("#FFFFFF06"), ImageShape.RoundedRectangle, 14f).RaycastTarget = false;
        return card;
    }

    /// <summary>The frame "Panel" that the shop tints red for an equipped item; drawn last, over the card.</summary>
    public static void Frame(Transform card)
    {
        var frame = UiKit.Image(card, "Panel", Fill(), UiTheme.CardFrame, ImageShape.RoundedRectangle, 14f);
        frame.OutlineWidth = 2.5f;
        frame.RaycastTarget = false;
    }

    /// <summary>The thin strip "Panel" over a characteristics group, tinted with the card's frame.</summary>
    public static void GroupStrip(Transform group)
    {
        UiKit.Image(group, "Panel", Row(0, 3), UiTheme.CardFrame, ImageShape.RoundedRectangle, 1.5f).RaycastTarget = false;
    }

    /// <summary>A row with a label, the full bar "indicate_all", the next-level and current bars over it, and the figure.</summary>
    public static void BarRow(Transform parent, string name, float y)
    {
        var row = UiKit.Node(parent, name, Row(y, 30)).Transform;
        UiKit.Label(row, "Text", "", new UiPlace(Vector2.Zero, new(0.42f, 1), Left, Vector2.Zero, Vector2.Zero), UiTheme.SmallSize, color: UiTheme.TextDim);
        Bar(row, "indicate_all", BarLength, BarTrack);
        Bar(row, "indicate_upgrade_container", 0f, BarNext);
        Bar(row, "indicate_cur_container", 0f, BarCurrent);
        UiKit.Label(row, "characteristic_number", "", new UiPlace(new(0.84f, 0), Vector2.One, Right, Vector2.Zero, Vector2.Zero),
            UiTheme.SmallSize, TextAlign.MiddleRight, bold: true);
    }

    private static void Bar(Transform row, string name, float width, Color color)
    {
        var place = new UiPlace(new(0.43f, 0.5f), new(0.43f, 0.5f), Left, Vector2.Zero, new(width, 10));
        UiKit.Image(row, name, place, color, ImageShape.RoundedRectangle, 4f).RaycastTarget = false;
    }

    /// <summary>A row with a label on the left and a figure on the right, no bar.</summary>
    public static void ValueRow(Transform parent, string name, float y)
    {
        var row = UiKit.Node(parent, name, Row(y, 30)).Transform;
        UiKit.Label(row, "Text", "", new UiPlace(Vector2.Zero, new(0.72f, 1), Left, Vector2.Zero, Vector2.Zero), UiTheme.SmallSize, color: UiTheme.TextDim);
        UiKit.Label(row, "characteristic_number", "", new UiPlace(new(0.72f, 0), Vector2.One, Right, Vector2.Zero, Vector2.Zero),
            UiTheme.SmallSize, TextAlign.MiddleRight, bold: true);
    }

    /// <summary>A button with its label on the left and, on the right, a coin pill <paramref name="pillName"/> whose number is <paramref name="costName"/>.</summary>
    public static ButtonWidget PricedButton(Transform parent, string name, UiPlace place, float height, ButtonStyle style, Action onClick, string pillName, string costName)
    {
        var button = UiKit.Button(parent, name, "", place, style, onClick);
        var label = button.Transform.Find("Text")!.Owner.GetComponent<UiRect>()!;
        label.AnchorMax = new(0.5f, 1);
        float h = height - 12;
        var cost = UiKit.Counter(button.Transform, pillName, null, "", At(Right, -6, 0, 150, h), UiTheme.BodySize);
        cost.Owner.Name = costName;
        return button;
    }

    /// <summary>An image showing a painted picture, kept in its proportions.</summary>
    public static ImageWidget Picture(Transform parent, string name, UiPlace place, UiSprite sprite)
    {
        var image = UiKit.Image(parent, name, place, Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A soft round glow behind a picture.</summary>
    public static void Glow(Transform parent, UiPlace place, Color color) =>
        UiKit.Image(parent, "Glow", place, color, ImageShape.Circle).RaycastTarget = false;
}
