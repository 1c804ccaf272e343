using System.Collections;
using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Ui;
using Holdout.Game.Ads;
using Holdout.Game.Menus;
using Holdout.Game.Stage;

namespace Holdout.Game.Shop;

/// <summary>
/// The shop's controller. One instance sits on the shop screen with the tab bar, the navigation buttons and the dialogs;
/// every item card carries its own copy, tagged with its item's tag, on which the card's buttons act. The buttons call
/// it by the names below, each a short entry into the part that does the work: the tabs and their row, the card views,
/// the purchase flow, the dialogs, equipping. Every operation reads the catalogue it needs afresh and writes it back
/// whole; only the pending purchase tags live between them.
/// </summary>
public sealed class WeaponMagazineController : Behaviour
{
    /// <summary>Tag of the weapon whose purchase dialog is open; null when none.</summary>
    public static string? tagWeaponBuy;

    /// <summary>Tag of the exoskeleton whose purchase dialog is open; null when none.</summary>
    public static string? tagExoskeletonBuy;

    /// <summary>The most weapons equipped at once; the stage's loadout caps its list at this as well.</summary>
    public static int maxEquippedWeapons = MaxEquippedWeaponsAtStart;
    public const int MaxEquippedWeaponsAtStart = 2;

    /// <summary>The coins one rewarded video pays: the advertising controller's figure (tests may replace it).</summary>
    public static Func<int> rewardVideoCoins = AdmobScript.getCountGoldForRewardVideo;

    /// <summary>Asks the advertising controller of the process for a rewarded video (tests may replace it).</summary>
    public static Action requestRewardVideo = ShowRewardVideo;

    /// <summary>The clock that stamps <c>unixTimeEquipped</c>; tests may stand in for it.</summary>
    public static Func<DateTimeOffset> utcNow = static () => DateTimeOffset.UtcNow;

    public const float BarStepSeconds = CharacteristicBars.StepSeconds;
    public const string CarryLimitRow = ConsumableCardView.CarryLimitRow;
    public const string ChangeWeaponHolderTag = ChangeWeaponDialog.HolderTag;

    /// <summary>The tints and spacing the content gives every shop controller it builds.</summary>
    public ShopLayout? layout;

    public UIClickSound? uIClickSound;
    public HelperScript? helperScript;

    /// <summary>Scale of every card for the screen's shape.</summary>
    public float scale = 1f;
    public UiCanvas? canvas;

    /// <summary>Tint of the panels of an equipped item's card.</summary>
    public Color activeColor;

    /// <summary>Tint given back to the panels of a card whose item stops being equipped.</summary>
    public Color notActiveColor;

    private BackgroundSoundScript? _music;
    private PurchaseFlow? _purchases;
    private ShopTabs? _tabs;
    private CharacteristicBars? _bars;
    private WeaponCardView? _weaponCards;
    private ExoskeletonCardView? _exoskeletonCards;
    private ConsumableCardView? _consumableCards;
    private WeaponEquipping? _equipping;

    public override void OnCreate()
    {
        // A card's controller shares what the screen's controller above it found by name, so that placing a card
        // searches nothing; a controller with none above it finds them itself.
        var screen = Owner.Transform.Parent?.Owner.GetComponentInParent<WeaponMagazineController>();
        canvas = screen != null ? screen.canvas : MenuObjects.ComponentOf<UiCanvas>("Canvas");
        double aspect = ScreenAspect();
        scale = StageControllerMenu.ScaleForAspect(aspect, scale);
        Log.Info("aspect: " + aspect.ToString(CultureInfo.InvariantCulture));
        Log.Info("scale: " + scale.ToString(CultureInfo.InvariantCulture));
        activeColor = Color.FromHex(Layout.ActiveColorHex);
        notActiveColor = Color.FromHex(Layout.NotActiveColorHex);
        uIClickSound = screen != null ? screen.uIClickSound : MenuObjects.ComponentOf<UIClickSound>("Canvas");
        helperScript = screen != null ? screen.helperScript : MenuObjects.ComponentOf<HelperScript>("HelperScript");
        _music = screen?._music;
        setTextMenu();
    }

