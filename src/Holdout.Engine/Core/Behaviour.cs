using System.Collections;

namespace Holdout.Engine.Core;

/// <summary>
/// A component with callbacks. The order in which the engine calls them is written once, in <see cref="EngineLoop"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool CreateCalled;
    internal bool FirstFrameCalled;

    /// <summary>A disabled behaviour gets no frame or physics callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) StopAllRoutines();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>Once, when the object is first active in a loaded scene.</summary>
    public virtual void OnCreate() { }

    /// <summary>Once, before the first <see cref="OnFrame"/>.</summary>
    public virtual void OnFirstFrame() { }

    /// <summary>Every frame while active and enabled.</summary>
    public virtual void OnFrame() { }

    /// <summary>Every frame, after every <see cref="OnFrame"/>.</summary>
    public virtual void OnLateFrame() { }

    /// <summary>Every fixed physics step of game time.</summary>
    public virtual void OnPhysicsStep() { }

    /// <summary>Once per drawn frame, for immediate-mode overlays.</summary>
    public virtual void OnDrawGui() { }

    /// <summary>When the object is removed.</summary>
    public virtual void OnDestroyed() { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(this, body);

    public void StopAllRoutines() => Routines.StopAll(this);
}
