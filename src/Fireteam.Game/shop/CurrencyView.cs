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

    // The balance is shown as soon as the counter is, so no frame draws it before its value is set.
    protected override void OnEnabled()
    {
        var record = SaveController.Instance!.SaveData;
        if (CurrencyType == CurrencyType.Diamond)
        {
            SaveModel.diamondsUpdated += Show;
            Show(record.Diamonds);
        }
        else if (CurrencyType == CurrencyType.Money)
        {
            SaveModel.coinsUpdated += Show;
            Show(record.Coins);
        }
    }

    // Both, in case the currency was changed while enabled.
    protected override void OnDisabled()
    {
        SaveModel.diamondsUpdated -= Show;
        SaveModel.coinsUpdated -= Show;
    }

    // The event carries the new balance, so the record is not read again.
    private void Show(int balance)
    {
        if (Text is not null) Text.Text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
