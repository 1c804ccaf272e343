using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;

namespace Holdout.Tests.Content.Stage;

/// <summary>Loads a real stage scene on a first-run save in English, with the stage record chosen beforehand.</summary>
public abstract class StageSceneFixture : IDisposable
{
    protected const float Frame = TestWorld.Frame;

    protected StageSceneFixture()
    {
        TestWorld.Reset();
        Rng.SetSeed(7);
        Language.setLanguage("English");
        InitData.init();
        AudioMixer.Instance.Device = new RecordingAudioDevice();
        Holdout.Content.GameContent.Instance.Register();
    }

    /// <summary>Loads <paramref name="scene"/> as the stage at catalogue <paramref name="index"/>, at <paramref name="wave"/>, and runs one frame.</summary>
    protected static void Load(string scene, int index, int wave = 1)
    {
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        stages[index].curWave = wave;
        Catalogue.Write(PrefKeys.StageList, stages);
        Prefs.SetInt(PrefKeys.IndexStageLoad, index);
        SceneLoader.LoadNow(scene);
        Frames(1);
    }

    protected static void Frames(int count) => TestWorld.Frames(count);

    protected static SpawnScript Spawner => SceneObject.Find(StageRig.SpawnerName)!.GetComponent<SpawnScript>()!;

    public void Dispose()
    {
        AudioMixer.Instance.Device = null;
        TestWorld.Clear();
        GC.SuppressFinalize(this);
    }
}
