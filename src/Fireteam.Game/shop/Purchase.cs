using System.Diagnostics.CodeAnalysis;
using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Shop;

/// <summary>
/// The purchase rules: each makes sure the live record has a place for the goods, takes the payment and, only if it
/// was taken, writes the goods and raises its event. A refused purchase changes, raises and saves nothing.
/// </summary>
public static class Purchase
{
    private static readonly WorldEvent<Action<int, int>> _boughtPersonUpgradeHandlers = new();
    private static readonly WorldEvent<Action<PlayerProperties, int>> _boughtUpgradeHandlers = new();
    private static readonly WorldEvent<Action<int>> _boughtPlayerHandlers = new();

    /// <summary>Raised by <see cref="BuyPersonUpgrade"/> with the soldier index and the price paid.</summary>
    public static event Action<int, int>? boughtPersonUpgrade
    {
        add => _boughtPersonUpgradeHandlers.Add(value);
        remove => _boughtPersonUpgradeHandlers.Remove(value);
    }

    /// <summary>Raised by <see cref="Buy"/> with the property and the price paid.</summary>
    public static event Action<PlayerProperties, int>? boughtUpgrade
    {
        add => _boughtUpgradeHandlers.Add(value);
        remove => _boughtUpgradeHandlers.Remove(value);
    }

    /// <summary>Raised by <see cref="BuyPerson"/> after the save, with the price paid.</summary>
    public static event Action<int>? boughtPlayer
    {
        add => _boughtPlayerHandlers.Add(value);
        remove => _boughtPlayerHandlers.Remove(value);
    }

    private static SaveModel Record => SaveController.Instance!.SaveData;

    /// <summary>A squad upgrade or a currency pack. Does not save.</summary>
    public static bool Buy(PlayerProperties property, int amount, CurrencyType currency, float count)
    {
        if (!SpendCurrency(-1, amount, currency)) return false;
        var record = Record;
        var upgrades = record.SquadUpgrades;
        switch (property)
        {
            case PlayerProperties.FireRate:
                upgrades.FireRate += count;
                break;
            case PlayerProperties.Damage:
                upgrades.Damage += count;
                break;
            case PlayerProperties.Shield:
                upgrades.Shield += count;
                break;
            case PlayerProperties.SpeedBoost:
                upgrades.SpeedBoost += count;
                break;
            case PlayerProperties.Health:
                upgrades.Health += count;
                break;
            case PlayerProperties.Money500:
                record.ChangeCoins(500);
                break;
            case PlayerProperties.Diamonds3:
                record.ChangeDiamonds(3);
                break;
        }
        _boughtUpgradeHandlers.Handlers?.Invoke(property, amount);
        return true;
    }

    /// <summary>One level of a soldier type's own upgrade; <paramref name="count"/> is not used. Does not save.</summary>
    public static bool BuyPersonUpgrade(int playerIndex, int amount, CurrencyType currency, float count = 1f)
    {
        var all = Record.PersonUpgrades;
        if (!IsIndex(all, playerIndex) || all[playerIndex] is not { } upgrades) return false;
        if (!SpendCurrency(playerIndex, amount, currency)) return false;
        upgrades.Level = Saturating.Add(upgrades.Level, 1);
        _boughtPersonUpgradeHandlers.Handlers?.Invoke(playerIndex, amount);
        return true;
    }

    /// <summary>One soldier of type <paramref name="id"/>, saved at once; <paramref name="count"/> is not used.</summary>
    public static bool BuyPerson(int id, int amount, CurrencyType currency, int count = 1)
    {
        var roster = Record.Players;
        if (!IsIndex(roster, id)) return false;
        if (!SpendCurrency(-1, amount, currency)) return false;
        roster[id] = Saturating.Add(roster[id], 1);
        SaveController.Instance!.Reload();
        _boughtPlayerHandlers.Handlers?.Invoke(amount);
        return true;
    }

    /// <summary>Takes a payment; exactly enough is enough. <paramref name="playerIndex"/> matters only for cards (-1: no soldier).</summary>
    public static bool SpendCurrency(int playerIndex, int amount, CurrencyType currency)
    {
        var record = Record;
        switch (currency)
        {
            case CurrencyType.Money:
                if (!Covers(record.Coins, amount)) return false;
                record.ChangeCoins(-amount);
                return true;
            case CurrencyType.Diamond:
                if (!Covers(record.Diamonds, amount)) return false;
                record.ChangeDiamonds(-amount);
                return true;
            case CurrencyType.Reward:
                // Granted now, whether or not a video can be shown.
                AdsManager.Instance?.ShowReward();
                return true;
            case CurrencyType.Free:
                return true;
            case CurrencyType.Card:
                // No soldier (-1), or none the record holds cards for: nothing to pay with.
                var cards = record.Cards;
                if (!IsIndex(cards, playerIndex) || !Covers(cards[playerIndex], amount)) return false;
                cards[playerIndex] -= amount;
                return true;
            default:
                return false;
        }
    }

    // Whether the balance pays the amount, tested in 64 bits so that neither end of the range wraps round.
    private static bool Covers(int balance, int amount) => (long)balance - amount >= 0;

    private static bool IsIndex<T>([NotNullWhen(true)] T[]? array, int index) => array is not null && (uint)index < (uint)array.Length;
}
