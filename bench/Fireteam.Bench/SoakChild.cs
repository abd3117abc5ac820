using System.Diagnostics;

namespace Fireteam.Bench;

/// <summary>
/// The program run headless by the built-in player as a child process, from the build beside this one: its output read
/// line by line, the wall time of each completed run, and killed when a run takes longer than the patience allows.
/// </summary>
public sealed class SoakChild
{
    public const string LogFileName = "log.txt";

    /// <summary>The program's standard output, kept in its data directory.</summary>
    public const string OutputFileName = "soak-output.txt";

    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly List<SoakRun> _runs = [];
    private readonly List<double> _wallSeconds = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Action<SoakRun, double> _completed;

    private SoakChild(Action<SoakRun, double> completed) => _completed = completed;

    /// <summary>The program's exit code; null when it had to be killed.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Wall seconds it went without completing a run when it was killed; null when it ended by itself.</summary>
    public double? KilledAfter { get; private set; }

    public IReadOnlyList<string> Output => _output;

    /// <summary>Lines on standard error.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The runs as reported on standard output.</summary>
    public IReadOnlyList<SoakRun> Runs => _runs;

    /// <summary>Wall seconds of each completed run, in order.</summary>
    public IReadOnlyList<double> WallSeconds => _wallSeconds;

    /// <summary>Runs the program to its end, or kills it once <paramref name="patience"/> wall seconds pass without a completed run.</summary>
    /// <param name="completed">Told of each run as it completes, with its wall seconds.</param>
    public static SoakChild Start(string directory, int seed, int runs, double patience, Action<SoakRun, double> completed)
    {
        var child = new SoakChild(completed);
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Fireteam.exe" : "Fireteam"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--headless", "--autoplay", "--runs", $"{runs}", "--seed", $"{seed}", "--data-dir", directory }) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        using var output = new StreamWriter(Path.Combine(directory, OutputFileName));
        process.OutputDataReceived += (_, e) => child.Take(e.Data, output);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (child._errors) child._errors.Add(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var lastRunAt = 0.0;
        while (!process.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            lock (child._output)
            {
                if (child._wallSeconds.Count > 0) lastRunAt = child._wallSeconds.Sum();
            }
            if (child._clock.Elapsed.TotalSeconds - lastRunAt < patience) continue;
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            child.KilledAfter = child._clock.Elapsed.TotalSeconds - lastRunAt;
            return child;
        }
        // The parameterless wait also drains the redirected output.
        process.WaitForExit();
        child.ExitCode = process.ExitCode;
        return child;
    }

    private void Take(string? line, StreamWriter output)
    {
        if (line is null) return;
        lock (_output)
        {
            output.WriteLine(line);
            _output.Add(line);
            if (SoakRun.Parse(line) is not { } run) return;
            _runs.Add(run);
            _wallSeconds.Add(_clock.Elapsed.TotalSeconds - _wallSeconds.Sum());
            _completed(run, _wallSeconds[^1]);
        }
    }
}
