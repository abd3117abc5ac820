using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>
/// Where the window was and how big, in screen units, kept in the preference store as "WindowX", "WindowY",
/// "WindowWidth" and "WindowHeight" so the next run opens it there.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>Pixels: the smallest and largest side a window may have.</summary>
    public const int MinSide = 64;

    public const int MaxSide = 16384;

    /// <summary>Pixels of the window that must lie on a monitor, so its title bar can still be grabbed.</summary>
    public const int MinVisible = 64;

    public static bool IsSide(int pixels) => pixels is >= MinSide and <= MaxSide;

    /// <summary>The stored placement; null when none is stored or its size is not one a window can have.</summary>
    public static WindowPlacement? Read(PreferenceStore preferences)
    {
        if (!preferences.HasKey(XKey) || !preferences.HasKey(YKey) || !preferences.HasKey(WidthKey) || !preferences.HasKey(HeightKey)) return null;
        var placement = new WindowPlacement(preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey), preferences.GetInt(HeightKey));
        return IsSide(placement.Width) && IsSide(placement.Height) ? placement : null;
    }

    public void Write(PreferenceStore preferences)
    {
        preferences.SetInt(XKey, X);
        preferences.SetInt(YKey, Y);
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
    }

    /// <summary>Enough of the window lies on one of the monitors (each given as a placement of its own).</summary>
    public bool IsOnScreen(ReadOnlySpan<WindowPlacement> monitors) => MonitorOf(monitors) >= 0;

    /// <summary>
    /// How a stored placement opens on <paramref name="monitors"/>: on the one holding most of it, no larger than that
    /// monitor and moved the least to lie wholly on it. On none of them only its size is kept, no larger than the monitor
    /// <paramref name="fallback"/>, and <paramref name="placed"/> is false: the window system chooses the place then.
    /// </summary>
    public WindowPlacement Restored(ReadOnlySpan<WindowPlacement> monitors, int fallback, out bool placed)
    {
        var monitor = MonitorOf(monitors);
        placed = monitor >= 0;
        if (placed) return Within(monitors[monitor]);
        if ((uint)fallback >= (uint)monitors.Length) return this;
        var fitted = Within(monitors[fallback]);
        return this with { Width = fitted.Width, Height = fitted.Height };
    }

    /// <summary>
    /// No side longer than <paramref name="area"/>'s (nor shorter than <see cref="MinSide"/>), moved the least to lie
    /// wholly in it; at its top left corner when it cannot.
    /// </summary>
    private WindowPlacement Within(WindowPlacement area)
    {
        var width = Math.Min(Width, Math.Max(area.Width, MinSide));
        var height = Math.Min(Height, Math.Max(area.Height, MinSide));
        return new(Math.Max(area.X, Math.Min(X, area.X + area.Width - width)), Math.Max(area.Y, Math.Min(Y, area.Y + area.Height - height)), width, height);
    }

    /// <summary>
    /// Among the monitors holding enough of the window to grab it, the one its top left corner is on (a stored size may be
    /// far off, its corner is where the player left it), else the one holding most of it; -1 when none holds enough.
    /// </summary>
    private int MonitorOf(ReadOnlySpan<WindowPlacement> monitors)
    {
        var best = -1;
        var bestArea = -1L;
        for (var i = 0; i < monitors.Length; i++)
        {
            var monitor = monitors[i];
            // In long: a stored place can be anywhere an int reaches.
            var width = Math.Min((long)X + Width, (long)monitor.X + monitor.Width) - Math.Max(X, monitor.X);
            var height = Math.Min((long)Y + Height, (long)monitor.Y + monitor.Height) - Math.Max(Y, monitor.Y);
            if (width < Math.Min(MinVisible, Width) || height < Math.Min(MinVisible, Height)) continue;
            if (X >= monitor.X && Y >= monitor.Y && X - (long)monitor.X < monitor.Width && Y - (long)monitor.Y < monitor.Height) return i;
            if (width * height <= bestArea) continue;
            best = i;
            bestArea = width * height;
        }
        return best;
    }
}
