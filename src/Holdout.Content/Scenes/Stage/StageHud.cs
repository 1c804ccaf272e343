using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The stage's screen layer "Canvas", laid out for 1280×720: health top left, the wave counters top centre, pause
/// top right, the crosshair and threat warning in the middle, ammunition bottom centre, and the thumb controls
/// (ability, zoom, switch, reload, grenade, medicine kit) round the bottom-right corner.
/// </summary>
public static class StageHud
{
    public const string CanvasName = "Canvas";
    /// <summary>Ends short of the value's box, so "100" does not sit against the bar.</summary>
    public const float HealthBarWidth = 168f;
    public const float AbilitySize = 104f;

    /// <summary>The rest spread of the crosshair bars from its centre.</summary>
    public const float AimRest = 15f;

    private static readonly Color BloodRed = new(0.6f, 0f, 0f, 0f);
    private static readonly Color Track = Color.FromHex("#FFFFFF22");

    public static SceneObject Build(PlayerHealth health)
    {
        var canvas = UiKit.Canvas(CanvasName);
        var root = canvas.Transform;
        var labels = canvas.AddComponent(new HudKeyLabels { looks = PromptLook.Instance });
        Blood(root);
        HealthPanel(root);
        Counters(root);
        KeyLabel(labels, HudButton(root, "pauseBtn", HudIcons.Pause, At(TopRight, -20, -16, 56, 56)), "Pause");
        Crosshair(root);
        ThreatIndicator.Build(root);
        AmmoBlock(root);
        KeyLabel(labels, Ability(root), "Ability");
        ThumbButtons(root, health, labels);
        DesktopLayout(canvas, root);
        return canvas;
    }

    /// <summary>The round buttons a touch player thumbs; off touch they give way to the desktop strip.</summary>
    private static readonly string[] TouchButtonNames = ["zoomBtn", "changeWeaponBtn", "reloadBtn", "grenadeBtn", "medicineKitBtn", "Ability_imgBG"];

    private const float ReloadBarWidth = 190f;

    // The strip in the lower-left corner (clear of the view's middle), the goal line under the counters, the reload bar
    // under the ammunition counter.
    private static void DesktopLayout(SceneObject canvas, Transform root)
    {
        var strip = UiKit.Image(root, "Desktop_strip", At(BottomLeft, 20, 22, 150, 3 * 46 + 16), UiTheme.Panel, ImageShape.RoundedRectangle, 14f);
        strip.RaycastTarget = false;
        var grenades = StripRow(strip.Transform, "Strip_grenade", 0, GameAtlas.Instance.GetSprite(nameof(SpriteType.grenade_m67_cr))!, "Grenade");
        var kits = StripRow(strip.Transform, "Strip_kit", 1, HudIcons.Sprite(HudIcons.MedicineKit), "MedicineKit");
        var ability = StripRow(strip.Transform, "Strip_ability", 2, GameAtlas.Instance.GetSprite(nameof(SpriteType.circle_ability))!, "Ability");
        strip.Owner.SetActive(false);

        var goal = UiKit.Label(root, "Goal_line", "", At(Top, 0, -74, 470, 34), UiTheme.BodySize, TextAlign.MiddleCenter, bold: true, UiTheme.Gold);
        goal.Overflow = TextOverflow.Shrink;

        var ammo = root.Find("Ammo_block")!;
        var track = UiKit.Image(ammo, "Reload_bar", At(Bottom, 0, 5, ReloadBarWidth, 6), Track, ImageShape.RoundedRectangle, 3f);
        track.RaycastTarget = false;
        var fill = UiKit.Image(track.Transform, "Fill", new UiPlace(Left, Left, Left, Vector2.Zero, new Vector2(0, 6)), UiTheme.Gold, ImageShape.RoundedRectangle, 3f);
        fill.RaycastTarget = false;
        track.Owner.SetActive(false);

        canvas.AddComponent(new DesktopHud
        {
            touchButtons = [.. TouchButtonNames.Select(n => root.Find(n)!.Owner)],
            strip = strip.Owner,
            grenades = grenades,
            kits = kits,
            ability = ability,
            goalLine = goal,
            looks = PromptLook.Instance,
            reloadTrack = track.Owner,
            reloadFill = fill.Rect,
            reloadFullWidth = ReloadBarWidth,
        });
    }

