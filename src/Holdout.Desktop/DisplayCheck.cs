using System.Net.Sockets;

namespace Holdout.Desktop;

/// <summary>
/// Whether there is a display to try at all. The window library's Linux build speaks X11 only (Wayland desktops
/// give it XWayland); this only looks for the display's socket, which cannot tell a server that refuses us
/// (its authorisation) from one that accepts: <see cref="WindowPlatform"/> then opens the real connection.
/// </summary>
internal static class DisplayCheck
{
    private const int FirstTcpPort = 6000;
    private const int ConnectMilliseconds = 2000;

    public static bool Present()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        // A launchd socket path names no number to try; the window library is left to open it.
        if (display.StartsWith('/')) return true;
        var address = XDisplayAddress.Parse(display);
        if (address == null) return false;
        return address.Value.Host == null ? LocalReachable(address.Value.Number) : TcpReachable(address.Value.Host, address.Value.Number);
    }

    private static bool LocalReachable(int number)
    {
        string path = $"/tmp/.X11-unix/X{number}";
        // X servers listen on the file socket and, on Linux, on an abstract socket of the same name.
        return UnixReachable(path) || (OperatingSystem.IsLinux() && UnixReachable("\0" + path));
    }

    private static bool UnixReachable(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool TcpReachable(string host, int number)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, FirstTcpPort + number).Wait(ConnectMilliseconds) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
