namespace Fireteam.Game.Shop;

/// <summary>A soldier for sale; <see cref="Product.Id"/> is its type.</summary>
public sealed class PersonProduct : Product
{
    public PersonProduct Clone() => CopyTo(new PersonProduct());
}
