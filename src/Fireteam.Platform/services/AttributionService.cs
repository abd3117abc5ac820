using Fireteam.Platform.Core;

namespace Fireteam.Platform.Services;

/// <summary>Our offline attribution service: named events with a map of text values, written to the analytics journal. Main thread.</summary>
public sealed class AttributionService : WorldSystem
{
    public const string ServiceName = "attribution";

    private AnalyticsJournal _journal = null!;

    /// <summary>The developer key of the last initialisation; null before the first.</summary>
    public string? DevKey { get; private set; }

    public void Initialize(string devKey)
    {
        if (string.IsNullOrWhiteSpace(devKey)) throw new ArgumentException("The developer key is empty", nameof(devKey));
        DevKey = devKey;
        _journal.Write(ServiceName, "initialize", json => json.WriteString("key", devKey));
    }

    /// <summary>The values in the map's own order.</summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (DevKey is null) throw new InvalidOperationException($"The event {name} was sent before the attribution service was initialised");
        _journal.Write(ServiceName, name, json =>
        {
            json.WriteStartObject("values");
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
        });
    }

    protected internal override void Attached() => _journal = World.System<AnalyticsJournal>();
}
