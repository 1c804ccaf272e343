namespace Holdout.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum CurveProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees, interpolated angle by angle (so a key pair may turn past 180°).</summary>
    LocalEulerAngles,

    /// <summary>A quaternion, interpolated along the shortest arc.</summary>
    LocalRotation,

    LocalScale,

    /// <summary>The colour of the first tintable component (image, text) of the target.</summary>
    Tint,

    /// <summary>The target's active flag; steps at each key, never blends.</summary>
    Active,
}
