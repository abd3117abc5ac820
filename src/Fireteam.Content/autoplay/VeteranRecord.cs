using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// The progress of a seasoned player, written through the save controller into a data directory: a full squad of eight
/// with its upgrades, strong enough for the built-in player to clear the whole run. Tests and the benchmark start from it.
/// </summary>
internal static class VeteranRecord
{
    public static SaveModel Write(string directory)
    {
        using var world = new World();
        var save = Controller(world, directory);
        var record = save.SaveData;
        record.Players = [2, 2, 2, 2];
        record.PersonUpgrades = [new() { Level = 10 }, new() { Level = 10 }, new() { Level = 10 }, new() { Level = 10 }];
        record.SquadUpgrades = new SquadUpgrades { Damage = 2f, FireRate = 1.5f, Shield = 3f, Health = 3f };
        save.Reload();
        return save.SaveData;
    }

    /// <summary>The record as the file in the data directory holds it.</summary>
    public static SaveModel Read(string directory)
    {
        using var world = new World();
        return Controller(world, directory).SaveData;
    }

    /// <summary>A save controller of the directory, which has loaded (or first made) its file.</summary>
    private static SaveController Controller(World world, string directory)
    {
        world.Files = new FileStore(directory);
        var holder = new SceneObject("Save");
        var save = holder.AddComponent<SaveController>();
        world.Add(holder);
        return save;
    }
}
