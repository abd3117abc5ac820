using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Flow;

/// <summary>Writes, through the save controller, a record with a full squad of eight and its upgrades into a data directory.</summary>
internal static class StrongRecord
{
    public static SaveModel Write(string directory)
    {
        FileStore.Current = new FileStore(directory);
        using var world = new World();
        var holder = new SceneObject("Save");
        var save = holder.AddComponent<SaveController>();
        world.Add(holder);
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
        FileStore.Current = new FileStore(directory);
        using var world = new World();
        var holder = new SceneObject("Save");
        var save = holder.AddComponent<SaveController>();
        world.Add(holder);
        return save.SaveData;
    }
}
