/*
 * Runs small scripts containing the ad command against a live advert. RunScript parses the text
 * and alternates the runner with engine frames; results show up as lines printed to the recording
 * host and as events in the fixture's journal.
 */
using Holdout.Engine.Ads;
using Holdout.Content;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scripting;
using Holdout.Tests.Engine.Hosting;
using Xunit;

namespace Holdout.Tests.Engine.Ads;

[Collection("Engine")]
public sealed class AdScriptStepsTests : AdFixture
{
    private readonly RecordingScriptHost _host = new();

    public AdScriptStepsTests() => EngineServices.Install(GameContent.Instance);

    private void RunScript(string text)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(text), _host);
        // The cap ends a script that never finishes, so the test goes on to its assertions instead
        // of hanging.
        for (int i = 0; i < 10_000 && !runner.Finished; i++)
        {
            runner.BeforeFrame();
            Frame();
        }
    }

    [Fact]
    public void Watch_then_close_raises_rewarded_then_closed_before_the_next_step()
    {
        var video = LoadedVideo();
        // Prints to the same host as "ad state", which places the event among the script's lines:
        // it must land before the last state line.
        video.OnAdClosed += (_, _) => _host.Print("closed seen");
        video.Show();

        RunScript("ad state\nad watch\nad state\nad close\nad state\n");

        Assert.Equal(["ad: video, 5 s left, close hidden", "ad: video, 0 s left, close shown", "closed seen", "ad: none"], _host.Lines);
        Assert.Equal(["rewarded", "closed"], Journal);
    }

    [Fact]
    public void Close_after_the_close_button_shows_raises_closed_only()
    {
        LoadedVideo().Show();

        // Two seconds bring up the close button but fall short of the default 5 s length, so no
        // reward is due.
        RunScript("wait 2s\nad close\n");

        Assert.Equal(["closed"], Journal);
    }

    [Theory]
    [InlineData(false, "ad close\n", "no advert is showing")]
    [InlineData(false, "ad watch\n", "no advert is showing")]
    [InlineData(true, "ad close\n", "close button is not shown yet")]
    [InlineData(true, "ad skip\n", "ad takes watch, close or state")]
    [InlineData(true, "ad\n", "ad takes one argument")]
    public void A_step_that_cannot_be_done_is_a_script_error(bool showing, string script, string message)
    {
        if (showing) LoadedVideo().Show();

        // Parsing and running both happen inside RunScript, so the error may come from either.
        var ex = Assert.Throws<ScriptException>(() => RunScript(script));

        Assert.Contains(message, ex.Message);
        Assert.Contains("line 1", ex.Message);
    }
}
