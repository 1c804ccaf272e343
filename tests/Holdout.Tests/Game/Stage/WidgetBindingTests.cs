/*
 * Checks how StageWidgets writes text and width into a canvas built by hand, with no stage loaded.
 * The text goes in through the parent object and is read back both from the widget itself and
 * through TextOf, so writing and reading must pick the same child.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Stage;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class WidgetBindingTests : EngineFixture
{
    [Fact]
    public void The_stage_writes_the_first_text_widget_below_an_object_and_sizes_its_rectangle_about_its_anchors()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        var bar = new SceneObject("health_line", canvas.Transform);
        var rect = bar.AddComponent<UiRect>();
        // Equal anchors give the rectangle no stretch from its parent, so its width is SizeDelta.X
        // alone: 300 here, 150 after SetWidth.
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        rect.Pivot = new System.Numerics.Vector2(0, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(300, 20);
        var label = new SceneObject("counterEnemy", canvas.Transform);
        label.AddComponent<UiRect>();
        var hidden = new SceneObject("Text", label.Transform);
        hidden.AddComponent<UiRect>();
        hidden.AddComponent<TextWidget>();
        // The lookup must also find a text widget on an inactive child.
        hidden.SetActive(false);

        StageWidgets.SetText(label, "3/20", "enemy counter");
        StageWidgets.SetWidth(bar, 150);

        Assert.Equal("3/20", hidden.GetComponent<TextWidget>()!.Text);
        Assert.Equal("3/20", StageWidgets.TextOf(label));
        Assert.Equal(150f, rect.Width);
        Assert.Equal(0f, rect.AnchoredPosition.X);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
