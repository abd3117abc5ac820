using System.Globalization;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Shop;

/// <summary>Grants coins, diamonds or one soldier type's cards, a fixed or a random amount, and saves at once.</summary>
public sealed class CurrencySetter : Component
{
    /// <summary>Highest soldier type a random card grant draws, plus one.</summary>
    public const int RandomCardTypes = 4;

    /// <summary>Source of the soldier pictures for card grants (scene value).</summary>
    public RoomProducts? RoomProducts { get; set; }

    /// <summary>What is granted: <see cref="CurrencyType.Money"/>, <see cref="CurrencyType.Diamond"/> or <see cref="CurrencyType.Card"/> (scene value).</summary>
    public CurrencyType CurrencyType { get; set; }

    /// <summary>Amount granted; drawn again on each grant when <see cref="Random"/> (scene value).</summary>
    public int Count { get; set; }

    /// <summary>Draw the amount and the soldier type on each grant (scene value).</summary>
    public bool Random { get; set; }

    /// <summary>Smallest random amount (scene value).</summary>
    public int Min { get; set; }

    /// <summary>Largest random amount, inclusive (scene value).</summary>
    public int Max { get; set; }

    /// <summary>Soldier type whose cards are granted; drawn when <see cref="Random"/> (scene value).</summary>
    public int Card { get; set; }

    /// <summary>Optional label of the amount (scene value).</summary>
    public Label? Text { get; set; }

    /// <summary>Optional picture of the soldier whose cards are granted (scene value).</summary>
    public Image? Image { get; set; }

    /// <summary>Grant whenever the component is enabled (scene value).</summary>
    public bool OnEnableGenerate { get; set; } = true;

    protected override void OnEnabled()
    {
        if (OnEnableGenerate) AddCurrency();
    }

    /// <summary>One grant; a card grant replaces the stored count rather than adding to it.</summary>
    public void AddCurrency()
    {
        if (Random)
        {
            Count = World!.Random.Range(Min, Max + 1);
            Card = World!.Random.Range(0, RandomCardTypes);
        }
        if (Image is not null) Image.Sprite = RoomProducts!.PersonList[Card].Sprite;
        if (Text is not null) Text.Text = Count.ToString(CultureInfo.InvariantCulture);
        var save = SaveController.Instance!;
        var record = save.SaveData;
        switch (CurrencyType)
        {
            case CurrencyType.Money:
                record.ChangeCoins(Count);
                break;
            case CurrencyType.Diamond:
                record.ChangeDiamonds(Count);
                break;
            case CurrencyType.Card:
                record.Cards![Card] = Count;
                break;
            case CurrencyType.Reward:
            case CurrencyType.Free:
            case CurrencyType.SoldOut:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurrencyType), CurrencyType, "not a currency to grant");
        }
        save.Reload();
    }
}
