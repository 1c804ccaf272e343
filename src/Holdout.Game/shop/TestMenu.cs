using Holdout.Engine.Core;

namespace Holdout.Game.Shop;

/// <summary>The shop screen's starter: on its first frame it opens the weapon tab on the screen's controller.</summary>
public sealed class TestMenu : Behaviour
{
    public override void OnFirstFrame()
    {
        var controller = GetComponent<WeaponMagazineController>()
            ?? throw new InvalidOperationException("The shop's starter sits on no shop controller.");
        controller.showWeaponsItems();
    }
}
