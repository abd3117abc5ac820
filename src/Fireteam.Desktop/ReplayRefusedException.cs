namespace Fireteam.Desktop;

/// <summary>A recording or a replay cannot start on this data directory; the message says why in one line.</summary>
internal sealed class ReplayRefusedException(string message) : Exception(message);
