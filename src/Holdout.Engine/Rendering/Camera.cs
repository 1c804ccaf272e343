using System.Numerics;
using Holdout.Engine.Core;
using Ray = Holdout.Engine.Physics.Ray;

namespace Holdout.Engine.Rendering;

/// <summary>
/// A perspective view from its object's position along its forward (+Z). Viewport coordinates run from
/// (0, 0) at the bottom-left to (1, 1) at the top-right; screen pixels from the top-left.
/// The queries use the object's own pose; the camera shake moves only what is drawn.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.3f;
    public float Far = 500f;
    public bool Enabled = true;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, else none.</summary>
    public static Camera? Main => RenderWorld.Instance.FindMainCamera();

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Height > 0 && Screen.Width > 0 ? (float)Screen.Width / Screen.Height : 1f;

    public bool IsActive => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>Offset of the drawn view in the camera's own axes (metres), set by the camera shake.</summary>
    public Vector3 ShakePositionOffset { get; internal set; }

    /// <summary>Turn of the drawn view (Euler degrees), set by the camera shake.</summary>
    public Vector3 ShakeRotationOffset { get; internal set; }

    /// <summary>Where the view is drawn from: the object's position plus the shake.</summary>
    public Vector3 ViewPosition => Transform.Position + Vector3.Transform(ShakePositionOffset, Transform.Rotation);

    public Quaternion ViewRotation => Transform.Rotation * MathUtil.FromEuler(ShakeRotationOffset);

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>A world point in the camera's axes: x right, y up, z ahead (metres).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>x and y from 0 to 1 across the view (bottom-left origin); z the depth ahead in metres, negative behind.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        float depth = MathF.Abs(p.Z) < 1e-6f ? (p.Z < 0 ? -1e-6f : 1e-6f) : p.Z;
        float tanV = TanHalfFov;
        return new Vector3(
            0.5f + 0.5f * p.X / (depth * tanV * Aspect),
            0.5f + 0.5f * p.Y / (depth * tanV),
            p.Z);
    }

    /// <summary>Pixels from the top-left of the screen; z the depth ahead in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, (1f - v.Y) * Screen.Height, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanV = TanHalfFov;
        var local = new Vector3((2f * viewport.X - 1f) * tanV * Aspect, (2f * viewport.Y - 1f) * tanV, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        // local.Z is 1, so the near plane lies Near × |local| along the ray.
        var origin = Transform.Position + direction * (Near * local.Length());
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen point in pixels from the top-left.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        return ViewportPointToRay(new Vector2(screen.X / w, 1f - screen.Y / h));
    }

    /// <summary>What this camera sees from its object's pose.</summary>
    public Frustum GetFrustum() => Frustum.FromView(Transform.Position, Transform.Rotation, FieldOfView, Aspect, Near, Far);

    protected internal override void OnEnterWorld() => RenderWorld.Instance.Cameras.Add(this);

    protected internal override void OnLeaveWorld() => RenderWorld.Instance.Cameras.Remove(this);
}
