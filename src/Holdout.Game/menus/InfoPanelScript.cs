using System.Collections;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>
/// The coins panel of the menu screens. Nobody tells it about spending or earning: every frame it compares its
/// number with "money" and, on a difference, plays "change_money" and shows the new value.
/// </summary>
public sealed class InfoPanelScript : Behaviour
{
    public const string ChangeTrigger = "change_money";

    public TextWidget? txtMoney;
    public bool coronateBusy;
    public int moneyCur;
    public Animator? ACInfoPanel;

    public override void OnCreate()
    {
        MenuObjects.TextBelow(Owner, "start_ad_reward/Text").Text = Language.Text("FREE_GOLD");
        ACInfoPanel = GetComponent<Animator>();
    }

    public override void OnFirstFrame()
    {
        moneyCur = StoredChecks.Coins();
        txtMoney = MenuObjects.TextBelow(Owner, "money");
        Show();
    }

    public override void OnFrame()
    {
        int m = StoredChecks.Coins();
        if (m == moneyCur || coronateBusy) return;
        coronateBusy = true;
        ACInfoPanel?.SetTrigger(ChangeTrigger);
        StartRoutine(moneyCur < m ? increaseMoney(moneyCur, m) : reduceMoney(moneyCur, m));
    }

    /// <summary>Counts up in one go (the animation is the visible transition), then stays busy one more frame.</summary>
    public IEnumerator increaseMoney(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            moneyCur++;
            Show();
        }
        yield return null;
        coronateBusy = false;
    }

    public IEnumerator reduceMoney(int start, int end)
    {
        for (int i = start; i > end; i--)
        {
            moneyCur--;
            Show();
        }
        yield return null;
        coronateBusy = false;
    }

    private void Show()
    {
        if (txtMoney != null) txtMoney.Text = NumberFormat.N0(moneyCur);
    }
}
