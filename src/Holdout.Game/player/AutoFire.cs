using Holdout.Engine.Core;
using Holdout.Game.Data;

namespace Holdout.Game.Player;

/// <summary>
/// Whether the weapon fires by itself at the zombie part under the crosshair: the player's auto-fire setting decides,
/// unless a stand-in plays (the built-in player, which installs itself while it plays and answers for each part).
/// </summary>
public static class AutoFire
{
    /// <summary>The stand-in's answer for a part at a distance within the weapon's range; null while the player plays.</summary>
    public static Func<SceneObject, float, float, bool>? standIn;

    public static bool At(SceneObject shape, float distance, float range) =>
        standIn?.Invoke(shape, distance, range) ?? PlayerSettings.AutoFire;

    /// <summary>Back to the player's own setting.</summary>
    public static void Clear() => standIn = null;
}
