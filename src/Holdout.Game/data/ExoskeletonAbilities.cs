namespace Holdout.Game.Data;

/// <summary>The abilities an exoskeleton record may name; the player's loadout runs them and the data check holds records to them.</summary>
public static class ExoskeletonAbilities
{
    public const string Acceleration = "acceleration";
    public const string AccelerationX2 = "acceleration_x2";
    public const string TimeDelay = "time_delay";
    public const string DamageX2 = "damage_x2";
    public const string DamageX3 = "damage_x3";

    public static readonly IReadOnlyList<string> All = [TimeDelay, Acceleration, DamageX2, AccelerationX2, DamageX3];
}