    // A line of the strip: the key tag, the icon and the figure.
    private static DesktopHud.StripRow StripRow(Transform strip, string name, int row, UiSprite icon, string action)
    {
        var line = UiKit.Node(strip, name, new UiPlace(new(0, 1), new(1, 1), Top, new Vector2(0, -8 - row * 46), new Vector2(-16, 42))).Transform;
        var tag = UiKit.Image(line, "Key", At(Left, 0, 0, 44, 28), Color.FromHex("#000000C0"), ImageShape.RoundedRectangle, 6f);
        tag.RaycastTarget = false;
        var key = UiKit.Label(tag.Transform, "Text", "", Fill(2f), UiTheme.SmallSize, TextAlign.MiddleCenter, bold: true);
        key.Overflow = TextOverflow.Shrink;
        var image = UiKit.Image(line, "Icon", At(Left, 52, 0, 30, 30), Color.White);
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var figure = UiKit.Label(line, "Figure", "", new UiPlace(Vector2.Zero, Vector2.One, Right, Vector2.Zero, new Vector2(-88, 0)), UiTheme.HeaderSize, TextAlign.MiddleRight, bold: true);
        return new DesktopHud.StripRow(key, figure, action, tag);
    }

    // Zombies flash it from clear to half red when they land a blow; it must stay active for them to find it.
    private static void Blood(Transform root)
    {
        var blood = UiKit.Image(root, "blood", Fill(), BloodRed);
        blood.Sprite = HudIcons.Vignette;
        blood.RaycastTarget = false;
    }

    private static void HealthPanel(Transform root)
    {
        var panel = UiKit.Image(root, "Health_panel", At(TopLeft, 20, -16, 300, 56), UiTheme.Panel, ImageShape.RoundedRectangle, 28f).Transform;
        UiKit.AtlasImage(panel, "Heart", GameAtlas.Instance, SpriteType.heart_png_test, At(Left, 10, 0, 40, 40));
        UiKit.Image(panel, "health_bg", At(Left, 60, 0, HealthBarWidth, 14), Track, ImageShape.RoundedRectangle, 7f);
        // Pivoted at its left end, so a narrower bar shrinks toward the heart.
        UiKit.Image(panel, "health_line", At(Left, 60, 0, HealthBarWidth, 14), UiTheme.AccentBright, ImageShape.RoundedRectangle, 7f);
        UiKit.Label(panel, "health", "100", At(Right, -14, 0, 52, 40), UiTheme.HeaderSize, TextAlign.MiddleRight, bold: true);
    }

    private static void Counters(Transform root)
    {
        var row = UiKit.Node(root, "Counters", At(Top, 0, -16, 470, 52)).Transform;
        var skull = GameAtlas.Instance.GetSprite(nameof(SpriteType.cherep_white));
        var aim = GameAtlas.Instance.GetSprite(nameof(SpriteType.aim_ui));
        UiKit.Counter(row, "counterEnemy", skull, "0/0", At(Left, 0, 0, 170, 52), UiTheme.HeaderSize);
        UiKit.Counter(row, "counterHeadshot", aim, "0", At(Center, 20, 0, 120, 52), UiTheme.HeaderSize);
        var time = UiKit.Counter(row, "counterTime", HudIcons.Sprite(HudIcons.Clock), "60", At(Right, 0, 0, 120, 52), UiTheme.HeaderSize);
        time.Color = UiTheme.Gold;
    }

    private static void Crosshair(Transform root)
    {
        var block = UiKit.Node(root, "Aim_block", At(Center, 0, 0, 240, 240)).Transform;
        Bar(block, "Aim_up", 0, AimRest, 4, 18);
        Bar(block, "Aim_down", 0, -AimRest, 4, 18);
        Bar(block, "Aim_left", -AimRest, 0, 18, 4);
        Bar(block, "Aim_right", AimRest, 0, 18, 4);
        UiKit.Image(block, "Dot", At(Center, 0, 0, 4, 4), Color.White.WithAlpha(0.9f), ImageShape.Circle).RaycastTarget = false;
        ZoomReticle(root);
        // Shown while the ray rests on nothing that can be shot; the loadout hides it at the start.
        var idle = UiKit.AtlasImage(root, "Aim_block_not_active", GameAtlas.Instance, SpriteType.aim_not_cr, At(Center, 0, 0, 56, 56), Color.White.WithAlpha(0.6f));
        idle.RaycastTarget = false;
    }

