using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The three dealers of the base, each a stall in the yard with its keeper behind the counter and its name above:
/// all three stand from the start, the training ground at the back, the recruits on the right so a new player can buy
/// a soldier, and the supplies on the left so coins earned once the squad is full still buy something (the rules that
/// bring dealers at battles 5 and 10 then have nothing left to add). The side stalls turn
/// half towards the gate, so the camera behind the squad sees their fronts. Walking into the space in front of a
/// counter opens its shop.
/// </summary>
internal static class BaseDealers
{
    public const string SoldierDealerName = "Soldier Dealer";
    public const string UpgradeDealerName = "Upgrade Dealer";
    public const string TrainingDealerName = "Training Dealer";

    /// <summary>Units: the doorway volume in front of a counter, across it, up and out from it.</summary>
    private static readonly Vector3 DoorwaySize = new(StallArt.Width, 3f, 2.4f);

    private static readonly Vector2 SignSize = new(380f, 96f);

    /// <summary>Canvas units kept clear round a stall's sign: the screen's edges, and at the top the counters and the base's card under them.</summary>
    private static readonly Vector4 SignMargins = new(12f, 12f, 12f, 270f);

    /// <summary>Where each dealer stands and which way its counter faces (degrees), with its keeper's soldier type and its name.</summary>
    private static readonly (Vector3 Place, float Yaw, int Keeper, string Sign)[] Stalls =
    [
        (new(6.5f, 0f, 22f), -140f, 0, "RECRUITS"),
        (new(-6.5f, 0f, 22f), 140f, 1, "SUPPLIES"),
        (new(0f, 0f, 33.5f), 180f, 3, "TRAINING"),
    ];

    /// <summary>The dealers under their controller, all standing.</summary>
    public static SceneObject Build(BaseShops.Windows shops)
    {
        var root = new SceneObject("Dealers");
        var dealers = root.AddComponent<DealersController>();
        dealers.PersonDealer = Dealer(SoldierDealerName, 0, root, shops.SoldierShop);
        dealers.SquadUpgradeDealer = Dealer(UpgradeDealerName, 1, root, shops.UpgradeShop);
        dealers.PersonUpgradeDealer = Dealer(TrainingDealerName, 2, root, shops.Training);
        return root;
    }

    /// <summary>The point in front of a dealer's counter where the squad is to walk, world units.</summary>
    public static Vector3 DoorwayOf(string dealer)
    {
        var index = dealer switch
        {
            SoldierDealerName => 0,
            UpgradeDealerName => 1,
            _ => 2,
        };
        var (place, yaw, _, _) = Stalls[index];
        return place + Vector3.Transform(new Vector3(0f, 0f, DoorwayDistance), Rotations.Euler(0f, yaw, 0f));
    }

    /// <summary>Units from a stall's origin to its doorway's middle, along the way the counter faces.</summary>
    private const float DoorwayDistance = StallArt.CounterFront + 1.4f;

    private static SceneObject Dealer(string name, int stall, SceneObject root, SceneObject shop)
    {
        var (place, yaw, keeper, sign) = Stalls[stall];
        var dealer = new SceneObject(name);
        dealer.Transform.LocalPosition = place;
        dealer.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        dealer.SetParent(root);

        var figure = SoldierArt.Build(keeper, "Keeper").Root;
        figure.Transform.LocalPosition = new Vector3(0f, 0f, -0.35f);
        figure.SetParent(dealer);
        var builder = new StreetBuilder("Stall");
        builder.Prop("Stall", StallArt.Stall(stall), Vector3.Zero, 0f);
        builder.Root.SetParent(dealer);
        Sign(dealer, sign, StallArt.AwningColors[stall]);

        var doorway = new SceneObject("Doorway") { Layer = GameLayers.Exits };
        doorway.Transform.LocalPosition = new Vector3(0f, 0f, DoorwayDistance);
        var volume = doorway.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = DoorwaySize;
        volume.Center = new Vector3(0f, DoorwaySize.Y / 2f, 0f);
        doorway.AddComponent<ShopTrigger>().Shop = shop;
        doorway.SetParent(dealer);
        return dealer;
    }

    /// <summary>The dealer's name on a card that floats over the sign board, facing the screen.</summary>
    private static void Sign(SceneObject dealer, string text, Vector4 color)
    {
        var canvas = UIObjects.WorldCanvas("Sign", SignSize);
        canvas.KeepInside = SignMargins;
        canvas.Transform.LocalPosition = new Vector3(0f, StallArt.SignHeight + 0.9f, -0.6f);
        var card = UiKit.Card("Board", canvas.SceneObject, new UiSpot(new Vector2(0.5f), Vector2.Zero, SignSize), Palette.Shade(color, 0.8f), UiColors.Text);
        card.RaycastTarget = false;
        UiKit.Title("Name", card.SceneObject, text, 58f, UiColors.Text, new UiSpot(new Vector2(0.5f), new Vector2(0f, 4f), SignSize));
        canvas.SceneObject.SetParent(dealer);
    }
}
