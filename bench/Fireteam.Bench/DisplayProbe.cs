using System.Net.Sockets;

namespace Fireteam.Bench;

/// <summary>
/// Whether a window could open, asked before raylib is: raylib 5.5 crashes rather than fail when the X display named
/// cannot be reached.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display answers; otherwise why not, in a line.</summary>
    public static string? Problem()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set)";
        // Only a local display ":N" or ":N.S" is checked; a remote one is left to the window to try.
        if (!display.StartsWith(':')) return null;
        var number = display[1..].Split('.')[0];
        var socketPath = $"/tmp/.X11-unix/X{number}";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return null;
        }
        catch (SocketException)
        {
            return $"no display answers on DISPLAY={display}";
        }
    }
}
