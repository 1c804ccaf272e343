/*
 * Checks that getMaxDistSpawnPoint gives four spawn point indices, farthest first, and leaves the
 * array it was given unchanged.
 */
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

public sealed class SpawnPointTests
{
    /// <summary>
    /// For 10, 30, 20 the picks are index 1, 2 and 0. No point is left for the fourth place, which
    /// stays 0 and looks the same as a real pick of point 0.
    /// </summary>
    [Theory]
    [InlineData("three points: by distance, then index 0", new[] { 10f, 30f, 20f }, new[] { 1, 2, 0, 0 })]
    [InlineData("ties go to the lower index", new[] { 15f, 15f, 5f }, new[] { 0, 1, 2, 0 })]
    [InlineData("five points: the four farthest", new[] { 1f, 5f, 3f, 9f, 7f }, new[] { 3, 4, 1, 2 })]
    [InlineData("a point at distance 0 is never picked on merit", new[] { 0f, 4f }, new[] { 1, 0, 0, 0 })]
    [InlineData("no points at all", new float[0], new[] { 0, 0, 0, 0 })]
    public void Four_farthest_spawn_points_farthest_first(string name, float[] distances, int[] expected)
    {
        Assert.True(expected.SequenceEqual(SpawnScript.getMaxDistSpawnPoint(distances)), name);
    }

    [Fact]
    public void Picking_leaves_the_distances_as_they_were()
    {
        var distances = new[] { 3f, 1f, 2f };
        SpawnScript.getMaxDistSpawnPoint(distances);
        Assert.Equal([3f, 1f, 2f], distances);
    }
}
