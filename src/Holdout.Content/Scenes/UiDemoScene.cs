/*
 * Builds a self-contained screen of sample widgets and wires just enough behaviour to try them.
 * Build creates the canvas, then the panels, and last a hidden dialog, which therefore draws over
 * everything else. The widgets themselves hold the state: the money counter's text is the balance,
 * and the tab buttons' colours show which tab is chosen. TopBar creates that counter and hands it
 * to WidgetPanel, whose PLAY button reads it and writes it back, so TopBar has to run first. The
 * dialog is wired by object path at the end, when both it and the button that opens it exist.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// "UiDemo": every widget of the kit on one screen, in the game's look, with a sample line in each of
/// the nine languages. A place to judge the look at any window size and to try the widgets by hand.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    /// <summary>
    /// LanguagePanel gives each row 32 units starting at 52, so the ninth ends at 52 + 8 * 32 + 30
    /// = 338 inside the 350-high panel. A tenth would end at 370, so adding a language means
    /// resizing the panel or the rows.
    /// </summary>
    private static readonly (string Language, string Sample)[] Samples =
    {
        ("English", "Hold the yard until the last wave falls."),
        ("Deutsch", "Größere Wellen kommen – übt den Schuss, Jäger!"),
        ("Русский", "Держите двор до последней волны! Ёж съел щи."),
        ("Français", "Ça commence : défendez la cour, garçon têtu !"),
        ("Español", "¡Mañana llegará la horda! ¿Estás listo, niño?"),
        ("Italiano", "Perché la città è caduta? Più munizioni, subito!"),
        ("Indonesia", "Tahan halaman ini sampai gelombang terakhir jatuh!"),
        ("Polski", "Zażółć gęślą jaźń — łap granat, żołnierzu!"),
        ("Română", "Își ține poziția: așteaptă următorul val, Ștefan!"),
    };

    public static void Register() => SceneLoader.Register(Name, Build);

    public static void Build()
    {
        var atlas = GameAtlas.Instance;
        var canvas = UiKit.Canvas();
        UiKit.Image(canvas.Transform, "Backdrop", Fill(), Color.FromHex("#0A0C11FF")).RaycastTarget = false;
        UiKit.Image(canvas.Transform, "Glow", At(BottomLeft, -200, -200, 900, 600), Color.FromHex("#E800000E"), ImageShape.Circle).RaycastTarget = false;

        TopBar(canvas.Transform, atlas, out var money);
        WidgetPanel(canvas.Transform, atlas, money);
        LanguagePanel(canvas.Transform);
        AtlasStrip(canvas.Transform, atlas);
        CardRow(canvas.Transform);
        // BUY and CANCEL both do no more than hide the dialog; nothing is purchased and the money
        // stays as it is. The object is reused, so DIALOG shows the same one again.
        var dialog = UiKit.Dialog(canvas.Transform, "Confirm_purchase", "Title_purchase", "BUY  Desert Eagle ?", "Button_purchase_ok", "BUY",
            "Button_purchase_cancel", "CANCEL");
        dialog.SetActive(false);
        Find<ButtonWidget>(dialog, "Window/Button_purchase_ok").OnClick.AddLayoutListener(() => dialog.SetActive(false));
        Find<ButtonWidget>(dialog, "Window/Button_purchase_cancel").OnClick.AddLayoutListener(() => dialog.SetActive(false));
        Find<ButtonWidget>(canvas, "Widgets/btn_dialog").OnClick.AddLayoutListener(() => dialog.SetActive(true));
    }

    private static void TopBar(Transform canvas, SpriteAtlas atlas, out TextWidget money)
    {
        UiKit.Title(canvas, "Demo_title", "HOLDOUT  ·  INTERFACE", At(TopLeft, 24, -10, 520, 50), TextAlign.MiddleLeft);
        money = UiKit.Counter(canvas, "Money", null, NumberFormat.N0(12500), At(TopRight, -20, -10, 220, 46));
        var icon = UiKit.IconButton(canvas, "btn_swap", atlas, SpriteType.change_guns_cr, At(TopRight, -256, -8, 50, 50));
        UiKit.IconButton(canvas, "btn_grenade", atlas, SpriteType.grenade_m67_cr, At(TopRight, -316, -8, 50, 50));
        UiKit.IconButton(canvas, "btn_medkit", atlas, SpriteType.heart_png_test, At(TopRight, -376, -8, 50, 50));
        var big = UiKit.AtlasImage(canvas, "Atlas_preview", atlas, SpriteType.cherep_white, At(TopRight, -436, -8, 50, 50), UiTheme.Accent);
        var preview = big.GetComponent<AtlasUI>()!;
        // Steps the preview to the next sprite by number and wraps from 9 to 0. The 10 is written
        // out, so it has to follow the enum if sprite types are added.
        icon.OnClick.AddLayoutListener(() => preview.currentType = (SpriteType)(((int)preview.currentType + 1) % 10));
    }

    private static void WidgetPanel(Transform canvas, SpriteAtlas atlas, TextWidget money)
    {
        var panel = UiKit.Panel(canvas, "Widgets", At(TopLeft, 20, -70, 430, 350)).Transform;

        var tabs = UiKit.Node(panel, "magazine_control_items", Row(-14, 44, 14)).Transform;
        string[] tabNames = { "weapons_items", "ammunition_items", "exoskeleton_items" };
        string[] tabTexts = { "WEAPON", "AMMUNITION", "DEFENSE" };
        for (int i = 0; i < 3; i++)
        {
            // Each tab is anchored to a third of the strip and made 6 narrower. The strip is 430 -
            // 28 = 402 wide, so a third is 134 and a tab 128, the same width as the buttons in the
            // row below.
            var tab = UiKit.Button(tabs, tabNames[i], tabTexts[i], new UiPlace(new(i / 3f, 0), new((i + 1) / 3f, 1), Center, default, new(-6, 0)), ButtonStyle.Tab);
            // Passes no name, so the handler depends on the clicked tab being the selected UI
            // object when it runs.
            tab.OnClick.AddLayoutListener(() => HighlightTab(tabs));
        }
        // No tab has been clicked yet, so the first one is named outright.
        HighlightTab(tabs, "weapons_items");

        // The balance makes a round trip through its own text: 12500 is parsed back, raised to
        // 12750 and formatted again. Formatting and parsing therefore have to agree on the group
        // separator.
        UiKit.Button(panel, "btn_play", "PLAY", At(TopLeft, 14, -72, 128, 48), ButtonStyle.Primary,
            () => money.Text = NumberFormat.N0(ParseMoney(money.Text) + 250));
        UiKit.Button(panel, "btn_dialog", "DIALOG", At(TopLeft, 151, -72, 128, 48));
        UiKit.Button(panel, "btn_locked", "LOCKED", At(TopLeft, 288, -72, 128, 48)).Interactable = false;

        var sens = UiKit.SliderRow(panel, "Sensitivity", "Sensitivity", Row(-134, 40, 14), 0.1f, 2f, 1f);
        // The number shown is a sibling of the slider, so it is reached through the slider's
        // parent row.
        var sensText = sens.Owner.Transform.Parent!.Find("Value")!.Owner.GetComponent<TextWidget>()!;
        sens.OnValueChanged.AddLayoutListener(v =>
        {
            // Snaps the slider to tenths. Going through decimal first drops the float's binary
            // error: 0.45f is stored slightly below 0.45, but converts to 0.45 and rounds away
            // from zero to 0.5. A value already snapped rounds to itself, so writing it back below
            // changes nothing further.
            float r = (float)Math.Round((decimal)v, 1, MidpointRounding.AwayFromZero);
            sens.Value = r;
            sensText.Text = r.ToString(NumberFormat.Culture);
        });

        UiKit.ToggleRow(panel, "Toggle_sound", "Music", At(TopLeft, 14, -184, 200, 36), isOn: true);
        // Both joystick toggles are given this group, and just one starts on, so they begin as a
        // single choice. The music toggle above has no group and stands alone.
        var group = UiKit.Node(panel, "Joystick_option", At(TopLeft, 14, -228, 400, 36)).Owner.AddComponent<ToggleGroup>();
        UiKit.ToggleRow(group.Transform, "Toggle_joystick_relative", "Floating", At(Left, 0, 0, 190, 36), isOn: true, group);
        UiKit.ToggleRow(group.Transform, "Toggle_joystick_fixed", "Fixed", At(Left, 200, 0, 190, 36), isOn: false, group);

        Shapes(panel, atlas);
    }

    private static void Shapes(Transform panel, SpriteAtlas atlas)
    {
        // The pieces are spaced 14 apart and end at 308 + 94 = 402, exactly the row's width inside
        // its margins, so another shape needs the others moved or shrunk.
        var row = UiKit.Node(panel, "Shapes", Row(-272, 64, 14)).Transform;
        UiKit.Image(row, "Circle", At(Left, 0, 0, 56, 56), UiTheme.Accent, ImageShape.Circle);
        UiKit.Image(row, "Outline", At(Left, 70, 0, 56, 56), Color.White, ImageShape.Circle).OutlineWidth = 3f;
        UiKit.Image(row, "Rounded", At(Left, 140, 0, 80, 56), UiTheme.TextDim, ImageShape.RoundedRectangle, 14f).OutlineWidth = 3f;
        UiKit.AtlasImage(row, "Ability_bg", atlas, SpriteType.circle_ability_bg, At(Left, 234, 0, 60, 60));
        // Lies exactly over the background circle, so the 35% left unfilled shows that circle
        // beneath. The health bar below works the same way: 0.7 of 94 fills about 66 units.
        var ability = UiKit.AtlasImage(row, "Ability_img", atlas, SpriteType.circle_ability, At(Left, 234, 0, 60, 60), UiTheme.Accent);
        ability.FillMethod = FillMethod.Radial;
        ability.FillAmount = 0.65f;
        UiKit.Image(row, "health_bg", At(Left, 308, 0, 94, 14), Color.FromHex("#FFFFFF26"), ImageShape.RoundedRectangle, 7f);
        var health = UiKit.Image(row, "health_line", At(Left, 308, 0, 94, 14), UiTheme.AccentBright, ImageShape.RoundedRectangle, 7f);
        health.FillMethod = FillMethod.Horizontal;
        health.FillAmount = 0.7f;
    }

    private static void LanguagePanel(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "Languages", At(TopRight, -20, -70, 800, 350)).Transform;
        UiKit.Label(panel, "Header", "Nine languages", Row(-10, 36, 20), UiTheme.HeaderSize, bold: true);
        for (int i = 0; i < Samples.Length; i++)
        {
            var (language, sample) = Samples[i];
            var line = UiKit.Node(panel, "Line_" + i, Row(-52 - i * 32, 30, 20)).Transform;
            // The columns are fractions of the 760-wide line: the language name ends at about 129
            // and the sample starts at about 137.
            UiKit.Label(line, "Language", language, new UiPlace(new(0, 0), new(0.17f, 1), Left, default, default), UiTheme.SmallSize, bold: true, color: UiTheme.Accent);
            UiKit.Label(line, "Text", sample, new UiPlace(new(0.18f, 0), new(1, 1), Left, default, default), 20f);
        }
    }

    private static void AtlasStrip(Transform canvas, SpriteAtlas atlas)
    {
        var strip = UiKit.Panel(canvas, "Atlas", At(TopLeft, 20, -428, 1240, 74)).Transform;
        // One cell per enum member, in numeric order, so a new sprite type appears here by itself.
        var types = Enum.GetValues<SpriteType>();
        for (int i = 0; i < types.Length; i++)
        {
            // Cells are 118 wide at a pitch of 122.5. Ten of them end at 12 + 9 * 122.5 + 118 =
            // 1232.5, within the 1240-wide strip; an eleventh would run past it.
            var cell = UiKit.Node(strip, "Sprite_" + types[i], At(Left, 12 + i * 122.5f, 0, 118, 70)).Transform;
            UiKit.AtlasImage(cell, "Image", atlas, types[i], At(Top, 0, -4, 42, 42));
            UiKit.Label(cell, "Name", types[i].ToString(), At(Bottom, 0, 2, 118, 20), 14f, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        }
    }

    private static void CardRow(Transform canvas)
    {
        var scroll = UiKit.ScrollRow(canvas, "Stages", new UiPlace(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(-40, 200)));
        var content = scroll.Content!;
        string[] titles = { "Desert Eagle", "AK-47", "M4A1", "Remington 870", "SVD Dragunov" };
        // Brings the 240-high cards down to 192, which fits the 200-high scroll row. Scaling
        // leaves a card's own rect at 400 by 240, so the positions and the total width have to be
        // multiplied by it separately.
        const float scale = 0.8f;
        float x = 0f;
        float widths = 0f;
        for (int i = 0; i < titles.Length; i++)
        {
            var card = UiKit.Card(content.Transform, "card_" + i, 400, 240);
            card.Transform.LocalScale = new(scale, scale, scale);
            card.Transform.LocalPosition = new(x, 0, 0);
            FillCard(card.Transform, titles[i], i);
            // Card 1 plays the equipped weapon: the bright frame here goes with the EQUIPPED
            // caption and plain button that FillCard gives the same index, so change both
            // together.
            if (i == 1) card.Transform.Find("Panel")!.Owner.GetComponent<ImageWidget>()!.Color = UiTheme.AccentBright;
            x += (400 + 20) * scale;
            widths += 400;
        }
        // Five cards give 5 * 25 + 2000 * 0.8 = 1725. The cards and their gaps take 4 * 336 + 320
        // = 1664, so some scrolling room is left at the end.
        content.SetSizeWithCurrentAnchors(UiAxis.Horizontal, titles.Length * 25 + widths * scale);
    }

    private static void FillCard(Transform card, string title, int index)
    {
        UiKit.Label(card, "Title_weapon", title, Row(-14, 40, 20), UiTheme.HeaderSize, bold: true);
        UiKit.Label(card, "upgrade_level", "LEVEL " + (index + 1), Row(-52, 26, 20), UiTheme.SmallSize, color: UiTheme.TextDim);
        var bar = UiKit.Node(card, "damage_characteristic", Row(-90, 30, 20)).Transform;
        UiKit.Label(bar, "Text", "Damage", new UiPlace(new(0, 0), new(0.3f, 1), Left, default, default), UiTheme.SmallSize);
        UiKit.Image(bar, "indicate_all", new UiPlace(new(0.32f, 0.5f), new(0.85f, 0.5f), Left, default, new(0, 10)), Color.FromHex("#FFFFFF22"), ImageShape.RoundedRectangle, 5f);
        // Both anchors sit on one point, so the bar has a fixed width instead of stretching, and
        // its left pivot makes it grow to the right.
        var cur = UiKit.Image(bar, "indicate_cur_container", new UiPlace(new(0.32f, 0.5f), new(0.32f, 0.5f), Left, default, new(0, 10)), UiTheme.Accent, ImageShape.RoundedRectangle, 5f);
        // Runs from 70 to 170 for the five cards, inside the track's 0.53 * 360, about 191. A
        // sixth card would get 195 and overrun it.
        cur.Rect!.SetSizeWithCurrentAnchors(UiAxis.Horizontal, 70 + 25 * index);
        UiKit.Label(bar, "characteristic_number", (16 + 4.5 * index).ToString(NumberFormat.Culture), new UiPlace(new(0.87f, 0), new(1, 1), Left, default, default), UiTheme.SmallSize, TextAlign.MiddleRight, bold: true);
        var buy = UiKit.Button(card, "buy_button", index == 1 ? "EQUIPPED" : "BUY", At(Bottom, 0, 18, 360, 64), index == 1 ? ButtonStyle.Normal : ButtonStyle.Primary);
        var text = buy.Transform.Find("Text")!.Owner.GetComponent<UiRect>()!;
        text.AnchorMax = new(0.6f, 1);
        // The price grows with the square of the level: 1,500, 6,000, 13,500, 24,000 and 37,500.
        var cost = UiKit.Counter(buy.Transform, "Buy_cost_image_container", null, NumberFormat.N0(1500 * (index + 1) * (index + 1)), At(Right, -8, 0, 170, 46), UiTheme.BodySize);
        cost.Owner.Name = "Text_cost_buy";
    }

    /// <summary>
    /// Tints the tab called name and resets its siblings. Without a name it takes the selected UI
    /// object, and with nothing selected it leaves the colours alone. A name that matches no tab
    /// resets them all. Every child of tabs must carry a ButtonWidget.
    /// </summary>
    private static void HighlightTab(Transform tabs, string? name = null)
    {
        name ??= UiEvents.SelectedObject?.Name;
        if (name == null) return;
        foreach (var child in tabs.Children)
        {
            var button = child.Owner.GetComponent<ButtonWidget>()!;
            var colors = button.Colors;
            var tint = child.Owner.Name == name ? UiTheme.Accent : Color.FromHex("#F5F5F5FF");
            colors.NormalColor = tint;
            // Set along with the normal colour, so hovering does not hide which tab is chosen.
            colors.HighlightedColor = tint;
            button.Colors = colors;
        }
    }

    /// <summary>
    /// Accepts digits and the culture's group separators only. A sign, a decimal part, empty text
    /// or a number too large for long gives 0, after which PLAY would show 250.
    /// </summary>
    private static long ParseMoney(string text) =>
        long.TryParse(text, System.Globalization.NumberStyles.AllowThousands, NumberFormat.Culture, out var v) ? v : 0;

    /// <summary>
    /// Throws both when the path leads nowhere and when the object there lacks the component, so a
    /// renamed widget stops Build at once instead of leaving a dead button.
    /// </summary>
    private static T Find<T>(SceneObject root, string path) where T : class =>
        root.Transform.Find(path)?.Owner.GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' under '{root.Name}' has no {typeof(T).Name}.");
}
