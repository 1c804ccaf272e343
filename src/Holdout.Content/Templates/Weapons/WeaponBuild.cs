using System.Numerics;
using Holdout.Content.Sounds;

namespace Holdout.Content.Templates.Weapons;

/// <summary>One first-person weapon: its template path and object tag, its feel and its model.</summary>
/// <param name="Reserve">Rounds carried outside the magazine at the start of a stage, before the exoskeleton's bonus.</param>
/// <param name="Kick">Camera kick per shot unzoomed (x, y); <paramref name="KickZoom"/> zoomed.</param>
/// <param name="WideSpread">Spreads the crosshair by the wide step.</param>
/// <param name="ShellByShell">Reloads one shell at a time.</param>
/// <param name="ReloadSeconds">A magazine reload, or one shell's pass of the loop.</param>
/// <param name="Recoil">How far the model jumps back (metres) and up (degrees) on a shot.</param>
/// <param name="LeftHand">Where the supporting hand holds, in model space; null for a one-handed grip.</param>
/// <param name="FlashScale">Size of the muzzle flash against a rifle's.</param>
/// <param name="SmokeWisp">A wisp of smoke drifts off the muzzle after each shot.</param>
public sealed record WeaponBuild(
    string Path,
    string Tag,
    ShotVoice Voice,
    int Reserve,
    float DamageGain,
    Vector2 Kick,
    Vector2 KickZoom,
    bool WideSpread,
    bool ShellByShell,
    float ReloadSeconds,
    Vector2 Recoil,
    Vector3 Muzzle,
    Vector3? LeftHand,
    IReadOnlyList<WeaponPart> Parts,
    float FlashScale = 1f,
    bool SmokeWisp = false);
