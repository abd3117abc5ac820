namespace Fireteam.Game.Saves;

/// <summary>Reads a progress record from the bytes of a save file; any fault in them is a <see cref="SaveFileException"/>.</summary>
internal static class SaveFileReader
{
    /// <summary>A save is about a kilobyte; anything this large is not one, and is refused before it is read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads one stream; bytes after its end record are ignored, as an older in-place save leaves them.</summary>
    public static SaveModel Read(ReadOnlySpan<byte> data)
    {
        CheckSize(data.Length);
        var parser = new SaveStreamParser(data);
        var rootId = parser.ReadStream();
        return new StoredGraph(parser.Objects).Record(rootId);
    }

    public static void CheckSize(long length)
    {
        if (length > MaxFileBytes) throw new SaveFileException($"it is {length} bytes long, more than any save");
    }
}
