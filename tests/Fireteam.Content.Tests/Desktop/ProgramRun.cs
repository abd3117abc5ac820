using System.Diagnostics;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Runs the built program (copied beside the tests) in its own process with a fresh data directory, and collects what it did.</summary>
public sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public ProgramRun() => DataDirectory = Directory.CreateTempSubdirectory("fireteam-run-").FullName;

    public string DataDirectory { get; }

    public int ExitCode { get; private set; }

    public string Output { get; private set; } = "";

    public string Errors { get; private set; } = "";

    /// <summary>Seconds of wall time the program took.</summary>
    public double Seconds { get; private set; }

    /// <summary>Runs it with the arguments (and --data-dir), with DISPLAY removed when <paramref name="withDisplay"/> is false.</summary>
    public ProgramRun Run(bool withDisplay, params string[] args) => Run(withDisplay ? [] : [("DISPLAY", null)], args);

    /// <summary>Runs it with the arguments (and --data-dir), its environment changed as given: a null value removes the variable.</summary>
    public ProgramRun Run(IReadOnlyList<(string Name, string? Value)> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DataDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fireteam.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDirectory);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {Limit}");
        }
        Seconds = clock.Elapsed.TotalSeconds;
        ExitCode = process.ExitCode;
        Output = output.Result;
        Errors = errors.Result;
        return this;
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
