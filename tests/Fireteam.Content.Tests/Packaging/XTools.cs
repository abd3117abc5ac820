using System.ComponentModel;
using System.Diagnostics;

namespace Fireteam.Content.Tests.Packaging;

/// <summary>The X tools a test runs to look at a window from outside: whether they are there, and what they print.</summary>
public static class XTools
{
    public static bool Found(string tool, string versionArgument)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, versionArgument) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    /// <summary>What the tool printed; it must end well.</summary>
    public static string Output(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var result = Desktop.ChildProgram.Run(start);
        Assert.True(result.ExitCode == 0, $"{tool} {string.Join(' ', args)}: exit code {result.ExitCode}: {result.Errors}");
        return result.Output;
    }
}
