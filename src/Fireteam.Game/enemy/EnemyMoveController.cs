using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Enemy;

/// <summary>
/// Chases the squad over the navigation grid: every physics step while the enemy has noticed the squad and is not
/// striking, its agent is sent to the squad object's current position. At the enemy's death or the end of the game
/// the enemy freezes: body collider off, body kinematic, agent off.
/// </summary>
public sealed class EnemyMoveController : EntityMoveController
{
    private readonly Action _onEnd;
    private Body? _rigidbody;
    private Transform? targetTransform;
    private EnemyModel? _enemyModel;
    private NavAgent? _navigationAgent;

    // One handler for every enabling, so taking an enemy from its pool allocates none.
    public EnemyMoveController() => _onEnd = OnEnd;

    /// <summary>The enemy's body, which a spawner turns to face its spawn direction (scene value).</summary>
    public Transform? Main { get; set; }

    /// <summary>The enemy's body collider, switched off when movement ends (scene value).</summary>
    public CapsuleCollider? CapsuleCollider { get; set; }

    /// <summary>The squad object's transform, taken when enabled.</summary>
    public Transform? TargetTransform => targetTransform;

    protected override void OnEnabled()
    {
        ComponentsInit();
        _enemyModel = GetComponent<EnemyModel>();
        _rigidbody = GetComponent<Body>();
        GameController.gameEnded += _onEnd;
        _enemyModel!.Dead += _onEnd;
        targetTransform = GameController.Instance?.GetPlayer()?.Transform;
        _isMobile = true;
        _navigationAgent = GetComponent<NavAgent>();
        _navigationAgent!.Speed = _enemyModel.Speed;
    }

    protected override void OnDisabled()
    {
        _enemyModel!.Dead -= _onEnd;
        GameController.gameEnded -= _onEnd;
    }

    protected override void PhysicsStep()
    {
        var model = _enemyModel!;
        if (!model.IsWithinReach || model.CanAttack || targetTransform is null || !targetTransform.SceneObject.Exists()) return;
        _navigationAgent!.Destination = targetTransform.Position;
    }

    /// <summary>The enemy died or the game ended: it moves no more.</summary>
    public void OnEnd()
    {
        if (CapsuleCollider is not null) CapsuleCollider.Enabled = false;
        if (_rigidbody is not null) _rigidbody.IsKinematic = true;
        Enabled = false;
        _navigationAgent!.Enabled = false;
        _navigationAgent.Speed = 0f;
    }
}
