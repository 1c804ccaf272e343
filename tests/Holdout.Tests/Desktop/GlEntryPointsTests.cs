/*
 * Feeds version strings to GlEntryPoints.AtLeast with a floor of 4.4 and checks its yes or no,
 * with no GL context involved.
 */
using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>The drawer's mapped instance buffer needs GL 4.4: the version string decides, read as numbers.</summary>
public sealed class GlEntryPointsTests
{
    /// <summary>
    /// 4.10 must pass: read as two numbers its minor 10 is above 4, while as text or as a decimal
    /// it would fall below 4.4.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.4.0 NVIDIA 535.54", true)]
    [InlineData("4.10 Build 27", true)]
    [InlineData("10.0", true)]
    [InlineData("4.3 (Core Profile) Mesa 20.0", false)]
    [InlineData("3.3 (Core Profile) Mesa 23.1", false)]
    [InlineData("OpenGL ES 3.2 Mesa 22.3.6", false)]
    [InlineData("4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_context_is_new_enough_from_4_4_on(string? version, bool enough) =>
        Assert.Equal(enough, GlEntryPoints.AtLeast(version, 4, 4));
}
