/*
 * Takes the backticked spans of docs/recipes.md and turns those that look like a code name or a
 * repository path into theory cases. A path must exist on disk below the repository root, while a
 * code name is looked up by reflection in the listed assemblies. Spans of neither form are passed
 * over, so a separate fact demands more than 20 code names.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace Holdout.Tests.Quality;

/// <summary>Every file and code name the recipes for the next engineer give exists as they give it.</summary>
public sealed partial class RecipeTests
{
    private static readonly Assembly[] Code =
    [
        typeof(Holdout.Engine.Core.EngineLoop).Assembly, typeof(Holdout.Game.GameRunState).Assembly,
        typeof(Holdout.Content.GameContent).Assembly, typeof(Holdout.Harness.HeadlessGame).Assembly, typeof(RecipeTests).Assembly,
    ];

    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    public static TheoryData<string> Names => new(Backticked().Where(n => CodeName().IsMatch(n) || IsPath(n)).Distinct());

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_name_in_the_recipes_is_in_the_code(string name)
    {
        var path = Path.Combine(Root, name);
        if (IsPath(name)) Assert.True(File.Exists(path) || Directory.Exists(path), $"docs/recipes.md names {name}, which is not there");
        else Assert.True(Resolves(name), $"docs/recipes.md names {name}, which no type or member of the game is");
    }

    [Fact]
    public void The_recipes_name_code_at_all()
    {
        // A doc whose names no longer look like names would pass the theory above with nothing in it.
        Assert.True(Backticked().Count(n => CodeName().IsMatch(n)) > 20);
    }

    private static bool Resolves(string name)
    {
        var parts = name.Split('.');
        // Types match on their simple name, without a namespace. Reflection names a generic type
        // with a backtick and its parameter count, so a recipe's Pool would also find Pool`1.
        var types = Code.SelectMany(a => a.GetTypes()).Where(t => t.Name == parts[0] || t.Name.StartsWith(parts[0] + "`", StringComparison.Ordinal)).ToList();
        return types.Any(t => Members(t, parts.Skip(1)));
    }

    private static bool Members(Type type, IEnumerable<string> path)
    {
        var rest = path.ToList();
        if (rest.Count == 0) return true;
        var members = type.GetMember(rest[0], Any);
        if (members.Length == 0) return false;
        // Only a nested type can be searched further, so in A.B.C the B must be a type nested in
        // A; a field, property or method has to be the last part.
        return rest.Count == 1 || members.OfType<Type>().Any(nested => Members(nested, rest.Skip(1)));
    }

    private static bool IsPath(string name) => new[] { "src/", "tests/", "docs/", "bench/" }.Any(top => name.StartsWith(top, StringComparison.Ordinal));

    private static IEnumerable<string> Backticked() =>
        Backtick().Matches(File.ReadAllText(Path.Combine(Root, "docs", "recipes.md"))).Select(m => m.Groups[1].Value);

    private static string Root
    {
        get
        {
            // Climbs from the test output folder towards the drive's root until a folder holds
            // Holdout.sln; past the root, dir is null and the getter throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
        }
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backtick();

    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*(\.[A-Za-z_][A-Za-z0-9_]*)*$")]
    private static partial Regex CodeName();
}
