using System.Diagnostics;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Runs a program built beside the tests (the game, or a test's helper) in its own process, and collects what it did.</summary>
public static class ChildProgram
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>What a run did; <see cref="Seconds"/> is its wall time.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors, double Seconds);

    /// <param name="assembly">The program's file name in the tests' output folder.</param>
    /// <param name="environment">Changes to the environment: a null value removes the variable.</param>
    public static Result Run(string assembly, IEnumerable<string> args, IReadOnlyList<(string Name, string? Value)> environment, string workingDirectory) =>
        Run(StartInfo(assembly, args, environment, workingDirectory));

    /// <summary>Runs the process <paramref name="start"/> describes, its output and errors redirected, to its end.</summary>
    public static Result Run(ProcessStartInfo start)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish within {Limit}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result, clock.Elapsed.TotalSeconds);
    }

    /// <summary>How to start the program with its output redirected; <paramref name="environment"/> as for <see cref="Run"/>.</summary>
    public static ProcessStartInfo StartInfo(string assembly, IEnumerable<string> args, IReadOnlyList<(string Name, string? Value)> environment, string workingDirectory)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }
}