    // The sight's picture while zoomed: fine lines across the view with a gap round the aim point, a ring and a dot.
    private static void ZoomReticle(Transform root)
    {
        var reticle = UiKit.Node(root, Holdout.Game.Player.Weapons.ZoomReticleName, At(Center, 0, 0, 320, 320)).Transform;
        var line = Color.FromHex("#0A0A0ACC");
        foreach (var (x, y, w, h) in new[] { (0f, 95f, 2f, 130f), (0f, -95f, 2f, 130f), (-95f, 0f, 130f, 2f), (95f, 0f, 130f, 2f) })
            UiKit.Image(reticle, "Line", At(Center, x, y, w, h), line).RaycastTarget = false;
        var ring = UiKit.Image(reticle, "Ring", At(Center, 0, 0, 64, 64), Color.White.WithAlpha(0.85f), ImageShape.Circle);
        ring.OutlineWidth = 2f;
        ring.RaycastTarget = false;
        UiKit.Image(reticle, "Dot", At(Center, 0, 0, 5, 5), UiTheme.AccentBright, ImageShape.Circle).RaycastTarget = false;
        reticle.Owner.SetActive(false);
    }

    // A bar of the crosshair, pivoted at its middle so its local position is its offset from the centre.
    private static void Bar(Transform block, string name, float x, float y, float w, float h)
    {
        var shadow = UiKit.Image(block, name, At(Center, x, y, w + 2, h + 2), Color.FromHex("#00000080"), ImageShape.RoundedRectangle, 2f);
        shadow.RaycastTarget = false;
        UiKit.Image(shadow.Transform, "Bar", Fill(1f), Color.White, ImageShape.RoundedRectangle, 1.5f).RaycastTarget = false;
    }

    private static void AmmoBlock(Transform root)
    {
        var block = UiKit.Image(root, "Ammo_block", At(Bottom, 0, 22, 230, 54), UiTheme.Panel, ImageShape.RoundedRectangle, 27f).Transform;
        UiKit.AtlasImage(block, "Icon", GameAtlas.Instance, SpriteType.bullet_icon_cr, At(Left, 12, 0, 42, 42));
        UiKit.Label(block, "Text", "30 / 120", new UiPlace(Vector2.Zero, Vector2.One, Left, new Vector2(62, 0), new Vector2(-80, 0)),
            UiTheme.HeaderSize, TextAlign.MiddleRight, bold: true);
    }

    /// <summary>
    /// The ability circle, a direct child of "Canvas": "Ability_bg" is the full charge, "Ability_img_container" the
    /// charge itself (its height, from the bottom; it clips the red disc inside, so the disc fills up like a gauge).
    /// </summary>
    private static ButtonWidget Ability(Transform root)
    {
        var frame = UiKit.AtlasImage(root, "Ability_imgBG", GameAtlas.Instance, SpriteType.circle_ability_bg, Centerd(-90, 92, AbilitySize + 24));
        frame.Owner.AddComponent(new Animator { Controller = AbilityAnimations.Controller });
        var at = frame.Transform;
        UiKit.Image(at, "Ability_bg", At(Center, 0, 0, AbilitySize, AbilitySize), Color.FromHex("#00000066"), ImageShape.Circle);
        var gauge = UiKit.Node(at, "Ability_img_container", new UiPlace(Bottom, Bottom, Bottom, new Vector2(0, 12), new Vector2(AbilitySize, 0)));
        gauge.Owner.AddComponent(new ScrollArea { Clip = true });
        UiKit.Image(gauge.Transform, "Ability_img", new UiPlace(Bottom, Bottom, Bottom, Vector2.Zero, new Vector2(AbilitySize, AbilitySize)),
            UiTheme.Accent.WithAlpha(0.85f), ImageShape.Circle).RaycastTarget = false;
        UiKit.AtlasImage(at, "Ring", GameAtlas.Instance, SpriteType.circle_ability, Fill(8f), UiTheme.Accent).RaycastTarget = false;
        // The running ability's name sits on the bottom row, between the ammo counter and the thumb buttons, where a long
        // name in any language has room; right-aligned toward the circle it belongs to.
        var name = UiKit.Label(at, "ability_name_text", "", AbilityNamePlace, UiTheme.SmallSize, TextAlign.MiddleRight, bold: true, UiTheme.Gold);
        name.Overflow = TextOverflow.Shrink;
        name.Owner.SetActive(false);
        var press = UiKit.Image(at, "abilityBtn", Fill(8f), Color.White.WithAlpha(0f), ImageShape.Circle).Owner.AddComponent<ButtonWidget>();
        press.TargetGraphic = null;
        return press;
    }

