using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Shop;

/// <summary>The per-soldier upgrade menu: one item per soldier type, and the confirmation window their taps fill.</summary>
public sealed class PersonUpgradeSystem : Component
{
    private readonly List<PersonUpgradeItem> _products = [];
    private PersonUpgradeItem? _item;

    /// <summary>Source of the upgrade list (scene value).</summary>
    public RoomProducts? RoomProducts { get; set; }

    /// <summary>The menu panel; no rule uses it (scene value).</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>Confirmation window labels (scene values).</summary>
    public Label? FireRate { get; set; }

    public Label? Damage { get; set; }

    public Label? LevelUp { get; set; }

    public Label? Price { get; set; }

    /// <summary>The soldier picture of the confirmation window (scene value).</summary>
    public Image? ConfirmPersonView { get; set; }

    /// <summary>The upgrade items found among the active children at the last opening.</summary>
    public IReadOnlyList<PersonUpgradeItem> Products => _products;

    /// <summary>The item whose upgrade the confirmation window offers.</summary>
    public PersonUpgradeItem? Item => _item;

    protected override void OnEnabled()
    {
        _products.Clear();
        SceneObject.GetComponentsInChildren(_products);
        foreach (var item in _products)
        {
            item.bought += OnBought;
            item.confirm += UpdateConfirmWindow;
        }
        var list = RoomProducts!.PersonUpgradeList;
        for (var i = 0; i < _products.Count; i++)
        {
            _products[i].PersonUpgradeProduct = list[i].Clone();
            _products[i].UpdatePerson();
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _products)
        {
            item.bought -= OnBought;
            item.confirm -= UpdateConfirmWindow;
        }
    }

    public void UpdateConfirmWindow(PersonUpgradeItem item, string fireRate, string damage, string levelUp, string price, Sprite? sprite)
    {
        _item = item;
        if (FireRate is not null) FireRate.Text = fireRate;
        if (Damage is not null) Damage.Text = damage;
        if (LevelUp is not null) LevelUp.Text = levelUp;
        if (Price is not null) Price.Text = price;
        if (ConfirmPersonView is not null) ProductItem.ShowSized(ConfirmPersonView, sprite);
    }

    /// <summary>Bound to the confirmation window's buy button.</summary>
    public void Buy() => _item?.Buy();

    /// <summary>The other items refresh, since their prices and cards may have moved.</summary>
    public void OnBought(int obj)
    {
        for (var i = 0; i < _products.Count; i++)
        {
            if (i != obj) _products[i].UpdatePerson();
        }
    }
}
