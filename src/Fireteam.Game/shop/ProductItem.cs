using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;
using UIButton = Fireteam.Platform.UI.Button;

namespace Fireteam.Game.Shop;

/// <summary>
/// One offer in a menu: draws its product's picture, payment form and price, and marks itself sold out once bought.
/// The kinds of offer derive from it and keep their own product.
/// </summary>
public class ProductItem : Component
{
    /// <summary>Source of the button sprites (scene value).</summary>
    public RoomProducts? RoomProducts { get; set; }

    /// <summary>The product's picture (scene value).</summary>
    public Image? View { get; set; }

    /// <summary>The button background that shows the payment form (scene value).</summary>
    public Image? Button { get; set; }

    /// <summary>The sold-out marker (scene value).</summary>
    public SceneObject? SoldOut { get; set; }

    /// <summary>The price label (scene value).</summary>
    public Label? Price { get; set; }

    /// <summary>Raised after a successful purchase with the bought product's <see cref="Product.Id"/>.</summary>
    public event Action<int>? bought;

    /// <summary>Raised when a menu changed the product's currency; the item's own refresh listens.</summary>
    public event Action? update;

    /// <summary>Set by the first purchase and never cleared.</summary>
    public bool IsBought { get; private set; }

    /// <summary>The product shown, set by each refresh from the kind's own product.</summary>
    public Product? Product { get; protected set; }

    /// <summary>The kind's own product field, the one menus and purchases change.</summary>
    protected virtual Product? OwnProduct => Product;

    /// <summary>Refreshes the view from its product.</summary>
    public virtual void UpdatePerson()
    {
    }

    public void ChangeToSoldOut()
    {
        OwnProduct!.Currency = CurrencyType.SoldOut;
        update?.Invoke();
    }

    /// <summary>A bought item stays sold out.</summary>
    public void ChangeToReward()
    {
        if (IsBought) return;
        OwnProduct!.Currency = CurrencyType.Reward;
        update?.Invoke();
    }

    /// <summary>The item's own handler of <see cref="bought"/>: sold out for good.</summary>
    public void OnBought(int obj)
    {
        if (GetComponent<UIButton>() is { } button) button.Interactable = false;
        OwnProduct!.Currency = CurrencyType.SoldOut;
        IsBought = true;
        UpdateSprite();
    }

    protected override void OnEnabled()
    {
        bought += OnBought;
        update += UpdatePerson;
    }

    protected override void OnDisabled()
    {
        bought -= OnBought;
        update -= UpdatePerson;
    }

    protected void RaiseBought(int id) => bought?.Invoke(id);

    /// <summary>Draws <see cref="Product"/>; a currency without a price form on a view with a price label throws.</summary>
    protected void UpdateSprite()
    {
        var product = Product!;
        var price = Price.Exists() ? Price : null;
        if (price is not null) price.Text = "";
        if (SoldOut.Exists()) SoldOut.SetActive(false);
        if (View.Exists()) View.Sprite = product.Sprite;
        if (Button.Exists()) ShowSized(Button, RoomProducts!.ButtonCurrencyList[(int)product.Currency]);
        if (price is null) return;
        switch (product.Currency)
        {
            case CurrencyType.Money:
            case CurrencyType.Diamond:
                price.Text = product.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case CurrencyType.Reward:
            case CurrencyType.Free:
                break;
            case CurrencyType.SoldOut:
                if (SoldOut.Exists()) SoldOut.SetActive(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(product.Currency), product.Currency, "no price form for this currency");
        }
    }

    /// <summary>Puts the sprite on the image and sizes the image to the sprite's own size.</summary>
    internal static void ShowSized(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
