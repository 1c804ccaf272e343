using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>The field-of-view setting: the stage's camera takes it, the zoomed sight keeps its share of it and comes back to it.</summary>
[Collection("Engine")]
public sealed class FieldOfViewTests : PlayerFixture
{
    [Theory]
    [InlineData(null, 60f, 16f)] // a store from before the setting: the game's own view
    [InlineData(90, 90f, 22f)]
    [InlineData(110, 110f, 30f)]
    public void The_stage_opens_at_the_chosen_view_and_the_sight_zooms_to_a_quarter_of_it_and_back(int? stored, float normal, float zoomed)
    {
        if (stored is { } degrees) Prefs.SetInt(PrefKeys.FieldOfView, degrees);
        LoadScene();
        Seconds(0.5f);
        Assert.Equal(normal, Camera.Main!.FieldOfView);

        Person.zoomWeapon();
        Seconds(1.5f);
        Assert.Equal(zoomed, Camera.Main.FieldOfView);

        Person.zoomWeapon();
        Seconds(1.5f);
        Assert.Equal(normal, Camera.Main.FieldOfView);
    }
}
