/*
 * Checks the painted sprite atlas, the widgets UiKit builds and the demo screen that uses them.
 * The constructor resets the shared UI scene before each test, and the common "Engine" collection
 * keeps these classes from running at the same time over that static state. UiActions finds
 * objects by name, so the names given to UiKit are part of what is tested.
 */
using Holdout.Content.Layouts;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class LayoutKitTests
{
    public LayoutKitTests() => UiTestScene.Reset();

    [Fact]
    public void Every_sprite_type_has_a_painted_sprite_of_its_name()
    {
        var atlas = GameAtlas.Build();

        foreach (var type in Enum.GetValues<SpriteType>())
        {
            var sprite = atlas.GetSprite(type.ToString());
            Assert.NotNull(sprite);
            int opaque = 0;
            // X and Y are the sprite's place in the atlas image, so the loops start there rather
            // than at zero. A 64 × 64 sprite, for example, needs between 200 and 3072 pixels with
            // alpha above 128.
            for (int y = sprite!.Y; y < sprite.Y + sprite.Height; y++)
                for (int x = sprite.X; x < sprite.X + sprite.Width; x++)
                    if (atlas.Image.GetPixel(x, y).A > 128) opaque++;
            // Something is drawn, and it does not fill the whole cell.
            Assert.InRange(opaque, 200, sprite.Width * sprite.Height * 3 / 4);
        }
    }

    [Fact]
    public void Kit_buttons_carry_their_label_in_Text_and_dialogs_name_their_parts()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas.Transform, "btn_return_menu", "BACK", UiPlace.At(UiPlace.Center, 0, 0, 200, 60));
        var dialog = UiKit.Dialog(canvas.Transform, "Confirm_upgrade", "Title_confirm_upgrade", "UPGRADE M9 ?", "Button_upgrade_ok", "UPGRADE",
            "Button_upgrade_cancel", "CANCEL");

        Assert.Equal("BACK", button.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!.Text);
        // Asked for the button's name, TextOf gives the label held by its text child; for the
        // title it gives the title's own text.
        Assert.Equal("UPGRADE", UiActions.TextOf("Button_upgrade_ok"));
        Assert.Equal("UPGRADE M9 ?", UiActions.TextOf("Title_confirm_upgrade"));
        Assert.NotNull(dialog.Transform.Find("Window/Button_upgrade_cancel")!.Owner.GetComponent<ButtonWidget>());
    }

    [Fact]
    public void The_demo_screen_opens_its_dialog_and_the_dialog_blocks_what_lies_under_it()
    {
        // The scene must be registered before it can be loaded by name.
        UiDemoScene.Register();
        SceneLoader.LoadNow(UiDemoScene.Name);
        UiTestScene.Step();
        Assert.Null(SceneObject.Find("Confirm_purchase"));

        UiActions.Click("btn_dialog");
        UiTestScene.Step();

        var dialog = SceneObject.Find("Confirm_purchase");
        Assert.NotNull(dialog);
        var play = SceneObject.Find("btn_play")!.GetComponent<UiRect>()!.ScreenRect.Center;
        // The hit is the dialog's root object, not the play button, although the point is the
        // centre of that button.
        Assert.Same(dialog, UiSystem.HitTest(play));
        UiActions.Click("Button_purchase_cancel");
        // No frame is stepped after the click, so the dialog must be out of reach of Find at once.
        Assert.Null(SceneObject.Find("Confirm_purchase"));
    }
}
