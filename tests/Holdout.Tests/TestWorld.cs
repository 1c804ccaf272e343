using Holdout.Content;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;

namespace Holdout.Tests;

/// <summary>The engine's shared state as every world-building fixture starts and leaves it.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 30f;

    /// <summary>An empty world, the game's statics as a run starts, no registered scenes or templates, a quiet empty log and an in-memory store.</summary>
    public static void Reset()
    {
        Clear();
        Log.Clear();
        Log.ToStandardError = false;
        Prefs.Use(PreferencesStore.InMemory());
    }

    /// <summary>Drops the world, the game's run state and the registrations a test made.</summary>
    public static void Clear()
    {
        EngineLoop.Reset();
        // The same reset both hosts make at boot, so no test inherits a counter, hook or flag from the one before.
        GameContent.Instance.ResetRunState();
        SceneLoader.ClearRegistrations();
        ObjectTemplates.ClearRegistrations();
    }

    /// <summary>Runs whole frames, each closed as a host closes it.</summary>
    public static void Frames(int count, float seconds = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            EngineLoop.Frame(seconds);
            EngineLoop.EndFrame();
        }
    }
}
