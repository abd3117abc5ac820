namespace Fireteam.Platform.Core;

/// <summary>The game's two log levels. Every line goes to every attached sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [new ConsoleLogSink()];
    private static readonly object Gate = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Opens every line that reports a figure of the machine rather than of the game (memory, wall time).</summary>
    public const string MeasuredMarker = "measured: ";

    /// <summary>
    /// An information line of figures that differ run to run on the same game (memory, wall time), marked by
    /// <see cref="MeasuredMarker"/> so that two runs' logs can be compared without them.
    /// </summary>
    public static void Measured(string message) => Info(MeasuredMarker + message);

    /// <summary>An exception that escaped a callback: one error line naming its type, message and origin.</summary>
    public static void Exception(Exception exception, string where)
    {
        var origin = exception.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        Error($"{exception.GetType().Name}: {exception.Message} in {where} {origin}".TrimEnd());
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Standard output is noise in tests; they capture lines instead.</summary>
    public static bool ConsoleEnabled
    {
        get { lock (Gate) return Sinks.Exists(s => s is ConsoleLogSink); }
        set
        {
            lock (Gate)
            {
                Sinks.RemoveAll(s => s is ConsoleLogSink);
                if (value) Sinks.Insert(0, new ConsoleLogSink());
            }
        }
    }

    // Locked because one analytics completion callback logs from a worker thread.
    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks) sink.Write(level, message);
        }
    }
}

public enum LogLevel
{
    Info,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Formats a line the same way for every sink: "INFO message" or "ERROR message".</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string message) =>
        (level == LogLevel.Info ? "INFO " : "ERROR ") + message;
}

internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Out.WriteLine(LogLine.Format(level, message));
}

/// <summary>Keeps lines in memory, for tests.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
