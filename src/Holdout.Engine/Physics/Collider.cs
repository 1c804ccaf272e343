using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>A collision shape placed by its object's transform.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger;

    public bool Enabled = true;
}
