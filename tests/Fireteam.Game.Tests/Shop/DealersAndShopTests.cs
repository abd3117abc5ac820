/*
 * Checks which dealers stand in the base by room number, and what happens when something enters
 * the shop door's trigger volume. DealersController decides when its object joins the world, so
 * the tests set the room and the dealers first. The door tests put a ShopTrigger on a trigger
 * collider, bring a body into it by position, drag or velocity, and step the game until physics
 * reports the overlap. The shop window must then open, and the drag and the squad's motion must
 * end.
 */
using System.Numerics;
using Fireteam.Game.Shop;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Shop;

public sealed class DealersAndShopTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The upgrade dealer stands in all three rooms; the squad dealer is there in room 5 but not in
    /// 7 or 10, and the soldier dealer appears in 10 but not in 5 or 7.
    /// </summary>
    [Theory]
    [InlineData(5, true, true, false)]
    [InlineData(7, true, false, false)]
    [InlineData(10, true, false, true)]
    public void TheBasesDealers_StandByRoom(int room, bool personUpgrade, bool squadUpgrade, bool person)
    {
        _game.SaveData.Room = room;
        var dealers = new SceneObject("dealers").AddComponent<DealersController>();
        dealers.PersonUpgradeDealer = Dealer("upgrades");
        dealers.SquadUpgradeDealer = Dealer("squad");
        dealers.PersonDealer = Dealer("soldiers");

        // The controller joins the world last because it reads the room and its dealer references
        // at that point.
        _game.World.Add(dealers.SceneObject);

        Assert.Equal((personUpgrade, squadUpgrade, person), (dealers.PersonUpgradeDealer.ActiveSelf, dealers.SquadUpgradeDealer.ActiveSelf, dealers.PersonDealer.ActiveSelf));
    }

    [Fact]
    public void MissingDealers_AreSkipped_AndAnAuthoredActiveDealerIsNeverHidden()
    {
        _game.SaveData.Room = 10;
        var dealers = new SceneObject("dealers").AddComponent<DealersController>();
        // Room 10 does not call for the squad dealer, so staying active shows that the controller
        // turns dealers on but does not turn them off. The two unset references must not throw.
        dealers.SquadUpgradeDealer = _game.World.Add(new SceneObject("squad stands anyway"));

        _game.World.Add(dealers.SceneObject);

        Assert.True(dealers.SquadUpgradeDealer.ActiveSelf);
    }

    [Fact]
    public void ABodyWalkingIntoTheShop_OpensItAndStopsTheDragAtOnce()
    {
        var rig = _game;
        rig.AddBattle();
        var touch = rig.Add<TouchHandler>("touch handler");
        var ended = 0;
        void OnEnd() => ended++;
        TouchHandler.OnEndDrag += OnEnd;
        var shop = rig.World.Add(new SceneObject("shop window"));
        shop.SetActive(false);
        var door = new SceneObject("shop door");
        var volume = door.AddComponent<SphereCollider>();
        volume.Radius = 1f;
        volume.IsTrigger = true;
        door.AddComponent<ShopTrigger>().Shop = shop;
        rig.World.Add(door);
        var walker = new SceneObject("walker");
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        walker.AddComponent<SphereCollider>().Radius = 0.5f;
        // The kinematic body is moved by setting its position, so the door's trigger and not a
        // collision response has to notice it.
        walker.AddComponent<Body>().IsKinematic = true;
        rig.World.Add(walker);
        rig.Finger(500f, 500f);
        touch.BeginControl();
        rig.Finger(700f, 500f);
        touch.Drag();
        // The drag is under way while the walker is still 10 units off, which shows that the
        // release checked below comes from the doorway.
        rig.RunFor(0.1f);
        Assert.True(touch.Pressed);

        walker.Transform.Position = Vector3.Zero;
        rig.RunFor(0.05f);

        Assert.True(shop.ActiveSelf);
        Assert.False(touch.Pressed);
        Assert.Equal(Vector2.Zero, touch.TempDelta);
        // One entry must raise OnEndDrag exactly once, though several physics steps may see the
        // overlap.
        Assert.Equal(1, ended);
        // OnEndDrag is static, so a handler left on it would outlive this test and count other
        // tests' drags.
        TouchHandler.OnEndDrag -= OnEnd;
    }

    /// <summary>Ground units per second the squad comes at the doorway, and whether a drag drives it or it coasts in after one ended.</summary>
    public static TheoryData<float, bool> Approaches() => new()
    {
        { 10f, true },
        { 10f, false },
        { 40f, true },
        { 40f, false },
    };

    /// <summary>
    /// Runs a slow and a fast approach, driven or coasting. The squad has to lose its velocity
    /// inside the volume, and the later lift of the finger must not push it on or back out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Approaches))]
    public void ASquadComingIntoTheShop_StopsInTheDoorway_AndStaysThereAfterTheFingerLifts(float speed, bool dragged)
    {
        var rig = _game;
        var squad = rig.AddBattle();
        var touch = rig.Add<TouchHandler>("touch handler");
        var shop = rig.World.Add(new SceneObject("shop window"));
        shop.SetActive(false);
        var door = new SceneObject("shop door");
        var volume = door.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.IsTrigger = true;
        door.AddComponent<ShopTrigger>().Shop = shop;
        rig.World.Add(door);
        squad.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = squad.GetComponent<Body>()!;
        body.FreezeHeight = true;
        squad.Transform.Position = new Vector3(-12f, 0f, 0f);
        rig.Frame();
        if (dragged)
        {
            // Speed 1: the drag vector is the velocity, the finger's offset times the sense.
            touch.FingerControlSense = speed / 100f;
            rig.Finger(500f, 500f);
            touch.BeginControl();
            rig.Finger(600f, 500f);
            touch.Drag();
        }
        else body.Velocity = new Vector3(speed, 0f, 0f);

        // Stops at the frame the shop opens. The cap of 120 frames turns a squad that misses the
        // door into a failed assertion with its position, not an endless loop.
        for (var i = 0; i < 120 && !shop.ActiveSelf; i++) rig.Frame();
        Assert.True(shop.ActiveSelf, $"the shop is shut with the squad at {squad.Transform.Position}");
        touch.StopControl();
        rig.LiftFingers();
        // A further second lets leftover velocity or a late release show up as drift before the
        // position is checked.
        rig.RunFor(1f);

        Assert.Equal(Vector3.Zero, body.Velocity);
        // Still overlapping the doorway: the squad's half-width either side of the volume's.
        Assert.InRange(squad.Transform.Position.X, -1.5f, 1.5f);
    }

    /// <summary>
    /// Gives a dealer that is in the world but hidden, so finding it active later can be put down
    /// to the controller.
    /// </summary>
    private SceneObject Dealer(string name)
    {
        var dealer = _game.World.Add(new SceneObject(name));
        dealer.SetActive(false);
        return dealer;
    }
}
