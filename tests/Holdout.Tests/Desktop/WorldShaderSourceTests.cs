using System.Numerics;
using System.Text.RegularExpressions;
using Holdout.Desktop;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>
/// The world's programs as the window compiles them. The software rasteriser runs every branch of a program and every
/// turn of a loop over a uniform count whatever the condition, so what a draw does not need must be absent from its
/// program: lamps written out term by term, the spot, the lighting and the fog modes left out when unused.
/// </summary>
public sealed class WorldShaderSourceTests
{
    private static readonly (bool Cutout, bool Textured)[] Surfaces = [(true, true), (false, true), (false, false)];

    public static TheoryData<bool, bool, bool, int> LampVariants()
    {
        var data = new TheoryData<bool, bool, bool, int>();
        foreach (bool vertexLit in new[] { false, true })
            foreach (var (cutout, textured) in Surfaces)
                foreach (int lamps in new[] { 0, 1, 3, WorldShader.MaxPointLights })
                    data.Add(cutout, textured, vertexLit, lamps);
        return data;
    }

    private static IEnumerable<string> Both((string Vertex, string Fragment) sources) => [sources.Vertex, sources.Fragment];

    [Theory]
    [MemberData(nameof(LampVariants))]
    public void A_program_writes_out_one_term_per_lamp_with_no_loop_and_no_placeholder_left(bool cutout, bool textured, bool vertexLit, int lamps)
    {
        var sources = WorldShader.Sources(cutout, textured, vertexLit, new ProgramKind(lamps, Lit: true, Spot: true, FogMode.Linear));
        // Vertex-lit programs light in the vertex stage, the others per pixel; the other stage has no lamp at all.
        string lit = vertexLit ? sources.Vertex : sources.Fragment, other = vertexLit ? sources.Fragment : sources.Vertex;
        var terms = Regex.Matches(lit, @"lampLight\(pointPosRange\[(\d+)\], pointColor\[(\d+)\]").Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)));
        Assert.Equal(Enumerable.Range(0, lamps).Select(i => (i, i)), terms);
        Assert.Equal(lamps > 0, lit.Contains($"uniform vec4 pointPosRange[{lamps}];") && lit.Contains($"uniform vec3 pointColor[{lamps}];"));
        Assert.DoesNotContain("pointPosRange", lamps == 0 ? lit + other : other);
        foreach (var source in Both(sources))
        {
            Assert.DoesNotContain("for (", source);
            Assert.Empty(Regex.Matches(source, @"\b(LAMPS|LIT|SPOT|[A-Z]+_[A-Z_]+|SAMPLE|CUTOUT)\b"));
            Assert.StartsWith("#version 330", source);
        }
        if (!vertexLit) Assert.Equal(cutout, sources.Fragment.Contains("discard"));
        Assert.Equal(textured, sources.Fragment.Contains("texture(texture0"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_spot_and_the_lighting_are_in_a_program_only_when_it_uses_them(bool vertexLit, bool spot)
    {
        var sources = WorldShader.Sources(false, true, vertexLit, new ProgramKind(2, Lit: true, spot, FogMode.Linear));
        // The call stands under a constant the compiler folds away; the function it names must exist either way.
        string call = vertexLit ? $"if (true && {(spot ? "true" : "false")})" : $"if ({(spot ? "true" : "false")}) light += spotLight(n);";
        Assert.Contains(call, sources.Fragment);
        Assert.Contains("vec3 spotLight(vec3 n)", sources.Fragment);
        // Unlit: no lamp, no sun, no spot, whatever the kind asks.
        var unlit = WorldShader.Sources(false, true, vertexLit, new ProgramKind(2, Lit: false, spot, FogMode.Linear));
        Assert.All(Both(unlit), source => Assert.DoesNotContain("lampLight(pointPosRange", source));
        Assert.Contains("if (false)", vertexLit ? unlit.Vertex : unlit.Fragment);
    }

    [Theory]
    [InlineData(FogMode.None, "return 0.0;")]
    [InlineData(FogMode.Linear, "clamp(d * fogParams.x + fogParams.y")]
    [InlineData(FogMode.ExponentialSquared, "exp(-k * k)")]
    public void A_program_holds_only_its_scenes_fog(FogMode fog, string formula)
    {
        var formulas = new[] { "return 0.0;", "clamp(d * fogParams.x + fogParams.y", "exp(-k * k)" };
        foreach (bool vertexLit in new[] { false, true })
        {
            var sources = WorldShader.Sources(false, false, vertexLit, new ProgramKind(0, Lit: true, Spot: false, fog));
            // The per-pixel program fogs in its fragment stage, the vertex-lit one at its vertices.
            string fogged = vertexLit ? sources.Vertex : sources.Fragment;
            Assert.Contains(formula, fogged);
            Assert.All(formulas.Where(f => f != formula), f => Assert.DoesNotContain(f, fogged));
        }
    }

    // A lit draw takes the program without lamps or the one with every lamp: a program per number of lamps had a new
    // lamp (a muzzle flash) bring programs the rasteriser had never compiled into a fight.
    [Theory]
    [InlineData(0b0000_0000, false, 0)]
    [InlineData(0b0000_0001, false, WorldShader.MaxPointLights)]
    [InlineData(0b1010_0001, false, WorldShader.MaxPointLights)]
    [InlineData(0b1111_1111, false, WorldShader.MaxPointLights)]
    [InlineData(0b1111_1111, true, WorldShader.MaxPointLights + 1)]   // unlit: its own program, lit by nothing
    [InlineData(0b0000_0000, true, WorldShader.MaxPointLights + 1)]
    public void A_lit_draw_takes_the_program_without_lamps_or_with_all_of_them(int chosen, bool unlit, int slot)
    {
        Assert.Equal(slot, WorldShader.ProgramSlot(chosen, unlit));
        Assert.InRange(slot, 0, WorldShader.ProgramSlots - 1);
    }

    [Fact]
    public void The_chosen_lamps_go_first_in_order_and_the_unused_terms_are_dark()
    {
        int n = WorldShader.MaxPointLights;
        var framePositions = Enumerable.Range(0, n).Select(i => new Vector4(i, 2f * i, 3f, 4f)).ToArray();
        var frameColors = Enumerable.Range(0, n).Select(i => new Vector3(i + 1f)).ToArray();
        // What the last draw left behind: stale lamps must not light this one.
        var positions = Enumerable.Repeat(new Vector4(9f), n).ToArray();
        var colors = Enumerable.Repeat(new Vector3(9f), n).ToArray();

        int count = WorldShader.PackLamps(0b0010_0101, framePositions, frameColors, 6, positions, colors);

        Assert.Equal(3, count);
        Assert.Equal(new[] { 1f, 3f, 6f }, colors.Take(3).Select(c => c.X));
        Assert.Equal(new Vector4(2f, 4f, 3f, 0.25f), positions[1]);   // the reach goes up as its inverse
        Assert.All(colors.Skip(3), c => Assert.Equal(Vector3.Zero, c));
        Assert.All(positions.Skip(3), p => Assert.Equal(Vector4.Zero, p));
    }
}
