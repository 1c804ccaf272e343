using Holdout.Engine.Core;

namespace Holdout.Tests.Engine.Core;

/// <summary>Starts each engine test from an empty world with an in-memory store.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        TestWorld.Reset();
        Recorder.Journal.Clear();
    }

    protected static void Frames(int n, float seconds = TestWorld.Frame) => TestWorld.Frames(n, seconds);

    public void Dispose()
    {
        TestWorld.Clear();
        GC.SuppressFinalize(this);
    }
}
