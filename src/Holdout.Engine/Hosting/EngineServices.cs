using Holdout.Engine.Ads;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;

namespace Holdout.Engine.Hosting;

/// <summary>
/// The composition root: the one place that puts the engine's systems into the frame loop, in frame order,
/// and the subsystems' script steps into the script commands. Both hosts call it at start, so both run this one loop:
/// a host only reads the devices before the frame and draws after it.
/// </summary>
public static class EngineServices
{
    /// <summary>
    /// The engine's systems in the order the loop calls them within each phase: physics; then input
    /// (an advert card up takes the devices, else they become this frame's state; the pointer to widget events;
    /// advert timers and events); then the animation phase (agents move, animators pose over them, particles and shakes follow); then, after
    /// the late frame, visibility, the listener on the main camera and the sound mix.
    /// </summary>
    public static IReadOnlyList<IEngineSystem> EngineSystems { get; } =
    [
        PhysicsWorld.Instance,
        AdCardInput.Instance,
        TouchInputSystem.Instance,
        UiSystem.Instance,
        AdSystem.Instance,
        NavigationWorld.Instance,
        AnimationWorld.Instance,
        RenderWorld.Instance,
        AudioListener.Instance,
        AudioMixer.Instance,
    ];

    /// <summary>After the game's systems: the end of frame commits what every system before it changed.</summary>
    public static IReadOnlyList<IEngineSystem> ClosingSystems { get; } = [StoreCommit.Instance];

    /// <summary>Installs the engine's systems, the game's, then the closing ones; the game's button table; the UI's answers; every subsystem's script steps.</summary>
    public static void Install(IGameContent? content = null)
    {
        EngineLoop.InstallSystems(EngineSystems.Concat(content?.Systems ?? []).Concat(ClosingSystems));
        TouchControls.Bindings = content?.Bindings ?? ButtonBindings.None;
        TouchControls.PointerOverUi = static p => UiSystem.HitTest(p) != null;
        TouchControls.ModalQuery = UiModal.AnyShown;
        TouchControls.BackButtonPress = UiBackButton.PressTopmost;
        ScriptCommands.Reset();
        ScriptCommands.Register(InputScriptSteps.Steps);
        ScriptCommands.Register(UiScriptSteps.Steps);
        ScriptCommands.Register(AdScriptSteps.Steps);
        if (content != null) ScriptCommands.Register(content.ScriptSteps);
    }
}
