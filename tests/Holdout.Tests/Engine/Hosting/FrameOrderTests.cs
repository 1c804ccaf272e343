/*
 * Compares the loop's installed systems, by type name and in order, with one expected line. The
 * list is taken from a child process that runs a "systems" script step, from a host started inside
 * the test process, and once more after EngineLoop.Reset. Listed builds its text in the same form
 * as the script step prints it, so one constant serves for all of them.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Game.Autoplay;
using Holdout.Harness;
using Xunit;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>The frame loop's systems are composed in one place and in one order, whatever ran before.</summary>
[Collection("Engine")]
public sealed class FrameOrderTests
{
    /// <summary>
    /// Order counts as much as content: adding, renaming or moving a system means changing this
    /// line.
    /// </summary>
    private const string Expected =
        "systems: PhysicsWorld AdCardInput TouchInputSystem UiSystem AdSystem NavigationWorld AnimationWorld RenderWorld AudioListener AudioMixer AutoplaySystem StoreCommit";

    [Fact]
    public void Both_ways_of_booting_the_headless_host_install_the_documented_order_and_a_reset_keeps_it()
    {
        using var dir = new TempFolder();
        var script = dir.File("s.txt");
        File.WriteAllText(script, "systems\nquit\n");
        var (code, output, err) = HarnessProcess.Run("--data-dir", dir.File("process"), "--script", script);
        Assert.True(code == 0, err);
        // Single demands exactly one such line, and TrimEnd drops a carriage return left by the
        // split.
        Assert.Equal(Expected, output.Split('\n').Single(l => l.StartsWith("systems:", StringComparison.Ordinal)).TrimEnd());

        // Touched first, navigation and the built-in player used to join the loop at its head.
        TestWorld.Reset();
        new SceneObject("Walker").AddComponent<NavAgent>();
        Autoplayer.Enabled = true;
        // The frame makes the agent and the built-in player really take part before the host
        // starts, so any effect on the order would show.
        TestWorld.Frames(1);
        HeadlessGame.Start(new HeadlessOptions { DataDir = dir.File("in-process") });
        Assert.Equal(Expected, Listed());

        EngineLoop.Reset();
        Assert.Equal(Expected, Listed());
        Assert.False(Autoplayer.Enabled);
    }

    [Fact]
    public void A_system_listed_twice_is_refused_and_the_loop_keeps_what_it_had()
    {
        // Listed returns a finished string, so this stays a snapshot whatever InstallSystems does.
        var before = Listed();
        // A new list with the first system at both ends; the installed list itself is not altered.
        var twice = EngineLoop.Systems.Append(EngineLoop.Systems[0]).ToList();

        var error = Assert.Throws<ArgumentException>(() => EngineLoop.InstallSystems(twice));

        Assert.Contains("PhysicsWorld is listed twice", error.Message);
        Assert.Equal(before, Listed());
    }

    private static string Listed() => "systems: " + string.Join(' ', EngineLoop.Systems.Select(s => s.GetType().Name));
}
