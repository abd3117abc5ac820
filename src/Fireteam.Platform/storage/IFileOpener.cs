namespace Fireteam.Platform.Storage;

/// <summary>How a <see cref="FileStore"/> opens its files; tests give one that fails as a disk, a lock or a scanner would.</summary>
public interface IFileOpener
{
    /// <summary>Opens a regular file to read, without blocking; anything else is a <see cref="NotRegularFileException"/>.</summary>
    Stream OpenRead(string path);

    /// <summary>Creates a file that is not there yet and opens it to write; nothing at the path is followed or written through.</summary>
    FileStream CreateNew(string path);
}
