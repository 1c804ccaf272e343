/*
 * Covers the life of a supply box: the roll that may drop it, the ways to pick it up, and the
 * timer that hides it again. Most tests build the scene with `LoadSupplyScene`, run a frame, bring
 * a box out with the fixture's roll helpers and then move objects or let time pass. State is
 * followed through the static `listAvalibleAmunition`, which holds the names of the boxes that are
 * hidden and can drop. A name leaves it on a drop and returns when the box is picked up or
 * expires.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Ui;
using Holdout.Game.Enemies;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class SupplyDropTests : SupplyDropFixture
{
    private const string Ammo = AmunitionInstantiate.AmmoName;
    private const string Hp = AmunitionInstantiate.HpName;
    private const string RollPrefix = "Rand Chance: ";

    private static readonly Vector3 FarSide = new(8f, 0f, 8f);

    public static TheoryData<string> Kinds => new() { Ammo, Hp };

    /// <summary>
    /// Rolls are private to the dropper, so they are read back from the log: the text after the
    /// prefix is parsed as a whole number. The order is that of the log, which makes the last entry
    /// the newest roll.
    /// </summary>
    private static List<int> LoggedRolls() =>
        Log.Lines.Where(l => l.Text.StartsWith(RollPrefix, StringComparison.Ordinal))
            .Select(l => int.Parse(l.Text[RollPrefix.Length..], CultureInfo.InvariantCulture)).ToList();

    [Fact]
    public void Set_up_hides_both_boxes_and_lists_both_even_after_a_stage_that_left_none()
    {
        // The list is static and outlives a scene, so an empty one stands for a stage that ended
        // with both boxes out. Set-up has to fill it again or nothing could drop.
        AmunitionInstantiate.listAvalibleAmunition = [];
        LoadSupplyScene();
        Frames(1);
        Assert.Equal([Ammo, Hp], AmunitionInstantiate.listAvalibleAmunition);
        Assert.False(AmmoBoxObject.ActiveSelf);
        Assert.False(FirstAidObject.ActiveSelf);
        Assert.Same(AmmoBoxObject, AmunitionInstantiate.ammo);
        Assert.Same(FirstAidObject, AmunitionInstantiate.hp);
    }

    [Fact]
    public void A_zombies_death_rolls_once_logs_the_roll_and_drops_where_it_fell()
    {
        HealthEnemy? zombie = null;
        var at = new Vector3(5f, 0.2f, 6f);
        LoadSupplyScene(() =>
        {
            var root = new SceneObject("Zombie");
            root.Transform.Position = at;
            zombie = root.AddComponent(new HealthEnemy());
        });
        Frames(1);
        // A blow of 1000 kills in one call, and `Assert.Single` below then proves that one death
        // makes one roll.
        zombie!.damaged(1000, false, false);

        int roll = Assert.Single(LoggedRolls());
        Assert.InRange(roll, 0, 10);
        var shown = new[] { AmmoBoxObject, FirstAidObject }.Where(b => b.ActiveSelf).ToArray();
        // The outcome is random, so the expectation follows the logged roll: a 2 must show one
        // box, a 7 none.
        Assert.Equal(roll <= AmunitionInstantiate.chance ? 1 : 0, shown.Length);
        foreach (var box in shown)
        {
            Assert.Equal(at.X, box.Transform.Position.X, 4);
            Assert.Equal(at.Z, box.Transform.Position.Z, 4);
            // X and Z come from the zombie, but the height is a constant for each kind of box and
            // not the zombie's own 0.2.
            Assert.Equal(box == AmmoBoxObject ? AmunitionInstantiate.AmmoDropHeight : AmunitionInstantiate.FirstAidDropHeight, box.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void Every_roll_is_logged_and_drops_exactly_when_it_is_at_most_2()
    {
        LoadSupplyScene();
        Frames(1);
        var dropped = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            // Copied before the roll because the roll changes the list, and the names that left it
            // are found by comparing the two.
            var hidden = AmunitionInstantiate.listAvalibleAmunition.ToArray();
            AmunitionInstantiate.isGenerateAmunitionPrefabs(FarSide);
            int roll = LoggedRolls()[^1];
            Assert.InRange(roll, 0, 10);
            var now = AmunitionInstantiate.listAvalibleAmunition;
            Assert.Equal(roll <= 2 ? 1 : 0, hidden.Length - now.Count);
            foreach (var name in hidden.Where(n => !now.Contains(n)))
            {
                dropped.Add(name);
                // Back into hiding by being picked up, so the next roll again sees both.
                if (name == Ammo) AmmoBoxObject.GetComponent<AmmoBox>()!.getAmmoBox();
                else FirstAidObject.GetComponent<FirstAidKit>()!.getFirstAidKitBox();
            }
        }
        Assert.Equal(80, LoggedRolls().Count);
        // Sorted because the set fills in whichever order the kinds happened to drop.
        Assert.Equal([Ammo, Hp], dropped.Order());
    }

    [Fact]
    public void With_both_boxes_out_a_roll_is_logged_and_moves_nothing()
    {
        LoadSupplyScene();
        Frames(1);
        var first = new Vector3(3f, 0f, 4f);
        RollUntilDrop(first);
        // One box is out already, so this second drop can only bring the other and empty the list.
        RollUntilDrop(first);
        Assert.Empty(AmunitionInstantiate.listAvalibleAmunition);
        int logged = LoggedRolls().Count;

        for (int i = 0; i < 30; i++) AmunitionInstantiate.isGenerateAmunitionPrefabs(FarSide);

        Assert.Equal(logged + 30, LoggedRolls().Count);
        // At least one of the 30 rolls must have been low enough to drop, otherwise the unmoved
        // boxes would prove nothing.
        Assert.Contains(LoggedRolls().Skip(logged), r => r <= 2);
        Assert.Empty(AmunitionInstantiate.listAvalibleAmunition);
        Assert.Equal(first.X, AmmoBoxObject.Transform.Position.X, 4);
        Assert.Equal(first.X, FirstAidObject.Transform.Position.X, 4);
    }

    [Fact]
    public void A_second_drop_while_one_box_is_out_brings_the_other_and_leaves_the_first_where_it_lies()
    {
        LoadSupplyScene();
        Frames(1);
        var first = new Vector3(3f, 0f, 4f);
        var second = new Vector3(-6f, 0f, 2f);
        string firstName = RollUntilDrop(first);
        Frames(30);

        Assert.Equal(Other(firstName), RollUntilDrop(second));

        Assert.Equal(first.X, BoxFor(firstName).Transform.Position.X, 4);
        Assert.Equal(second.X, BoxFor(Other(firstName)).Transform.Position.X, 4);
        Assert.True(AmmoBoxObject.ActiveSelf);
        Assert.True(FirstAidObject.ActiveSelf);
    }

    [Fact]
    public void A_one_name_list_draws_no_index()
    {
        LoadSupplyScene();
        Frames(1);
        // With the ammunition box out, only the first aid name is left in the list.
        DropAt(Ammo, FarSide);
        // A seed whose first draw drops; the roll must then take only that one draw.
        int seed = Enumerable.Range(0, 1000).First(s =>
        {
            Rng.SetSeed(s);
            return Rng.Range(0, 11) <= 2;
        });
        Rng.SetSeed(seed);
        Rng.Range(0, 11);
        // The first two draws of the seed are replayed here to learn the second value. After
        // reseeding, the roll should use up only the first, so the draw that follows it must equal
        // this one. A needless draw for the list index would shift the sequence by one.
        int secondDraw = Rng.Range(0, 11);

        Rng.SetSeed(seed);
        AmunitionInstantiate.isGenerateAmunitionPrefabs(new Vector3(1f, 0f, 1f));

        Assert.True(FirstAidObject.ActiveSelf);
        Assert.Equal(secondDraw, Rng.Range(0, 11));
    }

    /// <summary>
    /// A kit gives 20 points and stops at 100: 50 becomes 70 and 1 becomes 21, while 90 ends at
    /// 100. At full health nothing is gained, yet the box is still used up.
    /// </summary>
    [Theory]
    [InlineData(90, 100)]
    [InlineData(100, 100)]
    [InlineData(50, 70)]
    [InlineData(1, 21)]
    public void Walking_into_the_first_aid_box_heals_to_at_most_100_and_uses_it_up(int before, int after)
    {
        LoadSupplyScene();
        Frames(1);
        var at = new Vector3(4f, 0f, 3f);
        DropAt(Hp, at);
        // Set after the drop and before the walk, so the pickup is the only thing that can change
        // it.
        Health.curHealth = before;

        WalkTo(at);

        Assert.Equal(after, Health.curHealth);
        // The bar shrinks in proportion to health: 70 of 100 gives 210 of its 300 units.
        Assert.Equal(BarWidth * after / 100f, SceneObject.Find("health_line")!.GetComponent<UiRect>()!.Width, 3);
        Assert.False(FirstAidObject.ActiveSelf);
        Assert.Contains(Hp, AmunitionInstantiate.listAvalibleAmunition);
        Assert.Equal(1, Started("pickup_first_aid"));
    }

    [Fact]
    public void Walking_into_the_ammunition_box_adds_30_to_both_carried_weapons()
    {
        SceneObject? box = null;
        LoadSupplyScene(() => box = SceneObject.Find(SupplyBoxes.AmmoName));
        Frames(2);
        var inHand = Person.equippedWeapons[0]!;
        var carried = Person.equippedWeapons[1]!;
        // The second weapon is inactive while carried, so its gain shows that the box also
        // supplies weapons that are not in hand.
        Assert.False(carried.Owner.ActiveInHierarchy);
        int inHandBefore = inHand.countAllAmo;
        int carriedBefore = carried.countAllAmo;
        var at = new Vector3(-4f, 0f, 3f);
        DropAt(Ammo, at);

        WalkTo(at);

        Assert.Equal(inHandBefore + 30, inHand.countAllAmo);
        Assert.Equal(carriedBefore + 30, carried.countAllAmo);
        Assert.False(box!.ActiveSelf);
        Assert.Equal([Ammo, Hp], AmunitionInstantiate.listAvalibleAmunition.Order());
        var sound = Assert.Single(Sounds.Started, s => s.ClipName == "pickup_ammo");
        Assert.Equal(PlayerRig.Name, sound.SourceName);
    }

    [Theory]
    [InlineData(SupplyBoxLife.PlayerTag, true)]
    [InlineData("Enemy", false)]
    public void Only_the_player_picks_a_box_up_by_walking_in(string tag, bool picked)
    {
        SceneObject? walker = null;
        LoadSupplyScene(() =>
        {
            walker = new SceneObject("Walker") { Tag = tag };
            // Starts far from the drop point, so the box cannot be touched before the walker is
            // moved onto it.
            walker.Transform.Position = new Vector3(20f, 0f, 20f);
            walker.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        });
        Frames(1);
        var at = new Vector3(-4f, 0f, 3f);
        var box = DropAt(Hp, at);
        Health.curHealth = 50;

        walker!.Transform.Position = new Vector3(at.X, 0f, at.Z);
        Frames(1);

        Assert.Equal(!picked, box.ActiveSelf);
        // The tag alone decides. The walker has no health of its own, and with the player's tag it
        // raises the real player's from 50 to 70.
        Assert.Equal(picked ? 70 : 50, Health.curHealth);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Resting_the_crosshair_on_a_box_picks_it_up(string kind)
    {
        LoadSupplyScene();
        Frames(2);
        Health.curHealth = 90;
        int reserve = Person.equippedWeapons[1]!.countAllAmo;
        var box = DropAt(kind, new Vector3(0f, 0f, 4f));
        SceneObject.Find("FirstPersonCharacter")!.Transform.LookAt(box.Transform.Position);

        // Half a second is far below the 20 second lifetime, so a box gone by now was picked up
        // and did not expire.
        Seconds(0.5f);

        Assert.False(box.ActiveSelf);
        Assert.Contains(kind, AmunitionInstantiate.listAvalibleAmunition);
        if (kind == Ammo) Assert.Equal(reserve + 30, Person.equippedWeapons[1]!.countAllAmo);
        else Assert.Equal(100, Health.curHealth);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_box_left_lying_turns_in_place_and_hides_after_20_seconds_then_can_drop_again(string kind)
    {
        LoadSupplyScene();
        Frames(1);
        var at = new Vector3(5f, 0f, -3f);
        var box = DropAt(kind, at);
        var start = box.Transform.Rotation;
        // The two models lie differently in their own space, so the ammunition box turns about its
        // own y axis and the kit about its own z axis.
        var ownAxis = kind == Ammo ? Vector3.UnitY : Vector3.UnitZ;

        Seconds(1f);
        // The speed is 35 degrees a second, measured over exactly one second from the drop.
        Assert.Equal(35f, TurnedDegrees(start, box.Transform.Rotation, out var axis), 1);
        Assert.True(Vector3.Distance(ownAxis, axis) < 1e-3f, $"turned about {axis}");
        Assert.Equal(at.X, box.Transform.Position.X, 4);

        // Brackets the 20 seconds: 1 + 18.5 leaves the box out at 19.5, and the next second takes
        // it to 20.5, when it must be gone.
        Seconds(18.5f);
        Assert.True(box.ActiveSelf);
        Assert.DoesNotContain(kind, AmunitionInstantiate.listAvalibleAmunition);
        Seconds(1f);
        Assert.False(box.ActiveSelf);
        Assert.Contains(kind, AmunitionInstantiate.listAvalibleAmunition);

        // Dropped again, it has its full 20 seconds once more.
        DropAt(kind, at);
        // The same bracket again. Time left over from the first drop would hide the box before
        // 19.5 seconds.
        Seconds(19.5f);
        Assert.True(box.ActiveSelf);
        Seconds(1f);
        Assert.False(box.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pause_stops_the_lifetime_and_the_turning(string kind)
    {
        LoadSupplyScene();
        Frames(1);
        var box = DropAt(kind, new Vector3(5f, 0f, -3f));
        Seconds(10f);
        var turned = box.Transform.Rotation;

        // The box has used 10 of its 20 seconds. The 30 paused ones alone would outlast it if they
        // counted, but afterwards it still lies there at 10 + 9.5 and goes by 20.5.
        Clock.TimeScale = 0f;
        Seconds(30f);
        Assert.True(box.ActiveSelf);
        Assert.Equal(0f, TurnedDegrees(turned, box.Transform.Rotation, out _), 3);

        Clock.TimeScale = 1f;
        Seconds(9.5f);
        Assert.True(box.ActiveSelf);
        Seconds(1f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_drop_with_no_box_in_the_scene_logs_an_error_and_keeps_the_name_listed()
    {
        // Only the dropper is attached and no boxes are built, so a low roll finds nothing to
        // place.
        LoadScene(() => SupplyBoxes.AttachDropper(new SceneObject(PlayerRig.Name)));
        Frames(1);
        Assert.Equal([Ammo, Hp], AmunitionInstantiate.listAvalibleAmunition);
        int errors = Log.ErrorCount;

        // 40 rolls make a low one all but certain, since missing each time has a chance of about
        // three in a million. The name must stay listed although its drop failed.
        for (int i = 0; i < 40; i++) AmunitionInstantiate.isGenerateAmunitionPrefabs(FarSide);

        Assert.True(Log.ErrorCount > errors);
        Assert.Equal([Ammo, Hp], AmunitionInstantiate.listAvalibleAmunition.Order());
    }
}
