using System.Diagnostics;
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>The mouse and the keyboard driven through the X server by xdotool, and window frames paced so the events arrive.</summary>
internal static class XInput
{
    /// <summary>Frames with a pause between them, so the X events reach the window.</summary>
    public static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Step();
            host.Draw();
            Thread.Sleep(15);
        }
    }

    public static string WindowId() => Xdotool("search --name ^Fireteam$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public static string Xdotool(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {arguments} failed");
        return output;
    }
}