    private static void ThumbButtons(Transform root, PlayerHealth health, HudKeyLabels labels)
    {
        KeyLabel(labels, HudButton(root, "zoomBtn", HudIcons.Zoom, Centerd(-90, 236, 76)), "Zoom");
        KeyLabel(labels, HudButton(root, "changeWeaponBtn", GameAtlas.Instance.GetSprite(nameof(SpriteType.change_guns_cr))!, Centerd(-198, 196, 64)), "Switch");
        KeyLabel(labels, HudButton(root, "reloadBtn", HudIcons.Reload, Centerd(-234, 86, 64)), "Reload");
        var grenade = HudButton(root, "grenadeBtn", GameAtlas.Instance.GetSprite(nameof(SpriteType.grenade_m67_cr))!, Centerd(-90, 348, 64), 20f);
        var kit = HudButton(root, "medicineKitBtn", HudIcons.Sprite(HudIcons.MedicineKit), Centerd(-190, 312, 64), 20f);
        KeyLabel(labels, grenade, "Grenade");
        KeyLabel(labels, kit, "MedicineKit");
        grenade.OnClick.AddLayoutListener(health.useGrenade);
        kit.OnClick.AddLayoutListener(health.useMedicineKit);
    }

    /// <summary>A small dark tag on the button's lower left with the bound key or pad button ("Key_label"), shown off touch.</summary>
    private static void KeyLabel(HudKeyLabels labels, ButtonWidget button, string action)
    {
        var tag = UiKit.Image(button.Transform, "Key_label", At(BottomLeft, -10, -6, 44, 24), Color.FromHex("#000000C0"), ImageShape.RoundedRectangle, 6f);
        tag.RaycastTarget = false;
        var text = UiKit.Label(tag.Transform, "Text", "", Fill(2f), UiTheme.SmallSize, TextAlign.MiddleCenter, bold: true);
        text.Overflow = TextOverflow.Shrink;
        labels.Add(tag.Owner, text, action);
    }

    /// <summary>
    /// Right end 14 short of the reload button's left edge. The running circle throbs to 108 % and the name with it, so
    /// the box stays narrow enough that even then its left end keeps clear of the ammo counter: a long name (Russian,
    /// Romanian, Polish) shrinks instead of running into the figures.
    /// </summary>
    private static readonly UiPlace AbilityNamePlace = new(BottomLeft, BottomLeft, BottomRight, new Vector2(-126, 6), new Vector2(196, 30));

    /// <summary>Fixed size centred on (x, y) from the bottom-right corner.</summary>
    private static UiPlace Centerd(float x, float y, float size) => new(BottomRight, BottomRight, Center, new Vector2(x, y), new Vector2(size, size));

    private static ButtonWidget HudButton(Transform root, string name, string icon, UiPlace place) => HudButton(root, name, HudIcons.Sprite(icon), place);

    /// <summary>A round dark button with a red ring and a white icon; with a badge size, a count "counter_txt" on its shoulder.</summary>
    private static ButtonWidget HudButton(Transform root, string name, UiSprite icon, UiPlace place, float badge = 0f)
    {
        var background = UiKit.Image(root, name, place, Color.White, ImageShape.Circle);
        var button = background.Owner.AddComponent<ButtonWidget>();
        button.TargetGraphic = background;
        button.Colors = UiTheme.Buttons(ButtonStyle.Normal);
        var ring = UiKit.Image(background.Transform, "Ring", Fill(), UiTheme.Accent, ImageShape.Circle);
        ring.OutlineWidth = 2f;
        ring.RaycastTarget = false;
        var image = UiKit.Image(background.Transform, "Icon", Fill(place.Size.X * 0.22f), Color.White);
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (badge > 0f)
        {
            var pill = UiKit.Image(background.Transform, "Badge", At(TopRight, 6, 6, badge * 1.6f, badge * 1.3f), UiTheme.Accent, ImageShape.RoundedRectangle, badge * 0.65f);
            pill.RaycastTarget = false;
            UiKit.Label(background.Transform, "counter_txt", "0", At(TopRight, 6, 6, badge * 1.6f, badge * 1.3f), UiTheme.SmallSize, TextAlign.MiddleCenter, bold: true);
        }
        return button;
    }
}
