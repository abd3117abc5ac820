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
/// presses the window's close button. The training ground's window, whose levels cost cards, it only closes. With more
/// than one window open it deals with the one drawn over the others, the only one whose buttons a finger reaches.
/// </summary>
internal sealed class OfferPicker
{
    private const string CloseButtonName = "Close Button";

    private readonly List<Button> _buttons = [];
    private readonly HashSet<ProductItem> _tapped = [];
    private readonly SceneWindows<ChoiseSystem<PersonItem, PersonProduct>> _soldierMenus = new();
    private readonly SceneWindows<ChoiseSystem<SquadUpgradeItem, SquadUpgradeProduct>> _upgradeMenus = new();
    private readonly SceneWindows<PersonUpgradeSystem> _trainings = new();
    private readonly List<(SceneObject Window, IReadOnlyList<ProductItem> Offers)> _open = [];
    private SceneObject? _window;

    /// <summary>The build index of the scene whose windows are held; -1 before any was looked up.</summary>
    private int _windowsScene = -1;

    /// <summary>A new scene: the windows and offers it knew belonged to the last one, and held they would keep it alive.</summary>
    public void Reset()
    {
        _window = null;
        _tapped.Clear();
        _windowsScene = -1;
        _soldierMenus.Forget();
        _upgradeMenus.Forget();
        _trainings.Forget();
    }

    /// <summary>True while such a window is open, and the finger is busy with it.</summary>
    public bool Deal(World world, BotFinger finger)
    {
        if (Topmost(world) is not var (window, offers))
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

    /// <summary>The open window drawn last, over any other, with its offers (none for the training ground's); null when none is open.</summary>
    private (SceneObject Window, IReadOnlyList<ProductItem> Offers)? Topmost(World world)
    {
        FindWindows(world);
        Collect(_soldierMenus);
        Collect(_upgradeMenus);
        for (var i = 0; i < _trainings.Count; i++)
        {
            if (_trainings.IsOpen(i, out var training)) _open.Add((training.SceneObject, []));
        }
        (SceneObject, IReadOnlyList<ProductItem>)? topmost = _open.Count switch
        {
            0 => null,
            1 => _open[0],
            _ => DrawnLast(world.System<UISystem>()),
        };
        // Emptied after use: held past the scene, the windows would keep it alive.
        _open.Clear();
        return topmost;
    }

    /// <summary>Looks the windows up again only when another scene has opened or one of them is gone.</summary>
    private void FindWindows(World world)
    {
        var scene = world.Scenes.ActiveIndex;
        if (scene == _windowsScene && !_soldierMenus.AnyGone() && !_upgradeMenus.AnyGone() && !_trainings.AnyGone()) return;
        _windowsScene = scene;
        _soldierMenus.Find(world);
        _upgradeMenus.Find(world);
        _trainings.Find(world);
    }

    private void Collect<TItem, TProduct>(SceneWindows<ChoiseSystem<TItem, TProduct>> menus)
        where TItem : ProductItem
        where TProduct : Product
    {
        for (var i = 0; i < menus.Count; i++)
        {
            if (menus.IsOpen(i, out var menu)) _open.Add((menu.SceneObject, menu.Products));
        }
    }

    /// <summary>Of the open windows, the one whose backdrop the screen draws last, laid out as it is now.</summary>
    private (SceneObject, IReadOnlyList<ProductItem>) DrawnLast(UISystem ui)
    {
        ui.Layout();
        var canvases = ui.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].Graphics;
            for (var g = graphics.Count - 1; g >= 0; g--)
            {
                foreach (var open in _open)
                {
                    if (open.Window == graphics[g].SceneObject) return open;
                }
            }
        }
        // No window with a backdrop of its own was drawn: the last one found.
        return _open[^1];
    }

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
        window.GetComponentsInChildren(_buttons);
        Button? close = null;
        foreach (var button in _buttons)
        {
            if (button.SceneObject.Name != CloseButtonName) continue;
            close = button;
            break;
        }
        // Emptied after use: held past the scene, the buttons would keep it alive.
        _buttons.Clear();
        return close;
    }
}
