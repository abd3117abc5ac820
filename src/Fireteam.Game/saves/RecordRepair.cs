using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Saves;

/// <summary>
/// Turns a record read from the save file into one the game can play, in place, and names in one information line
/// what it changed. The reader keeps every stored value as it is; this is the one place that decides what a value no
/// part of the game can use becomes. What can be played is left as stored, entries beyond the soldier types included.
/// </summary>
internal static class RecordRepair
{
    // The line's opening; the repaired members follow in their stored order.
    private const string Line = "repaired the loaded progress record: ";

    public static SaveModel Playable(SaveModel record)
    {
        var repaired = new List<string>();
        record.Players = Entries(record.Players, static () => SaveModel.NewGame().Players!, IsCount, NoCount, nameof(SaveModel.Players), repaired);
        // Spenders test the balance and sums saturate, so play never goes below zero; a stored debt (an older game's
        // overflow) would only shut the shop.
        if (record.Coins < 0) record.Coins = Repaired(0, nameof(SaveModel.Coins), repaired);
        if (record.Diamonds < 0) record.Diamonds = Repaired(0, nameof(SaveModel.Diamonds), repaired);
        record.Cards = Entries(record.Cards, static () => SaveModel.NewGame().Cards!, IsCount, NoCount, nameof(SaveModel.Cards), repaired);
        Multipliers(record.SquadUpgrades, repaired);
        record.PersonUpgrades = Entries(record.PersonUpgrades, static () => SaveModel.NewGame().PersonUpgrades!, IsLevel, NoLevel, nameof(SaveModel.PersonUpgrades), repaired);
        // The nearest battle of the run: the first, or the boss.
        var room = Math.Clamp(record.Room, 0, Loader.BossRoom);
        if (room != record.Room) record.Room = Repaired(room, nameof(SaveModel.Room), repaired);
        if (repaired.Count > 0) Log.Info(Line + string.Join(", ", repaired));
        return record;
    }

    // An absent array takes the new game's, made only then; a short one is lengthened; an entry the game cannot use becomes none.
    private static T[] Entries<T>(T[]? stored, Func<T[]> fresh, Predicate<T> playable, Func<T> none, string name, List<string> repaired)
    {
        if (stored is null) return Repaired(fresh(), name, repaired);
        var entries = stored;
        var changed = entries.Length < SaveModel.SoldierTypes;
        if (changed) Array.Resize(ref entries, SaveModel.SoldierTypes);
        for (var i = 0; i < entries.Length; i++)
        {
            if (playable(entries[i])) continue;
            entries[i] = none();
            changed = true;
        }
        return changed ? Repaired(entries, name, repaired) : entries;
    }

    // Nothing bought (1) stands in for a multiplier no soldier can use: not a number, infinite, zero or negative.
    private static void Multipliers(SquadUpgrades squad, List<string> repaired)
    {
        squad.FireRate = Multiplier(squad.FireRate, nameof(SquadUpgrades.FireRate), repaired);
        squad.Damage = Multiplier(squad.Damage, nameof(SquadUpgrades.Damage), repaired);
        squad.Shield = Multiplier(squad.Shield, nameof(SquadUpgrades.Shield), repaired);
        squad.SpeedBoost = Multiplier(squad.SpeedBoost, nameof(SquadUpgrades.SpeedBoost), repaired);
        squad.Health = Multiplier(squad.Health, nameof(SquadUpgrades.Health), repaired);
    }

    private static float Multiplier(float stored, string name, List<string> repaired) =>
        float.IsFinite(stored) && stored > 0f ? stored : Repaired(1f, nameof(SaveModel.SquadUpgrades) + "." + name, repaired);

    private static bool IsCount(int count) => count >= 0;

    private static int NoCount() => 0;

    private static bool IsLevel(PersonUpgrades? upgrades) => upgrades is { Level: >= 0 };

    private static PersonUpgrades? NoLevel() => new();

    private static T Repaired<T>(T value, string name, List<string> repaired)
    {
        repaired.Add(name);
        return value;
    }
}
