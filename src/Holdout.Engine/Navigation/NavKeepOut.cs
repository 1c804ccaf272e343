using Holdout.Engine.Core;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A disc that agents steer round and are never pushed into, however hard others crowd them: the room a body that
/// is not an agent (the player) keeps for itself. It moves with its object; agents never move it.
/// </summary>
public sealed class NavKeepOut : Behaviour
{
    /// <summary>Radius of the disc, in metres; an agent's centre stays this far plus its own radius away.</summary>
    public float Radius { get; set; } = 0.5f;

    protected internal override void OnEnterWorld() => NavigationWorld.Instance.Add(this);

    protected internal override void OnLeaveWorld() => NavigationWorld.Instance.Remove(this);
}
