using System.Text.Json;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Services;

/// <summary>
/// Our offline social platform SDK: initialisation with the app id, the signal that the app has been activated, and
/// the app-event logger, all written to the analytics journal. Its own screens (a share or login page) say when they
/// cover the game through <see cref="SetOwnScreenShown"/>. Main thread.
/// </summary>
public sealed class SocialSdk : WorldSystem
{
    public const string ServiceName = "social";

    private AnalyticsJournal _journal = null!;
    private Action<bool>? _gameShown;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Starts the SDK and answers at once through <paramref name="initialized"/>; a blank app id leaves it
    /// uninitialised. <paramref name="gameShown"/> hears false while the SDK's own screens cover the game, true after.
    /// </summary>
    public void Initialize(string appId, Action initialized, Action<bool> gameShown)
    {
        _gameShown = gameShown;
        IsInitialized = !string.IsNullOrWhiteSpace(appId);
        _journal.Write(ServiceName, "initialize", json =>
        {
            json.WriteString("appId", appId);
            json.WriteBoolean("initialized", IsInitialized);
        });
        initialized();
    }

    /// <summary>Tells the service the app has come to the front.</summary>
    public void SignalActivation()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK was told of an activation before it was initialised");
        _journal.Write(ServiceName, "activate");
    }

    /// <summary>
    /// Logs an app event; taken whether or not the SDK is initialised. Values may be text, whole or fractional
    /// numbers and booleans.
    /// </summary>
    public void LogEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        _journal.Write(ServiceName, name, json =>
        {
            if (valueToSum is { } sum) json.WriteNumber("valueToSum", sum);
            else json.WriteNull("valueToSum");
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) WriteValue(json, key, value);
            json.WriteEndObject();
        });
    }

    /// <summary>Called by the SDK's own screens as they open (true) and close (false).</summary>
    public void SetOwnScreenShown(bool shown)
    {
        _journal.Write(ServiceName, shown ? "screenShown" : "screenClosed");
        _gameShown?.Invoke(!shown);
    }

    protected internal override void Attached() => _journal = World.System<AnalyticsJournal>();

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case string text: json.WriteString(key, text); break;
            case int whole: json.WriteNumber(key, whole); break;
            case long whole: json.WriteNumber(key, whole); break;
            case float fraction: json.WriteNumber(key, fraction); break;
            case double fraction: json.WriteNumber(key, fraction); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            default: throw new ArgumentException($"The parameter {key} is a {value.GetType().Name}, which the social SDK does not take", nameof(value));
        }
    }
}
