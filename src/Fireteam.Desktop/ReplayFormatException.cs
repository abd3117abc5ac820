namespace Fireteam.Desktop;

/// <summary>A replay file that is damaged or not a replay at all; the message names the problem in a few words.</summary>
internal sealed class ReplayFormatException(string message) : Exception(message);
