using Holdout.Harness;

namespace Holdout.Bench;

/// <summary>A headless game on a data folder of its own, which goes when the bench is done with it.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _folder;

    public BenchGame(string name, int seed)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"holdout-{name}-{Guid.NewGuid():N}");
        Game = HeadlessGame.Start(new HeadlessOptions { DataDir = _folder, Language = "English", Seed = seed });
    }

    public HeadlessGame Game { get; }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