    public override void OnFirstFrame()
    {
        try
        {
            _music ??= MenuObjects.ComponentOf<BackgroundSoundScript>("BackgroundSound")
                ?? throw new InvalidOperationException("No music component on \"BackgroundSound\".");
            _music.backgroundSoundPlay();
        }
        catch (Exception e)
        {
            Log.Warning(e.Message + " --- BackgroundSound");
        }
    }

    // Creation and the first frame.

    public void setTextMenu() => ShopTabs.LabelButtons();

    // The tabs and their row.

    public void showWeaponsItemsButton()
    {
        PlayClick();
        showWeaponsItems();
    }

    public void showWeaponsItems() => Tabs.ShowWeapons();

    public void showAmmunitionItems() => Tabs.ShowAmmunition();

    public void showExoskeletonItemsButton() => Tabs.ShowExoskeletons();

    public void showGrenadeItems() => ShopTabs.ShowGrenades(Row());

    public void showMedicineKitItems() => Tabs.ShowMedicineKits(Row());

    public void showExoskeletonItems()
    {
        var row = Row();
        ExoskeletonCards.PlaceAll(row, row.CardsWidth());
    }

    public void restateControlMagazineButtom(string nameActiveBtn) => Tabs.Highlight(nameActiveBtn);

    public void clearContent() => Row().Clear();

    public float getWidthContent() => Row().CardsWidth();

    public void setWidthContent(float scale) => Row().FitWidth(scale);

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

    // Cards.

    public void setLanguageWeaponPrefab(SceneObject weaponObject) => WeaponCardView.LabelEquipped(weaponObject);

    public void updateWeaponPrefab(string tagPrefab) => WeaponCards.ShowUpgraded(tagPrefab);

    public void upgradeGrenadePrefab(string tagGrenade, bool calledUpgradeGrenadeEvent) =>
        RefreshConsumableCard(ConsumableKinds.Grenades, tagGrenade, calledUpgradeGrenadeEvent);

    public void upgradeMedicineKitPrefab(string tagMedicineKit, bool calledUpgradeMedicineKitEvent) =>
        RefreshConsumableCard(ConsumableKinds.MedicineKits, tagMedicineKit, calledUpgradeMedicineKitEvent);

    public static float BarWidth(float full, float value, float max) => CharacteristicBars.Width(full, value, max);

    public IEnumerator SlowSize(UiRect rect, float currentWidth, float maxWidth, float speed) =>
        CharacteristicBars.SlowSize(rect, currentWidth, maxWidth, speed);

    public IEnumerator animateCharacteristicWEaponNember(int start, int end, TextWidget number) =>
        CharacteristicBars.CountWholeNumbers(start, end, number);

    // Weapons: buy, upgrade, equip, replace.

    public void buyWeaponButton() => Purchases.Offer(ShopPurchases.Weapon);

    public void showCinfirmBuyWeaponDialog(string title) => PurchaseFlow.OpenDialog(ShopPurchases.Weapon, title, price: null);

    public void hideCinfirmBuyWeaponDialog() => ConfirmDialogs.Close(ShopPurchases.Weapon.Dialog);

    /// <summary>Buys the pending weapon if the coins still cover it; buying does not equip. Runs on the screen's instance.</summary>
    public void confirmPurchaseWeapon() => Purchases.Confirm(ShopPurchases.Weapon, tagWeaponBuy);

    public void cancelPurchaseWeapon() => Purchases.Cancel(ShopPurchases.Weapon);

    public void upgradeWeapon() => Purchases.Offer(ShopPurchases.WeaponUpgrade);

    public SceneObject showConfirmUpgradeDialog() => ConfirmDialogs.Open(ShopPurchases.WeaponUpgrade.Dialog, ConfirmButtons.Upgrade);

