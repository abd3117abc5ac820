using Fireteam.Platform.Core;

namespace Fireteam.Game.Saves;

/// <summary>
/// All progress of the player. The one live copy is <see cref="SaveController.SaveData"/>; every save writes it to
/// the save file and reads a fresh copy back. Array members are indexed by soldier type.
/// </summary>
public sealed class SaveModel
{
    /// <summary>Coins of a new record.</summary>
    public const int StartCoins = 150;

    /// <summary>Soldier types the game knows; the arrays of a new game have one entry per type.</summary>
    public const int SoldierTypes = 4;

    /// <summary>A record with the constructor's values only: 150 coins, full squad multipliers, everything else zero, false or absent.</summary>
    public SaveModel()
        : this(StartCoins, 0)
    {
    }

    internal SaveModel(int coins, int diamonds)
    {
        Coins = coins;
        Diamonds = diamonds;
    }

    private static readonly WorldEvent<Action<int>> _coinsUpdatedHandlers = new();
    private static readonly WorldEvent<Action<int>> _diamondsUpdatedHandlers = new();

    /// <summary>Raised by <see cref="ChangeCoins"/> with the new coin total.</summary>
    public static event Action<int>? coinsUpdated
    {
        add => _coinsUpdatedHandlers.Add(value);
        remove => _coinsUpdatedHandlers.Remove(value);
    }

    /// <summary>Raised by <see cref="ChangeDiamonds"/> with the new diamond total.</summary>
    public static event Action<int>? diamondsUpdated
    {
        add => _diamondsUpdatedHandlers.Add(value);
        remove => _diamondsUpdatedHandlers.Remove(value);
    }

    /// <summary>Build index of the scene that the loading scene opens next.</summary>
    public int TargetScene { get; set; }

    /// <summary>Soldiers owned of each soldier type.</summary>
    public int[]? Players { get; set; }

    /// <summary>Changed in play only through <see cref="ChangeCoins"/>; set directly only when a loaded record is repaired.</summary>
    public int Coins { get; internal set; }

    /// <summary>Changed in play only through <see cref="ChangeDiamonds"/>; set directly only when a loaded record is repaired.</summary>
    public int Diamonds { get; internal set; }

    /// <summary>Unopened cases.</summary>
    public int Cases { get; set; }

    /// <summary>Cards held per soldier type.</summary>
    public int[]? Cards { get; set; }

    public bool StartTutorialCompleted { get; set; }

    public bool DragTutorialCompleted { get; set; }

    public bool ArrowTutorialCompleted { get; set; }

    public bool ShopTutorialCompleted { get; set; }

    public SquadUpgrades SquadUpgrades { get; set; } = new();

    /// <summary>Upgrade level of each soldier type.</summary>
    public PersonUpgrades?[]? PersonUpgrades { get; set; }

    /// <summary>Zero-based number of the next battle, 0 to 20; 20 is the boss battle.</summary>
    public int Room { get; set; }

    /// <summary>Advertisements are switched off.</summary>
    public bool InAppNoAds { get; set; }

    public bool InAppPremium { get; set; }

    public bool InAppCoins { get; set; }

    /// <summary>Interstitials that were ready but skipped because the player is still in the first two battles.</summary>
    public int NumberRequestsInterstitialAds { get; set; }

    public bool Music { get; set; }

    public bool SFX { get; set; }

    public bool Vibration { get; set; }

    /// <summary>Stored but never set: keeps the zero date.</summary>
    public DateTime EndT { get; set; }

    /// <summary>
    /// A copy that shares no array or upgrade with this record, member for member as the save file would give it back:
    /// the file keeps every value exactly, so reading the bytes just written yields the same.
    /// </summary>
    internal SaveModel Copy() => new(Coins, Diamonds)
    {
        TargetScene = TargetScene,
        Players = (int[]?)Players?.Clone(),
        Cases = Cases,
        Cards = (int[]?)Cards?.Clone(),
        StartTutorialCompleted = StartTutorialCompleted,
        DragTutorialCompleted = DragTutorialCompleted,
        ArrowTutorialCompleted = ArrowTutorialCompleted,
        ShopTutorialCompleted = ShopTutorialCompleted,
        SquadUpgrades = SquadUpgrades.Copy(),
        PersonUpgrades = CopyOf(PersonUpgrades),
        Room = Room,
        InAppNoAds = InAppNoAds,
        InAppPremium = InAppPremium,
        InAppCoins = InAppCoins,
        NumberRequestsInterstitialAds = NumberRequestsInterstitialAds,
        Music = Music,
        SFX = SFX,
        Vibration = Vibration,
        EndT = EndT,
    };

    /// <summary>The record a first start begins with: one soldier of the first type, the menu next, sound and vibration on.</summary>
    public static SaveModel NewGame()
    {
        var record = new SaveModel
        {
            TargetScene = 1,
            Players = new int[SoldierTypes],
            Cards = new int[SoldierTypes],
            PersonUpgrades = new PersonUpgrades?[SoldierTypes],
            Music = true,
            SFX = true,
            Vibration = true,
        };
        record.Players[0] = 1;
        for (var i = 0; i < SoldierTypes; i++) record.PersonUpgrades[i] = new PersonUpgrades();
        return record;
    }

    /// <summary>
    /// Adds <paramref name="count"/> (negative to spend), stopping at the ends of the 32-bit range rather than wrapping
    /// round; no floor at zero, since spenders test the balance first. Does not save.
    /// </summary>
    public void ChangeCoins(int count)
    {
        Coins = Saturating.Add(Coins, count);
        _coinsUpdatedHandlers.Handlers?.Invoke(Coins);
    }

    /// <summary>Adds <paramref name="count"/> to the diamonds, stopping at the ends of the 32-bit range. Does not save.</summary>
    public void ChangeDiamonds(int count)
    {
        Diamonds = Saturating.Add(Diamonds, count);
        _diamondsUpdatedHandlers.Handlers?.Invoke(Diamonds);
    }

    private static PersonUpgrades?[]? CopyOf(PersonUpgrades?[]? upgrades)
    {
        if (upgrades is null) return null;
        var copy = new PersonUpgrades?[upgrades.Length];
        for (var i = 0; i < upgrades.Length; i++)
        {
            if (upgrades[i] is { } element) copy[i] = new PersonUpgrades { Level = element.Level };
        }
        return copy;
    }
}
