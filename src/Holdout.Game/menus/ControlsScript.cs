using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Player;

namespace Holdout.Game.Menus;

/// <summary>
/// The controls screen: one row per action with its key, mouse and pad button. A click on a key waits for the next
/// key press and binds it, a click on a pad button for the next pad button (Escape, Start, or the back button, cancels;
/// a key or button in use is swapped); "Reset to defaults"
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

    /// <summary>The action waiting for its new pad button, or null.</summary>
    public string? waitingForPad;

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
        UiFocus.Paused = waitingFor != null || waitingForPad != null;
        TouchControls.PadBackOnScreens = waitingForPad == null;
        if (Clock.FrameCount == _waitingSince) return;
        if (waitingForPad != null)
        {
            TakePadButton();
            return;
        }
        if (waitingFor == null) return;
        foreach (var key in TouchControls.KeysPressed)
        {
            if (key != InputBindings.BackKey) KeyBindings.Rebind(waitingFor, key);
            waitingFor = null;
            UiFocus.Paused = false;
            Refresh();
            return;
        }
    }

    // A screen left while a row waits must not leave the pad's B without its back.
    public override void OnDestroyed() => TouchControls.PadBackOnScreens = true;

    /// <summary>The first pad button pressed while a row waits becomes its button (Start, the pause's, cancels).</summary>
    private void TakePadButton()
    {
        foreach (var pad in TouchControls.PadPressed)
        {
            if (pad != InputBindings.BackPadButton) KeyBindings.RebindPad(waitingForPad!, pad);
            StopWaiting();
            return;
        }
    }

    private void StopWaiting()
    {
        waitingFor = null;
        waitingForPad = null;
        UiFocus.Paused = false;
        TouchControls.PadBackOnScreens = true;
        Refresh();
    }

    /// <summary>A press on an action's pad cell: the next pad button pressed becomes its button.</summary>
    public void btnRebindPad(string action)
    {
        var entry = KeyBindings.Actions.FirstOrDefault(a => a.Name == action);
        if (entry is not { PadRebindable: true }) return;
        waitingFor = null;
        waitingForPad = action;
        _waitingSince = Clock.FrameCount;
        UiFocus.Paused = true;
        TouchControls.PadBackOnScreens = false;
        Refresh();
    }

    /// <summary>A click on an action's key: the next key pressed becomes its key.</summary>
    public void btnRebind(string action)
    {
        var entry = KeyBindings.Actions.FirstOrDefault(a => a.Name == action);
        if (entry is not { Rebindable: true }) return;
        waitingFor = action;
        waitingForPad = null;
        _waitingSince = Clock.FrameCount;
        // From now on the keys are the new key's, not the focus's.
        UiFocus.Paused = true;
        Refresh();
    }

    public void btnResetDefaults()
    {
        waitingFor = null;
        waitingForPad = null;
        KeyBindings.ResetToDefaults();
        Refresh();
    }

    /// <summary>The back button (and Escape): cancels a rebinding first, else goes back to the settings.</summary>
    public void buttonBack()
    {
        if (waitingFor != null || waitingForPad != null)
        {
            StopWaiting();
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
            if (MenuObjects.Descendant(row, "Pad_glyph")?.GetComponent<ControlPrompt>() is { } prompt)
                prompt.overrideText = action.Name == waitingForPad ? Language.Text("PRESS_PAD_BUTTON") : null;
            else MenuObjects.TextBelow(row, "Pad").Text = action.Pad is { } fixedPad ? ControlNames.Of(fixedPad) : action.PadText;
        }
    }

    private static SceneObject Row(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"Controls: no active object named '{name}'.");
}
