using System.Globalization;
using System.Text;
using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Saves;

/// <summary>Progress records for tests: random ones, ones with chosen upgrade arrays, and a full text of every member to compare.</summary>
internal static class SaveRecords
{
    /// <summary>A record with every member random: arrays absent or of 0 to 8 entries, array elements sometimes absent.</summary>
    public static SaveModel Random(Random random, bool localDates = true)
    {
        var record = new SaveModel(AnyInt(random), AnyInt(random))
        {
            TargetScene = AnyInt(random),
            Players = IntArrayOrNull(random),
            Cases = AnyInt(random),
            Cards = IntArrayOrNull(random),
            StartTutorialCompleted = random.Next(2) == 1,
            DragTutorialCompleted = random.Next(2) == 1,
            ArrowTutorialCompleted = random.Next(2) == 1,
            ShopTutorialCompleted = random.Next(2) == 1,
            SquadUpgrades = new SquadUpgrades
            {
                FireRate = AnyFloat(random),
                Damage = AnyFloat(random),
                Shield = AnyFloat(random),
                SpeedBoost = AnyFloat(random),
                Health = AnyFloat(random),
            },
            PersonUpgrades = random.Next(5) == 0 ? null : Enumerable.Range(0, random.Next(9))
                .Select(_ => random.Next(3) == 0 ? null : new PersonUpgrades { Level = AnyInt(random) })
                .ToArray(),
            Room = AnyInt(random),
            InAppNoAds = random.Next(2) == 1,
            InAppPremium = random.Next(2) == 1,
            InAppCoins = random.Next(2) == 1,
            NumberRequestsInterstitialAds = AnyInt(random),
            Music = random.Next(2) == 1,
            SFX = random.Next(2) == 1,
            Vibration = random.Next(2) == 1,
            EndT = new DateTime(random.NextInt64(DateTime.MaxValue.Ticks + 1), (DateTimeKind)random.Next(localDates ? 3 : 2)),
        };
        return record;
    }

    /// <summary>A new game's record whose upgrade array holds these levels, null for an absent element.</summary>
    public static SaveModel WithLevels(params int?[] levels)
    {
        var record = SaveModel.NewGame();
        record.PersonUpgrades = levels.Select(l => l is { } level ? new PersonUpgrades { Level = level } : null).ToArray();
        return record;
    }

    /// <summary>Every member, floats by their bits, so two records compare equal only when they are.</summary>
    public static string Describe(SaveModel record)
    {
        var text = new StringBuilder();
        void Line(string name, object? value) => text.Append(name).Append('=').Append(value).Append('\n');
        Line("TargetScene", record.TargetScene);
        Line("Players", Ints(record.Players));
        Line("Coins", record.Coins);
        Line("Diamonds", record.Diamonds);
        Line("Cases", record.Cases);
        Line("Cards", Ints(record.Cards));
        Line("StartTutorialCompleted", record.StartTutorialCompleted);
        Line("DragTutorialCompleted", record.DragTutorialCompleted);
        Line("ArrowTutorialCompleted", record.ArrowTutorialCompleted);
        Line("ShopTutorialCompleted", record.ShopTutorialCompleted);
        var squad = record.SquadUpgrades;
        Line("SquadUpgrades", string.Join(",", new[] { squad.FireRate, squad.Damage, squad.Shield, squad.SpeedBoost, squad.Health }.Select(Bits)));
        Line("PersonUpgrades", record.PersonUpgrades is null ? "absent" : string.Join(",", record.PersonUpgrades.Select(p => p?.Level.ToString(CultureInfo.InvariantCulture) ?? "null")));
        Line("Room", record.Room);
        Line("InAppNoAds", record.InAppNoAds);
        Line("InAppPremium", record.InAppPremium);
        Line("InAppCoins", record.InAppCoins);
        Line("NumberRequestsInterstitialAds", record.NumberRequestsInterstitialAds);
        Line("Music", record.Music);
        Line("SFX", record.SFX);
        Line("Vibration", record.Vibration);
        Line("EndT", $"{record.EndT.Ticks} {record.EndT.Kind}");
        return text.ToString();
    }

    public static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);

    private static string Ints(int[]? values) => values is null ? "absent" : "[" + string.Join(",", values) + "]";

    private static int[]? IntArrayOrNull(Random random) =>
        random.Next(5) == 0 ? null : Enumerable.Range(0, random.Next(9)).Select(_ => AnyInt(random)).ToArray();

    // Small values most of the time, and the extremes often enough to matter.
    private static int AnyInt(Random random) => random.Next(4) switch
    {
        0 => random.Next(-3, 30),
        1 => int.MinValue + random.Next(3),
        2 => int.MaxValue - random.Next(3),
        _ => random.Next(int.MinValue, int.MaxValue),
    };

    // Any bit pattern, NaN payloads and infinities included: the file keeps bits, not values.
    private static float AnyFloat(Random random) =>
        random.Next(2) == 0 ? 1f + random.Next(40) * 0.05f : BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
}
