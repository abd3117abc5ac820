namespace Fireteam.Game.Shop;

/// <summary>A choice menu of squad upgrades and currency packs.</summary>
public sealed class ChoiseUpgradeSystem : ChoiseSystem<SquadUpgradeItem, SquadUpgradeProduct>
{
    /// <summary>Fixed offers: entry i, as a number, is the index in the upgrade list of item i's offer (scene value).</summary>
    public PlayerProperties[] Property { get; set; } = [];

    protected override IReadOnlyList<SquadUpgradeProduct> Offers => RoomProducts!.SquadUpgradeList;

    protected override int FixedIndex(int item) => (int)Property[item];

    protected override void Assign(SquadUpgradeItem item, SquadUpgradeProduct record) => item.SquadUpgradeProduct = record.Clone();
}
