using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Game.Menus;

/// <summary>
/// The controls screen: one row per action with its key, mouse and pad button. A click on a key waits for the next
/// key press and binds it (Escape, or the back button, cancels; a key in use is swapped); "Reset to defaults"
/// brings the content's keys back. Every change is stored at once.
/// </summary>
public sealed class ControlsScript : Behaviour
{
    /// <summary>Object name of an action's row.</summary>
    public static string RowName(string action) => "Control_" + action;

    private static readonly (string Obj, string Child, string Key)[] Labels =
    [
        ("Controls_title", "", "CONTROLS"),
        ("Controls_note", "", "CONTROLS_NOTE"),
        ("btn_reset_controls", "Text", "RESET_DEFAULTS"),
        ("btn_return_settings", "Text", "BACK"),
    ];

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? waitingFor;

    public override void OnCreate()
    {
        MenuSceneStart.Begin();
        foreach (var (obj, child, key) in Labels) MenuObjects.TextBelow(Row(obj), child).Text = Language.Text(key);
        foreach (var action in KeyBindings.Actions)
            MenuObjects.TextBelow(Row(RowName(action.Name)), "Label").Text = Language.Text(action.TextKey);
        Refresh();
    }

    /// <summary>The frame the waiting began: the key or pad press that started it is not the new key.</summary>
    private int _waitingSince = -1;

    public override void OnFrame()
    {
        UiFocus.Paused = waitingFor != null;
        if (waitingFor == null || Clock.FrameCount == _waitingSince) return;
        foreach (var key in TouchControls.KeysPressed)
        {
            if (key != InputBindings.BackKey) KeyBindings.Rebind(waitingFor, key);
            waitingFor = null;
            UiFocus.Paused = false;
            Refresh();
            return;
        }
    }

    /// <summary>A click on an action's key: the next key pressed becomes its key.</summary>
    public void btnRebind(string action)
    {
        var entry = KeyBindings.Actions.FirstOrDefault(a => a.Name == action);
        if (entry is not { Rebindable: true }) return;
        waitingFor = action;
        _waitingSince = Clock.FrameCount;
        // From now on the keys are the new key's, not the focus's.
        UiFocus.Paused = true;
        Refresh();
    }

    public void btnResetDefaults()
    {
        waitingFor = null;
        KeyBindings.ResetToDefaults();
        Refresh();
    }

    /// <summary>The back button (and Escape): cancels a rebinding first, else goes back to the settings.</summary>
    public void buttonBack()
    {
        if (waitingFor != null)
        {
            waitingFor = null;
            Refresh();
            return;
        }
        SceneLoader.Load("Settings");
    }

    /// <summary>What the key cell of <paramref name="action"/> says now.</summary>
    public string KeyText(ControlAction action)
    {
        if (action.Name == waitingFor) return Language.Text("PRESS_KEY");
        return KeyBindings.KeyOf(action.Name) is { } key ? ControlNames.Of(key) : "—";
    }

    private void Refresh()
    {
        foreach (var action in KeyBindings.Actions)
        {
            var row = Row(RowName(action.Name));
            MenuObjects.TextBelow(row, "Key").Text = KeyText(action);
            MenuObjects.TextBelow(row, "Mouse").Text = action.Mouse is { } mouse ? ControlNames.Of(mouse) : action.MouseText.Length > 0 ? Language.Text(action.MouseText) : "";
            MenuObjects.TextBelow(row, "Pad").Text = action.Pad is { } pad ? ControlNames.Of(pad) : action.PadText;
        }
    }

    private static SceneObject Row(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"Controls: no active object named '{name}'.");
}
