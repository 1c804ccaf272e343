using Holdout.Engine.Ads;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;

namespace Holdout.Engine.Hosting;

/// <summary>
/// The composition root: the one place that puts the engine's systems into the frame loop, in frame order,
/// and the subsystems' script steps into the script commands. Both hosts call it at start.
/// </summary>
public static class EngineServices
{
    /// <summary>
    /// The engine's systems in the order the loop calls them within each phase: physics; then input
    /// (devices to this frame's state, the pointer to widget events, advert timers and events); then the
    /// animation phase (agents move, animators pose over them, particles and shakes follow); then, after
    /// the late frame, visibility and the sound mix.
    /// </summary>
    public static IReadOnlyList<IEngineSystem> EngineSystems { get; } =
    [
        PhysicsWorld.Instance,
        TouchControls.System,
        UiSystem.Instance,
        AdSystem.Instance,
        NavigationWorld.Instance,
        AnimationWorld.Shared,
        RenderWorld.Instance,
        AudioMixer.Shared,
    ];

    /// <summary>Installs the engine's systems followed by the game's, the game's button table, and every subsystem's script steps.</summary>
    public static void Install(IGameContent? content = null)
    {
        EngineLoop.InstallSystems(content == null ? EngineSystems : EngineSystems.Concat(content.Systems));
        TouchControls.Bindings = content?.Bindings ?? ButtonBindings.None;
        TouchControls.ModalQuery = UiModal.AnyShown;
        TouchControls.BackButtonPress = UiBackButton.PressTopmost;
        ScriptCommands.Register(InputScriptSteps.Steps);
        ScriptCommands.Register(UiScriptSteps.Steps);
        ScriptCommands.Register(AdScriptSteps.Steps);
        if (content != null) ScriptCommands.Register(content.ScriptSteps);
    }
}
