using Fireteam.Game.Saves;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>The save file a play starts from: read for a recording, put in place or compared for a replay.</summary>
internal static class StartingRecord
{
    /// <summary>The save file's bytes, or null when there is none (a new game).</summary>
    public static byte[]? Read(FileStore files)
    {
        try
        {
            return files.Exists(SaveController.FileName) ? files.ReadAll(SaveController.FileName, Replay.MaxRecordBytes) : null;
        }
        catch (Exception e) when (FileStore.IsReadFault(e))
        {
            throw new ReplayRefusedException($"the save file in {files.Root} cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Makes the data directory start from <paramref name="record"/>: a directory without a save file is given it (a
    /// replay sent from another machine plays on a fresh directory); one that holds the same bytes is left as it is;
    /// one that holds another record is refused, never overwritten.
    /// </summary>
    public static void Prepare(FileStore files, byte[]? record, string replay)
    {
        var present = Read(files);
        if (present is null)
        {
            if (record is not null) files.WriteAtomically(SaveController.FileName, record);
            return;
        }
        if (record is not null && present.AsSpan().SequenceEqual(record)) return;
        var differs = record is null ? $"starts a new game, and {files.Root} holds a save file" : $"starts from another record than the save file in {files.Root}";
        throw new ReplayRefusedException($"replay {replay} {differs}; play it on an empty data directory");
    }
}
