using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// The built-in player in the base: it walks the squad into the recruits' stall while the squad has room and a recruit
/// is affordable, and once the squad is full into the supplies stall when it stands and an upgrade that has not sold
/// out is affordable (a soldier is worth more than any upgrade), lets the offer picker buy in each, and walks back out
/// through the gate, which leads to the menu.
/// </summary>
internal sealed class BasePilot
{
    private static readonly int CheapestRecruit = Cheapest(ShopProducts.Create().PersonList, Array.ConvertAll(BaseShops.Recruits, r => r.Index));

    private static readonly List<SquadUpgradeProduct> UpgradeList = ShopProducts.Create().SquadUpgradeList;

    private static readonly SquadUpgradeProduct[] Supplies = Array.ConvertAll(BaseShops.Supplies, s => UpgradeList[(int)s.Property]);

    // The stalls' doorways lie where only the crowd's grid reaches; the yard has no lamps to stick between.
    private readonly SquadSteering _steering = new(bodySized: false);
    private readonly Queue<string> _stalls = new();
    private bool _planned;
    private bool _inShop;

    /// <summary>Whether the base has something the record can pay for, so a visit is worth the walk.</summary>
    public static bool WorthAVisit(SaveModel record) => CanRecruit(record) || CanSupply(record);

    /// <summary>A new visit.</summary>
    public void Reset()
    {
        _steering.Reset();
        _stalls.Clear();
        _planned = false;
        _inShop = false;
    }

    public void Play(World world, BotFinger finger, OfferPicker offers)
    {
        if (!_planned) Plan(world);
        if (offers.Deal(world, finger))
        {
            _inShop = true;
            return;
        }
        if (_inShop)
        {
            // The shop just closed: on to the next stall.
            _inShop = false;
            if (_stalls.Count > 0) _stalls.Dequeue();
            _steering.Reset();
        }
        if (world.FindFirst<GameController>()?.GetPlayer() is not { } squad || world.FindFirst<TouchHandler>() is not { panel.ActiveInHierarchy: true } touch)
        {
            finger.Lift();
            return;
        }
        var goal = _stalls.TryPeek(out var stall) ? BaseDealers.DoorwayOf(stall) : BaseYard.Gate;
        finger.Steer(world, _steering.Towards(world, squad.Transform.Position, goal), touch.Radius);
    }

    private void Plan(World world)
    {
        _planned = true;
        var record = SaveController.Instance!.SaveData;
        if (CanRecruit(record)) _stalls.Enqueue(BaseDealers.SoldierDealerName);
        if (CanSupply(record) && world.FindFirst<DealersController>()?.SquadUpgradeDealer is { ActiveInHierarchy: true }) _stalls.Enqueue(BaseDealers.UpgradeDealerName);
    }

    private static bool CanRecruit(SaveModel record) => record.Coins >= CheapestRecruit && !IsFull(record);

    /// <summary>A full squad and a supply for coins the record can pay that has not reached its ceiling.</summary>
    private static bool CanSupply(SaveModel record)
    {
        if (!IsFull(record)) return false;
        foreach (var supply in Supplies)
        {
            if (supply.Currency == CurrencyType.Money && record.Coins >= supply.Amount && !supply.ReachedCeiling(record.SquadUpgrades)) return true;
        }
        return false;
    }

    private static bool IsFull(SaveModel record) => record.Players!.Sum() >= BattleSquad.Places;

    private static int Cheapest<T>(List<T> list, int[] offered) where T : Product
    {
        var cheapest = int.MaxValue;
        foreach (var index in offered)
        {
            if (list[index].Currency == CurrencyType.Money) cheapest = Math.Min(cheapest, list[index].Amount);
        }
        return cheapest;
    }
}
