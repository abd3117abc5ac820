namespace Fireteam.Platform.Storage;

/// <summary>Another running game holds the data directory; the message is the one line the player sees.</summary>
public sealed class DataDirectoryInUseException(string directory, Exception inner)
    : IOException($"the data directory {directory} is in use by another running game", inner);
