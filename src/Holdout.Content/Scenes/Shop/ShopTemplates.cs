namespace Holdout.Content.Scenes.Shop;

/// <summary>Registers every card template of the shop under the paths its catalogues name.</summary>
public static class ShopTemplates
{
    public static void Register()
    {
        WeaponCards.Register();
        ConsumableCards.Register();
        ExoskeletonCards.Register();
    }
}
