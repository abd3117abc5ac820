using Fireteam.Platform.Core;

namespace Fireteam.Platform.Storage;

/// <summary>
/// One running game per data directory: the game holds its "instance.lock" open alone, and the system lets go of it
/// when the process ends however it ends, so a game that crashed never locks the player out.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _hold;

    private DataDirectoryLock(FileStream? hold) => _hold = hold;

    /// <summary>True while this process holds the directory; false when the lock file could not be made at all.</summary>
    public bool IsHeld => _hold is not null;

    /// <summary>
    /// Takes the directory for this process, or throws <see cref="DataDirectoryInUseException"/> when another running
    /// game holds it. A lock file that cannot be made (a read-only or full disk) is logged, and the game goes on.
    /// </summary>
    public static DataDirectoryLock Take(FileStore files)
    {
        var path = files.PathOf(FileName);
        try
        {
            // Read access is enough to hold it, and works on a disk that has become read-only.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path))
        {
            // The file is there but cannot be opened alone: another process has it.
            throw new DataDirectoryInUseException(files.Root, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot lock the data directory {files.Root}: {e.Message}; another game could use it at the same time");
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => _hold?.Dispose();
}
