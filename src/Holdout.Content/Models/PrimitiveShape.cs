namespace Holdout.Content.Models;

/// <summary>The shapes a figure's pieces are built of.</summary>
public enum PrimitiveShape
{
    /// <summary>A sphere stretched to three diameters.</summary>
    Ball,

    /// <summary>A cylinder with round ends, standing on its Y axis.</summary>
    Capsule,

    /// <summary>A flat-ended cylinder standing on its Y axis, stretched across.</summary>
    Cylinder,

    Box,
}
