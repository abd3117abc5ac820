using Fireteam.Platform.Core;

namespace Fireteam.Platform.Services;

/// <summary>Our offline JSON event service: named events, some with a JSON text, written to the analytics journal. Main thread.</summary>
public sealed class JsonEventService : WorldSystem
{
    public const string ServiceName = "json-events";

    private AnalyticsJournal _journal = null!;

    /// <summary>The game key of the last initialisation; null before the first.</summary>
    public string? GameKey { get; private set; }

    public void Initialize(string gameKey)
    {
        if (string.IsNullOrWhiteSpace(gameKey)) throw new ArgumentException("The game key is empty", nameof(gameKey));
        GameKey = gameKey;
        _journal.Write(ServiceName, "initialize", json => json.WriteString("key", gameKey));
    }

    public void ReportEvent(string name)
    {
        RequireKey(name);
        _journal.Write(ServiceName, name);
    }

    /// <summary>The text goes as given, a string the service parses on its side.</summary>
    public void ReportEvent(string name, string jsonText)
    {
        RequireKey(name);
        _journal.Write(ServiceName, name, json => json.WriteString("json", jsonText));
    }

    protected internal override void Attached() => _journal = World.System<AnalyticsJournal>();

    // Reporting before the key is given is a mistake in the caller.
    private void RequireKey(string name)
    {
        if (GameKey is null) throw new InvalidOperationException($"The event {name} was reported before the JSON event service was initialised");
    }
}
