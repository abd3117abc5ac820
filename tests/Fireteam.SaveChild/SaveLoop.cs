using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.SaveChild;

/// <summary>
/// Loads the save file through the game's save controller, then saves record after record with a rising counter, each
/// written on the store's worker as the program writes them and waited for before it is reported saved.
/// Record n has <see cref="SaveModel.StartCoins"/> + n coins and n diamonds, n cards and upgrade level n for every
/// soldier type, so a record pieced together from two saves shows; a new game's record is record 0.
/// </summary>
internal static class SaveLoop
{
    public const string Mode = "save";

    public static void Run(string directory)
    {
        var files = new FileStore(directory, writesBehind: true);
        if (!files.Exists(SaveController.FileName)) ChildOutput.Line("fresh");
        using var world = new World { Files = files };
        var holder = new SceneObject("Save");
        var save = holder.AddComponent<SaveController>();
        world.Add(holder); // loads the file, or writes the new game's record first when there is none

        var record = save.SaveData;
        if (Damage(record) is { } damage)
        {
            ChildOutput.Line("damaged " + damage);
            return;
        }
        ChildOutput.Line($"loaded {record.Diamonds}");
        for (var counter = record.Diamonds + 1; ; counter++)
        {
            Stamp(record, counter);
            save.Save();
            save.Flush();
            ChildOutput.Line($"saved {counter}");
        }
    }

    private static void Stamp(SaveModel record, int counter)
    {
        record.ChangeCoins(SaveModel.StartCoins + counter - record.Coins);
        record.ChangeDiamonds(counter - record.Diamonds);
        for (var i = 0; i < SaveModel.SoldierTypes; i++)
        {
            record.Cards![i] = counter;
            record.PersonUpgrades![i]!.Level = counter;
        }
    }

    /// <summary>What disagrees with the counter in the record, or null for a whole record.</summary>
    private static string? Damage(SaveModel record)
    {
        var counter = record.Diamonds;
        if (record.Coins != SaveModel.StartCoins + counter) return $"{record.Coins} coins beside {counter} diamonds";
        if (record.Cards is not { Length: SaveModel.SoldierTypes } cards || record.PersonUpgrades is not { Length: SaveModel.SoldierTypes } upgrades)
        {
            return "the arrays by soldier type are missing or cut";
        }
        for (var i = 0; i < SaveModel.SoldierTypes; i++)
        {
            if (cards[i] != counter || upgrades[i]?.Level != counter) return $"soldier type {i} holds another counter than {counter}";
        }
        return null;
    }
}
