using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;

namespace Holdout.Content.Layouts;

/// <summary>
/// Builders for the pieces every screen is made of, in the game's look. Each returns the widget it made;
/// names of children that game code looks up ("Text" of a button, "Label" of a toggle, "Content" of a
/// scroll row) are fixed here. Layout listeners should be methods of components (<c>ctrl.loadLevel</c>),
/// so that a copied card calls its own copy's component.
/// </summary>
public static class UiKit
{
    // A button's label inset; a back button's key hint at its left end, and the label's gap after it.
    private const float ButtonTextMargin = 10f;
    private const float BackHintInset = 10f;
    private const float BackHintWidth = 46f;
    private const float BackHintGap = 6f;

    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        // Every layout is written for 1280×720: at any window shape all of it fits, and the extra room goes to the long side.
        canvas.Expand = true;
        return obj;
    }

    /// <summary>An empty rectangle, for grouping.</summary>
    public static UiRect Node(Transform parent, string name, UiPlace place)
    {
        var rect = new SceneObject(name, parent).AddComponent<UiRect>();
        place.ApplyTo(rect);
        return rect;
    }

    public static ImageWidget Image(Transform parent, string name, UiPlace place, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        var image = Node(parent, name, place).Owner.AddComponent<ImageWidget>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A dark translucent panel with rounded corners and a faint frame; it blocks the pointer.</summary>
    public static ImageWidget Panel(Transform parent, string name, UiPlace place, Color? color = null)
    {
        var panel = Image(parent, name, place, color ?? UiTheme.Panel, ImageShape.RoundedRectangle, UiTheme.Radius);
        var frame = Image(panel.Transform, "Frame", UiPlace.Fill(), UiTheme.Frame, ImageShape.RoundedRectangle, UiTheme.Radius);
        frame.OutlineWidth = 1.5f;
        frame.RaycastTarget = false;
        return panel;
    }

    public static TextWidget Label(Transform parent, string name, string text, UiPlace place, float size = UiTheme.BodySize,
        TextAlign align = TextAlign.MiddleLeft, bool bold = false, Color? color = null)
    {
        var label = Node(parent, name, place).Owner.AddComponent<TextWidget>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Bold = bold;
        label.Color = color ?? UiTheme.Text;
        label.Overflow = TextOverflow.Shrink;
        label.MinFontSize = MathF.Min(size, 12f);
        return label;
    }

    /// <summary>A screen or dialog title: bold white with a short red bar under it.</summary>
    public static TextWidget Title(Transform parent, string name, string text, UiPlace place, TextAlign align = TextAlign.MiddleCenter)
    {
        var title = Label(parent, name, text, place, UiTheme.TitleSize, align, bold: true);
        float x = align switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => 1f,
            _ => 0.5f,
        };
        var bar = Image(title.Transform, "Accent", new UiPlace(new Vector2(x, 0), new Vector2(x, 0), new Vector2(x, 1), new Vector2(0, -2), new Vector2(64, 4)), UiTheme.Accent, ImageShape.RoundedRectangle, 2f);
        bar.RaycastTarget = false;
        return title;
    }

    /// <summary>A button with its label in the child "Text".</summary>
    public static ButtonWidget Button(Transform parent, string name, string text, UiPlace place, ButtonStyle style = ButtonStyle.Normal, Action? onClick = null)
    {
        var background = Image(parent, name, place, Color.White, ImageShape.RoundedRectangle, 8f);
        var button = background.Owner.AddComponent<ButtonWidget>();
        var label = Label(background.Transform, "Text", text, UiPlace.Fill(ButtonTextMargin), UiTheme.ButtonTextSize, TextAlign.MiddleCenter, bold: true);
        if (style == ButtonStyle.Tab)
        {
            label.FontSize = UiTheme.BodySize;
            background.Color = UiTheme.PanelRaised;
            button.TargetGraphic = label;
        }
        else
        {
            button.TargetGraphic = background;
        }
        button.Colors = UiTheme.Buttons(style);
        if (onClick != null) button.OnClick.AddLayoutListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes the button the one the back key (Escape, the pad's B or Start) presses while it is on screen; a hint at its
    /// left end says so for the device in use.
    /// </summary>
    public static ButtonWidget Back(ButtonWidget button)
    {
        button.Owner.AddComponent<UiBackButton>();
        var hint = Prompt(button.Transform, "Back_hint", UiPlace.At(UiPlace.Left, BackHintInset, 0, BackHintWidth, 28));
        hint.key = InputKey.Escape;
        hint.pad = InputBindings.ScreenBackPadButton;
        // The label takes the rest of the button: centred over all of it, a long one ("Fortsetzen") ran under the cap.
        if (button.Transform.Find("Text")?.Owner.GetComponent<UiRect>() is { } label)
        {
            const float left = BackHintInset + BackHintWidth + BackHintGap;
            new UiPlace(Vector2.Zero, Vector2.One, UiPlace.Center, new Vector2((left - ButtonTextMargin) / 2f, 0f),
                new Vector2(-(left + ButtonTextMargin), -2f * ButtonTextMargin)).ApplyTo(label);
        }
        return button;
    }

    /// <summary>
    /// A key hint ("Hint" cap, its "Text"): the pad button's glyph while the pad is in use, the key's name otherwise.
    /// Set its action, or its key and pad button.
    /// </summary>
    public static ControlPrompt Prompt(Transform parent, string name, UiPlace place, float textSize = UiTheme.SmallSize)
    {
        var cap = Image(parent, name, place, PromptLook.Instance.Key.Fill, ImageShape.RoundedRectangle, 6f);
        cap.RaycastTarget = false;
        var text = Label(cap.Transform, "Text", "", UiPlace.Fill(2f), textSize, TextAlign.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        var prompt = cap.Owner.AddComponent(new ControlPrompt { cap = cap, label = text, looks = PromptLook.Instance });
        return prompt;
    }

    /// <summary>Makes the button the one keys and the pad focus first on its screen or dialog (else the first drawn is).</summary>
    public static ButtonWidget FirstFocus(ButtonWidget button)
    {
        button.Owner.AddComponent<UiFirstFocus>();
        return button;
    }

    /// <summary>Marks a layer as standing over the game: while it shows, the devices press no game button and the pointer is free.</summary>
    public static SceneObject Modal(SceneObject layer)
    {
        layer.AddComponent<UiModal>();
        return layer;
    }

    /// <summary>A round button showing an atlas sprite in its child "Icon".</summary>
    public static ButtonWidget IconButton(Transform parent, string name, SpriteAtlas atlas, SpriteType icon, UiPlace place, Action? onClick = null)
    {
        var background = Image(parent, name, place, Color.White, ImageShape.Circle);
        var button = background.Owner.AddComponent<ButtonWidget>();
        button.TargetGraphic = background;
        button.Colors = UiTheme.Buttons(ButtonStyle.Normal);
        var ring = Image(background.Transform, "Ring", UiPlace.Fill(), UiTheme.Accent, ImageShape.Circle);
        ring.OutlineWidth = 2f;
        ring.RaycastTarget = false;
        var iconImage = AtlasImage(background.Transform, "Icon", atlas, icon, UiPlace.Fill(place.Size.X * 0.2f));
        iconImage.RaycastTarget = false;
        if (onClick != null) button.OnClick.AddLayoutListener(onClick);
        return button;
    }

    /// <summary>An image whose picture is an atlas sprite chosen by type.</summary>
    public static ImageWidget AtlasImage(Transform parent, string name, SpriteAtlas atlas, SpriteType type, UiPlace place, Color? color = null)
    {
        var image = Image(parent, name, place, color ?? Color.White);
        image.PreserveAspect = true;
        image.Owner.AddComponent(new AtlasUI { atlas = atlas, currentType = type });
        image.Sprite = atlas.GetSprite(type.ToString());
        return image;
    }

    /// <summary>
    /// A confirmation dialog: a dim layer over the whole screen that takes every click, a panel in the middle
    /// with the title child, and the OK and cancel buttons (each with its "Text"). Hide it with SetActive(false).
    /// </summary>
    public static SceneObject Dialog(Transform parent, string name, string titleName, string title, string okName, string okText,
        string cancelName, string cancelText, float width = 640f, float height = 300f)
    {
        var dim = Image(parent, name, UiPlace.Fill(), UiTheme.Dim);
        Modal(dim.Owner);
        var window = Panel(dim.Transform, "Window", UiPlace.At(UiPlace.Center, 0, 0, width, height), UiTheme.DialogWindow);
        var text = Label(window.Transform, titleName, title, UiPlace.Row(-24, 100, 30), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        text.Overflow = TextOverflow.Shrink;
        // What the item costs, under its name; the controller writes it when it opens the dialog.
        var price = Label(window.Transform, Holdout.Game.Menus.PriceLine.LabelName, "", UiPlace.Row(-124, 44, 30), UiTheme.BodySize, TextAlign.MiddleCenter);
        price.Overflow = TextOverflow.Shrink;
        Back(Button(window.Transform, cancelName, cancelText, UiPlace.At(UiPlace.Bottom, -130, 30, 220, 64)));
        Button(window.Transform, okName, okText, UiPlace.At(UiPlace.Bottom, 130, 30, 220, 64), ButtonStyle.Primary);
        return dim.Owner;
    }

    /// <summary>
    /// A card for a scroll row: anchored and pivoted at the middle of its left edge (so a local x places it
    /// from the row's start), a dark "Background" and the frame "Panel" that the shop tints.
    /// </summary>
    public static SceneObject Card(Transform parent, string name, float width, float height)
    {
        var card = Node(parent, name, new UiPlace(UiPlace.Left, UiPlace.Left, UiPlace.Left, Vector2.Zero, new Vector2(width, height)));
        Image(card.Transform, "Background", UiPlace.Fill(), UiTheme.Panel, ImageShape.RoundedRectangle, 14f);
        var frame = Image(card.Transform, "Panel", UiPlace.Fill(), UiTheme.CardFrame, ImageShape.RoundedRectangle, 14f);
        frame.OutlineWidth = 3f;
        frame.RaycastTarget = false;
        return card.Owner;
    }

    /// <summary>A slider: track "Background", "Fill Area"/"Fill" in red, "Handle Slide Area"/"Handle".</summary>
    public static SliderWidget Slider(Transform parent, string name, UiPlace place, float min, float max, float value)
    {
        var root = Node(parent, name, place);
        var slider = root.Owner.AddComponent<SliderWidget>();
        Image(root.Transform, "Background", new UiPlace(new Vector2(0, 0.5f), new Vector2(1, 0.5f), UiPlace.Center, Vector2.Zero, new Vector2(0, 10)), Color.FromHex("#FFFFFF30"), ImageShape.RoundedRectangle, 5f);
        var fillArea = Node(root.Transform, "Fill Area", new UiPlace(new Vector2(0, 0.5f), new Vector2(1, 0.5f), UiPlace.Center, Vector2.Zero, new Vector2(0, 10)));
        var fill = Image(fillArea.Transform, "Fill", new UiPlace(Vector2.Zero, new Vector2(0, 1), UiPlace.Left, Vector2.Zero, Vector2.Zero), UiTheme.Accent, ImageShape.RoundedRectangle, 5f);
        var slideArea = Node(root.Transform, "Handle Slide Area", UiPlace.Fill());
        var handle = Image(slideArea.Transform, "Handle", new UiPlace(Vector2.Zero, new Vector2(0, 1), UiPlace.Center, Vector2.Zero, new Vector2(28, 0)), Color.White, ImageShape.Circle);
        var ring = Image(handle.Transform, "Ring", UiPlace.Fill(), UiTheme.Accent, ImageShape.Circle);
        ring.OutlineWidth = 3f;
        ring.RaycastTarget = false;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        slider.Colors = Block(Color.White, Color.FromHex("#FFD0D0FF"), Color.FromHex("#FF8080FF"));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    /// <summary>A row: "Label" on the left, the "Slider" in the middle, the value text "Value" on the right.</summary>
    public static SliderWidget SliderRow(Transform parent, string name, string label, UiPlace place, float min, float max, float value)
    {
        var row = Node(parent, name, place);
        Label(row.Transform, "Label", label, new UiPlace(Vector2.Zero, new Vector2(0.38f, 1), UiPlace.Left, Vector2.Zero, Vector2.Zero));
        var slider = Slider(row.Transform, "Slider", new UiPlace(new Vector2(0.4f, 0), new Vector2(0.86f, 1), UiPlace.Center, Vector2.Zero, Vector2.Zero), min, max, value);
        Label(row.Transform, "Value", value.ToString(NumberFormat.Culture), new UiPlace(new Vector2(0.88f, 0), Vector2.One, UiPlace.Left, Vector2.Zero, Vector2.Zero), align: TextAlign.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>A toggle: a box ("Background", with "Checkmark") on the left, "Label" to its right.</summary>
    public static ToggleWidget ToggleRow(Transform parent, string name, string label, UiPlace place, bool isOn, ToggleGroup? group = null)
    {
        var row = Node(parent, name, place);
        var toggle = row.Owner.AddComponent<ToggleWidget>();
        float box = place.Size.Y > 0 ? MathF.Min(place.Size.Y, 36f) : 36f;
        var background = Image(row.Transform, "Background", UiPlace.At(UiPlace.Left, 0, 0, box, box), Color.White, group != null ? ImageShape.Circle : ImageShape.RoundedRectangle, 6f);
        var check = Image(background.Transform, "Checkmark", UiPlace.Fill(box * 0.22f), UiTheme.Accent, group != null ? ImageShape.Circle : ImageShape.RoundedRectangle, 3f);
        check.RaycastTarget = false;
        Label(row.Transform, "Label", label, new UiPlace(Vector2.Zero, Vector2.One, UiPlace.Left, new Vector2(box + 14, 0), new Vector2(-(box + 14), 0)));
        toggle.TargetGraphic = background;
        toggle.Colors = Block(Color.FromHex("#2A303CFF"), Color.FromHex("#414A5CFF"), Color.FromHex("#B00000FF"));
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A pill with an icon and a number in its child "Text" (the money counter's look).</summary>
    public static TextWidget Counter(Transform parent, string name, UiSprite? icon, string text, UiPlace place, float fontSize = UiTheme.HeaderSize)
    {
        var pill = Image(parent, name, place, UiTheme.Panel, ImageShape.RoundedRectangle, place.Size.Y * 0.5f);
        float h = place.Size.Y;
        if (icon != null)
        {
            var image = Image(pill.Transform, "Icon", UiPlace.At(UiPlace.Left, h * 0.2f, 0, h * 0.7f, h * 0.7f), Color.White);
            image.Sprite = icon;
            image.PreserveAspect = true;
        }
        else
        {
            var coin = Image(pill.Transform, "Icon", UiPlace.At(UiPlace.Left, h * 0.2f, 0, h * 0.62f, h * 0.62f), UiTheme.Gold, ImageShape.Circle);
            var rim = Image(coin.Transform, "Rim", UiPlace.Fill(h * 0.08f), Color.FromHex("#B8862BFF"), ImageShape.Circle);
            rim.OutlineWidth = 2f;
        }
        // The number sits right of the icon and keeps clear of it, shrinking if it must.
        float left = h * 1.0f, right = h * 0.35f;
        return Label(pill.Transform, "Text", text, new UiPlace(Vector2.Zero, Vector2.One, UiPlace.Left, new Vector2(left, 0), new Vector2(-(left + right), 0)),
            fontSize, TextAlign.MiddleRight, bold: true);
    }

    /// <summary>A horizontal scroll row; cards go under its child "Content", which starts at the left edge.</summary>
    public static ScrollArea ScrollRow(Transform parent, string name, UiPlace place)
    {
        var view = Image(parent, name, place, Color.FromHex("#00000001"));
        var area = view.Owner.AddComponent<ScrollArea>();
        var content = Node(view.Transform, "Content", new UiPlace(Vector2.Zero, new Vector2(0, 1), UiPlace.Left, Vector2.Zero, Vector2.Zero));
        area.Content = content;
        return area;
    }

    private static ColorBlock Block(Color normal, Color highlighted, Color pressed) => new()
    {
        NormalColor = normal,
        HighlightedColor = highlighted,
        PressedColor = pressed,
        SelectedColor = normal,
        DisabledColor = normal.WithAlpha(0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.08f,
    };
}
