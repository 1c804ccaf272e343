using System.Globalization;

namespace Holdout.Engine.Ui;

/// <summary>
/// Numbers as the device writes them. The culture is the process's current culture, which .NET takes
/// from LC_ALL / LC_NUMERIC / LANG ("de_DE.UTF-8" groups thousands with "."; "C" gives ","); a host or
/// a test may set <see cref="Culture"/> instead.
/// </summary>
public static class NumberFormat
{
    private static CultureInfo? _culture;

    public static CultureInfo Culture
    {
        get => _culture ?? CultureInfo.CurrentCulture;
        set => _culture = value;
    }

    /// <summary>Whole number with thousands separators and no decimals ("12,500").</summary>
    public static string N0(long value) => value.ToString("N0", Culture);

    /// <summary>Rounds to a whole number first, halves away from zero.</summary>
    public static string N0(double value) => Math.Round(value, MidpointRounding.AwayFromZero).ToString("N0", Culture);

    /// <summary>Goes back to the process's current culture.</summary>
    public static void UseDeviceCulture() => _culture = null;
}
