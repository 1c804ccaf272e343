using System.Globalization;

namespace Holdout.Engine.Ui;

/// <summary>
/// Numbers as the game's chosen style writes them. The computer's locale plays no part: every figure
/// is written from <see cref="Current"/>, which the game sets when its language changes.
/// </summary>
public static class NumberFormat
{
    private static NumberStyle _style = NumberStyle.Default;
    private static CultureInfo _culture = CultureOf(NumberStyle.Default);

    public static NumberStyle Current => _style;

    /// <summary>The current style as a culture, for formatting a value the helpers below do not cover.</summary>
    public static CultureInfo Culture => _culture;

    public static void Use(NumberStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        _style = style;
        _culture = CultureOf(style);
    }

    /// <summary>Back to <see cref="NumberStyle.Default"/>.</summary>
    public static void Reset() => Use(NumberStyle.Default);

    /// <summary>Whole number with group marks and no decimals ("12,500", "12.500", "12 500").</summary>
    public static string N0(long value) => N0(value, _style);

    /// <summary>Rounds to a whole number first, halves away from zero.</summary>
    public static string N0(double value) => N0((long)Math.Round(value, MidpointRounding.AwayFromZero), _style);

    public static string N0(long value, NumberStyle style)
    {
        var digits = Math.Abs((decimal)value).ToString(CultureInfo.InvariantCulture);
        var sign = value < 0 ? "-" : "";
        if (digits.Length < 4 || digits.Length < 4 + style.MinimumGroupingDigits - 1) return sign + digits;
        var grouped = new System.Text.StringBuilder(sign, digits.Length + digits.Length / 3 * style.GroupSeparator.Length + 1);
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) grouped.Append(style.GroupSeparator);
            grouped.Append(digits[i]);
        }
        return grouped.ToString();
    }

    /// <summary>Shortest form with at most <paramref name="decimals"/> decimals and no group marks ("0.5", "0,5", "2").</summary>
    public static string Decimal(double value, int decimals = 2) => Decimal(value, decimals, _style);

    public static string Decimal(double value, int decimals, NumberStyle style) =>
        Math.Round(value, decimals, MidpointRounding.AwayFromZero).ToString("0." + new string('#', decimals), style == _style ? _culture : CultureOf(style));

    private static CultureInfo CultureOf(NumberStyle style)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = style.GroupSeparator;
        culture.NumberFormat.NumberDecimalSeparator = style.DecimalSeparator;
        culture.NumberFormat.PercentGroupSeparator = style.GroupSeparator;
        culture.NumberFormat.PercentDecimalSeparator = style.DecimalSeparator;
        return CultureInfo.ReadOnly(culture);
    }
}
