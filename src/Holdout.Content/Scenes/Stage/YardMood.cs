using Holdout.Engine.Core;
using Holdout.Engine.Audio;
using Holdout.Engine.Rendering;
using Holdout.Game.Stage;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// How a stage played in the night yard differs from the yard's own night: fog, light and the storm's strength.
/// The scene is shared, so the stage id picks the row.
/// </summary>
internal sealed record YardMood(
    string StageId,
    float FogEndScale,
    float FogStartScale,
    Color FogTint,
    float AmbientScale,
    int FlashMinSeconds,
    int FlashMaxSecondsExclusive,
    float ThunderVolume)
{
    /// <summary>The yard as it is; a stage without a row plays it so.</summary>
    public static readonly YardMood Plain = new("stage_1", 1f, 1f, Color.White, 1f, 5, 10, 0.9f);

    private static readonly YardMood[] Rows =
    [
        Plain,
        // The storm at full strength: flashes every 2 to 4 seconds, louder thunder, a denser green-grey fog.
        new("stage_3", 0.72f, 0.6f, new Color(0.9f, 1.05f, 0.95f), 0.85f, 2, 5, 1f),
    ];

    public static YardMood For(string? stageId) => Array.Find(Rows, r => r.StageId == stageId) ?? Plain;

    /// <summary>Applies the fog and light of this mood over the yard's lighting.</summary>
    public void Apply(SceneLighting lighting)
    {
        lighting.FogEnd *= FogEndScale;
        lighting.FogStart *= FogStartScale;
        lighting.FogColor *= FogTint;
        lighting.BackgroundColor *= FogTint;
        lighting.AmbientColor = (lighting.AmbientColor * AmbientScale) with { A = lighting.AmbientColor.A };
    }

    /// <summary>Sets the storm's flash interval and thunder volume.</summary>
    public void Apply(SkyLighting storm, SoundSource thunder)
    {
        storm.minTimeIntervalFlashLighting = FlashMinSeconds;
        storm.maxTimeIntervalFlashLighting = FlashMaxSecondsExclusive;
        thunder.Volume = ThunderVolume;
    }
}
