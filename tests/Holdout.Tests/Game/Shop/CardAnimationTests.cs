/*
 * Runs two of the shop's animation iterators by calling MoveNext directly, without the game's
 * scheduler. After each step the tests record what was written to the bar or text and check the
 * wait object handed back. The sequence ends when MoveNext returns false, and the recorded values
 * are then compared as a whole.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using Xunit;

namespace Holdout.Tests.Game.Shop;

/// <summary>The bar growth and the count-up, stepped by hand: what each step writes and what it waits for.</summary>
[Collection("Engine")]
public sealed class CardAnimationTests
{
    /// <summary>
    /// A step is written only if it stays within the target: from 10 by 1.5 the bar reaches 14.5,
    /// since 16 would pass 15. Equal ends write once, and a target below the start writes nothing.
    /// </summary>
    public static TheoryData<float, float, float, float[]> Growths => new()
    {
        { 10f, 15f, 1.5f, [10f, 11.5f, 13f, 14.5f] },
        { 10f, 15f, 1f, [10f, 11f, 12f, 13f, 14f, 15f] },
        { 15f, 10f, 1f, [] },
        { 7f, 7f, 1.2f, [7f] },
    };

    [Theory]
    [MemberData(nameof(Growths))]
    public void A_bar_grows_by_its_speed_and_stops_at_the_last_step_within_its_target(float from, float to, float speed, float[] widths)
    {
        TestWorld.Reset();
        var parent = new SceneObject("Row").AddComponent<UiRect>();
        var bar = new SceneObject("Bar", parent.Transform).AddComponent<UiRect>();
        // The width of 3 matches none of the starting values, so the first width seen must come
        // from SlowSize.
        bar.Place(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), default, new(3f, 10f));
        var shop = new SceneObject("Shop").AddComponent<WeaponMagazineController>();

        var seen = new List<float>();
        var steps = shop.SlowSize(bar, from, to, speed);
        while (steps.MoveNext())
        {
            seen.Add(bar.Width);
            var wait = Assert.IsAssignableFrom<Wait>(steps.Current);
            Assert.Equal(WeaponMagazineController.BarStepSeconds, (float)wait.GetType().GetProperty("Duration")!.GetValue(wait)!);
        }

        Assert.Equal(widths, seen.ToArray());
        TestWorld.Clear();
    }

    [Fact]
    public void A_count_up_from_450_to_480_writes_31_numbers_one_a_physics_step()
    {
        TestWorld.Reset();
        var text = new SceneObject("characteristic_number").AddComponent<TextWidget>();
        var shop = new SceneObject("Shop").AddComponent<WeaponMagazineController>();

        var written = new List<string>();
        var steps = shop.animateCharacteristicWEaponNember(450, 480, text);
        while (steps.MoveNext())
        {
            written.Add(text.Text);
            Assert.Same(Wait.PhysicsStep, steps.Current);
        }

        Assert.Equal(Enumerable.Range(450, 31).Select(n => n.ToString()), written);
        // With the start above the end, the iterator finishes at its first call and must leave the
        // marker text alone.
        text.Text = "x";
        Assert.False(shop.animateCharacteristicWEaponNember(5, 4, text).MoveNext());
        Assert.Equal("x", text.Text);
        TestWorld.Clear();
    }
}
