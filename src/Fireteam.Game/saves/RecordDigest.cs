/*
 * Feeds a progress record to a state hasher one value at a time, going on to an AddAll overload
 * for arrays and upgrade objects. The hasher is passed by ref throughout, so the helpers go on
 * with the caller's own. The order of the calls is part of the result: moving one changes the
 * digest of the same record.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Game.Saves;

/// <summary>Adds every member of a progress record, in its stored order, to a state digest.</summary>
internal static class RecordDigest
{
    public static void AddTo(SaveModel record, ref StateHasher hasher)
    {
        hasher.Add(record.TargetScene);
        AddAll(record.Players, ref hasher);
        hasher.Add(record.Coins);
        hasher.Add(record.Diamonds);
        hasher.Add(record.Cases);
        AddAll(record.Cards, ref hasher);
        hasher.Add(record.StartTutorialCompleted);
        hasher.Add(record.DragTutorialCompleted);
        hasher.Add(record.ArrowTutorialCompleted);
        hasher.Add(record.ShopTutorialCompleted);
        AddAll(record.SquadUpgrades, ref hasher);
        AddAll(record.PersonUpgrades, ref hasher);
        hasher.Add(record.Room);
        hasher.Add(record.InAppNoAds);
        hasher.Add(record.InAppPremium);
        hasher.Add(record.InAppCoins);
        hasher.Add(record.NumberRequestsInterstitialAds);
        hasher.Add(record.Music);
        hasher.Add(record.SFX);
        hasher.Add(record.Vibration);
        // ToBinary carries the date's kind along with its ticks.
        hasher.Add(record.EndT.ToBinary());
    }

    // An absent array hashes apart from an empty one.
    private static void AddAll(int[]? values, ref StateHasher hasher)
    {
        // The length goes in before the values, so [1, 2] followed by 3 differs from [1] followed
        // by 2 and 3.
        hasher.Add(values?.Length ?? -1);
        if (values is null) return;
        foreach (var value in values) hasher.Add(value);
    }

    private static void AddAll(SquadUpgrades? squad, ref StateHasher hasher)
    {
        hasher.Add(squad is not null);
        if (squad is null) return;
        hasher.Add(squad.FireRate);
        hasher.Add(squad.Damage);
        hasher.Add(squad.Shield);
        hasher.Add(squad.SpeedBoost);
        hasher.Add(squad.Health);
    }

    private static void AddAll(PersonUpgrades?[]? values, ref StateHasher hasher)
    {
        hasher.Add(values?.Length ?? -1);
        if (values is null) return;
        // An absent entry adds -1, which keeps it apart from an entry at level 0.
        foreach (var value in values) hasher.Add(value?.Level ?? -1);
    }
}
