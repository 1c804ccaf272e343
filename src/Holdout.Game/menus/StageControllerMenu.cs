using System.Globalization;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Holdout.Game.Stage;

namespace Holdout.Game.Menus;

/// <summary>
/// The stage list. On the scene's controller it builds a row of cards from "stageList"; each card carries its
/// own copy, tagged with the stage's tag, on which the card's buttons start or unlock that stage.
/// </summary>
public sealed class StageControllerMenu : Behaviour
{
    /// <summary>Added per card to the scroll content's width, as the row's spacing.</summary>
    public const float ContentGapPerCard = 25f;

    /// <summary>The card's trigger that shakes its price when the coins fall short.</summary>
    public const string LacksMoneyTrigger = "lacks_money";

    /// <summary>The completed card's words beside its mark.</summary>
    public const string CompletedLabel = "stage_complete/Completed_text";

    public const string LacksMoneyLog =
        "Тут если не хватает денег вывести окно с предложением купить деньги или посмотреть рекламу за вознаграждение";

    /// <summary>
    /// Gap between neighbouring cards before scaling: the default 20 takes up 16 units at scale
    /// 0.8.
    /// </summary>
    public float padding = 20f;
    public HelperScript? helperScript;
    public UIClickSound? uIClickSound;
    /// <summary>
    /// The value set here survives OnCreate only on screens narrower than 1.7; wider ones overwrite
    /// it.
    /// </summary>
    public float scale = 1f;
    public UiCanvas? canvas;

    public override void OnCreate()
    {
        helperScript = MenuObjects.ComponentOf<HelperScript>("HelperScript");
        uIClickSound = MenuObjects.ComponentOf<UIClickSound>("Canvas");
        MenuObjects.Text("btn_return_menu", "Text").Text = Language.Text("MENU");
        MenuObjects.Text("btn_weapon_menu", "Text").Text = Language.Text("MAGAZINE");
        canvas = MenuObjects.ComponentOf<UiCanvas>("Canvas");
        // The cast keeps the fraction of the ratio and Max avoids dividing by zero. 1920x1080
        // gives about 1.78 and full-size cards, 2400x1080 about 2.22 and 0.8, and 1024x768 about
        // 1.33, which leaves the scale as it was.
        scale = ScaleForAspect(Screen.Width / (double)Math.Max(1, Screen.Height), scale);
    }

    /// <summary>Wide screens (above 1.8) get smaller cards; 1.7 to 1.8 full size; narrower ones keep <paramref name="current"/>.</summary>
    public static float ScaleForAspect(double aspect, float current) => aspect switch
    {
        > 1.8 => 0.8f,
        >= 1.7 => 1f,
        _ => current,
    };

    /// <summary>
    /// Adds cards to "Content" without clearing what it already holds, so a second call puts
    /// another row over the first.
    /// </summary>
    public void showStages()
    {
        var content = SceneObject.Find("Content") ?? throw new InvalidOperationException("The stage list has no \"Content\".");
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        float x = 0f;
        foreach (var stage in stages)
        {
            var template = ObjectTemplates.Load(stage.prefab);
            // A stage whose template does not load is left out and leaves no hole, since x moves
            // on only after a card is placed.
            if (template == null) continue;
            var card = SceneObject.Instantiate(template, content.Transform);
            card.SetActive(true);
            card.Transform.LocalScale = new(scale, scale, scale);
            card.Transform.LocalPosition = new(x, 0, 0);
            float w = card.GetComponent<UiRect>()?.Width ?? 0f;
            FillCard(card, stage);
            // Both the card's width and the gap shrink with the scale: a card 200 wide with
            // padding 20 at scale 0.8 moves the next one 176 along.
            x += (w + padding) * scale;
        }
        setWidthContent(scale);
    }

    public void setWidthContent() => setWidthContent(1f);

    /// <summary>
    /// The parameter hides the field of the same name, so the caller decides the scale. Each child
    /// of "Content" counts, whether or not showStages made it; one without a UiRect adds only its
    /// gap.
    /// </summary>
    public void setWidthContent(float scale)
    {
        var content = SceneObject.Find("Content")?.GetComponent<UiRect>() ?? throw new InvalidOperationException("The stage list has no \"Content\".");
        float widths = 0f;
        int count = 0;
        foreach (var child in content.Transform.Children)
        {
            widths += child.Owner.GetComponent<UiRect>()?.Width ?? 0f;
            count++;
        }
        // The gap is not scaled, only the widths are: three cards 200 wide at scale 0.8 give 3 *
        // 25 + 600 * 0.8 = 555.
        content.SetSizeWithCurrentAnchors(UiAxis.Horizontal, count * ContentGapPerCard + widths * scale);
    }

