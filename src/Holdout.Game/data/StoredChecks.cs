using Holdout.Engine.Core;
using Holdout.Engine.Storage;

namespace Holdout.Game.Data;

/// <summary>
/// Values read back from the store are checked where they are read; what had to be mended is logged once per key and
/// change, however often the value is read. Coin sums are checked too, so that no amount wraps round.
/// </summary>
public static class StoredChecks
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    internal static void ResetRunState() => Reported.Clear();

    /// <summary>Logs each change once, naming the key.</summary>
    public static void Report(string key, IReadOnlyList<string> changes)
    {
        foreach (var change in changes)
            if (Reported.Add(key + "\n" + change)) Log.Warning($"Preference \"{key}\" held a value out of its range, mended as it is read: {change}.");
    }

    /// <summary>The player's coins: never below 0 (a stored negative reads as 0, logged).</summary>
    public static int Coins()
    {
        int stored = Prefs.GetInt(PrefKeys.Money, 0);
        if (stored >= 0) return stored;
        Report(PrefKeys.Money, [$"{stored} coins → 0"]);
        return 0;
    }

    /// <summary>Adds coins, stopping at the largest amount the store holds instead of wrapping round.</summary>
    public static void AddCoins(int coins) =>
        Prefs.SetInt(PrefKeys.Money, (int)Math.Clamp((long)Coins() + coins, 0, int.MaxValue));

    /// <summary>Takes <paramref name="price"/> coins; false, and nothing taken, when the coins do not cover it or the price is not above 0.</summary>
    public static bool TakeCoins(int price)
    {
        int coins = Coins();
        if (price <= 0 || price > coins) return false;
        Prefs.SetInt(PrefKeys.Money, coins - price);
        return true;
    }
}
