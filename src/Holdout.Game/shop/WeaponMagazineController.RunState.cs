using Holdout.Game.Ads;

namespace Holdout.Game.Shop;

public sealed partial class WeaponMagazineController
{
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