    private static void FillCard(SceneObject card, StageList stage)
    {
        int n = Math.Min(stage.curWave, stage.maxWave);
        ShowCompletion(card, IsCompleted(stage));
        MenuObjects.TextBelow(card, "Title").Text = Language.Text(TextKeys.StageTitle(stage.tag));
        MenuObjects.TextBelow(card, "stage_characteristics/wave_description").Text = GoalLine(stage, n);
        MenuObjects.TextBelow(card, "stage_characteristics/wave_characteristic/Text").Text = Language.Text("WAVE");
        MenuObjects.TextBelow(card, "stage_characteristics/wave_characteristic/characteristic_number").Text =
            Language.Text("WAVE_OF_WAVES", Language.Number(n), Language.Number(stage.maxWave));
        MenuObjects.TextBelow(card, "stage_characteristics/reward_characteristic/Text").Text = Language.Text("REWARD");
        MenuObjects.TextBelow(card, "stage_characteristics/reward_characteristic/characteristic_number").Text = RewardText(stage, n);
        ShowButtons(card, stage);
    }

    /// <summary>Every wave of an open stage is won: nothing is left to play or to earn there.</summary>
    public static bool IsCompleted(StageList stage) => stage.unlock && stage.curWave > stage.maxWave;

    /// <summary>A completed card says so and drops the objective and reward of a wave that will not be played.</summary>
    private static void ShowCompletion(SceneObject card, bool completed)
    {
        MenuObjects.Child(card, "stage_characteristics/wave_description").SetActive(!completed);
        MenuObjects.Child(card, "stage_characteristics/reward_characteristic").SetActive(!completed);
        if (completed) MenuObjects.TextBelow(card, CompletedLabel).Text = Language.Text("STAGE_COMPLETED");
    }

    private static string RewardText(StageList stage, int wave)
    {
        var options = InitData.StageWave(stage.id, wave);
        if (options != null) return Language.Number(options.Reward);
        // One card with a gap in the wave table must not stop the rest of the list.
        Log.Error($"The wave table has no \"{InitData.WaveKey(wave)}\" for \"{stage.id}\"; its card shows no reward.");
        return "";
    }

    private static void ShowButtons(SceneObject card, StageList stage)
    {
        var block = MenuObjects.Child(card, "buy_block");
        var buy = MenuObjects.Child(block, "buy_button");
        var start = MenuObjects.Child(block, "start_button");
        MenuObjects.TextBelow(start, "Text").Text = Language.Text("PLAY");
        if (IsCompleted(stage))
        {
            block.SetActive(false);
            MenuObjects.Child(card, "stage_complete").SetActive(true);
            return;
        }
        // A wave with no zombies cannot be played: neither bought nor started.
        if (!IsPlayable(stage))
        {
            buy.SetActive(false);
            start.SetActive(false);
            return;
        }
        if (stage.unlock)
        {
            buy.SetActive(false);
            start.SetActive(true);
            return;
        }
        MenuObjects.TextBelow(buy, "Text").Text = Language.Text("OPEN");
        MenuObjects.TextBelow(buy, "Buy_cost_image_container/Text_cost_buy").Text = Language.Number(stage.unlockCost);
        buy.SetActive(true);
        start.SetActive(false);
    }

    /// <summary>Whether the wave the stage would play next has zombies in the wave table.</summary>
    public static bool IsPlayable(StageList stage) => InitData.WaveEntries(stage.id, stage.curWave).Count > 0;

    /// <summary>The task line: "Purpose: destroy all zombies".</summary>
    private static string GoalLine(StageList stage, int wave) =>
        Language.Label("TARGET", Language.Text(TextKeys.WaveGoal(stage.id, wave)));

    public void loadLevel()
    {
        uIClickSound?.playClickSound();
        MenuObjects.ComponentOf<BackgroundSoundScript>("BackgroundSound")?.backgroundSoundPause();
        var stages = Catalogue.Read<StageList>(PrefKeys.StageList);
        int i = Array.FindIndex(stages, s => s.tag == Owner.Tag);
        if (i < 0) throw new InvalidOperationException($"No stage with tag \"{Owner.Tag}\" in \"stageList\".");
        // The index is a position in the stored list, so it points to this stage only while the
        // list keeps its order. It is saved before the scene change begins.
        Prefs.SetInt(PrefKeys.IndexStageLoad, i);
        var stage = stages[i];
        LoadingScreen().showLoadingBackground(stage.scene, GoalLine(stage, stage.curWave));
    }

