/*
 * Checks that work done per frame also happens in the headless host and in the plain test loop:
 * saving preferences, placing the listener, telling touch input where widgets are, and calling
 * OnDrawGui. Tests either start a HeadlessGame on a temporary folder and step it, or reset the
 * test world and run its frames. A final reflection test requires that no game or content class
 * overrides OnDrawGui.
 */
using System.Numerics;
using System.Reflection;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.Hosting;
using Holdout.Harness;
using Xunit;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>What the window does each frame besides the devices and the pixels, the headless host does too, through the installed systems.</summary>
[Collection("Engine")]
public sealed class OneLoopTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_change_made_in_any_frame_is_on_disk_when_that_frame_ends(int frameOfChange)
    {
        using var dir = new TempFolder();
        var game = HeadlessGame.Start(new HeadlessOptions { DataDir = dir.Path });
        // Runs the frames before the change; for case 1 that is Step(0), so the value is set
        // before the first frame.
        game.Step(frameOfChange - 1);
        Prefs.SetInt("frame_probe", frameOfChange);
        game.Step();
        // The file is read while the host is still up. After Shutdown, a save made on the way out
        // could hide a frame that did not commit.
        Assert.Equal(frameOfChange, StoredInt(dir.File("prefs.json"), "frame_probe"));
        EngineHost.Shutdown();
    }

    [Fact]
    public void The_listener_stands_on_the_main_camera_of_the_frame_in_which_the_mixer_advances()
    {
        TestWorld.Reset();
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(3f, 1.5f, -7f);
        TestWorld.Frames(1);
        Assert.Equal(new Vector3(3f, 1.5f, -7f), AudioMixer.Instance.ListenerPosition);

        // The second move catches a listener that lags by a frame: it would still stand at the
        // first position after this single frame.
        eye.Transform.Position = new Vector3(-2f, 1.5f, 4f);
        TestWorld.Frames(1);
        Assert.Equal(new Vector3(-2f, 1.5f, 4f), AudioMixer.Instance.ListenerPosition);
        TestWorld.Reset();
    }

    [Fact]
    public void A_drag_that_starts_on_a_widget_is_the_uis_in_every_host()
    {
        // Before, only the window told the stick where the widgets were.
        Ui.UiTestScene.Reset();
        // A 400 by 720 button centred on (200, 360) spans x from 0 to 400, so the point at x = 100
        // is over it and the one at x = 1000 is not.
        Ui.UiTestScene.Button(Ui.UiTestScene.Canvas(), "Left half", new Vector2(200f, 360f), new Vector2(400f, 720f));
        TestWorld.Frames(1);

        Assert.NotNull(TouchControls.PointerOverUi);
        Assert.True(TouchControls.PointerOverUi!(new Vector2(100f, 400f)));
        Assert.False(TouchControls.PointerOverUi(new Vector2(1000f, 400f)));
        TestWorld.Reset();
    }

    [Fact]
    public void The_headless_host_runs_the_draw_phase_on_every_frame_the_window_would_draw()
    {
        using var dir = new TempFolder();
        var game = HeadlessGame.Start(new HeadlessOptions { DataDir = dir.Path });
        // One frame passes before the counter exists. It then lives through exactly five, so a
        // skipped draw and a doubled one both miss the expected 5.
        game.Step();
        var counter = new SceneObject("Counter").AddComponent<DrawGuiCounter>();
        game.Step(5);
        Assert.Equal(5, counter.Calls);
        EngineHost.Shutdown();
    }

    [Fact]
    public void No_game_or_content_component_does_its_work_in_the_draw_callback()
    {
        // Looking the method up on a subclass yields its most derived version. The declaring type
        // is therefore Behaviour unless the class, or a base between the two, overrides it.
        var drawGui = typeof(Behaviour).GetMethod(nameof(Behaviour.OnDrawGui))!;
        var overriding = new[] { typeof(Holdout.Game.GameRunState).Assembly, typeof(Holdout.Content.GameContent).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .Where(t => t.GetMethod(drawGui.Name, BindingFlags.Instance | BindingFlags.Public)!.DeclaringType != typeof(Behaviour))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(overriding);
    }

    private static int StoredInt(string path, string key)
    {
        var values = PrefsFileFormat.Read(File.ReadAllBytes(path), new List<string>());
        // A missing key gives -1, which none of the tested values 1 to 5 can equal.
        return values.TryGetValue(key, out var v) ? v.Int : -1;
    }

    private sealed class DrawGuiCounter : Behaviour
    {
        public int Calls;

        public override void OnDrawGui() => Calls++;
    }
}
