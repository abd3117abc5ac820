namespace Fireteam.Platform.Core;

/// <summary>
/// The game's two log levels. A line goes to the console (unless switched off) and to every sink attached on the flow
/// of execution it is written on: the program's log file, a test's capture. Work started from a flow (a task, the
/// save writer) carries its sinks, so parallel tests each hear only their own lines.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogSinks?> FlowSinks = new();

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

    /// <summary>
    /// Attaches the sink to this flow of execution: it hears the lines written on it and on work started from it.
    /// Work started before the flow's first sink was attached carries none, so attach sinks before starting work.
    /// </summary>
    public static void AddSink(ILogSink sink)
    {
        var sinks = FlowSinks.Value;
        if (sinks is null) FlowSinks.Value = sinks = new LogSinks();
        sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink) => FlowSinks.Value?.Remove(sink);

    /// <summary>Standard output is noise in tests; they capture lines instead. One switch for the whole process.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    private static void Write(LogLevel level, string message)
    {
        if (ConsoleEnabled) Console.Out.WriteLine(LogLine.Format(level, message));
        FlowSinks.Value?.Write(level, message);
    }
}

/// <summary>The sinks of one flow of execution; a worker thread may write while the flow adds one, so it is locked.</summary>
internal sealed class LogSinks
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Adds the sink once: attached again, it still hears each line once.</summary>
    public void Add(ILogSink sink)
    {
        lock (_sinks)
        {
            if (!_sinks.Contains(sink)) _sinks.Add(sink);
        }
    }

    public void Remove(ILogSink sink)
    {
        lock (_sinks) _sinks.Remove(sink);
    }

    public void Write(LogLevel level, string message)
    {
        lock (_sinks)
        {
            foreach (var sink in _sinks) sink.Write(level, message);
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

/// <summary>Keeps the lines of its flow of execution in memory, for tests.</summary>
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
