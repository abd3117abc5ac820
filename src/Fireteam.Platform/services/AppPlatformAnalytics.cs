using Fireteam.Platform.Core;

namespace Fireteam.Platform.Services;

/// <summary>
/// The app platform's analytics: named events with typed parameters, written to the analytics journal in their order.
/// While the platform is down (its check has not passed yet, or failed) events are dropped, as the real service would.
/// </summary>
public sealed class AppPlatformAnalytics : WorldSystem
{
    public const string ServiceName = "app-platform-analytics";

    private AnalyticsJournal _journal = null!;
    private AppPlatform _platform = null!;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_platform.IsUp) return;
        _journal.Write(ServiceName, name, json =>
        {
            json.WriteStartArray("parameters");
            foreach (var parameter in parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", parameter.Name);
                if (parameter.Text is { } text) json.WriteString("value", text);
                else json.WriteNumber("value", parameter.Integer);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        });
    }

    protected internal override void Attached()
    {
        _journal = World.System<AnalyticsJournal>();
        _platform = World.System<AppPlatform>();
    }
}
