using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>A lamp: light from its object's position that fades to nothing at <see cref="Range"/>. The host lights with the few nearest the camera.</summary>
public sealed class PointLight : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 8f;
    public bool Enabled = true;

    public bool IsActive => Enabled && !IsDestroyed && Owner.ActiveInHierarchy && Intensity > 0f && Range > 0f;

    protected internal override void OnEnterWorld() => RenderWorld.Instance.Lights.Add(this);

    protected internal override void OnLeaveWorld() => RenderWorld.Instance.Lights.Remove(this);
}
