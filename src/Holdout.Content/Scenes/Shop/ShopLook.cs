using Holdout.Engine.Core;
using Holdout.Game.Shop;

namespace Holdout.Content.Scenes.Shop;

/// <summary>The shop's tints and spacing, and the shop controller every card and the screen carry, built with them.</summary>
public static class ShopLook
{
    public static readonly ShopLayout Layout = new()
    {
        ActiveColorHex = "#FF0000FF",
        NotActiveColorHex = "#FFFFFFBA",
        ActiveTabHex = "#E80000FF",
        IdleTabHex = "#F5F5F5FF",
        CardSpacing = 20f,
        CardGap = 25f,
        ContentDepthUnderDialog = -1000f,
    };

    /// <summary>Adds a shop controller that tints and places by <see cref="Layout"/>.</summary>
    public static WeaponMagazineController Controller(SceneObject owner) =>
        owner.AddComponent(new WeaponMagazineController { layout = Layout });
}
