using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>
/// Where the window was and how big, in screen units, kept in the preference store as "WindowX", "WindowY",
/// "WindowWidth" and "WindowHeight" so the next run opens it there.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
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
    public bool IsOnScreen(ReadOnlySpan<WindowPlacement> monitors)
    {
        foreach (var monitor in monitors)
        {
            var width = Math.Min(X + Width, monitor.X + monitor.Width) - Math.Max(X, monitor.X);
            var height = Math.Min(Y + Height, monitor.Y + monitor.Height) - Math.Max(Y, monitor.Y);
            if (width >= Math.Min(MinVisible, Width) && height >= Math.Min(MinVisible, Height)) return true;
        }
        return false;
    }
}
