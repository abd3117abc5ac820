using Fireteam.Platform.Rendering;

namespace Fireteam.Game.Shop;

/// <summary>The authored offers of every menu; menus hand out clones and never change these records.</summary>
public sealed class RoomProducts
{
    /// <summary>In <see cref="PlayerProperties"/> order, so a fixed menu can index it by property.</summary>
    public List<SquadUpgradeProduct> SquadUpgradeList { get; set; } = [];

    /// <summary>One entry per soldier type.</summary>
    public List<PersonUpgradeProduct> PersonUpgradeList { get; set; } = [];

    /// <summary>Soldiers for sale; their sprites also picture soldier cards.</summary>
    public List<PersonProduct> PersonList { get; set; } = [];

    /// <summary>Item button backgrounds, one per <see cref="CurrencyType"/> value in value order.</summary>
    public List<Sprite> ButtonCurrencyList { get; set; } = [];
}
