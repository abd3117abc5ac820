namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// Reads a progress record from the bytes of a save file; any fault in them is a <see cref="SaveFileException"/>.
/// It takes exactly the records the game can save again and read back: its bounds are on the record, not on the file.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>A save is about a kilobyte; anything this large is not one, and is refused before it is read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Null runs let a few bytes claim a long array of absent soldier upgrades. A file of the largest size could once
    /// claim one element per byte; so many, and no more, may any file claim, and so the game's compact rewrite of it.
    /// </summary>
    public const int MaxArrayLength = MaxFileBytes;

    /// <summary>Reads one stream; bytes after its end record are ignored, as an older in-place save leaves them.</summary>
    public static SaveModel Read(ReadOnlySpan<byte> data)
    {
        CheckSize(data.Length);
        var parser = new SaveStreamParser(data);
        var rootId = parser.ReadStream();
        var record = new StoredGraph(parser.Objects).Record(rootId);
        CheckSavable(record);
        return record;
    }

    /// <summary>
    /// Whether reading the <paramref name="byteCount"/> bytes the writer made of <paramref name="record"/> gives it back
    /// member for member, rather than refusing them: the stream keeps every value exactly, so only the reader's bounds
    /// can stand in the way.
    /// </summary>
    public static bool GivesBack(SaveModel record, int byteCount) =>
        byteCount <= MaxFileBytes && (record.PersonUpgrades?.Length ?? 0) <= MaxArrayLength;

    public static void CheckSize(long length)
    {
        if (length > MaxFileBytes) throw new SaveFileException($"it is {length} bytes long, more than any save");
    }

    // The next save writes the record in the game's own layout, which can be longer than the file it came from
    // (elements that share one record, or records written in place): that file must still be one this reader takes.
    private static void CheckSavable(SaveModel record)
    {
        var savedLength = SaveFileWriter.LengthOf(record);
        if (savedLength > MaxFileBytes) throw new SaveFileException($"its record would be saved as {savedLength} bytes, more than any save");
    }
}
