using System.Numerics;
using Holdout.Content.Sounds;
using Holdout.Engine.Animation;

namespace Holdout.Content.Templates.Weapons;

/// <summary>
/// The state machine of a first-person weapon, one per build: raising it (then it is ready), firing kicks, zooming to
/// the eye, the reload that lowers and raises it (shell by shell for a shotgun), and putting it away. The clips' events
/// call the weapon's readiness, muzzle flash, sound and reload methods.
/// </summary>
public static class WeaponAnimations
{
    public static readonly Vector3 Hip = new(0.16f, -0.17f, 0.36f);
    public static readonly Vector3 Down = new(0.16f, -0.55f, 0.22f);
    public static readonly Vector3 Eye = new(0f, -0.085f, 0.28f);
    public static readonly Vector3 Low = new(0.1f, -0.3f, 0.3f);

    private static readonly Vector3 Level = Vector3.Zero;
    private static readonly Vector3 Lowered = new(35f, 0f, 0f);
    private static readonly Vector3 Tilted = new(20f, 0f, -25f);

    public const float ShowSeconds = 0.35f;
    public const float HideSeconds = 0.3f;
    public const float ZoomSeconds = 0.2f;
    public const float ShotSeconds = 0.1f;
    public const float ShellStartSeconds = 0.3f;
    public const float ShellEndSeconds = 0.45f;

    private const string M = WeaponModel.ModelPath;
    private const string MagazinePath = M + "/Magazine";
    private const string SlidePath = M + "/Slide";
    private const string ShellPath = M + "/Shell";

    /// <summary>Where a shotgun's shell rests between reloads: inside the receiver, out of sight.</summary>
    public static readonly Vector3 ShellStowed = new(0f, -0.01f, -0.05f);

    // The shell in the fingers below the receiver, then at the loading port.
    private static readonly Vector3 ShellInHand = new(-0.05f, -0.09f, 0.0f);
    private static readonly Vector3 ShellAtPort = new(0f, -0.045f, -0.02f);

    public static AnimationController Build(WeaponBuild build)
    {
        var c = new AnimationController(build.Tag);
        foreach (var trigger in new[] { "shoot", "shoot_zoom", "reload", "reload_zoom", "zoom_in", "zoom_out", "zoom_idle", "show_weapon_idle", "hide_weapon", "reload_procces", "reload_end" })
            c.AddTrigger(trigger);

        c.AddState("show_weapon", Move("show_weapon", ShowSeconds, Down, Lowered, Hip, Level).Event(ShowSeconds, "setReadyWeapon"));
        c.SetDefaultState("show_weapon");
        c.AddState("idle", Idle("idle", Hip), loop: true);
        c.AddState("shoot", Shot("shoot", Hip, build.Recoil));
        c.AddState("zoom_in", Move("zoom_in", ZoomSeconds, Hip, Level, Eye, Level));
        c.AddState("zoom_idle", Idle("zoom_idle", Eye), loop: true);
        c.AddState("shoot_ak_zoom", Shot("shoot_ak_zoom", Eye, build.Recoil * 0.5f));
        c.AddState("zoom_out", Move("zoom_out", ZoomSeconds, Eye, Level, Hip, Level));
        c.AddState("hide_weapon", Move("hide_weapon", HideSeconds, Hip, Level, Down, Lowered).Event(0f, "setNotReadyWeapon"));
        c.AddState("idle_hide_weapon", Idle("idle_hide_weapon", Down, Lowered), loop: true);

        c.AddTransition("show_weapon", "idle").AfterExitTime();
        c.AddTransition("idle", "shoot").OnTrigger("shoot");
        c.AddTransition("shoot", "shoot").OnTrigger("shoot").AllowingSelf();
        c.AddTransition("shoot", "idle").AfterExitTime();
        foreach (var from in new[] { "idle", "shoot" }) c.AddTransition(from, "zoom_in").OnTrigger("zoom_in");
        c.AddTransition("zoom_in", "zoom_idle").AfterExitTime();
        foreach (var from in new[] { "zoom_in", "zoom_idle" }) c.AddTransition(from, "shoot_ak_zoom").OnTrigger("shoot_zoom");
        c.AddTransition("shoot_ak_zoom", "zoom_idle").AfterExitTime();
        // Also from the hip, so a zoom-out asked for while the weapon could not show it is used up there.
        foreach (var from in new[] { "zoom_in", "zoom_idle", "shoot_ak_zoom", "idle" }) c.AddTransition(from, "zoom_out").OnTrigger("zoom_out");
        c.AddTransition("zoom_out", "idle").AfterExitTime();
        c.AddAnyStateTransition("hide_weapon").OnTrigger("hide_weapon");
        c.AddTransition("hide_weapon", "idle_hide_weapon").AfterExitTime();

        if (build.ShellByShell) AddShellReload(c, build);
        else AddMagazineReload(c, build);
        return c;
    }

