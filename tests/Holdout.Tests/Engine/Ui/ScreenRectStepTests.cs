using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scripting;
using Holdout.Tests.Engine.Hosting;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

/// <summary>The steps a tool driving the window from outside relies on: where an object is, and waiting for the tool.</summary>
[Collection("Engine")]
public sealed class ScreenRectStepTests
{
    private readonly RecordingScriptHost _host = new();

    public ScreenRectStepTests() => UiTestScene.Reset();

    private void Run(string text)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(text), _host);
        for (int i = 0; i < 1000 && !runner.Finished; i++)
        {
            runner.BeforeFrame();
            EngineLoop.Frame(UiTestScene.Frame);
        }
    }

    [Theory]
    // Canvas units have y up; the printed rectangle is in window pixels from the top-left corner.
    [InlineData(1280, 720, "rect Play: 200 480 200 80")]
    // A window twice as large scales the canvas: the same button, twice the pixels.
    [InlineData(2560, 1440, "rect Play: 400 960 400 160")]
    public void Rect_prints_the_object_s_window_rectangle(int width, int height, string expected)
    {
        UiTestScene.Reset(width, height);
        var canvas = UiTestScene.Canvas();
        UiTestScene.Button(canvas, "Play", new Vector2(300, 200), new Vector2(200, 80));

        Run("rect Play\n");

        Assert.Equal([expected], _host.Lines);
    }

    [Theory]
    [InlineData("Missing", "no active UI object named 'Missing'")]
    [InlineData("OutsideAnyCanvas", "'OutsideAnyCanvas' is not on screen")]
    public void Rect_of_nothing_on_screen_is_an_error(string name, string message)
    {
        // Active and laid out, but under no canvas: nothing draws it, so a click there would reach something else.
        new SceneObject("OutsideAnyCanvas").AddComponent<Holdout.Engine.Ui.UiRect>();

        var error = Assert.Throws<ScriptException>(() => Run($"rect {name}\n"));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Sync_says_what_it_waits_for_and_fails_when_no_answer_comes()
    {
        var error = Assert.Throws<ScriptException>(() => Run("sync nobody-answers 0.2\nlog never\n"));

        Assert.Equal(["sync nobody-answers"], _host.Lines);
        Assert.Contains("no 'nobody-answers' came on standard input in time", error.Message);
    }
}
