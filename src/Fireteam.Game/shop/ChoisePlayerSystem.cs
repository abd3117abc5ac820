namespace Fireteam.Game.Shop;

/// <summary>A choice menu of soldiers.</summary>
public sealed class ChoisePlayerSystem : ChoiseSystem<PersonItem, PersonProduct>
{
    /// <summary>Fixed offers: entry i is the index in the soldier list of item i's offer (scene value).</summary>
    public int[] Persons { get; set; } = [];

    protected override IReadOnlyList<PersonProduct> Offers => RoomProducts!.PersonList;

    protected override int FixedIndex(int item) => Persons[item];

    protected override void Assign(PersonItem item, PersonProduct record) => item.PersonProduct = record.Clone();
}
