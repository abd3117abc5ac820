using System.Runtime.InteropServices;

namespace Fireteam.Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before raylib is: its window library, finding no X server,
/// crashes the process instead of reporting it.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplay = "cannot open a window: no display; try --headless";

    private const int Attempts = 3;

    private static readonly TimeSpan AttemptPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Null when a window can be tried; otherwise the one line that says why not.</summary>
    public static string? Problem() => HasDisplay() ? null : NoDisplay;

    public static bool HasDisplay()
    {
        // Windows and macOS always have their window system; raylib's package speaks X on the others.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        // Its window library has no Wayland support built in: on a Wayland desktop it goes through XWayland's DISPLAY.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            // A server that is there can still turn a connection away while it is swamped: ask again before giving up.
            for (var attempt = 1; ; attempt++)
            {
                var display = XOpenDisplay(null);
                if (display != 0)
                {
                    XCloseDisplay(display);
                    return true;
                }
                if (attempt == Attempts) return false;
                Thread.Sleep(AttemptPause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // without Xlib raylib cannot reach a server either
        }
    }

    /// <summary>Connects to the server DISPLAY names (null name); 0 when there is none to reach.</summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
