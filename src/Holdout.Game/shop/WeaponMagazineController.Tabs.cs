using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
    /// <summary>The tab and navigation buttons and the keys of their labels.</summary>
    private static readonly (string Button, string Key)[] MenuTexts =
    [
        ("weapons_items", "WEAPON"),
        ("ammunition_items", "AMMUNITION"),
        ("exoskeleton_items", "DEFENSE"),
        ("btn_return_menu", "MENU"),
        ("btn_to_menu_mission", "MISSION"),
    ];

    public void setTextMenu()
    {
        foreach (var (button, key) in MenuTexts)
        {
            var obj = SceneObject.Find(button) ?? throw new InvalidOperationException($"The shop has no \"{button}\".");
            SetText(obj, "Text", T(key));
        }
    }

    public void showWeaponsItemsButton()
    {
        PlayClick();
        showWeaponsItems();
    }

    /// <summary>The weapon tab: one card per weapon, in catalogue order.</summary>
    public void showWeaponsItems()
    {
        clearContent();
        float x = getWidthContent();
        var weapons = Catalogue.Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        HighlightSelectedTab();
        foreach (var weapon in weapons) x = PlaceCard(weapon.prefab, x, card => FillWeaponCard(card, weapon));
        setWidthContent(scale);
    }

    /// <summary>The ammunition tab: the grenade cards, then the medicine-kit cards.</summary>
    public void showAmmunitionItems()
    {
        PlayClick();
        clearContent();
        showGrenadeItems();
        showMedicineKitItems();
        setWidthContent(scale);
        HighlightSelectedTab();
    }

    /// <summary>The defence tab: one card per exoskeleton.</summary>
    public void showExoskeletonItemsButton()
    {
        PlayClick();
        clearContent();
        showExoskeletonItems();
        setWidthContent(scale);
        HighlightSelectedTab();
    }

    /// <summary>Highlights the tab just pressed; with nothing selected no tint changes.</summary>
    private void HighlightSelectedTab()
    {
        var selected = UiEvents.SelectedObject;
        if (selected != null) restateControlMagazineButtom(selected.Name);
    }

    /// <summary>Tints the tab named <paramref name="nameActiveBtn"/> red and every other tab of the bar light.</summary>
    public void restateControlMagazineButtom(string nameActiveBtn)
    {
        var bar = SceneObject.Find("magazine_control_items") ?? throw new InvalidOperationException("The shop has no \"magazine_control_items\".");
        var active = Color.FromHex(Layout.ActiveTabHex);
        var idle = Color.FromHex(Layout.IdleTabHex);
        foreach (var child in bar.Transform.Children)
        {
            var button = child.Owner.GetComponent<ButtonWidget>()
                ?? throw new InvalidOperationException($"Tab \"{child.Owner.Name}\" is no button.");
            var colors = button.Colors;
            var tint = child.Owner.Name == nameActiveBtn ? active : idle;
            colors.NormalColor = tint;
            colors.HighlightedColor = tint;
            button.Colors = colors;
        }
    }

    /// <summary>Scrolls back to the start and empties "Content" at once, so it counts no cards from now on.</summary>
    public void clearContent()
    {
        var content = ContentRect();
        content.AnchoredPosition = new(0f, content.AnchoredPosition.Y);
        var cards = content.Transform.Children.ToArray();
        foreach (var card in cards)
        {
            // Hidden as well as detached: until the end of the frame no look-up by tag may find the old card.
            card.Owner.SetActive(false);
            card.SetParent(null, keepWorld: false);
            SceneObject.Destroy(card.Owner);
        }
    }

    /// <summary>The sum of the unscaled widths of the cards now in "Content".</summary>
    public float getWidthContent()
    {
        float sum = 0f;
        foreach (var card in ContentRect().Transform.Children) sum += CardWidth(card.Owner);
        return sum;
    }

    /// <summary>Sizes "Content" to a gap per card + the cards' widths × <paramref name="scale"/>.</summary>
    public void setWidthContent(float scale)
    {
        var content = ContentRect();
        int n = content.Transform.ChildCount;
        content.SetSizeWithCurrentAnchors(UiAxis.Horizontal, n * Layout.CardGap + getWidthContent() * scale);
    }

    public void btnReturnMainMenu()
    {
        PlayClick();
        LoadingScreen().showLoadingBackground("MainMenu", "");
    }

    public void btnLoadSceneMission()
    {
        PlayClick();
        LoadingScreen().showLoadingBackground("MissionScene", "");
    }

    /// <summary>
    /// Copies the card template at <paramref name="prefab"/> into "Content" at (x, 0, 0) with the shop's scale, fills
    /// it and returns where the next card goes.
    /// </summary>
    private float PlaceCard(string prefab, float x, Action<SceneObject> fill)
    {
        var template = ObjectTemplates.Load(prefab) ?? throw new InvalidOperationException($"No card template \"{prefab}\".");
        var card = SceneObject.Instantiate(template, ContentRect().Transform);
        card.Transform.LocalScale = new(scale, scale, scale);
        card.Transform.LocalPosition = new(x, 0f, 0f);
        card.SetActive(true);
        float width = CardWidth(card);
        fill(card);
        return x + (width + Layout.CardSpacing) * scale;
    }

    private static float CardWidth(SceneObject card) => card.GetComponent<UiRect>()?.Width ?? 0f;

    private static UiRect ContentRect() =>
        SceneObject.Find("Content")?.GetComponent<UiRect>() ?? throw new InvalidOperationException("The shop has no \"Content\".");

    private Stage.HelperScript LoadingScreen() =>
        helperScript ?? throw new InvalidOperationException("The shop has no loading screen (object \"HelperScript\").");
}
