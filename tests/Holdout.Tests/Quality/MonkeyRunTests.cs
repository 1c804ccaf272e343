using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Harness;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Tests.Quality;

/// <summary>
/// The whole game under a random player from the main menu on: nothing may log an error or throw, and the
/// player's money never goes below zero. HOLDOUT_MONKEY_FRAMES sets the length (default 3000); the full run is
/// <c>HOLDOUT_MONKEY_FRAMES=20000 dotnet test tests/Holdout.Tests --filter FullyQualifiedName~MonkeyRunTests</c>.
/// HOLDOUT_MONKEY_SEED tries another player (default 10).
/// </summary>
[Collection("Engine")]
public sealed class MonkeyRunTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = new();
    private int _caught;

    public MonkeyRunTests(ITestOutputHelper output)
    {
        _output = output;
        TestWorld.Reset();
    }

    [Fact]
    public void A_random_player_travels_the_game_without_an_error_or_negative_money()
    {
        int frames = FromEnvironment("HOLDOUT_MONKEY_FRAMES", 3000);
        int seed = FromEnvironment("HOLDOUT_MONKEY_SEED", 10);
        var game = Start(seed);
        var monkey = new MonkeyPlayer(game, seed, Width, Height);

        int lowest = int.MaxValue;
        int lowestAt = -1;
        for (int frame = 0; frame < frames && !Failing(game); frame++)
        {
            monkey.PlayFrame();
            int money = game.Prefs.GetInt(PrefKeys.Money);
            if (money < lowest) (lowest, lowestAt) = (money, frame);
        }
        Collect(game);

        _output.WriteLine($"{frames} frames, seed {seed}: {monkey.ButtonTaps} button taps, {monkey.AdvertsShown} adverts shown, {monkey.AdvertsClosed} closed.");
        _output.WriteLine("Scenes: " + string.Join(", ", monkey.Visited.Select(s => $"{s} ({monkey.FramesIn[s]} frames)")));
        foreach (var error in _errors) _output.WriteLine(error);
        Assert.Empty(_errors);
        Assert.Equal(0, _caught);
        Assert.True(lowest >= 0, $"money went down to {lowest} at frame {lowestAt}");
        Assert.True(monkey.Visited.Count > 1, "the player never left " + string.Join(", ", monkey.Visited));
    }

    private HeadlessGame Start(int seed) =>
        HeadlessGame.Start(new HeadlessOptions { DataDir = _folder.Path, Language = "English", Seed = seed, ScreenWidth = Width, ScreenHeight = Height });

    private static bool Failing(HeadlessGame game) => EngineLoop.CaughtExceptions > 0 || game.Errors.Any();

    // The log and the count of caught exceptions start afresh with each start, so they are gathered as the run goes.
    private void Collect(HeadlessGame game)
    {
        foreach (var line in game.Errors) _errors.Add($"frame {line.Frame} in {game.SceneName}: {line.Text}");
        _caught += EngineLoop.CaughtExceptions;
    }

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int value) && value > 0 ? value : fallback;

    public void Dispose()
    {
        TestWorld.Clear();
        _folder.Dispose();
    }
}
