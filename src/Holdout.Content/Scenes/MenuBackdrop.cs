using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// The living night behind the menus: a cold sky, fog banks drifting past, figures shambling on the horizon
/// and now and then a flash of lightning. One looping clip moves everything, so the scene needs no code.
/// </summary>
public static class MenuBackdrop
{
    public const float LoopSeconds = 24f;

    private static readonly Color Silhouette = Color.FromHex("#030406FF");
    private static readonly Color Fog = Color.FromHex("#8C98AE12");

    /// <summary>
    /// Fog banks: name, centre height above the bottom edge, size, drift distance over half a loop. They hang from the
    /// bottom like the ground, so a tall window keeps its mist on the horizon instead of leaving the ground bare.
    /// </summary>
    private static readonly (string Name, float Y, Vector2 Size, float Drift)[] FogBanks =
    [
        ("Fog_far", 510f, new(1400, 260), 160f),
        ("Fog_mid", 400f, new(1100, 220), -220f),
        ("Fog_low", 240f, new(1600, 240), 260f),
        ("Fog_near", 100f, new(1300, 200), -300f),
    ];

    /// <summary>Figures on the horizon: x from the centre, size, steps taken over half a loop.</summary>
    private static readonly (float X, float Scale, float Walk)[] Figures =
    [
        (-80f, 1.0f, 36f), (130f, 0.8f, -28f), (300f, 1.15f, -44f), (470f, 0.7f, -20f), (580f, 0.55f, -16f),
    ];

