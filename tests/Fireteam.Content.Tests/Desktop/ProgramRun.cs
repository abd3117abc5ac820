using System.Diagnostics;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Runs the built program (copied beside the tests) in its own process with a fresh data directory, and collects what it did.</summary>
public sealed class ProgramRun : IDisposable
{
    private const string Program = "Fireteam.dll";

    public ProgramRun() => DataDirectory = Directory.CreateTempSubdirectory("fireteam-run-").FullName;

    public string DataDirectory { get; }

    public int ExitCode { get; private set; }

    public string Output { get; private set; } = "";

    public string Errors { get; private set; } = "";

    /// <summary>Seconds of wall time the program took.</summary>
    public double Seconds { get; private set; }

    /// <summary>The "DIGEST frame hash" lines of the last run's output, in order.</summary>
    public string[] Digests => [.. Output.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.StartsWith("DIGEST ", StringComparison.Ordinal))];

    /// <summary>Names the data directory through the environment variable rather than with --data-dir.</summary>
    public bool DirectoryFromEnvironment { get; init; }

    /// <summary>Runs it with the arguments (and the data directory), with DISPLAY removed when <paramref name="withDisplay"/> is false.</summary>
    public ProgramRun Run(bool withDisplay, params string[] args) => Run(withDisplay ? [] : [("DISPLAY", null)], args);

    /// <summary>Runs it with the arguments (and the data directory), its environment changed as given: a null value removes the variable.</summary>
    public ProgramRun Run(IReadOnlyList<(string Name, string? Value)> environment, params string[] args)
    {
        var result = ChildProgram.Run(Program, Arguments(args), EnvironmentWith(environment), DataDirectory);
        (ExitCode, Output, Errors, Seconds) = (result.ExitCode, result.Output, result.Errors, result.Seconds);
        return this;
    }

    /// <summary>Starts it without a display on the same data directory and leaves it running, its output read and dropped; the caller ends it.</summary>
    public Process Start(params string[] args)
    {
        var process = Process.Start(ChildProgram.StartInfo(Program, Arguments(args), EnvironmentWith([("DISPLAY", null)]), DataDirectory))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);

    private string[] Arguments(string[] args) => DirectoryFromEnvironment ? args : [.. args, "--data-dir", DataDirectory];

    private IReadOnlyList<(string Name, string? Value)> EnvironmentWith(IReadOnlyList<(string Name, string? Value)> changes) =>
        DirectoryFromEnvironment ? [.. changes, (Platform.Storage.DataDirectory.EnvironmentVariable, DataDirectory)] : changes;
}
