using System.Diagnostics;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>A test that opens a window: skipped, saying so, when there is no display to open it on (or no xdotool when it drives the mouse).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> XdotoolFound = new(FindXdotool);

    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "no display (DISPLAY is not set): window tests need X or Xvfb; .ci/run provides one";
    }

    public static bool HasDisplay => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The test moves the mouse with xdotool.</summary>
    public bool DrivesTheMouse
    {
        get => false;
        set
        {
            if (value && Skip is null && !XdotoolFound.Value) Skip = "xdotool is not installed: it drives the mouse in this test; .ci/run installs it";
        }
    }

    /// <summary>The test shows what a machine without sound prints.</summary>
    public bool NeedsNoSound
    {
        get => false;
        set
        {
            if (value && Skip is null && Fireteam.Desktop.AudioDeviceProbe.Found()) Skip = "this machine has a sound device or server: the test shows what one without prints";
        }
    }

    private static bool FindXdotool()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdotool", "version") { RedirectStandardOutput = true, UseShellExecute = false })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
