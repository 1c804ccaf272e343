using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Content.Stage;

/// <summary>The night yard as a miss meets it: the weapon finds both puffs, and sparks fly off its metal props only.</summary>
[Collection("Engine")]
public sealed class SurfaceImpactStageTests : StageSceneFixture
{
    [Fact]
    public void The_yards_weapon_has_both_puffs_and_its_barrels_car_and_poles_are_metal_but_not_its_crates()
    {
        Load("stage_1", 0);
        var weapon = SceneObject.Find(PlayerRig.Name)!.GetComponentInChildren<Weapons>()!;
        Assert.NotNull(weapon.particalSystemDustEffect);
        Assert.NotNull(weapon.particalSystemSparksEffect);

        var metal = SceneObject.FindAllWithTag(Weapons.MetalSurfaceTag).Select(o => o.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "Barrel", "Body", "Drum", "Pole" }, metal);
        Assert.DoesNotContain("Crate", metal);
        Assert.DoesNotContain("Wall", metal);
    }
}
