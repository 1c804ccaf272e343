/*
 * Gathers clips from the weapon, stage, zombie and menu sound classes into one lazy sequence of
 * name and clip pairs. The level test walks it once to turn the names into theory rows, then again
 * in each row to pick out the clip by its name. Names must therefore be unique and come out the
 * same on every pass, or Single throws. A clip that is not yielded here is not measured by that
 * test.
 */
using Holdout.Content.Sounds;
using Holdout.Content.Templates;
using Holdout.Engine.Audio;

namespace Holdout.Tests.Content.Sounds;

/// <summary>Every clip the game plays, by a name that says where it comes from.</summary>
internal static class GameClips
{
    /// <summary>
    /// An iterator body runs afresh for each enumeration, so every pass reads the properties and
    /// calls Shot again.
    /// </summary>
    public static IEnumerable<(string Name, SoundClip Clip)> All()
    {
        // Walking the enum gives a new voice its own row without a change here.
        foreach (var voice in Enum.GetValues<ShotVoice>()) yield return ("shot " + voice, WeaponSounds.Shot(voice));
        yield return ("empty click", WeaponSounds.Empty);
        yield return ("magazine out", WeaponSounds.MagazineOut);
        yield return ("magazine in", WeaponSounds.MagazineIn);
        yield return ("shell in", WeaponSounds.ShellIn);
        yield return ("pump", WeaponSounds.PumpAction);
        // The index keeps the names apart: three clips become "player step 0" to "player step 2".
        foreach (var (c, i) in StageSounds.Footsteps.Select((c, i) => (c, i))) yield return ("player step " + i, c);
        foreach (var (c, i) in StageSounds.ThunderClaps.Select((c, i) => (c, i))) yield return ("thunder " + i, c);
        foreach (var (c, i) in StageSounds.PainGrunts.Select((c, i) => (c, i))) yield return ("grunt " + i, c);
        yield return ("grenade pin", StageSounds.GrenadePinSound);
        yield return ("grenade blast", StageSounds.GrenadeBlastSound);
        yield return ("ammo pickup", StageSounds.AmmoPickup);
        yield return ("first-aid pickup", StageSounds.FirstAidPickup);
        yield return ("wave sting", StageSounds.WaveEndStingSound);
        yield return ("ability", StageSounds.AbilitySound);
        foreach (var (c, i) in ZombieSounds.Roars.Select((c, i) => (c, i))) yield return ("roar " + i, c);
        foreach (var (c, i) in ZombieSounds.AttackCries.Select((c, i) => (c, i))) yield return ("attack cry " + i, c);
        foreach (var (c, i) in ZombieSounds.Footsteps.Select((c, i) => (c, i))) yield return ("zombie step " + i, c);
        yield return ("zombie hit", ZombieSounds.HitSound);
        yield return ("death groan", ZombieSounds.DeathGroan);
        yield return ("head burst", ZombieSounds.HeadBurstSound);
        yield return ("headshot death", ZombieSounds.HeadshotDeathSound);
        yield return ("music", MenuSounds.Music);
        yield return ("click", MenuSounds.Click);
        yield return ("buy", MenuSounds.Buy);
        yield return ("equip", MenuSounds.Equip);
        yield return ("refuse", MenuSounds.Refuse);
    }
}
