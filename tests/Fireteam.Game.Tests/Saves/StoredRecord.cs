using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Saves;

/// <summary>Save files as the standard writer lays them out, put in the current world's data directory and loaded as the game loads them.</summary>
internal static class StoredRecord
{
    /// <summary>A new game's record with one change made to it.</summary>
    public static SaveModel NewGameWith(Action<SaveModel> change)
    {
        var record = SaveModel.NewGame();
        change(record);
        return record;
    }

    /// <summary>Writes the record's stream over the save file; returns its bytes.</summary>
    public static byte[] Put(SaveModel record)
    {
        var bytes = StandardSaveStream.Build(record);
        File.WriteAllBytes(World.Current!.Files!.PathOf(SaveController.FileName), bytes);
        return bytes;
    }

    /// <summary>Writes the new game's record with this change as the save file, and has the controller load it.</summary>
    public static void Load(SaveController controller, Action<SaveModel> change)
    {
        Put(NewGameWith(change));
        controller.Load();
    }
}
