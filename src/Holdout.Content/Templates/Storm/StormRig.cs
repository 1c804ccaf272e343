using Holdout.Content.Sounds;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Game.Stage;

namespace Holdout.Content.Templates.Storm;

/// <summary>
/// The storm of a stage: the object "Storm" with its flash animations, thunder voice and <see cref="SkyLighting"/>
/// wired to the sky and the zombies' skins. A scene builder calls <see cref="Build"/> once.
/// </summary>
public static class StormRig
{
    public const string ObjectName = "Storm";
    public const string Idle = "Idle";
    public const string Flash1 = "Flash_1";
    public const string Flash2 = "Flash_2";

    private static readonly Lazy<AnimationController> Shared = new(BuildController);

    /// <summary>Idle, and two flashes started by the triggers of the same names; each returns to idle when done.</summary>
    public static AnimationController Controller => Shared.Value;

    /// <summary>Builds the storm; the sky's current material is its usual look. Any skin may be null when the stage has no such zombie.</summary>
    public static SceneObject Build(Sky sky, Material lightingSky, StormSkin? womanDark, StormSkin? manDark, StormSkin? paraziteDark, Transform? parent = null)
    {
        var storm = new SceneObject(ObjectName, parent);
        storm.AddComponent(new Animator { Controller = Controller });
        storm.AddComponent(new SoundSource { Volume = 0.9f });
        storm.AddComponent(new SkyLighting
        {
            skybox = sky,
            normalSky = sky.Material,
            lightingSky = lightingSky,
            stormAudioClips = StageSounds.ThunderClaps.ToArray(),
            animateClipsLigtingTrigers = [Flash1, Flash2],
            zombieWomanDarkMaterial = womanDark?.Material,
            zombieWomanDarkNormal = womanDark?.Normal,
            zombieWomanDarkLigting = womanDark?.Lit,
            zombieManDarkMaterial = manDark?.Material,
            zombieManDarkNormal = manDark?.Normal,
            zombieManDarkLigting = manDark?.Lit,
            zombieParaziteDarkMaterial = paraziteDark?.Material,
            zombieParaziteDarkNormal = paraziteDark?.Normal,
            zombieParaziteDarkLigting = paraziteDark?.Lit,
        });
        return storm;
    }

    /// <summary>The lightning look of a night sky: a cold, washed-out glow from horizon to zenith.</summary>
    public static SkyMaterial LightningSky(SkyMaterial normal) => new(normal.Name + " (lightning)")
    {
        MainTexture = normal.MainTexture,
        Color = new Color(0.75f, 0.8f, 0.95f),
        HorizonColor = new Color(0.55f, 0.58f, 0.7f),
        GroundColor = normal.GroundColor,
        Sharpness = 1.2f,
    };

    /// <summary>A skin for <paramref name="material"/> whose lit texture is its own, bleached toward cold white.</summary>
    public static StormSkin SkinOf(Material material)
    {
        var normal = material.MainTexture;
        return new StormSkin(material, normal, normal == null ? Texture.Solid(material.Name + " (lit)", Color.White) : LitVersion(normal));
    }

    /// <summary>A copy of <paramref name="normal"/> as a lightning flash shows it.</summary>
    public static Texture LitVersion(Texture normal)
    {
        var lit = new Texture(normal.Name + " (lit)", normal.Width, normal.Height) { Smooth = normal.Smooth, Mipmapped = normal.Mipmapped };
        var cold = new Color(0.85f, 0.9f, 1f);
        lit.Paint((x, y) => Color.Lerp(normal.GetPixel(x, y), cold, 0.55f));
        return lit;
    }

    // Flash_1 is a double stroke; Flash_2 one long glare. Thunder follows after the light.
    private static AnimationController BuildController()
    {
        var c = new AnimationController("storm");
        c.AddTrigger(Flash1).AddTrigger(Flash2);
        c.AddState(Idle, null, loop: true);
        c.AddState(Flash1, DoubleStroke());
        c.AddState(Flash2, LongGlare());
        c.SetDefaultState(Idle);
        foreach (var flash in new[] { Flash1, Flash2 })
        {
            c.AddAnyStateTransition(flash).OnTrigger(flash);
            c.AddTransition(flash, Idle).AfterExitTime();
        }
        c.Validate();
        return c;
    }

    private static AnimationClip DoubleStroke() =>
        new AnimationClip("storm_flash_1", 1.4f)
            .Event(0.02f, nameof(SkyLighting.showLightingSky))
            .Event(0.12f, nameof(SkyLighting.hideLightingSky))
            .Event(0.22f, nameof(SkyLighting.showLightingSky))
            .Event(0.36f, nameof(SkyLighting.hideLightingSky))
            .Event(0.9f, nameof(SkyLighting.playStromSound));

    private static AnimationClip LongGlare() =>
        new AnimationClip("storm_flash_2", 1.8f)
            .Event(0.02f, nameof(SkyLighting.showLightingSky))
            .Event(0.4f, nameof(SkyLighting.hideLightingSky))
            .Event(1.3f, nameof(SkyLighting.playStromSound));
}
