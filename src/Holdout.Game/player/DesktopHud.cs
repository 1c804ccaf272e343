using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;

namespace Holdout.Game.Player;

/// <summary>
/// The HUD as a desktop player needs it. While the last input came from the keyboard, the mouse or a pad, the round
/// touch buttons give way to a compact strip in the lower-left corner (grenades, kits and the ability's charge, each
/// with its key or pad button); a touch brings them back. The wave's goal always shows under the counters, and a reload
/// fills a bar under the ammunition counter.
/// </summary>
public sealed class DesktopHud : Behaviour
{
    /// <summary>One line of the strip: the key tag's text, the figure, the action whose key it shows, and the tag behind the text.</summary>
    public sealed record StripRow(TextWidget Key, TextWidget Figure, string Action, ImageWidget? Tag = null)
    {
        /// <summary>What the row shows now, so it is written again only when that changes.</summary>
        public (InputDevice, InputKey?, PadButton?, int, string) Shown { get; set; } = (InputDevice.Touch, null, null, -1, "");
    }

    /// <summary>The touch layout's buttons, hidden while the strip shows.</summary>
    public SceneObject[] touchButtons = [];
    public SceneObject? strip;
    public StripRow? grenades;
    public StripRow? kits;
    public StripRow? ability;
    public TextWidget? goalLine;
    /// <summary>The reload bar: its track (shown while reloading) and the fill whose width is the progress.</summary>
    public SceneObject? reloadTrack;
    public UiRect? reloadFill;
    public float reloadFullWidth;
    /// <summary>The key tags' glyphs: a pad button's tag takes its shape and colour, a key's the key cap.</summary>
    public PromptLooks looks = PromptLooks.Plain;

    private PlayerHealth? _health;
    private InitPerson? _loadout;
    private SpawnScript? _spawner;
    private bool? _touchShown;
    private (WaveGoalKind?, int, int, int) _goalFigures = (null, -1, -1, -1);

    public override void OnFirstFrame()
    {
        _health = SceneObject.Find("FPSController")?.GetComponent<PlayerHealth>();
        _loadout = SceneObject.Find("FirstPersonCharacter")?.GetComponent<InitPerson>();
        _spawner = SceneObject.Find("SpawnerController")?.GetComponent<SpawnScript>();
    }

    public override void OnLateFrame()
    {
        var device = TouchControls.LastDevice;
        ShowLayout(device == InputDevice.Touch);
        if (device != InputDevice.Touch) FillStrip(device);
        ShowGoal();
        ShowReload();
    }

    private void ShowLayout(bool touch)
    {
        if (_touchShown == touch) return;
        _touchShown = touch;
        foreach (var button in touchButtons) button.SetActive(touch);
        strip?.SetActive(!touch);
    }

    private void FillStrip(InputDevice device)
    {
        if (_health != null)
        {
            Fill(grenades, device, _health.curGrenade);
            Fill(kits, device, _health.curMedicineKit);
        }
        if (_loadout != null)
        {
            // Charging: the bar's share; running: the share of its time left.
            float percent = InitPerson.abilityEnabled && _loadout.getAbilityDuration() > 0f
                ? InitPerson.abilityTime * 100f / _loadout.getAbilityDuration()
                : _loadout.getPercentReadyAbility();
            Fill(ability, device, (int)MathF.Round(Math.Clamp(percent, 0f, 100f)), percent: true);
        }
    }

    private void Fill(StripRow? row, InputDevice device, int figure, bool percent = false)
    {
        if (row == null) return;
        var key = KeyBindings.KeyOf(row.Action);
        var pad = KeyBindings.PadOf(row.Action);
        // The language takes part: its figures and percent sign are written its own way.
        var shown = (device, key, pad, figure, Device.Language);
        if (row.Shown == shown) return;
        row.Shown = shown;
        row.Key.Text = HudKeyLabels.LabelText(row.Action, device, key);
        var look = device == InputDevice.Pad && pad is { } button ? looks.For(button) : looks.Key;
        if (row.Tag is { } tag)
        {
            tag.Shape = look.Shape;
            tag.Color = look.Fill;
        }
        row.Key.Color = look.Text;
        row.Figure.Text = percent ? Language.Formats.Percent(figure) : Language.Formats.Number(figure);
    }

    // The text is made again only when a figure in it changes, so a frame of play allocates nothing for it.
    private void ShowGoal()
    {
        if (goalLine == null) return;
        var figures = GoalFigures();
        if (figures == _goalFigures) return;
        _goalFigures = figures;
        goalLine.Text = GoalText();
    }

    private (WaveGoalKind?, int, int, int) GoalFigures()
    {
        var goal = _spawner?.WaveGoal;
        if (goal == null) return (null, 0, 0, 0);
        return goal.Goal switch
        {
            WaveGoalKind.Headshots => (goal.Goal, SpawnScript.killEnemyInHead, goal.GoalTarget, 0),
            WaveGoalKind.Survival => (goal.Goal, (int)MathF.Ceiling(MathF.Max(0f, _spawner!.timerCompleted)), 0, 0),
            _ => (goal.Goal, SpawnScript.deadCountEnemy, SpawnScript.allCountEnemy, 0),
        };
    }

    /// <summary>The wave's goal and how far it is: kills for kill-all, headshots of the target, the countdown for survival.</summary>
    public string GoalText()
    {
        var goal = _spawner?.WaveGoal;
        if (goal == null) return "";
        return goal.Goal switch
        {
            WaveGoalKind.Headshots => $"{Language.Text("HUD_HEADSHOTS")} {Count(SpawnScript.killEnemyInHead)}/{Count(goal.GoalTarget)}",
            WaveGoalKind.Survival => $"{Language.Text("HUD_SURVIVE")} {Clock(_spawner!.timerCompleted)}",
            _ => $"{Language.Text("HUD_KILLS")} {Count(SpawnScript.deadCountEnemy)}/{Count(SpawnScript.allCountEnemy)}",
        };
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Seconds left as minutes and seconds, "0:45", rounded up so it shows 0:00 only at the end.
    private static string Clock(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    private void ShowReload()
    {
        var weapon = _loadout?.weaponInHandNow?.GetComponent<Weapons>();
        float? progress = weapon == null ? null : ReloadProgress(weapon);
        bool shown = progress != null;
        if (reloadTrack != null && reloadTrack.ActiveSelf != shown) reloadTrack.SetActive(shown);
        if (progress is { } p && reloadFill != null) reloadFill.SizeDelta = reloadFill.SizeDelta with { X = reloadFullWidth * p };
    }

    /// <summary>How far the reload in hand is, 0 to 1, or null when none runs: the clip's time for a magazine, the shells in for a shotgun.</summary>
    public static float? ReloadProgress(Weapons weapon)
    {
        if (!weapon.reloadingWeapon) return null;
        if (weapon.shutgun) return weapon.countAmmoInHolder > 0 ? Math.Clamp((float)weapon.countAmmo / weapon.countAmmoInHolder, 0f, 1f) : 0f;
        var animator = weapon.animateWeapon;
        if (animator == null || !(animator.IsInState("reload") || animator.IsInState("reload_zoom"))) return 0f;
        return Math.Clamp(animator.NormalizedTime, 0f, 1f);
    }
}
