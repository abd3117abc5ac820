using Fireteam.Platform.Core;

namespace Fireteam.Platform.Services;

/// <summary>
/// Our offline app platform: configured with a key on the main thread, then checked on a worker thread and brought
/// up by the first fetch of its default app instance, which may come from that worker. Everything here is locked.
/// A completion handed to <see cref="JoinAtFrameEnd"/> is waited for at the end of the frame, so what it writes lands
/// at the same moment of every run, whatever the thread pool does.
/// </summary>
public sealed class AppPlatform : WorldSystem
{
    public const string ServiceName = "app-platform";

    private readonly object _gate = new();
    private AnalyticsJournal _journal = null!;
    private string? _key;
    private AppInstance? _instance;
    private Task? _completion;

    // A check is under way: the platform's journal line, if the check's worker brings it up, waits for the frame's end.
    private bool _checking;
    private string? _startKeyToJournal;

    /// <summary>How long the end of a frame waits for a completion; it only reads a status and writes a line.</summary>
    private static readonly TimeSpan CompletionLimit = TimeSpan.FromSeconds(5);

    /// <summary>True once the default app instance exists; the platform's analytics drop events until then.</summary>
    public bool IsUp
    {
        get { lock (_gate) return _instance is not null; }
    }

    public void Configure(string key)
    {
        lock (_gate) _key = key;
    }

    /// <summary>Looks at the configuration and the data directory on a worker thread; nothing is changed by the check.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        string? key;
        lock (_gate)
        {
            key = _key;
            _checking = true;
        }
        var journal = _journal;
        return Task.Run(() =>
            string.IsNullOrWhiteSpace(key) ? DependencyStatus.MissingConfiguration
            : !journal.HasFile ? DependencyStatus.MissingDataDirectory
            : DependencyStatus.Available);
    }

    /// <summary>The frame ends only once <paramref name="completion"/> (a check's continuation, on a worker) has run. Main thread.</summary>
    public void JoinAtFrameEnd(Task completion) => _completion = completion;

    /// <summary>The platform's app, made (and the platform brought up) by the first fetch; any thread.</summary>
    public AppInstance DefaultInstance
    {
        get
        {
            lock (_gate)
            {
                if (_instance is not null) return _instance;
                if (string.IsNullOrWhiteSpace(_key)) throw new InvalidOperationException("The app platform has no key to come up with");
                var key = _key;
                _instance = new AppInstance(key);
                // Written from a worker at once, the line would fall among the frame's other lines wherever the thread
                // pool put it; at the frame's end it lands in the same place every run.
                if (_checking) _startKeyToJournal = key;
                else JournalStart(key);
                return _instance;
            }
        }
    }

    protected internal override void Attached() => _journal = World.System<AnalyticsJournal>();

    protected internal override void FrameEnding()
    {
        if (_completion is not { } completion) return;
        _completion = null;
        if (!completion.Wait(CompletionLimit)) Log.Error("the app platform's dependency check did not complete within 5 s");
        lock (_gate)
        {
            _checking = false;
            if (_startKeyToJournal is { } key) JournalStart(key);
            _startKeyToJournal = null;
        }
    }

    private void JournalStart(string key) => _journal.Write(ServiceName, "start", json => json.WriteString("key", key));
}
