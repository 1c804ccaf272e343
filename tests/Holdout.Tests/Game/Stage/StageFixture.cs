using Holdout.Content.Templates;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Tests.Game.Stage;

/// <summary>
/// Starts each stage test from an empty world, a first-run save in English, the real zombie templates and a wide
/// open floor for the agents; the stage and wave are chosen before the scene loads.
/// </summary>
public abstract class StageFixture : IDisposable
{
    protected const float Frame = TestWorld.Frame;

    protected StageFixture()
    {
        TestWorld.Reset();
        Rng.SetSeed(20240611);
        Language.setLanguage("English");
        InitData.init();
        Sounds = new RecordingAudioDevice();
        AudioMixer.Instance.Device = Sounds;
        EnemyTemplates.Register();
    }

    protected RecordingAudioDevice Sounds { get; }

    /// <summary>Makes the stage at <paramref name="index"/> the one loaded, at <paramref name="wave"/>.</summary>
    protected static void Play(int index, int wave)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[index].curWave = wave;
        Catalogue.Write(PrefKeys.StageList, stages);
        Prefs.SetInt(PrefKeys.IndexStageLoad, index);
    }

    protected static StageList SavedStage(int index) => Catalogue.Read<StageList>(PrefKeys.StageList)[index];

    protected static void Frames(int count) => TestWorld.Frames(count);

    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        AudioMixer.Instance.Device = null;
        TestWorld.Clear();
        GC.SuppressFinalize(this);
    }
}
