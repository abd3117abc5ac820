using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Bench;

/// <summary>What the game does with a record it has read: the next save writes it, and the load after reads it back.</summary>
internal static class FuzzRoundTrip
{
    /// <summary>What went wrong in saving the record and reading it back, or null when the same record came back.</summary>
    public static string? Problem(SaveModel record)
    {
        var saved = SaveFileWriter.ToBytes(record);
        SaveModel readBack;
        try
        {
            readBack = SaveFileReader.Read(saved);
        }
        catch (SaveFileException e)
        {
            return $"the game refuses its own save of the record ({saved.Length} bytes): {e.Message}";
        }
        if (FuzzRecordDifference.Between(record, readBack) is { } difference) return $"its save reads back as another record: record{difference}";
        if (!saved.AsSpan().SequenceEqual(SaveFileWriter.ToBytes(readBack))) return "the record read back is saved as other bytes";
        return null;
    }
}
