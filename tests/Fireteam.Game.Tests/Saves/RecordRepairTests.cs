/*
 * Checks that a loaded progress record with missing or impossible values is mended in memory,
 * reported in one log line, and left alone in the file until the next save. Arrays are padded to
 * four entries but never cut, negative counts become 0, Room is held between 0 and 20, and a
 * multiplier that is not finite and above zero becomes 1. Each named case stores a record, adds a
 * controller that loads it, and compares the result with an expected record built from the same
 * new game.
 */
using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Saves;

public sealed class RecordRepairTests : IDisposable
{
    /// <summary>
    /// The start of the log line; the names of the repaired members follow it, separated by commas.
    /// </summary>
    private const string Line = "repaired the loaded progress record: ";

    private readonly SaveTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stored changes a new game's record into what the file holds, and Played is applied on top of
    /// it to give what the game should use. Repaired lists the members the log line names, and an
    /// empty string means that no line is expected.
    /// </summary>
    private sealed record Case(Action<SaveModel> Stored, Action<SaveModel> Played, string Repaired);

    /// <summary>
    /// For records that need no repair: changing nothing after Stored makes the expected record
    /// equal to the stored one.
    /// </summary>
    private static readonly Action<SaveModel> AsStored = _ => { };

    // What the file holds (a change to a new game's record), what the game plays with instead, and what the line names.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["roster absent: the starting soldier"] = new(r => r.Players = null, r => r.Players = [1, 0, 0, 0], "Players"),
        ["roster empty: one zero per type"] = new(r => r.Players = [], r => r.Players = [0, 0, 0, 0], "Players"),
        ["roster short: padded with zeros"] = new(r => r.Players = [0, 2], r => r.Players = [0, 2, 0, 0], "Players"),
        ["roster with negative counts"] = new(r => r.Players = [1, -3, 0, int.MinValue], r => r.Players = [1, 0, 0, 0], "Players"),
        ["roster longer with a negative extra: kept, zeroed"] = new(r => r.Players = [1, 0, 0, 0, 5, -1], r => r.Players = [1, 0, 0, 0, 5, 0], "Players"),
        ["roster longer and sound: untouched"] = new(r => r.Players = [1, 0, 0, 0, 5], AsStored, ""),
        ["cards absent"] = new(r => r.Cards = null, r => r.Cards = [0, 0, 0, 0], "Cards"),
        ["cards short and negative"] = new(r => r.Cards = [-1, 7], r => r.Cards = [0, 7, 0, 0], "Cards"),
        ["cards longer: untouched"] = new(r => r.Cards = [1, 2, 3, 4, 5, 6], AsStored, ""),
        ["upgrades absent"] = new(r => r.PersonUpgrades = null, r => r.PersonUpgrades = Levels(0, 0, 0, 0), "PersonUpgrades"),
        ["upgrade element absent"] = new(r => r.PersonUpgrades = Levels(3, null, 1, 0), r => r.PersonUpgrades = Levels(3, 0, 1, 0), "PersonUpgrades"),
        ["upgrades short, a negative level"] = new(r => r.PersonUpgrades = Levels(2, -4), r => r.PersonUpgrades = Levels(2, 0, 0, 0), "PersonUpgrades"),
        ["upgrades longer: untouched"] = new(r => r.PersonUpgrades = Levels(0, 1, 2, 3, 4), AsStored, ""),
        ["room before the first battle"] = new(r => r.Room = -1, r => r.Room = 0, "Room"),
        ["room lowest"] = new(r => r.Room = int.MinValue, r => r.Room = 0, "Room"),
        ["room past the boss"] = new(r => r.Room = 21, r => r.Room = 20, "Room"),
        ["room highest"] = new(r => r.Room = int.MaxValue, r => r.Room = 20, "Room"),
        ["room of the boss: untouched"] = new(r => r.Room = 20, AsStored, ""),
        ["speed boost not a number"] = new(r => r.SquadUpgrades.SpeedBoost = float.NaN, r => r.SquadUpgrades.SpeedBoost = 1f, "SquadUpgrades.SpeedBoost"),
        ["fire rate infinite"] = new(r => r.SquadUpgrades.FireRate = float.PositiveInfinity, r => r.SquadUpgrades.FireRate = 1f, "SquadUpgrades.FireRate"),
        ["damage minus infinity"] = new(r => r.SquadUpgrades.Damage = float.NegativeInfinity, r => r.SquadUpgrades.Damage = 1f, "SquadUpgrades.Damage"),
        ["shield negative"] = new(r => r.SquadUpgrades.Shield = -2f, r => r.SquadUpgrades.Shield = 1f, "SquadUpgrades.Shield"),
        ["health zero"] = new(r => r.SquadUpgrades.Health = 0f, r => r.SquadUpgrades.Health = 1f, "SquadUpgrades.Health"),
        ["health minus zero"] = new(r => r.SquadUpgrades.Health = -0f, r => r.SquadUpgrades.Health = 1f, "SquadUpgrades.Health"),
        ["large finite speed boost: untouched"] = new(r => r.SquadUpgrades.SpeedBoost = 1e30f, AsStored, ""),
        ["small positive multipliers: untouched"] = new(r => r.SquadUpgrades = new SquadUpgrades { FireRate = 0.5f, Damage = 1e-30f, Shield = 0.01f, SpeedBoost = 3f, Health = 9f }, AsStored, ""),
        ["coins below zero"] = new(r => r.Coins = -1, r => r.Coins = 0, "Coins"),
        ["diamonds lowest"] = new(r => r.Diamonds = int.MinValue, r => r.Diamonds = 0, "Diamonds"),
        ["coins and diamonds highest: untouched"] = new(r => (r.Coins, r.Diamonds) = (int.MaxValue, int.MaxValue), AsStored, ""),
        ["several at once, named in member order"] = new(
            r => (r.Room, r.SquadUpgrades.Shield, r.Coins, r.Players) = (-7, float.NaN, -40, null),
            r => (r.Room, r.SquadUpgrades.Shield, r.Coins, r.Players) = (0, 1f, 0, [1, 0, 0, 0]),
            "Players, Coins, SquadUpgrades.Shield, Room"),
    };

    /// <summary>
    /// Only the names are handed to xUnit, and the test looks the case up again, so a new
    /// dictionary entry is run without further wiring.
    /// </summary>
    public static TheoryData<string> Files() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Files))]
    public void ALoadedRecord_BecomesOneTheGameCanPlay_NamedInOneLine_WhileTheFileKeepsWhatItHolds(string file)
    {
        var (stored, played, repaired) = Cases[file];
        var record = StoredRecord.NewGameWith(stored);
        var bytes = StoredRecord.Put(record);
        // Both changes are replayed on a fresh record, so members a case does not touch must keep
        // their new game values. For a stored Room of 21, Stored sets 21 and Played then sets 20,
        // while the coins stay as they were.
        var expected = StoredRecord.NewGameWith(r =>
        {
            stored(r);
            played(r);
        });

        // Adding the controller also loads the stored file, so the repair has happened by the next
        // line.
        var controller = _game.AddController();

        Assert.Equal(SaveRecords.Describe(expected), SaveRecords.Describe(controller.SaveData));
        // A sound record must log nothing at all, and a damaged one a single line however many
        // members were mended.
        string[] line = repaired == "" ? [] : [Line + repaired];
        Assert.Equal(line, _game.Logs.Infos);
        Assert.Empty(_game.Logs.Errors);
        Assert.Equal(1, _game.Reloads);
        // Loading writes nothing, and the reader still reads the file as the record it holds.
        Assert.Equal(bytes, _game.FileBytes());
        // The reader returns the damaged values unchanged, which places the repair in the
        // controller's loading and not in the reading of the file.
        Assert.Equal(SaveRecords.Describe(record), SaveRecords.Describe(_game.FileRecord()));

        // Reload writes the current record and loads it again. With the Room of 21 the file now
        // holds 20, and as that needs no repair the log must still have only its first line.
        controller.Reload();

        // The next save writes the repaired record, which loads without another line.
        Assert.Equal(SaveRecords.Describe(expected), SaveRecords.Describe(_game.FileRecord()));
        Assert.Equal(SaveRecords.Describe(expected), SaveRecords.Describe(controller.SaveData));
        Assert.Equal(line, _game.Logs.Infos);
    }

    [Fact]
    public void TheRepairedArrays_AreTheRecordsOwn_SoChangingOneLeavesTheOthersAndTheNextRepair()
    {
        // With all three arrays absent, each one in SaveData comes from the repair and not from
        // the file.
        StoredRecord.Put(StoredRecord.NewGameWith(r => (r.Players, r.Cards, r.PersonUpgrades) = (null, null, null)));
        var controller = _game.AddController();

        // These changes are made in memory only, so the file still lacks the arrays and Load has
        // to repair them a second time. If the repair handed out shared default arrays or a shared
        // upgrade object, the 3, 9 and 4 would turn up again below.
        controller.SaveData.Players![0] = 3;
        controller.SaveData.Cards![0] = 9;
        controller.SaveData.PersonUpgrades![0]!.Level = 4;
        controller.Load();

        Assert.Equal([1, 0, 0, 0], controller.SaveData.Players!);
        Assert.Equal([0, 0, 0, 0], controller.SaveData.Cards!);
        Assert.Equal([0, 0, 0, 0], controller.SaveData.PersonUpgrades!.Select(p => p!.Level));
        // One line for each load shows that the second one really repaired the record again.
        Assert.Equal(2, _game.Logs.Infos.Count());
    }

    /// <summary>
    /// A null level gives an absent element, not an upgrade at level 0: Levels(3, null, 1, 0) has
    /// four elements, the second of them null. Each call creates new objects, so the stored and
    /// expected records share none.
    /// </summary>
    private static PersonUpgrades?[] Levels(params int?[] levels) =>
        levels.Select(l => l is { } level ? new PersonUpgrades { Level = level } : null).ToArray();
}