    public void hideConfirmUpgradeDialog() => ConfirmDialogs.Close(ShopPurchases.WeaponUpgrade.Dialog);

    public void confirmUpgradeWeaponOK(string tagWeapon) => Purchases.Confirm(ShopPurchases.WeaponUpgrade, tagWeapon);

    public void cancelConfirmUpgradeDialog() => Purchases.Cancel(ShopPurchases.WeaponUpgrade);

    public void equippedWeapon() => Equipping.Equip();

    public SceneObject showChangeWeaponDialog() => ChangeWeaponDialog.Show();

    public void hideChangeWeaponDialog() => ChangeWeaponDialog.Hide();

    public void replaceWeapon(string tagWeaponFrom, string tagWeaponTo) => Equipping.Replace(tagWeaponFrom, tagWeaponTo);

    public void cancelChangeWeapon(int indexSelectedWeapon) => Equipping.Cancel();

    public void clearChangeWeaponDialog() => ChangeWeaponDialog.Clear();

    // Grenades and medicine kits.

    public void BtnBuyGrenade() => Purchases.Offer(ShopPurchases.Grenade);

    public void BtnBuyMedicineKit() => Purchases.Offer(ShopPurchases.MedicineKit);

    public void confirmBuyGrenadeOK(string tagGrenade) => Purchases.Confirm(ShopPurchases.Grenade, tagGrenade);

    public void confirmBuyMedicinekitOK(string tagMedicineKit) => Purchases.Confirm(ShopPurchases.MedicineKit, tagMedicineKit);

    public void confirmBuyGrenadeCancel() => Purchases.Cancel(ShopPurchases.Grenade);

    public void confirmBuyMedicineKitCANCEL() => Purchases.Cancel(ShopPurchases.MedicineKit);

    public void BtnUpgradeGrenade() => Purchases.Offer(ShopPurchases.GrenadeUpgrade);

    public void BtnUpgradeMedicineKit() => Purchases.Offer(ShopPurchases.MedicineKitUpgrade);

    public void confirmUpgradeGrenadeOK(string tagGrenade) => Purchases.Confirm(ShopPurchases.GrenadeUpgrade, tagGrenade);

    public void confirmUpgradeMedicineKitOK(string tagMedicineKit) => Purchases.Confirm(ShopPurchases.MedicineKitUpgrade, tagMedicineKit);

    public void confirmUpgradeGrenadeCancel() => Purchases.Cancel(ShopPurchases.GrenadeUpgrade);

    public void confirmUpgradeMedicineKitCANCEL() => Purchases.Cancel(ShopPurchases.MedicineKitUpgrade);

    public SceneObject showConfirmBuyGrenadeDialog() => ConfirmDialogs.Open(ShopPurchases.Grenade.Dialog, ConfirmButtons.Purchase);

    public void hideConfirmBuyGrenadeDialog() => ConfirmDialogs.Close(ShopPurchases.Grenade.Dialog);

    public SceneObject showConfirmUpgradeGrenadeDialog() => ConfirmDialogs.Open(ShopPurchases.GrenadeUpgrade.Dialog, ConfirmButtons.Upgrade);

    public void hideConfirmUpgradeGrenadeDialog() => ConfirmDialogs.Close(ShopPurchases.GrenadeUpgrade.Dialog);

    public SceneObject showConfirmBuyMedicineKitDialog() => ConfirmDialogs.Open(ShopPurchases.MedicineKit.Dialog, ConfirmButtons.Purchase);

    public void hideConfirmBuyMedicineKitDialog() => ConfirmDialogs.Close(ShopPurchases.MedicineKit.Dialog);

    public SceneObject showConfirmUpgradeMedicineKitDialog() => ConfirmDialogs.Open(ShopPurchases.MedicineKitUpgrade.Dialog, ConfirmButtons.Upgrade);

