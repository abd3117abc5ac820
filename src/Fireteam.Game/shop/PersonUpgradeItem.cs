using System.Globalization;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Shop;

/// <summary>
/// One soldier type's own upgrade with its card bar. <see cref="TryShow"/> opens the confirmation window once the
/// cards are enough; the window's buy button comes back to <see cref="Buy"/>.
/// </summary>
public sealed class PersonUpgradeItem : ProductItem
{
    public PersonUpgradeProduct? PersonUpgradeProduct { get; set; }

    /// <summary>Cards held of the required ones (scene value).</summary>
    public Slider? Progress { get; set; }

    /// <summary>"held/required" (scene value).</summary>
    public Label? ProgressValue { get; set; }

    /// <summary>"LVL " and the level shown one-based (scene value).</summary>
    public Label? Level { get; set; }

    /// <summary>The confirmation window (scene value).</summary>
    public SceneObject? ConfirmPanel { get; set; }

    /// <summary>The item, the fire-rate, damage, next-level and price texts, and the picture, for the confirmation window.</summary>
    public event Action<PersonUpgradeItem, string, string, string, string, Sprite?>? confirm;

    public int RequiredCards => PersonUpgradeProduct!.Cards;

    public int CurrentCards => SaveController.Instance!.SaveData.Cards![PersonUpgradeProduct!.Id];

    private bool HasCards => CurrentCards >= RequiredCards;

    public PersonUpgrades PersonUpgrades => SaveController.Instance!.SaveData.PersonUpgrades![PersonUpgradeProduct!.Id]!;

    protected override Product? OwnProduct => PersonUpgradeProduct;

    public override void UpdatePerson()
    {
        Product = PersonUpgradeProduct;
        var current = CurrentCards;
        var required = RequiredCards;
        if (ProgressValue is not null) ProgressValue.Text = Whole(current) + "/" + Whole(required);
        if (Progress is not null)
        {
            Progress.MaxValue = required;
            Progress.Value = current;
        }
        if (Level is not null) Level.Text = "LVL " + Whole(PersonUpgrades.Level + 1);
        UpdateSprite();
        if (View is not null) View.SetNativeSize();
    }

    /// <summary>Opens the confirmation window when the cards are enough, and fills it through <see cref="confirm"/>.</summary>
    public void TryShow()
    {
        if (!HasCards) return;
        ConfirmPanel?.SetActive(true);
        if (confirm is null) return;
        var damageFactor = PersonUpgrades.Damage;
        var fireRate = PersonUpgrades.FireRate * 0.05f;
        confirm.Invoke(this, Shown(fireRate), Shown(damageFactor * damageFactor), "LVL " + Whole(PersonUpgrades.Level + 2),
            Shown(PersonUpgradeProduct!.Price), View?.Sprite);
    }

    /// <summary>Pays the level, consumes the cards, saves, then reports the purchase (which marks the item sold out).</summary>
    public void Buy()
    {
        // Tested before the level is paid for, so that the card payment after it cannot fail.
        if (!HasCards) return;
        var product = PersonUpgradeProduct!;
        var price = (int)product.Price;
        if (!Purchase.BuyPersonUpgrade(product.Id, price, product.Currency)) return;
        Purchase.SpendCurrency(product.Id, product.Cards, CurrencyType.Card);
        SaveController.Instance!.Reload();
        UpdatePerson();
        RaiseBought(product.Id);
    }

    // Fractions as the player's device writes them, at most seven significant digits.
    private static string Shown(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