    public static void Build(Transform canvas, bool figures)
    {
        var root = UiKit.Node(canvas, "Backdrop", Fill()).Transform;
        var clip = new AnimationClip("menu_backdrop", LoopSeconds);
        Sky(root);
        for (int i = 0; i < FogBanks.Length; i++)
        {
            var (name, y, size, drift) = FogBanks[i];
            FogBank(root, name, y, size);
            float half = LoopSeconds / 2;
            clip.Position(name, (0, new(0, y, 0)), (half, new(drift, y + 12, 0)), (LoopSeconds, new(0, y, 0)));
            if (i == 1) Horizon(root, clip, figures);
        }
        Vignette(root);
        Lightning(root, clip);
        var controller = new AnimationController("menu_backdrop");
        controller.AddState("drift", clip, loop: true);
        root.Owner.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>A night sky that lightens toward the horizon (stacked faint layers), and a pale moon.</summary>
    private static void Sky(Transform root)
    {
        UiKit.Image(root, "Sky", Fill(), Color.FromHex("#05070BFF")).RaycastTarget = false;
        var glow = Color.FromHex("#2A34480C");
        for (int i = 0; i < 16; i++)
            UiKit.Image(root, "Sky_band_" + i, new UiPlace(new(0, 0), new(1, 0), Bottom, new(0, 0), new(0, 620 - i * 30)), glow).RaycastTarget = false;
        UiKit.Image(root, "Moon_halo_wide", At(TopRight, -110, -10, 330, 330), Color.FromHex("#B9C4D60A"), ImageShape.Circle).RaycastTarget = false;
        UiKit.Image(root, "Moon_halo", At(TopRight, -160, -60, 230, 230), Color.FromHex("#B9C4D612"), ImageShape.Circle).RaycastTarget = false;
        UiKit.Image(root, "Moon", At(TopRight, -215, -115, 120, 120), Color.FromHex("#C9D1DD40"), ImageShape.Circle).RaycastTarget = false;
    }

    /// <summary>A bank of fog: three faint pills inside one another, so its edge is soft.</summary>
    private static void FogBank(Transform root, string name, float y, Vector2 size)
    {
        var bank = UiKit.Node(root, name, new UiPlace(Bottom, Bottom, Center, new(0, y), size)).Transform;
        for (int layer = 0; layer < 3; layer++)
        {
            var inner = size * (1f - 0.22f * layer) * new Vector2(1f, 0.55f);
            UiKit.Image(bank, "Layer_" + layer, At(Center, 0, 0, inner.X, inner.Y), Fog, ImageShape.RoundedRectangle, inner.Y / 2).RaycastTarget = false;
        }
    }

    /// <summary>The black ground, a pale band of mist along it, and the figures standing on it.</summary>
    private static void Horizon(Transform root, AnimationClip clip, bool withFigures)
    {
        FogBank(root, "Mist_band", 180, new(1500, 110));
        var ground = UiKit.Image(root, "Ground", new UiPlace(new(0, 0), new(1, 0), Bottom, new(0, 0), new(0, 170)), Silhouette);
        ground.RaycastTarget = false;
        if (!withFigures) return;
        var group = UiKit.Node(root, "Figures", new UiPlace(new(0, 0), new(1, 0), Bottom, new(0, 160), new(0, 0))).Transform;
        for (int i = 0; i < Figures.Length; i++)
        {
            var (x, scale, walk) = Figures[i];
            var name = "Figure_" + i;
            Figure(group, name, x, scale);
            float half = LoopSeconds / 2, step = LoopSeconds / 16;
            clip.Position("Figures/" + name, (0, new(x, 0, 0)), (half, new(x + walk, 0, 0)), (LoopSeconds, new(x, 0, 0)));
            // A shambling sway: the body leans one way and the other, never in step with its neighbours.
            var keys = new List<(float, Vector3)>();
            for (float t = 0; t <= LoopSeconds + 0.001f; t += step)
                keys.Add((t, new Vector3(0, 50 + 3 * MathF.Sin(t * 1.7f + i), 0)));
            clip.Position($"Figures/{name}/Body", keys.ToArray());
        }
    }

    /// <summary>A hunched figure, arms reaching forward, standing on its feet at its origin.</summary>
    private static void Figure(Transform parent, string name, float x, float scale)
    {
        var figure = UiKit.Node(parent, name, new UiPlace(Bottom, Bottom, Bottom, new(x, 0), new(60, 150)));
        figure.Transform.LocalScale = new(scale, scale, 1);
        var t = figure.Transform;
        UiKit.Image(t, "Leg_L", At(Bottom, -10, 0, 14, 62), Silhouette, ImageShape.RoundedRectangle, 6f).RaycastTarget = false;
        UiKit.Image(t, "Leg_R", At(Bottom, 10, 0, 14, 58), Silhouette, ImageShape.RoundedRectangle, 6f).RaycastTarget = false;
        var body = UiKit.Node(t, "Body", At(Bottom, 0, 50, 60, 100)).Transform;
        UiKit.Image(body, "Torso", At(Bottom, 0, 0, 40, 64), Silhouette, ImageShape.RoundedRectangle, 14f).RaycastTarget = false;
        UiKit.Image(body, "Arm_L", At(Bottom, -26, 40, 50, 12), Silhouette, ImageShape.RoundedRectangle, 6f).RaycastTarget = false;
        UiKit.Image(body, "Arm_R", At(Bottom, -22, 30, 46, 12), Silhouette, ImageShape.RoundedRectangle, 6f).RaycastTarget = false;
        UiKit.Image(body, "Head", At(Bottom, -6, 60, 30, 32), Silhouette, ImageShape.Circle).RaycastTarget = false;
        UiKit.Image(body, "Eye", At(Bottom, -15, 76, 5, 4), Color.FromHex("#C0101080"), ImageShape.Circle).RaycastTarget = false;
    }

    private static void Vignette(Transform root)
    {
        // Darker toward the left, where the menus put their buttons.
        for (int i = 0; i < 12; i++)
            UiKit.Image(root, "Shade_" + i, new UiPlace(new(0, 0), new(0, 1), Left, default, new(780 - i * 60, 0)), Color.FromHex("#00000012")).RaycastTarget = false;
    }

    /// <summary>Two flashes a loop: the sky brightens, flickers and fades.</summary>
    private static void Lightning(Transform root, AnimationClip clip)
    {
        var flash = UiKit.Image(root, "Flash", Fill(), Color.FromHex("#C8D4FF00"));
        flash.RaycastTarget = false;
        var dark = Color.FromHex("#C8D4FF00");
        clip.Tint("Flash",
            (0f, dark), (9.0f, dark), (9.05f, dark.WithAlpha(0.22f)), (9.12f, dark.WithAlpha(0.04f)), (9.2f, dark.WithAlpha(0.16f)), (9.7f, dark),
            (19.4f, dark), (19.46f, dark.WithAlpha(0.12f)), (19.9f, dark), (LoopSeconds, dark));
    }
}
