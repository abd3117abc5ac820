using Fireteam.Platform.Core;

namespace Fireteam.Game.Shop;

/// <summary>
/// A choice menu of one kind of offer: each opening fills its item views with random or fixed clones of the
/// authored list, applies the price and currency overrides, and the first purchase of its life changes the other offers.
/// </summary>
public abstract class ChoiseSystem<TItem, TProduct> : Component
    where TItem : ProductItem
    where TProduct : Product
{
    private readonly List<TItem> _products = [];
    private readonly List<int> _randomList = [];

    /// <summary>Where the offers come from (scene value).</summary>
    public RoomProducts? RoomProducts { get; set; }

    /// <summary>Hidden after a purchase when <see cref="AfterBoughtClose"/> is set (scene value).</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>Draw the offers at random instead of taking the fixed indices (scene value).</summary>
    public bool Random { get; set; } = true;

    /// <summary>Replace each offer's price by <see cref="Price"/> (scene value).</summary>
    public bool PriceOverride { get; set; }

    /// <summary>One price per item (scene value).</summary>
    public int[] Price { get; set; } = [];

    /// <summary>Replace each offer's currency by <see cref="Currency"/> (scene value).</summary>
    public bool CurrencyOverride { get; set; }

    /// <summary>One currency per item (scene value).</summary>
    public CurrencyType[] Currency { get; set; } = [];

    /// <summary>After the first purchase, the other offers are sold out (scene value).</summary>
    public bool AfterBoughtSoldOutOverride { get; set; }

    /// <summary>After the first purchase, the other offers turn into rewarded-video offers (scene value).</summary>
    public bool AfterBoughtRewardOverride { get; set; } = true;

    /// <summary>After the first purchase, <see cref="Panel"/> hides (scene value).</summary>
    public bool AfterBoughtClose { get; set; }

    /// <summary>The item views found among the active children at the last opening, in hierarchy order.</summary>
    public IReadOnlyList<TItem> Products => _products;

    /// <summary>List indices already drawn in this opening.</summary>
    public IReadOnlyList<int> RandomList => _randomList;

    /// <summary>Set by the first purchase and kept for the component's life.</summary>
    public bool Changed { get; private set; }

    /// <summary>The authored list this menu offers from.</summary>
    protected abstract IReadOnlyList<TProduct> Offers { get; }

    /// <summary>The list index of item <paramref name="item"/>'s fixed offer.</summary>
    protected abstract int FixedIndex(int item);

    /// <summary>Gives the item a clone of the record.</summary>
    protected abstract void Assign(TItem item, TProduct record);

    protected override void OnEnabled()
    {
        _products.Clear();
        SceneObject.GetComponentsInChildren(_products);
        foreach (var item in _products) item.bought += OnBought;
        var offers = Offers;
        if (Random) _randomList.Clear();
        for (var i = 0; i < _products.Count; i++)
        {
            Assign(_products[i], offers[Random ? GetRandomInt() : FixedIndex(i)]);
            _products[i].UpdatePerson();
        }
        if (PriceOverride)
        {
            for (var i = 0; i < _products.Count; i++)
            {
                _products[i].Product!.Amount = Price[i];
                _products[i].UpdatePerson();
            }
        }
        if (!CurrencyOverride) return;
        for (var i = 0; i < _products.Count; i++)
        {
            _products[i].Product!.Currency = Currency[i];
            _products[i].UpdatePerson();
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _products) item.bought -= OnBought;
    }

    /// <summary>Menu handler of every item's purchase; <paramref name="obj"/> is the bought product's id, compared with positions.</summary>
    public void OnBought(int obj)
    {
        if (Changed) return;
        Changed = true;
        if (AfterBoughtSoldOutOverride)
        {
            for (var i = 0; i < _products.Count; i++)
            {
                if (i != obj) _products[i].ChangeToSoldOut();
            }
        }
        if (AfterBoughtRewardOverride)
        {
            for (var i = 0; i < _products.Count; i++)
            {
                if (i != obj) _products[i].ChangeToReward();
            }
        }
        if (AfterBoughtClose) Panel?.SetActive(false);
    }

    /// <summary>A list index not drawn yet in this opening; the list's last entry is never drawn.</summary>
    public int GetRandomInt()
    {
        int index;
        do index = World!.Random.Range(0, Offers.Count - 1);
        while (!CheckRandom(index));
        _randomList.Add(index);
        return index;
    }

    private bool CheckRandom(int index) => !_randomList.Contains(index);
}
