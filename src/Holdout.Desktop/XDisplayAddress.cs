using System.Globalization;

namespace Holdout.Desktop;

/// <summary>The host (null for this machine) and display number of an X display name such as ":1", "unix:0.0" or "host:2".</summary>
internal readonly record struct XDisplayAddress(string? Host, int Number)
{
    public static XDisplayAddress? Parse(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return null;
        bool local = host.Length == 0 || host == "unix";
        return new XDisplayAddress(local ? null : host, number);
    }
}
