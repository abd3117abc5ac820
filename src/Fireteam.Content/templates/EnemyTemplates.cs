using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Templates;

/// <summary>
/// The five enemy templates, A to E: the model with its values, the behaviour, an upright physics body held at its
/// height with its body capsule and a navigation agent, its animation and its health bar. An enemy strikes once its capsule is inside the squad's reach
/// volume: one volume on the squad rather than one on each of hundreds of enemies, which the physics would have to
/// test every step.
/// </summary>
internal static class EnemyTemplates
{
    private static readonly string[] Names = ["A", "B", "C", "D", "E"];

    /// <summary>Entry i is the template of enemy kind i.</summary>
    public static readonly Template[] ByKind = Enumerable.Range(0, EnemyArt.KindCount).Select(Make).ToArray();

    private static Template Make(int kind) => new($"Enemy {Names[kind]}", () => Build(kind));

    private static SceneObject Build(int kind)
    {
        var stats = EnemyStats.ByKind[kind];
        var size = EnemyArt.Sizes[kind];
        var figure = EnemyArt.Build(kind, $"Enemy {Names[kind]}");
        var enemy = figure.Root;
        enemy.Layer = GameLayers.Enemies;
        var model = enemy.AddComponent<EnemyModel>();
        model.HP = stats.HP;
        model.Speed = stats.Speed;
        model.HandDamage = stats.HandDamage;
        model.HandReloading = stats.HandReloading;
        // Enabled in this order, so at a death the count comes first, then the strikes stop, the blood shows and it stops moving.
        enemy.AddComponent<EnemyAttack>();
        enemy.AddComponent<EnemyCollisions>();
        var movement = enemy.AddComponent<EnemyMoveController>();
        var body = enemy.AddComponent<Body>();
        body.Mass = stats.Mass;
        body.RotationLock = RotationLock.Upright;
        // The street is flat: held at its height, the enemy needs no contact with the floor, which hundreds would cost every step.
        body.FreezeHeight = true;
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.36f * size;
        capsule.Height = 1.7f * size;
        capsule.Center = new Vector3(0f, 0.85f * size, 0f);
        movement.Main = enemy.Transform;
        movement.CapsuleCollider = capsule;
        var agent = enemy.AddComponent<NavAgent>();
        agent.Speed = stats.Speed;
        agent.StoppingDistance = 0.2f;
        // Enemies do not touch each other in the physics world (a crowd of hundreds would cost every step): the agents keep them apart.
        agent.Radius = capsule.Radius;
        var animator = enemy.AddComponent<Animator>();
        animator.Controller = EnemyMotion.Of(kind);
        enemy.AddComponent<EnemyAnimation>().Animator = animator;
        var bury = enemy.AddComponent<BuryAfterFall>();
        bury.Body = figure.Body;
        bury.Shadow = figure.Shadow;
        bury.Animator = animator;
        enemy.AddComponent<EnemyHealthBar>().Size = size;
        enemy.AddComponent<HitFlash>().Body = figure.Body;

        return enemy;
    }
}
