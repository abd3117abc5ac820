namespace Fireteam.Content.Tests.Desktop;

/// <summary>Runs the built program (copied beside the tests) in its own process with a fresh data directory, and collects what it did.</summary>
public sealed class ProgramRun : IDisposable
{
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
        var result = ChildProgram.Run("Fireteam.dll", [.. args, "--data-dir", DataDirectory], environment, DataDirectory);
        (ExitCode, Output, Errors, Seconds) = (result.ExitCode, result.Output, result.Errors, result.Seconds);
        return this;
    }

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