    public void hideConfirmUpgradeMedicineKitDialog() => ConfirmDialogs.Close(ShopPurchases.MedicineKitUpgrade.Dialog);

    // Exoskeletons.

    public void buyExoskeletonnButton() => Purchases.Offer(ShopPurchases.Exoskeleton);

    public void showCinfirmBuyExoskeletonDialog(string title) => PurchaseFlow.OpenDialog(ShopPurchases.Exoskeleton, title, price: null);

    public void hideCinfirmBuyExoskeletonDialog() => ConfirmDialogs.Close(ShopPurchases.Exoskeleton.Dialog);

    /// <summary>Buys the pending exoskeleton if the coins still cover it; buying does not equip. Runs on the screen's instance.</summary>
    public void confirmPurchaseExoskeleton() => Purchases.Confirm(ShopPurchases.Exoskeleton, tagExoskeletonBuy);

    public void cancelPurchaseExoskeleton() => Purchases.Cancel(ShopPurchases.Exoskeleton);

    public void equippedExoskeleton() => ExoskeletonWearing.Wear(this);

    // The lacks-money dialog.

    public SceneObject? getObjectInParent(string parentName, string returnObjectName) =>
        LacksMoneyDialog.ObjectInParent(parentName, returnObjectName);

    public void showLacksMoneyContainer() => LacksMoneyDialog.Show(rewardVideoCoins());

    public void hideLacksMoneyContainer() => LacksMoneyDialog.Hide();

    public void btnHideLacksMoneyContainer()
    {
        PlayClick();
        hideLacksMoneyContainer();
    }

    public void btnShowRewardVideoLackMoneyContainer()
    {
        PlayClick();
        hideLacksMoneyContainer();
        requestRewardVideo();
    }

    // What the parts share.

    internal ShopLayout Layout =>
        layout ?? throw new InvalidOperationException($"The shop controller on \"{Owner.Name}\" was built with no layout.");

    /// <summary>The open tab's row, found for the one operation that asks.</summary>
    internal ShopRow Row() => ShopRow.Find(scale, Layout);

    internal WeaponCardView WeaponCards => _weaponCards ??= new(Bars, activeColor);
    internal ExoskeletonCardView ExoskeletonCards => _exoskeletonCards ??= new(activeColor);
    private ConsumableCardView ConsumableCards => _consumableCards ??= new(Bars);
    private CharacteristicBars Bars => _bars ??= new(this);
    private PurchaseFlow Purchases => _purchases ??= new(this);
    private ShopTabs Tabs => _tabs ??= new(this);
    private WeaponEquipping Equipping => _equipping ??= new(this);

    internal void RefreshConsumableCard<TItem>(ConsumableKind<TItem> kind, string tag, bool upgraded) where TItem : class =>
        ConsumableCards.Refresh(kind, tag, upgraded);

    internal void PlayClick() => uIClickSound?.playClickSound();

    internal void PlayBuy() => uIClickSound?.playSoundBuy();

    internal void PlayEquip() => uIClickSound?.playSoundEquip();

    /// <summary>The main camera's width over height; the screen's when the scene has no camera.</summary>
    private static double ScreenAspect() =>
        Camera.Main is { } camera ? camera.Aspect : Screen.Width / (double)Math.Max(1, Screen.Height);

    private HelperScript LoadingScreen() =>
        helperScript ?? throw new InvalidOperationException("The shop has no loading screen (object \"HelperScript\").");

    private static void ShowRewardVideo()
    {
        if (AdmobScript.instance == null) Log.Warning("No advertising controller to show a rewarded video.");
        else AdmobScript.instance.showRewardVIdeo();
    }

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        tagWeaponBuy = null;
        tagExoskeletonBuy = null;
        maxEquippedWeapons = MaxEquippedWeaponsAtStart;
        rewardVideoCoins = AdmobScript.getCountGoldForRewardVideo;
        requestRewardVideo = ShowRewardVideo;
        utcNow = static () => DateTimeOffset.UtcNow;
    }
}
