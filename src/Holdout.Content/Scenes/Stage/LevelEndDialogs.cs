using System.Numerics;
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The end-of-wave dialogs "level_win" and "level_lost". Every child the stage code fills sits directly under the
/// dialog (it finds them by child path); the window behind them is the first child, "Window". Both start shown:
/// the spawner finds them by name and hides them itself.
/// </summary>
public static class LevelEndDialogs
{
    public const string Win = "level_win";
    public const string Lost = "level_lost";

    /// <summary>The strip of three lit stars; the win sizes it to two or one thirds.</summary>
    public const float StarStripWidth = 3 * StarSize + 2 * StarGap;

    private const float StarSize = 64f;
    private const float StarGap = 14f;
    private const float WindowWidth = 620f;

    public static void Build(Transform canvas, SpawnScript spawner)
    {
        var win = Dialog(canvas, Win, 520f, "WIN");
        Stars(win);
        Line(win, "Target_completed", -12, "TARGET_COMPLETED");
        Amount(win, "reward_block", 40, "REWARD");
        Amount(win, "bonus_for_kill_head", 86, "HEADSHOT");
        Amount(win, "reward_all", 132, "ALL", total: true);
        Buttons(win, spawner, withReplay: false);

        var lost = Dialog(canvas, Lost, 420f, "LOST");
        Line(lost, "Target_completed", 96, "TARGET");
        Amount(lost, "reward_block", 0, "REWARD");
        Amount(lost, "reward_all", 46, "ALL", total: true);
        Buttons(lost, spawner, withReplay: true);
    }

    private static Transform Dialog(Transform canvas, string name, float height, string titleKey)
    {
        var dim = UiKit.Modal(UiKit.Image(canvas, name, Fill(), UiTheme.Dim).Owner).Transform;
        UiKit.Panel(dim, "Window", At(Center, 0, 0, WindowWidth, height), UiTheme.DialogWindow);
        UiKit.Title(dim, "Title", Language.Text(titleKey), At(Center, 0, height / 2f - 46f, WindowWidth - 60f, 56));
        return dim;
    }

    /// <summary>"Stars": three grey stars, the lit strip "Container_stars_on" over them (clipping its stars), "Time_level" and "Star_times".</summary>
    private static void Stars(Transform dialog)
    {
        var stars = UiKit.Node(dialog, "Stars", At(Center, 0, 118, 360, 120)).Transform;
        StarRow(UiKit.Node(stars, "Container_stars_off", StripPlace()).Transform, Color.FromHex("#FFFFFF26"));
        var on = UiKit.Node(stars, "Container_stars_on", StripPlace());
        on.Owner.AddComponent(new ScrollArea { Clip = true });
        StarRow(on.Transform, UiTheme.Gold);
        UiKit.Label(stars, "Time_level", Language.Label("TIME", "00:00"), At(Bottom, 0, 0, 340, 32), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        // What each star count asks for, under the time it is measured against.
        UiKit.Label(stars, "Star_times", "", At(Bottom, 0, -30, WindowWidth - 60f, 28), UiTheme.SmallSize, TextAlign.MiddleCenter, color: UiTheme.TextDim).Wrap = false;
    }

    // Pivoted at its left end, so a narrower strip keeps its first stars in place.
    private static UiPlace StripPlace() => new(Top, Top, TopLeft, new Vector2(-StarStripWidth / 2f, 0), new Vector2(StarStripWidth, StarSize));

    private static void StarRow(Transform strip, Color color)
    {
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Image(strip, "Star_" + (i + 1), At(Left, i * (StarSize + StarGap), 0, StarSize, StarSize), color);
            star.Sprite = HudIcons.Sprite(HudIcons.Star);
            star.PreserveAspect = true;
            star.RaycastTarget = false;
        }
    }

    private static void Line(Transform dialog, string name, float y, string labelKey)
    {
        var block = UiKit.Node(dialog, name, At(Center, 0, y, WindowWidth - 80f, 36)).Transform;
        UiKit.Label(block, "Target_text", Language.Formats.LabelAlone(Language.Text(labelKey)), Fill(), UiTheme.BodySize, TextAlign.MiddleCenter);
    }

    /// <summary>A row: its "Title" on the left, a coin and its "Count" on the right.</summary>
    private static void Amount(Transform dialog, string name, float fromCenter, string titleKey, bool total = false)
    {
        var row = UiKit.Image(dialog, name, At(Center, 0, -fromCenter, WindowWidth - 120f, 40),
            total ? Color.FromHex("#FFFFFF14") : Color.FromHex("#FFFFFF00"), ImageShape.RoundedRectangle, 8f).Transform;
        float size = total ? UiTheme.HeaderSize : UiTheme.BodySize;
        UiKit.Label(row, "Title", Language.Text(titleKey), new UiPlace(Vector2.Zero, new Vector2(0.6f, 1), Left, new Vector2(14, 0), new Vector2(-14, 0)), size, bold: total);
        UiKit.Label(row, "Count", "0", new UiPlace(new Vector2(0.6f, 0), Vector2.One, Right, new Vector2(-44, 0), new Vector2(-44, 0)), size,
            TextAlign.MiddleRight, bold: true, UiTheme.Gold);
        var coin = UiKit.Image(row, "Coin", At(Right, -10, 0, 24, 24), UiTheme.Gold, ImageShape.Circle);
        coin.RaycastTarget = false;
        var rim = UiKit.Image(coin.Transform, "Rim", Fill(3f), Color.FromHex("#B8862BFF"), ImageShape.Circle);
        rim.OutlineWidth = 2f;
        rim.RaycastTarget = false;
    }

    private static void Buttons(Transform dialog, SpawnScript spawner, bool withReplay)
    {
        float bottom = -((withReplay ? 420f : 520f) / 2f) + 52f;
        var video = UiKit.Button(dialog, "show_reward_video", Language.Text("GET_COINS", "").Trim(), At(Center, withReplay ? -190 : -120, bottom, 200, 60));
        var icon = UiKit.Image(video.Transform, "Icon", At(Left, 14, 0, 30, 30), UiTheme.Gold);
        icon.Sprite = HudIcons.Sprite(HudIcons.Video);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The label keeps clear of the icon, on one line: a long word with the coins shrinks a little rather than wrap.
        var label = video.Transform.Find("Text")!.Owner;
        new UiPlace(Vector2.Zero, Vector2.One, Center, new Vector2(20, 0), new Vector2(-52, 0)).ApplyTo(label.GetComponent<UiRect>()!);
        label.GetComponent<TextWidget>()!.Wrap = false;
        if (withReplay)
        {
            var replay = UiKit.Button(dialog, "restart_stage", Language.Text("ANEW"), At(Center, 0, bottom, 160, 60));
            replay.OnClick.AddLayoutListener(spawner.restartStage);
        }
        // Enter right after a wave goes on; the video is the player's choice, not the default.
        var next = UiKit.FirstFocus(UiKit.Button(dialog, "confirm", Language.Text("NEXT"), At(Center, withReplay ? 190 : 120, bottom, 200, 60), ButtonStyle.Primary));
        next.OnClick.AddLayoutListener(spawner.loadMagazineLevel);
    }
}
