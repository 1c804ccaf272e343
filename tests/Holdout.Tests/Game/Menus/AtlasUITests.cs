/*
 * Checks AtlasUI with a two-sprite atlas on a bare test canvas: the image must show the sprite
 * whose name equals the enum value, at once when attached and one step after a change.
 */
using System.Numerics;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Holdout.Tests.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Game.Menus;

[Collection("Engine")]
public sealed class AtlasUITests
{
    public AtlasUITests() => UiTestScene.Reset();

    [Fact]
    public void An_atlas_image_shows_the_sprite_named_after_its_type_and_follows_changes()
    {
        var atlas = new SpriteAtlas(new UiImage(64, 32));
        atlas.Add("aim_ui", 0, 0, 32, 32);
        atlas.Add("cherep_white", 32, 0, 32, 32);
        var canvas = UiTestScene.Canvas();
        var obj = UiTestScene.Rect(canvas, "Aim", Vector2.Zero, Vector2.Zero, new Vector2(32, 32)).Owner;
        var image = obj.AddComponent<ImageWidget>();
        var atlasUi = new AtlasUI { atlas = atlas, currentType = SpriteType.aim_ui };
        // No step runs before the first assertion, so the sprite has to be set while the component
        // is being added.
        obj.AddComponent(atlasUi);

        Assert.Equal("aim_ui", image.Sprite!.Name);
        atlasUi.currentType = SpriteType.cherep_white;
        UiTestScene.Step();
        Assert.Equal("cherep_white", image.Sprite!.Name);
        Assert.Equal(SpriteType.cherep_white, atlasUi.lastType);
    }
}
