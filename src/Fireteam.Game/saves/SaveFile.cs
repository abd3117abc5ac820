using Fireteam.Platform.Storage;

namespace Fireteam.Game.Saves;

/// <summary>
/// The save file in the current data directory. Writes replace it atomically, so a crash or a full disk in the middle
/// of a save leaves the old file whole. A file that failed to load is moved aside before the next write replaces it.
/// </summary>
internal sealed class SaveFile(string fileName)
{
    // Set when the file on disk could not be read, until it has been moved aside.
    private bool _damaged;

    public bool Exists => Files.Exists(fileName);

    private static FileStore Files => FileStore.Current ?? throw new InvalidOperationException("no data directory is set");

    public SaveModel Read()
    {
        try
        {
            var record = SaveFileReader.Read(ReadBytes());
            _damaged = false;
            return record;
        }
        catch (SaveFileException)
        {
            _damaged = true;
            throw;
        }
    }

    public void Write(SaveModel record)
    {
        var files = Files;
        var bytes = SaveFileWriter.ToBytes(record);
        if (_damaged && files.Exists(fileName)) DamagedSaveFiles.MoveAside(files, fileName);
        _damaged = false;
        files.WriteAtomically(fileName, bytes);
    }

    private byte[] ReadBytes()
    {
        using var stream = Files.OpenRead(fileName);
        SaveFileReader.CheckSize(stream.Length);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
