using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Player;

/// <summary>The light on the weapon in a night stage: on from the start, switched by the flashlight button.</summary>
public sealed class Flashlight : Behaviour
{
    public SpotLight? spot;

    public override void OnCreate() => spot ??= GetComponent<SpotLight>();

    public override void OnFrame()
    {
        if (spot != null && TouchControls.GetButtonDown(TouchButtons.Flashlight)) spot.Enabled = !spot.Enabled;
    }
}
