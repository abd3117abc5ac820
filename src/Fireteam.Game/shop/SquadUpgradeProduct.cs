namespace Fireteam.Game.Shop;

/// <summary>A squad-wide upgrade or a currency pack.</summary>
public sealed class SquadUpgradeProduct : Product
{
    public PlayerProperties PlayerProperty { get; set; }

    public SquadUpgradeProduct Clone()
    {
        var copy = CopyTo(new SquadUpgradeProduct());
        copy.PlayerProperty = PlayerProperty;
        return copy;
    }
}
