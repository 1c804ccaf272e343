using System.Collections;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

public sealed partial class Weapons
{
    /// <summary>Look sensitivity while the sight is zoomed.</summary>
    public const float ZoomSensitivity = 0.3f;

    /// <summary>The field of view changes by this many degrees each physics step of a zoom.</summary>
    public const int ZoomStep = 4;

    /// <summary>Toggles the zoomed sight.</summary>
    public void zoomWeapon()
    {
        if (zoom)
        {
            TouchControls.SetSensitivity(TouchAxes.Touchpad, Prefs.GetFloat(PrefKeys.TouchpadSens, 0f));
            StartRoutine(zoomOut());
            zoom = false;
            if (SightCanMove()) animateWeapon!.SetTrigger("zoom_out");
        }
        else
        {
            TouchControls.SetSensitivity(TouchAxes.Touchpad, ZoomSensitivity);
            zoom = true;
            StartRoutine(zoomIn());
            if (SightCanMove()) animateWeapon!.SetTrigger("zoom_in");
        }
    }

    // During a reload the end of the reload takes the weapon to the hip or the eye as the sight then is; a zoom
    // trigger set now would be left over and move the weapon later against the sight.
    private bool SightCanMove()
    {
        if (animateWeapon == null) return false;
        if (reloadingWeapon) return false;
        animateWeapon.ResetTrigger(zoom ? "zoom_out" : "zoom_in");
        return true;
    }

    public void zoomOutWraper() => StartRoutine(zoomOut());

    /// <summary>Narrows the view 60, 56, … 16, one step per physics step.</summary>
    public IEnumerator zoomIn()
    {
        zoom = true;
        for (int i = fieldOfViewNormal; i >= fieldOfViewZoom; i -= ZoomStep)
        {
            SetFieldOfView(i);
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>Widens the view 15, 19, … 59, one step per physics step, and ends at 60.</summary>
    public IEnumerator zoomOut()
    {
        zoom = false;
        return ZoomOutSteps();
    }

    /// <summary>The widening steps alone, which a weapon switch also runs.</summary>
    public static IEnumerator ZoomOutSteps()
    {
        for (int i = fieldOfViewZoom; i < fieldOfViewNormal; i += ZoomStep)
        {
            SetFieldOfView(i);
            yield return Wait.PhysicsStep;
        }
        // The steps fall short of a view that is no multiple of them away: end on the player's own.
        SetFieldOfView(fieldOfViewNormal);
    }

    /// <summary>The player's field of view and the zoomed one in the same ratio; the stage's camera takes the normal one.</summary>
    public static void UseStoredFieldOfView()
    {
        fieldOfViewNormal = ViewSettings.FieldOfView;
        fieldOfViewZoom = ViewSettings.ZoomFieldOfView;
        SetFieldOfView(fieldOfViewNormal);
    }

    private static void SetFieldOfView(int degrees)
    {
        var camera = Camera.Main;
        if (camera != null) camera.FieldOfView = degrees;
    }
}
