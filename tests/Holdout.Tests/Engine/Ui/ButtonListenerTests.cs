/*
 * Checks how a button's OnClick runs its two kinds of listener: layout listeners, which belong to
 * the built layout, and run-time listeners, which code adds and can remove. Tests build a button
 * on a freshly reset UI, click it, and read the order or number of calls. The last one copies a
 * template to see which object a copied listener acts on. Layout listeners there have to follow
 * the copy, or each card in a list would act on its template.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class ButtonListenerTests
{
    public ButtonListenerTests() => UiTestScene.Reset();

    /// <summary>Counts calls; a card's controller in miniature.</summary>
    private sealed class Counter : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Given to OnClick as a method of the component, so the listener's target is a particular
        /// Counter and a copy has something to redirect.
        /// </summary>
        public void Hit() => Calls++;
    }

    [Fact]
    public void RemoveAllListeners_removes_run_time_listeners_and_keeps_the_layouts()
    {
        var calls = new List<string>();
        var canvas = UiTestScene.Canvas();
        var button = UiTestScene.Button(canvas, "OK", new Vector2(300, 300), new Vector2(200, 80));
        button.OnClick.AddLayoutListener(() => calls.Add("layout"));
        button.OnClick.AddListener(() => calls.Add("run-time 1"));
        button.OnClick.AddListener(() => calls.Add("run-time 2"));

        UiActions.Click("OK");
        button.OnClick.RemoveAllListeners();
        UiActions.Click("OK");

        // The first click gives three entries and the second gives one, because just the layout
        // listener is left.
        Assert.Equal(new[] { "layout", "run-time 1", "run-time 2", "layout" }, calls);
    }

    [Fact]
    public void A_listener_that_removes_the_run_time_listeners_does_not_cut_the_click_short()
    {
        var calls = new List<string>();
        var canvas = UiTestScene.Canvas();
        var button = UiTestScene.Button(canvas, "OK", new Vector2(300, 300), new Vector2(200, 80));
        // The removal happens while the click is still being handed out. "second" must run this
        // time and neither listener may run on the next click, so two clicks give two entries.
        button.OnClick.AddListener(() => { calls.Add("confirm"); button.OnClick.RemoveAllListeners(); });
        button.OnClick.AddListener(() => calls.Add("second"));

        UiActions.Click("OK");
        UiActions.Click("OK");

        Assert.Equal(new[] { "confirm", "second" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        int after = 0;
        var canvas = UiTestScene.Canvas();
        var button = UiTestScene.Button(canvas, "Broken", new Vector2(300, 300), new Vector2(200, 80));
        // The throwing listener is added as a layout listener and the counting one at run time, so
        // a failure in one kind must not keep the other from running.
        button.OnClick.AddLayoutListener(() => throw new InvalidOperationException("missing object"));
        button.OnClick.AddListener(() => after++);

        UiTestScene.Click(300, 300);

        Assert.Equal(1, after);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Broken") && l.Text.Contains("missing object"));
    }

    [Fact]
    public void A_copied_card_button_calls_the_copys_component_not_the_templates()
    {
        var template = ObjectTemplates.BuildDetached(() =>
        {
            var card = new SceneObject("card");
            card.AddComponent<UiRect>();
            var counter = card.AddComponent<Counter>();
            var buy = new SceneObject("buy_button", card.Transform);
            buy.AddComponent<UiRect>();
            buy.AddComponent<ImageWidget>();
            // At this point the listener is bound to the template's own counter. Instantiate has
            // to point it at the matching counter in each copy.
            buy.AddComponent<ButtonWidget>().OnClick.AddLayoutListener(counter.Hit);
            return card;
        });
        var canvas = UiTestScene.Canvas();

        var first = SceneObject.Instantiate(template, canvas.Transform);
        var second = SceneObject.Instantiate(template, canvas.Transform);
        // The buttons are passed as objects because both copies contain a buy_button, and a name
        // could not tell them apart.
        UiActions.Click(first.Transform.Find("buy_button")!.Owner);
        UiActions.Click(first.Transform.Find("buy_button")!.Owner);
        UiActions.Click(second.Transform.Find("buy_button")!.Owner);

        // Different counts, 2 and 1, reveal copies that share a counter or are swapped; a listener
        // still bound to the template would give it all 3.
        Assert.Equal(2, first.GetComponent<Counter>()!.Calls);
        Assert.Equal(1, second.GetComponent<Counter>()!.Calls);
        Assert.Equal(0, template.GetComponent<Counter>()!.Calls);
    }
}
