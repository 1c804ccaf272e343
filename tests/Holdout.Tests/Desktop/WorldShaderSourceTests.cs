using System.Text.RegularExpressions;
using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// The world's programs as the window compiles them: each lights with a fixed number of lamps, written out term by term,
/// because the software rasteriser runs a loop over a uniform count to its array's end whatever the count.
/// </summary>
public sealed class WorldShaderSourceTests
{
    public static TheoryData<bool, bool, bool, int> Variants()
    {
        var data = new TheoryData<bool, bool, bool, int>();
        foreach (bool vertexLit in new[] { false, true })
            foreach (var (cutout, textured) in new[] { (true, true), (false, true), (false, false) })
                foreach (int lamps in new[] { 0, 1, 3, WorldShader.MaxPointLights })
                    data.Add(cutout, textured, vertexLit, lamps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_program_writes_out_one_term_per_lamp_with_no_loop_and_no_placeholder_left(bool cutout, bool textured, bool vertexLit, int lamps)
    {
        var (vertex, fragment) = WorldShader.Sources(cutout, textured, vertexLit, lamps);
        // Vertex-lit programs light in the vertex stage, the others per pixel; the other stage has no lamp at all.
        string lit = vertexLit ? vertex : fragment, other = vertexLit ? fragment : vertex;
        var terms = Regex.Matches(lit, @"lampLight\(pointPosRange\[(\d+)\], pointColor\[(\d+)\]").Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)));
        Assert.Equal(Enumerable.Range(0, lamps).Select(i => (i, i)), terms);
        Assert.Equal(lamps > 0, lit.Contains($"uniform vec4 pointPosRange[{lamps}];") && lit.Contains($"uniform vec3 pointColor[{lamps}];"));
        Assert.DoesNotContain("pointPosRange", lamps == 0 ? lit + other : other);
        foreach (var source in new[] { vertex, fragment })
        {
            Assert.DoesNotContain("for (", source);
            Assert.Empty(Regex.Matches(source, @"\b(LAMPS|LAMP_[A-Z]+|FOG_AMOUNT|PLACE_INSTANCE|SAMPLE|CUTOUT)\b"));
            Assert.StartsWith("#version 330", source);
        }
        if (!vertexLit) Assert.Equal(cutout, fragment.Contains("discard"));
        Assert.Equal(textured, fragment.Contains("texture(texture0"));
    }

    [Theory]
    [InlineData(0b0000_0000, false, 0)]
    [InlineData(0b1010_0001, false, 3)]
    [InlineData(0b1111_1111, false, 8)]
    [InlineData(0b1111_1111, true, 0)]   // an unlit surface pays for no lamp
    public void A_draw_takes_the_program_for_as_many_lamps_as_it_is_lit_by(int chosen, bool unlit, int lamps) =>
        Assert.Equal(lamps, WorldShader.LampCount(chosen, unlit));
}
