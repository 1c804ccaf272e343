/*
 * Fires one or more shots into a prepared scene and checks which effect and how many bullet-hole
 * decals result. The callback given to LoadScene places a wall or a zombie, the scene runs for 1.1
 * s, and FireOnce presses the trigger. Puff and Holes then read the outcome from the particle
 * effects and from RenderWorld. They must be read after the frame that FireOnce runs, since the
 * shot is resolved in it.
 */
using System.Numerics;
using Holdout.Content.Models;
using Holdout.Content.Templates.Weapons;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>What a shot leaves where it strikes: a puff and a hole on the world, blood on a zombie, nothing in the sky.</summary>
[Collection("Engine")]
public sealed class SurfaceImpactTests : PlayerFixture
{
    public enum Target { Sky, Wall, MetalProp, FarWall }

    [Theory]
    [InlineData(Target.Wall, true, false, true)]
    [InlineData(Target.MetalProp, false, true, true)]
    [InlineData(Target.Sky, false, false, false)]
    [InlineData(Target.FarWall, false, false, false)]
    public void A_miss_throws_dust_or_sparks_and_leaves_a_hole_only_where_it_strikes_the_world_near_enough(
        Target target, bool dust, bool sparks, bool hole)
    {
        const float near = 6f;
        LoadScene(() =>
        {
            switch (target)
            {
                case Target.Wall: Wall(near); break;
                case Target.MetalProp: Wall(near, Weapons.MetalSurfaceTag); break;
                case Target.FarWall: Wall(Weapons.SurfaceMarkReach + 10f); break;
            }
        });
        Seconds(1.1f);
        FireOnce();

        // One round gone from 20 proves that the shot was fired, so the sky and far-wall cases
        // cannot pass merely because nothing happened.
        Assert.Equal(19, InHand.countAmmo);
        Assert.Equal(dust, Puff(Weapons.DustImpactName).AliveCount > 0);
        Assert.Equal(sparks, Puff(Weapons.SparksImpactName).AliveCount > 0);
        Assert.Equal(0, Puff(WeaponTemplates.BulletImpactName).AliveCount);
        var holes = Holes();
        Assert.Equal(hole ? 1 : 0, holes.Length);
        if (!hole) return;
        // The wall's face toward the player lies at z = near, straight down the aim ray.
        var mark = holes[0];
        Assert.Equal(0f, mark.Position.X, 0.01f);
        Assert.Equal(EyeHeight, mark.Position.Y, 0.01f);
        Assert.Equal(near, mark.Position.Z, 0.05f);
        // The normal must point back at the player; a dot product above 0.999 allows about 2.6
        // degrees of error.
        Assert.True(Vector3.Dot(mark.Normal, -Vector3.UnitZ) > 0.999f, $"normal {mark.Normal}");
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(Weapons.SurfaceMarkReach + 20f, false)]
    public void A_shot_aimed_down_strikes_the_ground_itself_when_near_enough(float ahead, bool marked)
    {
        LoadScene();
        // The camera is looked up in the loaded scene, so it is turned only now. The aim ray then
        // meets the ground at z = ahead, which in the second case lies at least 20 beyond the
        // reach.
        SceneObject.Find("FirstPersonCharacter")!.Transform.LookAt(new Vector3(0f, 0f, ahead));
        Seconds(1.1f);
        FireOnce();

        Assert.Equal(marked, Puff(Weapons.DustImpactName).AliveCount > 0);
        var holes = Holes();
        Assert.Equal(marked ? 1 : 0, holes.Length);
        if (!marked) return;
        Assert.Equal(0f, holes[0].Position.X, 0.01f);
        Assert.Equal(0f, holes[0].Position.Y, 0.05f);
        Assert.Equal(ahead, holes[0].Position.Z, 0.05f);
        Assert.True(holes[0].Normal.Y > 0.999f, $"normal {holes[0].Normal}");
    }

    [Fact]
    public void The_puff_leaves_the_surface_along_its_normal_toward_the_shooter()
    {
        LoadScene(() => Wall(5f));
        Seconds(1.1f);
        FireOnce();
        // Three frames give the particles time to move away from the wall's face at z = 5.
        Frames(3);
        var puff = Puff(Weapons.DustImpactName);
        // Without particles the loop below would pass without checking anything.
        Assert.NotEmpty(puff.Particles.ToArray());
        foreach (var p in puff.Particles) Assert.True(p.Position.Z < 5f, $"a dust particle went into the wall at z {p.Position.Z}");
    }

    [Fact]
    public void A_zombie_hit_sprays_blood_and_leaves_no_hole_or_puff()
    {
        LoadScene(() => Zombie(distance: 8f));
        Seconds(1.1f);
        FireOnce();
        Assert.True(Puff(WeaponTemplates.BulletImpactName).AliveCount > 0);
        Assert.Equal(0, Puff(Weapons.DustImpactName).AliveCount);
        Assert.Equal(0, Puff(Weapons.SparksImpactName).AliveCount);
        Assert.Empty(Holes());
    }

    [Fact]
    public void Every_miss_on_the_wall_leaves_its_own_hole()
    {
        LoadScene(() => Wall(6f));
        Seconds(1.1f);
        for (int i = 0; i < 3; i++)
        {
            FireOnce();
            Seconds(0.3f);
        }
        Assert.Equal(3, Holes().Length);
    }

    private static void FireOnce()
    {
        TouchControls.Press(TouchButtons.Shoot);
        Frames(1);
    }

    /// <summary>
    /// The effect object must be in the scene even when nothing should have been emitted, as a
    /// missing one throws here instead of counting as zero.
    /// </summary>
    private static ParticleEffect Puff(string name) => SceneObject.Find(name)!.GetComponent<ParticleEffect>()!;

    /// <summary>
    /// Filtering by sprite keeps other decals out of the count.
    /// </summary>
    private static Decal[] Holes() => RenderWorld.Instance.Decals.All.ToArray().Where(d => d.Sprite == EffectSprites.BulletHole).ToArray();
}
