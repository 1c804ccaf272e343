using Holdout.Content.Layouts;
using Holdout.Content.Scenes.Shop;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>"ItemsMenuScene", the shop: the top bar (menu, missions, coins), the three tabs, the row of item cards and the dialogs.</summary>
public static class ItemsMenuScene
{
    public const string Name = "ItemsMenuScene";

    /// <summary>The three tab buttons, left to right.</summary>
    private static readonly string[] Tabs = ["weapons_items", "ammunition_items", "exoskeleton_items"];

    public const float TabWidth = 230f, TabHeight = 52f;

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: false);

        var screen = UiKit.Node(canvas.Transform, "magazine_screen", Fill()).Owner;
        var controller = ShopLook.Controller(screen);
        screen.AddComponent<TestMenu>();
        var t = screen.Transform;

        var bar = UiKit.Node(t, "Top_bar", Row(-16, 64, 24)).Transform;
        UiKit.Back(UiKit.Button(bar, "btn_return_menu", "", At(Left, 0, 0, 220, 60), ButtonStyle.Normal, controller.btnReturnMainMenu));
        UiKit.Button(bar, "btn_to_menu_mission", "", At(Left, 236, 0, 220, 60), ButtonStyle.Normal, controller.btnLoadSceneMission);
        MissionScene.MoneyPanel(bar);

        TabBar(t, controller);
        var row = UiKit.ScrollRow(t, "Shop_items", new UiPlace(new(0, 0), new(1, 1), Center, new(0, -78), new(-40, -188)));
        ShopScrollCue.Build(row, WeaponCards.Height);

        ShopDialogs.Confirmations(t, controller);
        ShopDialogs.ChangeWeapon(t);
        ShopDialogs.LacksMoney(t, controller);
        // The advert dialogs of the menus and "AdmobControllerMenu", above the shop's own dialogs.
        AdDialogs.AddMenuPieces(t);

        MenuPieces.BackgroundSound();
        MenuPieces.LoadingScreen();
    }

    /// <summary>"magazine_control_items", whose every child is a tab; the weapon tab starts lit, as the shop opens on it.</summary>
    private static void TabBar(Transform screen, WeaponMagazineController controller)
    {
        float width = Tabs.Length * TabWidth + (Tabs.Length - 1) * 10f;
        UiKit.Panel(screen, "Tabs_backing", At(Top, 0, -90, width + 16, TabHeight + 12));
        var tabs = UiKit.Node(screen, "magazine_control_items", At(Top, 0, -96, width, TabHeight)).Transform;
        Action[] opens = [controller.showWeaponsItemsButton, controller.showAmmunitionItems, controller.showExoskeletonItemsButton];
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = UiKit.Button(tabs, Tabs[i], "", At(Left, i * (TabWidth + 10f), 0, TabWidth, TabHeight), ButtonStyle.Tab, opens[i]);
            tab.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!.FontSize = UiTheme.ButtonTextSize;
            if (i == 0) Light(tab);
        }
    }

    private static void Light(ButtonWidget tab)
    {
        var colors = tab.Colors;
        colors.NormalColor = colors.HighlightedColor = Color.FromHex(ShopLook.Layout.ActiveTabHex);
        tab.Colors = colors;
    }
}
