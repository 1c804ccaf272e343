namespace Holdout.Content.Templates.Weapons;

/// <summary>The shared surfaces the weapon models are made of.</summary>
public enum WeaponLook
{
    Gunmetal,
    Polymer,
    Wood,
    Skin,
    Sleeve,
    Brass,
}
