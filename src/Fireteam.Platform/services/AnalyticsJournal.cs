using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Services;

/// <summary>
/// Where our offline analytics services put what they would have sent: "analytics.jsonl" in the data directory, one
/// JSON object a line naming the service and the event, then what came with it. The one writer of the file for its
/// world; safe to call from any thread, since the app platform's check completes on a worker.
/// </summary>
public sealed class AnalyticsJournal : WorldSystem
{
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] NewLine = [(byte)'\n'];

    // Quotes inside texts stay \" rather than \u0022, so a person reads the payloads as they are; the file is never HTML.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private string? _path;
    private bool _closed;
    private bool _failing;

    /// <summary>False when the world was made without a data directory: lines then go nowhere, with an error each.</summary>
    public bool HasFile => _path is not null;

    /// <summary>
    /// Appends one line: <c>{"service":…,"event":…}</c> with whatever <paramref name="details"/> writes between the
    /// event and the closing brace.
    /// </summary>
    public void Write(string service, string eventName, Action<Utf8JsonWriter>? details = null)
    {
        var line = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(line, Options))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            json.WriteString("event", eventName);
            details?.Invoke(json);
            json.WriteEndObject();
        }
        if (_path is null)
        {
            Log.Error($"{service} dropped the event {eventName}: there is no data directory for {FileName}");
            return;
        }
        try
        {
            lock (_gate)
            {
                if (_closed) return;
                using (var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read))
                {
                    file.Write(line.WrittenSpan);
                    file.Write(NewLine);
                }
                _failing = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line when the file stops taking events, not one per event: the log is for people.
            lock (_gate)
            {
                if (_failing) return;
                _failing = true;
            }
            Log.Error($"cannot write {FileName}: {e.Message}; events are dropped until it can be written again");
        }
    }

    protected internal override void Attached() => _path = FileStore.Current?.PathOf(FileName);

    // A worker's late line must not land in a data directory that its owner is about to delete.
    protected internal override void Disposed()
    {
        lock (_gate) _closed = true;
    }
}
