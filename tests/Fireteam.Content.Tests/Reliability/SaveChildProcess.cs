using System.Diagnostics;

namespace Fireteam.Content.Tests.Reliability;

/// <summary>
/// One run of the saving child (tests/Fireteam.SaveChild) on a data directory: started, its lines collected as they
/// come, then killed outright. The child is built before this project and found in its own build output.
/// </summary>
internal sealed class SaveChildProcess : IDisposable
{
    private const string ChildName = "Fireteam.SaveChild";

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly ManualResetEventSlim _started = new();

    private SaveChildProcess(string mode, string directory)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildAssembly());
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(directory);
        // A killed runtime cannot remove its debugger pipes and diagnostics socket from the temporary folder, so the
        // child opens none: hundreds of kills then leave nothing behind.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Take(line.Data);
        _process.ErrorDataReceived += (_, line) => Take(line.Data is null ? null : "stderr: " + line.Data);
        StartedUtc = DateTime.UtcNow;
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Every line so far; after <see cref="Kill"/>, every line the child printed.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public static SaveChildProcess Start(string mode, string directory) => new(mode, directory);

    /// <summary>The child's process id.</summary>
    public int Id => _process.Id;

    /// <summary>The clock just before the child was started, in UTC.</summary>
    public DateTime StartedUtc { get; }

    /// <summary>Waits until the child has read what it found and begun saving (or has given up on it).</summary>
    public bool WaitUntilLoaded(TimeSpan timeout) => _started.Wait(timeout);

    /// <summary>Kills the child at once, as a crash or a power cut would stop the game, and waits for its last output.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _started.Dispose();
    }

    private void Take(string? line)
    {
        if (line is null) return;
        lock (_lines) _lines.Add(line);
        if (!line.StartsWith("saved ", StringComparison.Ordinal) && line != "fresh") _started.Set();
    }

    /// <summary>The child's build output: this assembly's output folder with the child's project name in place of ours.</summary>
    private static string ChildAssembly()
    {
        var ours = typeof(SaveChildProcess).Assembly.GetName().Name!;
        var segments = AppContext.BaseDirectory.Split(Path.DirectorySeparatorChar);
        for (var i = 0; i < segments.Length; i++)
        {
            if (segments[i] == ours) segments[i] = ChildName;
        }
        var path = Path.Combine(string.Join(Path.DirectorySeparatorChar, segments), ChildName + ".dll");
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing: the test project builds it first, so build that project", path);
        return path;
    }

    /// <summary>The dotnet host running the tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        if (host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet") return host;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } fromSdk ? fromSdk : "dotnet";
    }
}
