using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object, so a figure stands on the ground instead of floating.
/// It lies at the object's own height and follows <see cref="Follow"/> (the hips of a falling body) across.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.5f;

    /// <summary>0 draws nothing, 1 solid <see cref="Color"/> at the centre.</summary>
    public float Darkness = 0.55f;

    /// <summary>Black for a shadow; a light colour makes a glow on the ground instead (a supply box's).</summary>
    public Color Color = Color.Black;

    public Transform? Follow;
    public bool Enabled = true;

    public bool IsActive => Enabled && !IsDestroyed && Owner.ActiveInHierarchy && Radius > 0f && Darkness > 0f;

    /// <summary>The centre of the patch on the ground.</summary>
    public Vector3 GroundPoint
    {
        get
        {
            var at = Transform.Position;
            if (Follow is { } follow && !follow.Owner.IsDestroyed)
            {
                var over = follow.Position;
                at = new Vector3(over.X, at.Y, over.Z);
            }
            return at + new Vector3(0f, 0.012f, 0f);
        }
    }

    protected internal override void OnEnterWorld() => RenderWorld.Instance.Shadows.Add(this);

    protected internal override void OnLeaveWorld() => RenderWorld.Instance.Shadows.Remove(this);
}
