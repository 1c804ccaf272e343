using System.Numerics;
using Holdout.Engine.Physics;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

/// <summary>Eight boxes tested at once give each box the answer of its own slab test, edge on and from inside too.</summary>
public sealed class BoxColumnsTests
{
    [Fact]
    public void Each_of_eight_boxes_is_met_exactly_when_its_own_slab_test_says_so()
    {
        if (!BoxColumns.Wide) return;
        var rng = new Random(3);
        var columns = new BoxColumns();
        var boxes = new Aabb[BoxColumns.Width];
        columns.EnsureCapacity(boxes.Length);
        int met = 0, differ = 0;
        string first = "";
        for (int round = 0; round < 4000; round++)
        {
            for (int b = 0; b < boxes.Length; b++)
            {
                var centre = Random(rng, 6f);
                // Some boxes flat along an axis, as a floor or a wall's face is.
                var half = new Vector3(Size(rng), Size(rng), Size(rng));
                boxes[b] = Aabb.Around(centre, half);
                columns.Set(b, boxes[b]);
            }
            var origin = round % 5 == 0 ? boxes[0].Min : Random(rng, 8f);
            // Aimed near one of the boxes, so that many are met and many just missed.
            var aim = (boxes[round % boxes.Length].Min + boxes[round % boxes.Length].Max) * 0.5f + Random(rng, 1.5f);
            var direction = Vector3.Normalize(aim - origin + new Vector3(1e-3f));
            // Rays along an axis meet the slabs they run in edge on.
            if (round % 4 == 0) direction = direction.Z < 0f ? -Vector3.UnitZ : Vector3.UnitZ;
            var inverse = Aabb.InverseOf(direction);
            float reach = round % 3 == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 12f;
            uint bits = columns.MetByRay(0, origin, inverse, reach);
            for (int b = 0; b < boxes.Length; b++)
            {
                bool single = boxes[b].IntersectsRay(origin, inverse, reach);
                if (single) met++;
                if (single == ((bits >> b & 1) != 0)) continue;
                differ++;
                if (first.Length == 0) first = $"box {boxes[b].Min}–{boxes[b].Max}, ray from {origin} along {direction} to {reach}: alone {single}";
            }
        }
        Assert.True(differ == 0, $"{differ} answers differ, first {first}");
        Assert.True(met > 1000, $"only {met} boxes met: the case tests little");
    }

    private static float Size(Random rng) => rng.Next(6) == 0 ? 0f : (float)rng.NextDouble() * 2f;

    private static Vector3 Random(Random rng, float reach) =>
        new((float)(rng.NextDouble() * 2 - 1) * reach, (float)(rng.NextDouble() * 2 - 1) * reach, (float)(rng.NextDouble() * 2 - 1) * reach);
}
