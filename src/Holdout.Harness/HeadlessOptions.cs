using Holdout.Content;
using Holdout.Engine.Hosting;

namespace Holdout.Harness;

/// <summary>How a headless run starts: data folder, device language, seed, screen size and the game content.</summary>
public sealed class HeadlessOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public IGameContent Content { get; init; } = GameContent.Instance;
}
