using System.Numerics;
using Fireteam.Content.Data;
using Fireteam.Content.Templates;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The squad object: one upright physics body tagged "Player", whose capsule and reach volume are the only colliders
/// enemies can strike, so every strike comes off the squad model's one health pool and its death fails the level. The
/// spawner stands the soldiers of the roster on the spawn points round its centre; the detection volume
/// ("RadiusTrigger") and the reach volume ride along as shapes of the body.
/// </summary>
internal static class BattleSquad
{
    /// <summary>Spawn points round the squad's centre, units: a loose wedge, front first, room for eight.</summary>
    private static readonly Vector3[] Formation =
    [
        new(0f, 0f, 0.6f), new(-0.95f, 0f, -0.2f), new(0.95f, 0f, -0.2f), new(0f, 0f, -0.8f),
        new(-0.75f, 0f, 0.9f), new(0.75f, 0f, 0.9f), new(-0.85f, 0f, -1.05f), new(0.85f, 0f, -1.05f),
    ];

    /// <summary>Soldiers the squad has places for.</summary>
    public static int Places => Formation.Length;

    public static SceneObject Build(Vector3 start, PlayersData players)
    {
        var squad = new SceneObject("Squad") { Tag = "Player", Layer = GameLayers.Squad };
        squad.Transform.LocalPosition = start;
        var model = squad.AddComponent<PlayerModel>();
        model.HP = SquadStats.HP;
        model.Speed = SquadStats.Speed;
        var body = squad.AddComponent<Body>();
        body.Mass = SquadStats.Mass;
        body.RotationLock = RotationLock.All;
        body.LinearDamping = SquadStats.Damping;
        // Held at its height, the squad's round-bottomed body cannot ride up over sandbags and barriers.
        body.FreezeHeight = true;
        var capsule = squad.AddComponent<CapsuleCollider>();
        capsule.Radius = SquadStats.BodyRadius;
        capsule.Height = 2f * SquadStats.BodyRadius + 0.4f;
        capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
        // Enemies do not touch the squad's body in the physics world; as a member of their crowd it holds them off.
        squad.AddComponent<NavAgent>().Radius = SquadStats.BodyRadius;
        squad.AddComponent<PlayerMoveController>().SpeedBoostCeiling = ShopProducts.SpeedBoostCeiling;
        SquadPresentation.Add(squad);

        var spawner = squad.AddComponent<PlayerSpawner>();
        spawner.PlayersData = players;
        spawner.RandomRotation = false;
        for (var i = 0; i < Formation.Length; i++)
        {
            var point = new SceneObject($"Spawn Point {i}");
            point.Transform.LocalPosition = Formation[i];
            point.SetParent(squad);
            spawner.Points.Add(point.Transform);
        }

        Reach(capsule).SetParent(squad);

        var radius = new SceneObject("Radius") { Tag = "RadiusTrigger", Layer = GameLayers.SquadRadius };
        radius.AddComponent<RadiusTrigger>();
        var sphere = radius.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = SquadStats.DetectionRadius;
        radius.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        radius.SetParent(squad);
        return squad;
    }

    /// <summary>The reach volume round the squad's body capsule: an enemy whose body enters it is close enough to strike.</summary>
    internal static SceneObject Reach(CapsuleCollider body)
    {
        var reach = new SceneObject("Reach") { Tag = "Player", Layer = GameLayers.SquadReach };
        var volume = reach.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = body.Radius + SquadStats.ReachMargin;
        volume.Height = body.Height + 2f * SquadStats.ReachMargin;
        volume.Center = body.Center;
        return reach;
    }
}
