using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 2, the base: the squad walks about the yard among the dealers' stalls, and walking into one opens its
/// shop; a bought soldier joins the squad at once. Walking back out through the gate it came in by leads to the menu.
/// The squad starts inside the gate's volume, which arms once it has walked out of it.
/// </summary>
internal static class BaseScene
{
    public const int BuildIndex = (int)SceneNumber.Base;

    /// <summary>Units: the gate's volume, across the lane, up and along it.</summary>
    private static readonly Vector3 GateSize = new(7f, 3f, 6f);

    public static SceneDefinition Definition() => new(BuildIndex, BaseYard.Plan.Name, () =>
    {
        var data = StreetScene.Data();
        return
        [
            build => StreetScene.Street(build, BaseYard.Plan),
            build =>
            {
                StreetScene.Surroundings(build, BaseYard.Plan);
                StreetScene.Level(build, data);
            },
            build =>
            {
                StreetScene.Squad(build, BaseYard.Plan, data);
                build.Add(GateOut());
            },
            build =>
            {
                build.Add(TouchControls.Build());
                var shops = BaseShops.Build();
                build.Add(BaseDealers.Build(shops));
                build.Add(shops.Root);
                build.Add(Sign());
                build.Add(SoundPlayer.Build());
            },
        ];
    });

    private static SceneObject GateOut()
    {
        var gate = new SceneObject("Gate To Menu") { Layer = GameLayers.Exits };
        gate.Transform.LocalPosition = BaseYard.Gate;
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = GateSize;
        volume.Center = new Vector3(0f, GateSize.Y / 2f, 0f);
        gate.AddComponent<SceneTrigger>().Scene = SceneNumber.Menu;
        FinishZone.Marker("Way Out", gate);
        return gate;
    }

    /// <summary>A card under the counters that says what the base is for; it lets the finger through.</summary>
    private static SceneObject Sign()
    {
        var canvas = UiKit.Canvas("Base Sign", BattleScreens.SortOrder - 1);
        var card = UiKit.Card("Sign", canvas.SceneObject, new UiSpot(0.5f, 1f, 0f, -250f, 940f, 180f));
        card.RaycastTarget = false;
        UiKit.Title("Title", card.SceneObject, "THE BASE", 72f, UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -52f, 880f, 90f));
        UiKit.Text("Text", card.SceneObject, "Walk into a stall to trade. The gate leads back to the menu.", 40f, UiColors.Text,
            new UiSpot(0.5f, 0.5f, 0f, -40f, 880f, 60f));
        return canvas.SceneObject;
    }
}
