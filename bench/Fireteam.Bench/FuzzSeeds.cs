using Fireteam.Content.Autoplay;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Bench;

/// <summary>Real save files, written by the game's own writer or laid out as other writers may, that the fuzzing campaign starts its mutations from.</summary>
internal static class FuzzSeeds
{
    public static List<byte[]> Write()
    {
        var seeds = new List<byte[]>
        {
            SaveFileWriter.ToBytes(SaveModel.NewGame()),
            SaveFileWriter.ToBytes(new SaveModel()),
            SaveFileWriter.ToBytes(Veteran()),
            SaveFileWriter.ToBytes(WithUpgrades(3, null, null, 7, 0, null)),
            SaveFileWriter.ToBytes(Late()),
        };
        // Long runs of soldier types without upgrades are written as null runs of both sizes.
        var sparse = new int?[600];
        sparse[0] = 1;
        sparse[299] = 4;
        sparse[599] = 12;
        seeds.Add(SaveFileWriter.ToBytes(WithUpgrades(sparse)));
        seeds.AddRange(FuzzSeedShapes.Of(Late()));
        return seeds;
    }

    /// <summary>The seasoned player's record, as the autoplay tests write it through the save controller.</summary>
    private static SaveModel Veteran()
    {
        var directory = Path.Combine(Path.GetTempPath(), "fireteam-fuzz-seed-" + Guid.NewGuid().ToString("N"));
        try
        {
            return VeteranRecord.Write(directory);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static SaveModel WithUpgrades(params int?[] levels)
    {
        var record = SaveModel.NewGame();
        record.Players = new int[levels.Length];
        record.Cards = new int[levels.Length];
        record.PersonUpgrades = new PersonUpgrades?[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            record.Players[i] = i % 3;
            record.Cards[i] = i * 5;
            if (levels[i] is { } level) record.PersonUpgrades[i] = new PersonUpgrades { Level = level };
        }
        return record;
    }

    /// <summary>Far into a run: every flag set, rich, a date stored, the boss battle next.</summary>
    private static SaveModel Late()
    {
        var record = new SaveModel(123_456, 789)
        {
            TargetScene = 3,
            Players = [3, 2, 2, 1],
            Cards = [9, 0, 4, 1],
            StartTutorialCompleted = true,
            DragTutorialCompleted = true,
            ArrowTutorialCompleted = true,
            ShopTutorialCompleted = true,
            SquadUpgrades = new SquadUpgrades { FireRate = 2.5f, Damage = 3f, Shield = 1.75f, SpeedBoost = 1.5f, Health = 4f },
            PersonUpgrades = [new() { Level = 20 }, new() { Level = 15 }, new() { Level = 9 }, new() { Level = 1 }],
            Room = 20,
            InAppNoAds = true,
            InAppPremium = true,
            InAppCoins = true,
            NumberRequestsInterstitialAds = 2,
            Music = true,
            SFX = true,
            EndT = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc),
        };
        return record;
    }
}
