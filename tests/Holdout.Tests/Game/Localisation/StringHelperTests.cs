using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Localisation;

public sealed class StringHelperTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("12", "1\u03362\u0336")]
    [InlineData("1 000", "1\u0336 \u03360\u03360\u03360\u0336")]
    [InlineData("Ц", "Ц\u0336")]
    public void Strike_through_puts_a_long_stroke_after_every_unit(string text, string crossed)
    {
        Assert.Equal(crossed, StringHelper.StrikeThrough(text));
    }

    [Fact]
    public void Strike_through_works_on_utf16_units_not_characters()
    {
        // A character outside the basic plane is two units, and each gets its stroke.
        Assert.Equal("\uD83D\u0336\uDE00\u0336", StringHelper.StrikeThrough("\U0001F600"));
    }
}
