using Holdout.Engine.Core;
using Holdout.Engine.Scripting;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The built-in player. While enabled, in a stage it aims at the nearest zombie it can see, backs away from zombies
/// about to strike, reloads, throws grenades into crowds, heals and fires the ability, all through the touch controls
/// and HUD buttons a player uses; the weapon's own auto-fire does the shooting. In menus it does nothing. Set
/// <see cref="Human"/> and it plays within a person's limits instead of with perfect knowledge and aim.
/// </summary>
public static class Autoplayer
{
    public const string ScriptStepName = "autoplay";

    private static readonly AutoplaySystem System = new();

    /// <summary>Whether the built-in player is playing. <see cref="EngineLoop.Reset"/> turns it off.</summary>
    public static bool Enabled
    {
        get => System.Enabled;
        set => System.Enabled = value;
    }

    /// <summary>Whether the built-in player plays as a person could: only what is on screen, human reactions and aim.</summary>
    public static bool Human
    {
        get => System.Human;
        set => System.Human = value;
    }

    /// <summary>The limits the built-in player plays within (<see cref="HumanLimits.Expert"/>, <see cref="HumanLimits.Newcomer"/>); null for perfect play.</summary>
    public static HumanLimits? Profile
    {
        get => System.Profile;
        set => System.Profile = value;
    }

    /// <summary>What the player did so far in this run (for tests and tools).</summary>
    public static AutoplayStats Stats => System.Stats;

    /// <summary>
    /// The script step "autoplay on" (perfect), "autoplay human" (as a person who knows the game could), "autoplay
    /// newcomer" (as a first-time player could) or "autoplay off".
    /// </summary>
    public static int ScriptStep(ScriptStep step, IScriptHost host)
    {
        (bool enabled, HumanLimits? profile) = step.Single() switch
        {
            "on" => (true, null),
            "human" => (true, HumanLimits.Expert),
            "newcomer" => (true, HumanLimits.Newcomer),
            "off" => (false, (HumanLimits?)null),
            var other => throw new ScriptException($"autoplay takes on, human, newcomer or off, not '{other}'"),
        };
        Profile = profile;
        Enabled = enabled;
        return 0;
    }

    /// <summary>Whether the built-in player wants the weapon's auto-fire to shoot at the zombie part <paramref name="shape"/> under the crosshair.</summary>
    public static bool WouldFireAt(SceneObject shape, float distance, float range) => System.WouldFireAt(shape, distance, range);

    /// <summary>The built-in player's frame hook, installed after the engine's systems.</summary>
    public static IEngineSystem FrameSystem => System;

    /// <summary>The script step this offers both hosts.</summary>
    public static ScriptStepDefinition ScriptStepDefinition { get; } = new(ScriptStepName, ScriptStep);
}
