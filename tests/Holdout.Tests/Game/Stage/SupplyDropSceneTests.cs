/*
 * Tests the supply boxes in the real "stage_1" scene, from hidden at the start to dropped and
 * picked up. LoadWithDropper loads the stage, makes sure the player has the drop roll and runs a
 * frame. The static list of available boxes ties the steps together: a name leaves it when its box
 * drops and returns when the box is picked up.
 */
using System.Numerics;
using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Tests.Content.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

/// <summary>The boxes as the real stage scene builds them, with the drop roll on its "FPSController".</summary>
[Collection("Engine")]
public sealed class SupplyDropSceneTests : StageSceneFixture
{
    private static SceneObject Player => SceneObject.Find(PlayerRig.Name)!;

    private static void LoadWithDropper()
    {
        SceneLoader.LoadNow("stage_1");
        // The player rig attaches the roll itself once it is wired; until then the test does.
        if (Player.GetComponent<AmunitionInstantiate>() == null) SupplyBoxes.AttachDropper(Player);
        // One frame lets the components of the fresh scene run before a test looks at them.
        Frames(1);
    }

    [Fact]
    public void The_stage_hides_both_boxes_each_with_its_component_and_pickup_sound()
    {
        LoadWithDropper();
        var ammo = SceneObject.FindIncludingInactive(SupplyBoxes.AmmoName)!;
        var kit = SceneObject.FindIncludingInactive(SupplyBoxes.FirstAidName)!;

        Assert.False(ammo.ActiveSelf);
        Assert.False(kit.ActiveSelf);
        // Both names are listed, ammunition first, which means that both boxes are free to drop.
        Assert.Equal([AmunitionInstantiate.AmmoName, AmunitionInstantiate.HpName], AmunitionInstantiate.listAvalibleAmunition);
        Assert.Equal("pickup_ammo", ammo.GetComponent<AmmoBox>()!.soundAmmoClip!.Name);
        Assert.Equal("pickup_first_aid", kit.GetComponent<FirstAidKit>()!.soundHealthClip!.Name);
        // The kit turns about its own z axis, which the scene points up so it turns in place.
        Assert.True(Vector3.Distance(Vector3.UnitY, kit.Transform.Forward) < 1e-4f, $"the kit's z axis is {kit.Transform.Forward}");
    }

    [Fact]
    public void A_dropped_box_is_picked_up_by_walking_into_it_with_its_sound_on_the_player()
    {
        LoadWithDropper();
        // About 4.2 m from the player, so the box can lie there for a frame without being touched.
        var at = Player.Transform.Position + new Vector3(3f, 0f, 3f);
        // The roll is random, so it repeats until the list shrinks from 2 to 1, with 500 tries as
        // the limit.
        for (int i = 0; i < 500 && AmunitionInstantiate.listAvalibleAmunition.Count == 2; i++)
            AmunitionInstantiate.isGenerateAmunitionPrefabs(at);
        // The name that left the list tells which box dropped; Assert.Single fails if none did.
        string name = Assert.Single(new[] { AmunitionInstantiate.AmmoName, AmunitionInstantiate.HpName },
            n => !AmunitionInstantiate.listAvalibleAmunition.Contains(n));
        var box = name == AmunitionInstantiate.AmmoName ? AmunitionInstantiate.ammo! : AmunitionInstantiate.hp!;
        Frames(1);
        Assert.True(box.ActiveSelf);

        // The height is kept, so the player moves across the floor onto the box and the next
        // frame's physics finds the contact.
        Player.Transform.Position = new Vector3(at.X, Player.Transform.Position.Y, at.Z);
        Frames(1);

        Assert.False(box.ActiveSelf);
        Assert.Contains(name, AmunitionInstantiate.listAvalibleAmunition);
        var sounds = (RecordingAudioDevice)AudioMixer.Instance.Device!;
        var clip = name == AmunitionInstantiate.AmmoName ? "pickup_ammo" : "pickup_first_aid";
        // The sound must start exactly once and from the player, since the box is inactive by
        // then.
        Assert.Equal(PlayerRig.Name, Assert.Single(sounds.Started, s => s.ClipName == clip).SourceName);
    }
}
