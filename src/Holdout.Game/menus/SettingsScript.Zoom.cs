using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>The zoom row: the right button zooms while held, or switches the zoom at each press.</summary>
public sealed partial class SettingsScript
{
    public const string ZoomHeaderName = "Header_zoom_mode";

    public ToggleWidget? zoomHoldToggle;
    public ToggleWidget? zoomToggleToggle;

    private void InitZoomMode()
    {
        var hold = Required(zoomHoldToggle, nameof(zoomHoldToggle));
        var toggle = Required(zoomToggleToggle, nameof(zoomToggleToggle));
        MenuObjects.Text(ZoomHeaderName).Text = Language.Text("ZOOM_MODE");
        MenuObjects.TextBelow(hold.Owner, "Label").Text = Language.Text("ZOOM_HOLD");
        MenuObjects.TextBelow(toggle.Owner, "Label").Text = Language.Text("ZOOM_TOGGLE");
        bool held = ZoomMode.Held;
        hold.SetIsOnWithoutNotify(held);
        toggle.SetIsOnWithoutNotify(!held);
        hold.OnValueChanged.AddListener(on => { if (on) ZoomMode.Held = true; });
        toggle.OnValueChanged.AddListener(on => { if (on) ZoomMode.Held = false; });
    }
}
