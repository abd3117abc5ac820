using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>The menu's counters of coins, diamonds and stored cases, kept up to date with the live record.</summary>
public sealed class RecordCounters : Component
{
    public Label? Coins { get; set; }

    public Label? Diamonds { get; set; }

    public Label? Cases { get; set; }

    protected override void OnEnabled()
    {
        SaveModel.coinsUpdated += ShowCoins;
        SaveModel.diamondsUpdated += ShowDiamonds;
        SaveController.Reloaded += ShowAll;
        ShowAll();
    }

    protected override void OnDisabled()
    {
        SaveModel.coinsUpdated -= ShowCoins;
        SaveModel.diamondsUpdated -= ShowDiamonds;
        SaveController.Reloaded -= ShowAll;
    }

    private void ShowAll()
    {
        if (SaveController.Instance is not { } save) return;
        var record = save.SaveData;
        ShowCoins(record.Coins);
        ShowDiamonds(record.Diamonds);
        if (Cases is not null) Cases.Text = record.Cases.ToString();
    }

    private void ShowCoins(int coins)
    {
        if (Coins is not null) Coins.Text = coins.ToString();
    }

    private void ShowDiamonds(int diamonds)
    {
        if (Diamonds is not null) Diamonds.Text = diamonds.ToString();
    }
}
