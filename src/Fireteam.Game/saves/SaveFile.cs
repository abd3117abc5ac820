using System.Buffers;
using Fireteam.Game.Saves.Codec;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Saves;

/// <summary>
/// The save file in the data directory its store gives. Writes replace it atomically, so a crash or a full disk in the middle
/// of a save leaves the old file whole; a store that writes behind does it on its worker, and a read meanwhile gives
/// what the bytes on their way to the file hold: a copy of the record they were made from, which they keep exactly. A
/// file whose content failed to load is moved aside before the next write replaces it. A file that could not be read
/// at all (held by another program, a disk fault, not a regular file) may still hold the player's progress, so it is
/// kept: never written over while the program runs.
/// </summary>
internal sealed class SaveFile(Func<FileStore?> store, string fileName)
{
    /// <summary>
    /// Waits between the tries of a read that failed for a reason other than the content, about a second in all: a
    /// backup tool, a virus scanner or a sync client holds a file for a moment.
    /// </summary>
    public static readonly IReadOnlyList<TimeSpan> StandardRetryPauses =
        [TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(300), TimeSpan.FromMilliseconds(400)];

    // Set when the file on disk could not be understood, until it has been moved aside.
    private bool _damaged;

    // Set while the file holds what this run last read or wrote, so a failed read of it loses nothing.
    private bool _holdsOurs;

    // The last write handed to the store's worker, until the controller has heard how it went.
    private PendingWrite? _onItsWay;

    // The record as that write encoded it, when reading its bytes would give it back exactly: a read meanwhile copies it
    // instead of decoding them again.
    private SaveModel? _onItsWayRecord;

    // Where every save is encoded before its bytes are copied out for the file.
    private readonly ArrayBufferWriter<byte> _encoding = new(2048);

    /// <summary>The file in this data directory.</summary>
    public SaveFile(FileStore files, string fileName)
        : this(() => files, fileName)
    {
    }

    public bool Exists => _onItsWay is not null || Files.Exists(fileName);

    /// <summary>The file could not be read and may hold progress: it is not written until the program starts again.</summary>
    public bool IsKept { get; private set; }

    /// <summary>The last time the file did not load, or null when it always did.</summary>
    public SaveFileProblem? Problem { get; private set; }

    public IReadOnlyList<TimeSpan> RetryPauses { get; set; } = StandardRetryPauses;

    private FileStore Files => store() ?? throw new InvalidOperationException("no data directory is set");

    private string ShortName => Path.GetFileName(Files.PathOf(fileName));

    /// <summary>The record in the file, or null when the file could not be read, which is logged.</summary>
    /// <exception cref="SaveFileException">The content is damaged.</exception>
    public SaveModel? Read()
    {
        // What the file is about to hold, read as the file would be: the game plays on with exactly what it stores.
        if (_onItsWay is { } write) return _onItsWayRecord?.Copy() ?? SaveFileReader.Read(write.Bytes.Span);
        byte[] bytes;
        try
        {
            bytes = ReadBytes();
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            CannotRead(e);
            return null;
        }
        try
        {
            var record = SaveFileReader.Read(bytes);
            _damaged = false;
            _holdsOurs = true;
            return record;
        }
        catch (SaveFileException)
        {
            _damaged = true;
            _holdsOurs = false;
            Problem = new SaveFileProblem(damaged: true, ShortName);
            throw;
        }
    }

    /// <summary>
    /// Writes the record, now or on the store's worker; the write says when it is done and how it went, and
    /// <see cref="Settled"/> hears of it once it is. A write made now throws its fault.
    /// </summary>
    public PendingWrite Write(SaveModel record)
    {
        if (IsKept) throw new InvalidOperationException("the save file could not be read, so it is not written over");
        var files = Files;
        var bytes = SaveFileWriter.ToBytes(record, _encoding);
        if (_damaged && files.Exists(fileName))
        {
            var aside = DamagedSaveFiles.MoveAside(files, fileName);
            if (Problem is { Damaged: true } damage) damage.KeptAs = Path.GetFileName(aside);
        }
        _damaged = false;
        var write = files.WriteLater(fileName, bytes);
        if (write.IsDone)
        {
            _holdsOurs = true;
        }
        else
        {
            _onItsWay = write;
            _onItsWayRecord = SaveFileReader.GivesBack(record, bytes.Length) ? record.Copy() : null;
        }
        return write;
    }

    /// <summary>
    /// A write is done and its outcome told: the file holds its bytes, or, when it failed, its reads go to the disk
    /// again, which holds the last save that worked.
    /// </summary>
    public void Settled(PendingWrite write)
    {
        if (write.Fault is null && !write.PassedOver) _holdsOurs = true;
        if (_onItsWay != write) return;
        _onItsWay = null;
        _onItsWayRecord = null;
    }

    /// <summary>A fault of the file's access, not of its content.</summary>
    private static bool IsAccessFault(Exception e) => e is IOException and not SaveFileException or UnauthorizedAccessException;

    private byte[] ReadBytes()
    {
        Exception? firstFault = null;
        for (var tries = 1; ; tries++)
        {
            try
            {
                var bytes = Files.ReadAll(fileName, SaveFileReader.MaxFileBytes);
                if (firstFault is not null) Log.Info($"read the save file at try {tries}, after: {firstFault.Message}");
                return bytes;
            }
            catch (InvalidDataException e)
            {
                throw new SaveFileException(e.Message);
            }
            // Something that is not a regular file stays so: waiting for it only slows the start.
            catch (Exception e) when (IsAccessFault(e) && e is not NotRegularFileException && tries <= RetryPauses.Count)
            {
                firstFault ??= e;
                Thread.Sleep(RetryPauses[tries - 1]);
            }
        }
    }

    private void CannotRead(Exception e)
    {
        var path = Files.PathOf(fileName);
        if (_holdsOurs)
        {
            Log.Error($"cannot read back the save file {path}: {e.Message}; it holds the last save, which stays in play");
            return;
        }
        IsKept = true;
        Problem = new SaveFileProblem(damaged: false, ShortName);
        Log.Error($"cannot read the save file {path}: {e.Message}; it is kept as it is, and progress is not saved until the game starts again");
    }
}
