using System.Globalization;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Shop;

/// <summary>A coin or diamond counter that follows every change of its balance; other currencies leave it inert.</summary>
public sealed class CurrencyView : Component
{
    /// <summary><see cref="CurrencyType.Money"/> or <see cref="CurrencyType.Diamond"/> (scene value).</summary>
    public CurrencyType CurrencyType { get; set; }

    /// <summary>The counter's label (scene value).</summary>
    public Label? Text { get; set; }

    protected override void OnEnabled()
    {
        if (CurrencyType == CurrencyType.Diamond) SaveModel.diamondsUpdated += Show;
        else if (CurrencyType == CurrencyType.Money) SaveModel.coinsUpdated += Show;
    }

    // Both, in case the currency was changed while enabled.
    protected override void OnDisabled()
    {
        SaveModel.diamondsUpdated -= Show;
        SaveModel.coinsUpdated -= Show;
    }

    protected override void Started()
    {
        var record = SaveController.Instance!.SaveData;
        if (CurrencyType == CurrencyType.Diamond) Show(record.Diamonds);
        else if (CurrencyType == CurrencyType.Money) Show(record.Coins);
    }

    // The event carries the new balance, so the record is not read again.
    private void Show(int balance)
    {
        if (Text is not null) Text.Text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
