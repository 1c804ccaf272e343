using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>The scene's sky, drawn behind everything; swapping its material changes the whole sky at once.</summary>
public sealed class Sky : Component
{
    public Material? Material;
    public bool Enabled = true;

    protected internal override void OnEnterWorld() => RenderWorld.Instance.Skies.Add(this);

    protected internal override void OnLeaveWorld() => RenderWorld.Instance.Skies.Remove(this);
}
