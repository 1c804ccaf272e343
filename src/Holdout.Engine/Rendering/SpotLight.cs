using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>A cone of light along its object's forward (a flashlight); the host lights with the first one active.</summary>
public sealed class SpotLight : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 40f;

    /// <summary>Half-angle in degrees at which the cone has faded out.</summary>
    public float OuterAngle = 24f;

    /// <summary>Half-angle in degrees of the fully lit core.</summary>
    public float InnerAngle = 12f;

    public bool Enabled = true;

    public bool IsActive => Enabled && !IsDestroyed && Owner.ActiveInHierarchy && Intensity > 0f && Range > 0f;

    protected internal override void OnEnterWorld() => RenderWorld.Instance.Spots.Add(this);

    protected internal override void OnLeaveWorld() => RenderWorld.Instance.Spots.Remove(this);
}
