namespace Holdout.Game.Player;

/// <summary>Names of the game's touch buttons: the HUD shows them, and keys, pad and scripts press them.</summary>
public static class TouchButtons
{
    public const string Zoom = "Zoom";
    public const string Reload = "Reload";
    public const string Switch = "Switch";
    public const string Grenade = "Grenade";
    public const string MedicineKit = "MedicineKit";
    public const string Ability = "Ability";
    public const string Pause = "Pause";

    /// <summary>Fires the weapon in hand wherever it points (the left mouse button, the pad's right trigger).</summary>
    public const string Shoot = "Shoot";

    /// <summary>Switches the weapon's flashlight on night stages; no touch layout shows it, a key presses it.</summary>
    public const string Flashlight = "Flashlight";

    /// <summary>The player controller's jump button; only a touch layout that has one presses it.</summary>
    public const string Jump = "jumpBtn";

    /// <summary>The player controller's practice-fire button; only a touch layout that has one holds it.</summary>
    public const string Fire = "fireBtn";

    public static IReadOnlyList<string> All { get; } = [Zoom, Reload, Switch, Grenade, MedicineKit, Ability, Pause, Shoot, Flashlight, Jump, Fire];
}
