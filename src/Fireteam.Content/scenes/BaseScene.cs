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
                var squad = StreetScene.Squad(build, BaseYard.Plan, data);
                build.Add(ShopHints.Arrow(squad));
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
                build.Add(MusicBox.Build());
                build.Add(PauseOverlay.Build(asksToLeave: false));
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
        var pill = UiColors.Night with { W = 0.82f };
        var card = UiKit.Card("Sign", canvas.SceneObject, new UiSpot(0.5f, 1f, 0f, -200f, 940f, 96f), pill, pill);
        card.RaycastTarget = false;
        UiKit.Text("Text", card.SceneObject, "THE BASE: walk into a stall to trade", 42f, UiColors.Text,
            new UiSpot(new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(900f, 70f)));
        return canvas.SceneObject;
    }
}
