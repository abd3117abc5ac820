using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Services;

/// <summary>
/// Where our offline analytics services put what they would have sent: "analytics.jsonl" in the data directory, one
/// JSON object a line naming the service and the event, then what came with it; rotated at a megabyte to
/// "analytics.1.jsonl", and paused while the disk is nearly full. The one writer of the file for its world; safe to
/// call from any thread, since the app platform's check completes on a worker.
/// </summary>
public sealed class AnalyticsJournal : WorldSystem
{
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] NewLine = [(byte)'\n'];

    // Quotes inside texts stay \" rather than \u0022, so a person reads the payloads as they are; the file is never HTML.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private RotatingLineFile? _file;
    private bool _closed;

    /// <summary>False when the world was made without a data directory: lines then go nowhere, with an error each.</summary>
    public bool HasFile => _file is not null;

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
        line.Write(NewLine);
        if (_file is null)
        {
            Log.Error($"{service} dropped the event {eventName}: there is no data directory for {FileName}");
            return;
        }
        LineAppend outcome;
        int dropped;
        string problem;
        lock (_gate)
        {
            if (_closed) return;
            outcome = _file.Append(line.WrittenSpan);
            (dropped, problem) = (_file.DroppedAppends, _file.Problem);
        }
        // One line when the file stops taking events and one when it takes them again, not one per event: the log is for people.
        if (outcome == LineAppend.Stopped) Log.Error($"cannot write {FileName}: {problem}; events are dropped until it can be written again");
        else if (outcome == LineAppend.Resumed) Log.Info($"{FileName} is written again; events dropped meanwhile: {dropped}");
    }

    protected internal override void Attached()
    {
        if (World.Files is { } files) _file = new RotatingLineFile(files.PathOf(FileName));
    }

    // A worker's late line must not land in a data directory that its owner is about to delete.
    protected internal override void Disposed()
    {
        lock (_gate) _closed = true;
    }
}
