namespace Holdout.Engine.Core;

/// <summary>
/// An engine subsystem (physics, animation, input, sound, UI) that the frame loop calls at fixed points.
/// Systems know the live world only through the components that register with them.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Runs the simulation of one physics step, after every behaviour's OnPhysicsStep.</summary>
    void PhysicsStep() { }

    /// <summary>Turns the host's raw input into this frame's state, before any OnFrame.</summary>
    void Input() { }

    /// <summary>Advances with the frame, after routines (animation, agents, particles).</summary>
    void Animate() { }

    /// <summary>After OnLateFrame, before destroys (visibility, sound bookkeeping).</summary>
    void LateFrame() { }

    /// <summary>After the host drew the frame, or would have (the preferences store commits here).</summary>
    void EndFrame() { }

    /// <summary>After a scene was unloaded, before the next is built.</summary>
    void SceneUnloaded() { }

    /// <summary>Forgets all state (tests, a fresh start).</summary>
    void Reset() { }
}
