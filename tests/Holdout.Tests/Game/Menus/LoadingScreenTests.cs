/*
 * Tests the loading screen between menu scenes: how its overlay fades in, which texts it shows and
 * which advice it can draw. The fade test hangs an AlphaRecorder on the HelperScript object, lets
 * it watch the overlay's image until the scene changes, then reads its two parallel lists. The
 * other two tests read the texts straight after the screen is shown.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>Notes the overlay's alpha at every physics step, before the fade's routine takes its step.</summary>
public sealed class AlphaRecorder : Behaviour
{
    public ImageWidget? Image;
    public List<float> Alphas { get; } = new();
    public List<string> Scenes { get; } = new();

    public override void OnPhysicsStep()
    {
        // Steps after the load was asked for belong to no fade.
        if (Image == null || !Image.Owner.ActiveInHierarchy || SceneLoader.IsLoadPending) return;
        Alphas.Add(Image.Color.A);
        Scenes.Add(SceneLoader.Current);
    }
}

[Collection("Engine")]
public sealed class LoadingScreenTests
{
    [Fact]
    public void The_overlay_fades_in_by_a_tenth_a_physics_step_and_the_scene_changes_after_it_passes_one_point_one()
    {
        using var run = new MenuRun();
        var block = SceneObject.FindIncludingInactive("Loading_block")!;
        // Added and stepped once before the click, so the recorder is in place when the fade
        // begins.
        var recorder = SceneObject.Find("HelperScript")!.AddComponent(new AlphaRecorder { Image = block.GetComponent<ImageWidget>() });
        run.Game.Step();

        run.Game.ClickPlay();
        run.Game.StepUntil(() => run.Game.SceneName == "MissionScene", 60);

        // Twelve readings, 0.0 to 1.1: each is taken before that step's increase, so the first is
        // 0 and the last is 1.1.
        float[] expected = Enumerable.Range(0, 12).Select(i => i * 0.1f).ToArray();
        Assert.Equal(expected.Length, recorder.Alphas.Count);
        // Compared to four decimals, because a float built up by tenths drifts from i * 0.1f.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], recorder.Alphas[i], 4);
        Assert.All(recorder.Scenes, s => Assert.Equal("MainMenu", s));
        Assert.Equal("MissionScene", run.Game.SceneName);
    }

    [Fact]
    public void The_loading_screen_shows_loading_keeps_an_empty_goal_line_as_laid_out_and_gives_one_piece_of_advice()
    {
        using var run = new MenuRun("German");
        var block = SceneObject.FindIncludingInactive("Loading_block")!;
        // A marker written beforehand: finding it unchanged after the click shows that an empty
        // goal leaves the line alone.
        MenuRun.At(block, "Target_text").GetComponent<TextWidget>()!.Text = "as laid out";

        run.Game.ClickPlay();

        Assert.Equal("Wird geladen…", run.Game.TextOf("Loading_text"));
        Assert.Equal("as laid out", run.Game.TextOf("Target_text"));
        var advice = run.Game.TextOf("Advice_text");
        Assert.StartsWith(Language.Text("ADVICE") + ": ", advice);
        // The draw varies, so any key's text is accepted, but it must match whole.
        Assert.Contains(HelperScript.AdviceKeys, key => advice == Language.Text("ADVICE") + ": " + Language.Text(key));
        var helper = SceneObject.Find("HelperScript")!.GetComponent<HelperScript>()!;
        Assert.Equal(HelperScript.AdviceKeys.Select(Language.Text), helper.advicesList);
    }

    [Fact]
    public void Every_piece_of_advice_can_be_drawn()
    {
        using var run = new MenuRun();
        var helper = SceneObject.Find("HelperScript")!.GetComponent<HelperScript>()!;
        var seen = new HashSet<string>();
        // Draws until each text has turned up, with 200 as the cap. The set holds texts, so two
        // keys with the same wording would count once and fail the test.
        for (int i = 0; i < 200 && seen.Count < HelperScript.AdviceKeys.Length; i++)
        {
            // Ends the previous call's fade, so routines don't pile up across the draws.
            helper.StopAllRoutines();
            helper.showLoadingBackground("MainMenu", "");
            seen.Add(run.Game.TextOf("Advice_text"));
        }
        helper.StopAllRoutines();

        Assert.Equal(HelperScript.AdviceKeys.Length, seen.Count);
    }
}
