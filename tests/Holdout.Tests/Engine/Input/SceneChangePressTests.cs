using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Tests.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Input;

/// <summary>
/// A press made while the next scene was being built (the frame that builds it can be long) was meant for the screen the
/// player saw, not for one never on screen: the new scene's first frame takes none, the frames after it take them again.
/// </summary>
[Collection("Engine")]
public sealed class SceneChangePressTests : IDisposable
{
    private bool _pressed;

    public SceneChangePressTests()
    {
        UiTestScene.Reset();
        SceneLoader.Register("Old", () => Screen("old"));
        SceneLoader.Register("New", () => Screen("new").OnClick.AddListener(() => _pressed = true));
        SceneLoader.LoadNow("Old");
        TestWorld.Frames(1);
        // The keyboard was in use: the new screen starts with the focus on its button, where Enter would press it.
        TouchControls.Raw.KeysPressed.Add(InputKey.Tab);
        TestWorld.Frames(1);
    }

    public void Dispose() => TestWorld.Reset();

    private static ButtonWidget Screen(string button) =>
        UiTestScene.Button(UiTestScene.Canvas(), button, new Vector2(640, 360), new Vector2(200, 60));

    public static TheoryData<string> Presses => new() { "Enter", "Space", "pad A", "Escape" };

    private static void Press(string press)
    {
        var raw = TouchControls.Raw;
        switch (press)
        {
            case "Enter": raw.KeysPressed.Add(InputKey.Enter); break;
            case "Space": raw.KeysPressed.Add(InputKey.Space); break;
            case "pad A": raw.PadConnected = true; raw.PadPressed.Add(PadButton.FaceDown); break;
            case "Escape": raw.KeysPressed.Add(InputKey.Escape); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_made_while_the_next_scene_was_built_does_nothing_there(string press)
    {
        SceneLoader.Load("New");
        TestWorld.Frames(1);
        Assert.True(SceneLoader.AwaitingFirstFrame);

        Press(press);
        EngineLoop.Frame(TestWorld.Frame);

        Assert.False(_pressed, $"{press} pressed the new screen's button");
        Assert.False(Device.BackPressed, $"{press} went back from the new screen");
        Assert.Empty(TouchControls.KeysPressed);
        EngineLoop.EndFrame();
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_new_scene_takes_presses_from_its_second_frame(string press)
    {
        SceneLoader.Load("New");
        TestWorld.Frames(2);

        Press(press);
        EngineLoop.Frame(TestWorld.Frame);

        Assert.True(_pressed || Device.BackPressed, $"{press} did nothing on the new screen");
        EngineLoop.EndFrame();
    }

    [Fact]
    public void A_key_held_across_the_change_is_still_held()
    {
        TouchControls.Raw.KeysHeld.Add(InputKey.W);
        SceneLoader.Load("New");
        TestWorld.Frames(1);

        EngineLoop.Frame(TestWorld.Frame);

        Assert.Contains(InputKey.W, TouchControls.KeysHeld);
        EngineLoop.EndFrame();
    }
}
