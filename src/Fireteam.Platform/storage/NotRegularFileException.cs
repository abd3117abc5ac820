namespace Fireteam.Platform.Storage;

/// <summary>
/// A path that was to be read as a file holds something else: a directory, a pipe, a device or a socket (or a link to
/// one). Waiting does not change it, and it was never one of the game's files.
/// </summary>
public sealed class NotRegularFileException : IOException
{
    /// <param name="what">What is there, with its article: "a directory", "a named pipe".</param>
    public NotRegularFileException(string what)
        : base($"it is {what}, not a regular file")
    {
    }
}
