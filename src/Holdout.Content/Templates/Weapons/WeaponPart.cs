using System.Numerics;

namespace Holdout.Content.Templates.Weapons;

/// <summary>One piece of a first-person weapon model, placed in the model's space (+Z along the barrel).</summary>
/// <param name="Cylinder">A cylinder along the barrel (Size.X its radius, Size.Z its length) instead of a box.</param>
/// <param name="Look">Which shared material it wears.</param>
public sealed record WeaponPart(string Name, Vector3 Size, Vector3 At, WeaponLook Look, bool Cylinder = false, float PitchDegrees = 0f);
