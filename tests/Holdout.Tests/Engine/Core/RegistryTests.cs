/*
 * Puts the scene, template and script-step registries through one duplicate-name test, and checks
 * that the game's content registers once per boot. Registry turns a registry's name into two
 * delegates: one registers entry 1 or 2 under "probe", the other uses the entry and reports
 * whether it was the first. The registries and engine services are static, so the state is reset
 * before and after each test.
 */
using Holdout.Content;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scripting;
using Xunit;

namespace Holdout.Tests.Engine.Core;

/// <summary>A registry refuses a second entry under a name it holds, naming both registrations, and keeps the first.</summary>
[Collection("Engine")]
public sealed class RegistryTests : IDisposable
{
    public RegistryTests() => TestWorld.Reset();

    public void Dispose()
    {
        TestWorld.Reset();
        // These tests change engine-wide state, so the game's content is installed again after the
        // reset for whatever test runs next.
        EngineServices.Install(GameContent.Instance);
    }

    /// <summary>
    /// These names are also the first words of the expected error, so they must match its wording.
    /// "Script step" is handled by the default arm in Registry.
    /// </summary>
    public static TheoryData<string> Registries => new() { "Scene", "Template", "Script step" };

    [Theory]
    [MemberData(nameof(Registries))]
    public void A_second_entry_under_one_name_is_refused_with_both_places_named(string registry)
    {
        var (register, firstWins) = Registry(registry);
        register(1);

        var error = Assert.Throws<InvalidOperationException>(() => register(2));

        Assert.StartsWith($"{registry} 'probe' is registered twice: first at RegistryTests.cs:", error.Message);
        Assert.Contains("again at RegistryTests.cs:", error.Message);
        // The text has no closing bracket, so it matches First, FirstTemplate and FirstStep alike.
        Assert.Contains($"({nameof(RegistryTests)}.First", error.Message);
        Assert.Contains($"({nameof(RegistryTests)}.Second", error.Message);
        Assert.True(firstWins(), "the first entry stays");
    }

    [Fact]
    public void The_games_content_registers_every_name_once_and_a_second_boot_registers_afresh()
    {
        // Within one boot the second Register must throw. The two starts that follow pass only if
        // a new boot begins with empty registries.
        GameContent.Instance.Register();
        Assert.Throws<InvalidOperationException>(() => GameContent.Instance.Register());

        using var dir = new TempFolder();
        Harness.HeadlessGame.Start(new Harness.HeadlessOptions { DataDir = dir.File("one") });
        EngineHost.Shutdown();
        Harness.HeadlessGame.Start(new Harness.HeadlessOptions { DataDir = dir.File("two") });
        EngineHost.Shutdown();
        // This runs after Shutdown, so the scene registrations of the last boot must still be
        // there.
        Assert.True(SceneLoader.Exists(GameContent.Instance.FirstScene));
    }

    /// <summary>
    /// Written by the two scene builders, so its value tells which one ran last.
    /// </summary>
    private static int _built;

    private static void First() => _built = 1;

    private static void Second() => _built = 2;

    private static SceneObject FirstTemplate() => new("first");

    private static SceneObject SecondTemplate() => new("second");

    /// <summary>
    /// The two steps differ in their return value and ignore their arguments, which is why the
    /// check can pass a null host.
    /// </summary>
    private static int FirstStep(ScriptStep step, IScriptHost host) => 1;

    private static int SecondStep(ScriptStep step, IScriptHost host) => 2;

    // Registers entry 1 or 2 under "probe", and tells whether entry 1 is the one in use.
    private static (Action<int> Register, Func<bool> FirstWins) Registry(string registry) => registry switch
    {
        "Scene" => (n => SceneLoader.Register("probe", n == 1 ? (Action)First : Second), () =>
        {
            // LoadNow runs the registered builder before it returns, so _built can be read on the
            // next line.
            SceneLoader.LoadNow("probe");
            return _built == 1;
        }),
        "Template" => (n => ObjectTemplates.Register("probe", n == 1 ? (Func<SceneObject>)FirstTemplate : SecondTemplate), () => ObjectTemplates.Load("probe")!.Name == "first"),
        _ => (n => ScriptCommands.Register("probe", n == 1 ? (ScriptCommand)FirstStep : SecondStep), () =>
            ScriptCommands.TryGet("probe", out var step) && step(new ScriptStep(1, "probe", []), null!) == 1),
    };
}