    // The magazine comes out low and tilted, and the end of the clip hands back to the hip or the eye.
    private static void AddMagazineReload(AnimationController c, WeaponBuild build)
    {
        c.AddState("reload", Reload("reload", Hip, build));
        c.AddState("reload_zoom", Reload("reload_zoom", Eye, build));
        foreach (var from in new[] { "idle", "shoot" }) c.AddTransition(from, "reload").OnTrigger("reload");
        foreach (var from in new[] { "zoom_idle", "shoot_ak_zoom" }) c.AddTransition(from, "reload_zoom").OnTrigger("reload_zoom");
        foreach (var from in new[] { "reload", "reload_zoom" })
        {
            c.AddTransition(from, "idle").OnTrigger("show_weapon_idle");
            c.AddTransition(from, "zoom_idle").OnTrigger("zoom_idle");
        }
    }

    // Down once, a pass of the loop per shell, and a pump on the way up.
    private static void AddShellReload(AnimationController c, WeaponBuild build)
    {
        float pass = build.ReloadSeconds;
        c.AddState("reload", Move("reload", ShellStartSeconds, Hip, Level, Low, Tilted));
        c.AddState("reload_procces", Clip("reload_procces", pass)
            .Position(M, (0f, Low), (pass * 0.5f, Low + new Vector3(0f, 0.03f, 0.02f)), (pass, Low))
            .Euler(M, (0f, Tilted), (pass, Tilted))
            .Position(ShellPath, (0f, ShellInHand), (pass * 0.35f, ShellAtPort), (pass * 0.6f, ShellStowed), (pass, ShellStowed))
            .Event(pass * 0.6f, "playSound", WeaponSounds.ShellIn)
            .Event(pass * 0.6f, "reloadProcces")
            .Event(pass, "reloadController"));
        c.AddState("reload_end", Move("reload_end", ShellEndSeconds, Low, Tilted, Hip, Level)
            .Event(ShellEndSeconds * 0.4f, "playSound", WeaponSounds.PumpAction)
            .Event(ShellEndSeconds, "reloadEndShotgun"));
        foreach (var from in new[] { "idle", "shoot", "zoom_idle", "shoot_ak_zoom" }) c.AddTransition(from, "reload").OnTrigger("reload");
        c.AddTransition("reload", "reload_procces").AfterExitTime();
        c.AddTransition("reload_procces", "reload_procces").OnTrigger("reload_procces").AllowingSelf();
        c.AddTransition("reload_procces", "reload_end").OnTrigger("reload_end");
        c.AddTransition("reload_end", "idle").AfterExitTime();
    }

    private static AnimationClip Clip(string name, float seconds) => new(name, seconds);

    private static AnimationClip Move(string name, float seconds, Vector3 from, Vector3 fromAngles, Vector3 to, Vector3 toAngles) =>
        Clip(name, seconds).Position(M, (0f, from), (seconds, to)).Euler(M, (0f, fromAngles), (seconds, toAngles));

    // A slow breathing sway.
    private static AnimationClip Idle(string name, Vector3 at, Vector3? angles = null) =>
        Clip(name, 2f)
            .Position(M, (0f, at), (1f, at + new Vector3(0f, -0.004f, 0f)), (2f, at))
            .Euler(M, (0f, angles ?? Level), (2f, angles ?? Level));

    // Back and up at once, then settling; the flash at the first instant.
    private static AnimationClip Shot(string name, Vector3 at, Vector2 recoil) =>
        Clip(name, ShotSeconds)
            .Position(M, (0f, at), (0.02f, at + new Vector3(0f, 0.005f, -recoil.X)), (ShotSeconds, at))
            .Euler(M, (0f, Level), (0.02f, new Vector3(-recoil.Y, 0f, 0f)), (ShotSeconds, Level))
            .Event(0f, "playMuzleFlash");

    // The old magazine drops out of sight, a new one comes up and is seated with its sound; a pistol's slide is racked.
    private static AnimationClip Reload(string name, Vector3 at, WeaponBuild build)
    {
        float seconds = build.ReloadSeconds;
        var clip = Clip(name, seconds)
            .Position(M, (0f, at), (0.25f, Low), (seconds - 0.3f, Low), (seconds, at))
            .Euler(M, (0f, Level), (0.25f, Tilted), (seconds - 0.3f, Tilted), (seconds, Level))
            .Event(0.3f, "playSound", WeaponSounds.MagazineOut)
            .Event(seconds - 0.45f, "playSound", WeaponSounds.MagazineIn)
            .Event(seconds, "reloadingWeaponEnd");
        if (PartAt(build, "Magazine") is { } magazine)
        {
            var gone = magazine + new Vector3(0f, -0.35f, -0.04f);
            clip.Position(MagazinePath,
                (0f, magazine), (0.3f, magazine), (0.3f + 0.04f, magazine + new Vector3(0f, -0.03f, 0f)), (0.62f, gone),
                (seconds - 0.75f, gone), (seconds - 0.45f, magazine), (seconds, magazine));
        }
        if (PartAt(build, "Slide") is { } slide)
            clip.Position(SlidePath, (0f, slide), (seconds - 0.3f, slide), (seconds - 0.22f, slide + new Vector3(0f, 0f, -0.045f)), (seconds - 0.12f, slide), (seconds, slide));
        return clip;
    }

    private static Vector3? PartAt(WeaponBuild build, string name) =>
        build.Parts.FirstOrDefault(p => p.Name == name)?.At;
}