    public void unlockStage()
    {
        uIClickSound?.playClickSound();
        var stage = StagePayment.CardStage(Owner.Tag);
        if (!StagePayment.Affordable(stage))
        {
            Log.Info(LacksMoneyLog);
            uIClickSound?.playSoundRefuse();
            GetComponent<Animator>()?.SetTrigger(LacksMoneyTrigger);
            showLacksMoneyContainer();
            return;
        }
        // The stored title is in the language of the first run; the dialog names the stage in the current one.
        showConfirmUnlockStageDialog(Language.Text(stage.tag.ToUpperInvariant() + "_TITLE"));
        SetDialogText(SceneObject.FindIncludingInactive("Confirm_unlock_stage")!, PriceLine.LabelName, PriceLine.Text(stage.unlockCost));
        var tag = Owner.Tag;
        SceneObject.Find("Unlock_stage_ok")?.GetComponent<ButtonWidget>()?.OnClick.AddListener(() => confirmUnlcokStageOK(tag));
    }

    /// <summary>The shop's not-enough-coins dialog, as the scene's advert controller offers it.</summary>
    public void showLacksMoneyContainer()
    {
        if (SceneObject.FindComponent<ILacksMoneyOffer>() is { } offer) offer.ShowLacksMoney();
        else Log.Error($"\"{SceneLoader.Current}\" offers no not-enough-coins dialog (no {nameof(ILacksMoneyOffer)}).");
    }

    /// <summary>The dialog's Close, and the first step of its video button: click sound, dialog hidden.</summary>
    public void btnHideLacksMoneyContainer()
    {
        uIClickSound?.playClickSound();
        LacksMoneyDialog.Hide();
    }

    public void showConfirmUnlockStageDialog(string title)
    {
        var dialog = SceneObject.FindIncludingInactive("Confirm_unlock_stage");
        if (dialog == null) return;
        dialog.SetActive(true);
        SetDialogText(dialog, "Title_purchase", title);
        SetDialogText(dialog, "Button_purchase_cancel", Language.Text("CANCEL"));
        SetDialogText(dialog, "Unlock_stage_ok", Language.Text("OPEN"));
    }

    private static void SetDialogText(SceneObject dialog, string name, string text)
    {
        var obj = MenuObjects.Descendant(dialog, name) ?? throw new InvalidOperationException($"The unlock dialog has no \"{name}\".");
        MenuObjects.TextBelow(obj).Text = text;
    }

    public void confirmUnlcokStageOK(string tagStage)
    {
        uIClickSound?.playClickSound();
        if (StagePayment.TryUnlock(tagStage)) updateStageUI(tagStage);
        hideConfirmUnlockStageDialog();
    }

    public void confirmUnlockStageCancel()
    {
        uIClickSound?.playClickSound();
        hideConfirmUnlockStageDialog();
    }

    public void hideConfirmUnlockStageDialog()
    {
        // Without this, the next OK press would also confirm the stage chosen earlier.
        SceneObject.FindIncludingInactive("Unlock_stage_ok")?.GetComponent<ButtonWidget>()?.OnClick.RemoveAllListeners();
        SceneObject.FindIncludingInactive("Confirm_unlock_stage")?.SetActive(false);
    }

    /// <summary>
    /// Swapping the two buttons is enough, as the buy button is shown only on stages whose next
    /// wave is playable.
    /// </summary>
    public void updateStageUI(string tagStage)
    {
        Log.Info(tagStage + " --- STAGETAG");
        var card = SceneObject.FindWithTag(tagStage) ?? throw new InvalidOperationException($"No card tagged \"{tagStage}\".");
        MenuObjects.Child(card, "buy_block/buy_button").SetActive(false);
        MenuObjects.Child(card, "buy_block/start_button").SetActive(true);
    }

    public void btnReturnMainMenu()
    {
        uIClickSound?.playClickSound();
        LoadingScreen().showLoadingBackground("MainMenu", "");
    }

    public void btnLoadSceneMagazine()
    {
        uIClickSound?.playClickSound();
        LoadingScreen().showLoadingBackground("ItemsMenuScene", "");
    }

    /// <summary>
    /// Fails only when a scene change is asked for, so the list can still be built without the
    /// loading screen.
    /// </summary>
    private HelperScript LoadingScreen() =>
        helperScript ?? throw new InvalidOperationException("The stage list has no loading screen (object \"HelperScript\").");
}
