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

    /// <summary>Names the data directory through the environment variable rather than with --data-dir.</summary>
    public bool DirectoryFromEnvironment { get; init; }

    /// <summary>Runs it with the arguments (and the data directory), with DISPLAY removed when <paramref name="withDisplay"/> is false.</summary>
    public ProgramRun Run(bool withDisplay, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(StartInfo(withDisplay, args))!;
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

    /// <summary>Starts it without a display on the same data directory and leaves it running, its output read and dropped; the caller ends it.</summary>
    public Process Start(params string[] args)
    {
        var process = Process.Start(StartInfo(withDisplay: false, args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private ProcessStartInfo StartInfo(bool withDisplay, string[] args)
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
        if (DirectoryFromEnvironment)
        {
            start.Environment[Platform.Storage.DataDirectory.EnvironmentVariable] = DataDirectory;
        }
        else
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataDirectory);
        }
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        return start;
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
