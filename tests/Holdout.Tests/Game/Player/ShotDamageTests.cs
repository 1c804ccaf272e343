/*
 * Checks ShotDamage.Compute against a table of shots at a fixed range of 30, with the case name as
 * the failure message.
 */
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

public sealed class ShotDamageTests
{
    /// <summary>
    /// Fall-off takes away the share by which the distance exceeds the range: at 45 that is 15/30,
    /// so a head shot of 20 × 2 = 40 drops to 20. At 31 the result 19.33 becomes 19, and at 600 a
    /// tenth is still kept.
    /// </summary>
    public static TheoryData<string, int, float, bool, float, bool, bool, int> Cases => new()
    {
        { "body within range", 20, 2f, false, 25f, false, false, 20 },
        { "head within range", 20, 2f, true, 25f, false, false, 40 },
        { "head at 1.5 × range loses half", 20, 2f, true, 45f, false, false, 20 },
        { "body far off keeps a tenth", 20, 2f, false, 600f, false, false, 2 },
        { "fall-off just past the range truncates", 20, 2f, false, 31f, false, false, 19 },
        { "head gain 1.5 rounds 22.5 up", 15, 1.5f, true, 5f, false, false, 23 },
        { "damage ×2", 20, 2f, false, 25f, true, false, 40 },
        { "damage ×3", 20, 2f, false, 25f, false, true, 60 },
        { "×3 then ×2 when both run", 20, 2f, false, 25f, true, true, 120 },
        { "the ability multiplies after the fall-off", 20, 2f, true, 45f, false, true, 60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damage_of_a_shot(string name, int strength, float gain, bool head, float distance, bool x2, bool x3, int expected)
    {
        Assert.True(expected == ShotDamage.Compute(strength, gain, head, distance, 30f, x2, x3), name);
    }
}
