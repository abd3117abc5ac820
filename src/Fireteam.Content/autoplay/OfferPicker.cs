using Fireteam.Content.Scenes;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// The built-in player at an open choice menu or shop window: it takes every offer it can pay for (with coins or
/// diamonds it holds, free, or for a video), last first as shops list their best last, each once per opening and no
/// soldier once the squad is full, then
/// presses the window's close button. The training ground's window, whose levels cost cards, it only closes.
/// </summary>
internal sealed class OfferPicker
{
    private const string CloseButtonName = "Close Button";

    private readonly List<Button> _buttons = [];
    private readonly HashSet<ProductItem> _tapped = [];
    private SceneObject? _window;

    /// <summary>True while such a window is open, and the finger is busy with it.</summary>
    public bool Deal(World world, BotFinger finger)
    {
        var (window, offers) = Open<PersonItem, PersonProduct>(world.FindFirst<ChoisePlayerSystem>());
        if (window is null) (window, offers) = Open<SquadUpgradeItem, SquadUpgradeProduct>(world.FindFirst<ChoiseUpgradeSystem>());
        if (window is null && world.FindFirst<PersonUpgradeSystem>() is { } training) (window, offers) = (training.SceneObject, []);
        if (window is null || offers is null)
        {
            _window = null;
            return false;
        }
        if (window != _window)
        {
            _window = window;
            _tapped.Clear();
        }
        finger.Lift();
        if (Affordable(offers, SaveController.Instance!.SaveData) is { } offer)
        {
            finger.TapWhenDue(world, offer.SceneObject.GetComponent<RectTransform>()!);
            if (finger.IsTapping) _tapped.Add(offer);
            return true;
        }
        if (CloseButton(window) is { } close) finger.TapWhenDue(world, close.SceneObject.GetComponent<RectTransform>()!);
        return true;
    }

    private static (SceneObject? Window, IReadOnlyList<ProductItem>? Offers) Open<TItem, TProduct>(ChoiseSystem<TItem, TProduct>? menu)
        where TItem : ProductItem
        where TProduct : Product =>
        menu is null ? (null, null) : (menu.SceneObject, menu.Products);

    private ProductItem? Affordable(IReadOnlyList<ProductItem> offers, SaveModel record)
    {
        for (var i = offers.Count - 1; i >= 0; i--)
        {
            var offer = offers[i];
            if (offer.IsBought || _tapped.Contains(offer) || offer.Product is not { } product) continue;
            if (offer is PersonItem && record.Players!.Sum() >= BattleSquad.Places) continue;
            var affordable = product.Currency switch
            {
                CurrencyType.Money => record.Coins >= product.Amount,
                CurrencyType.Diamond => record.Diamonds >= product.Amount,
                CurrencyType.Reward or CurrencyType.Free => true,
                _ => false,
            };
            if (affordable) return offer;
        }
        return null;
    }

    private Button? CloseButton(SceneObject window)
    {
        _buttons.Clear();
        window.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
        {
            if (button.SceneObject.Name == CloseButtonName) return button;
        }
        return null;
    }
}
