using Holdout.Engine.Core;
using Holdout.Engine.Storage;

namespace Holdout.Tests.Engine.Core;

/// <summary>Starts each engine test from an empty world with an in-memory store.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        EngineLoop.Reset();
        Scenes.ClearRegistrations();
        Templates.ClearRegistrations();
        Log.Clear();
        Log.ToStandardError = false;
        Prefs.Use(PreferencesStore.InMemory());
        Recorder.Journal.Clear();
    }

    protected static void Frames(int n, float seconds = 1f / 30f)
    {
        for (int i = 0; i < n; i++)
        {
            EngineLoop.Frame(seconds);
            EngineLoop.EndFrame();
        }
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Scenes.ClearRegistrations();
        Templates.ClearRegistrations();
        GC.SuppressFinalize(this);
    }
}
