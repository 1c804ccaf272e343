using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Marks the button the back key presses while it is on screen: a dialog's cancel, a screen's way back. Of all
/// that show, the topmost one counts, and none that a modal layer drawn later covers.
/// </summary>
public sealed class UiBackButton : Behaviour
{
    /// <summary>Presses the topmost back button on screen; false when there is none to press.</summary>
    public static bool PressTopmost()
    {
        var button = Topmost();
        if (button == null) return false;
        UiEvents.SelectedObject = button.Owner;
        button.Press();
        return true;
    }

    /// <summary>The button the back key would press now, or null.</summary>
    public static ButtonWidget? Topmost()
    {
        Probe.Button = null;
        UiTree.Visit(Probe, static (node, p) =>
        {
            var obj = node.Object;
            // A modal layer covers everything drawn before it, its own buttons come after it.
            if (obj.GetComponent<UiModal>() is { IsActiveAndEnabled: true }) p.Button = null;
            if (obj.GetComponent<UiBackButton>() is { IsActiveAndEnabled: true }
                && obj.GetComponent<ButtonWidget>() is { Interactable: true, IsActiveAndEnabled: true } button)
                p.Button = button;
        });
        var found = Probe.Button;
        Probe.Button = null;
        return found;
    }

    private static readonly TopProbe Probe = new();

    private sealed class TopProbe
    {
        public ButtonWidget? Button;
    }
}
