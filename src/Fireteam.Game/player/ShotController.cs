using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// A soldier's aim: every frame it turns towards its model's target and pulls the trigger while the aim is within
/// 2 degrees; with no target it turns slowly towards the drag direction while the player drags. The soldier's
/// upgrades are applied to its weapon whenever it is enabled. At the end of the game it removes itself.
/// </summary>
public sealed class ShotController : Component
{
    /// <summary>The weapon fires while the aim error is below this, in degrees.</summary>
    public const float FiringAngle = 2f;

    /// <summary>Share of the turn per second towards a target; not capped at 1 per frame.</summary>
    private const float _angularSpeed = 20f;

    /// <summary>Share of the turn per second towards the drag direction.</summary>
    private const float _angularSpeedIdle = 4f;

    private PlayerModel? _playerModel;
    private Weapon? _weapon;
    private float _angle;
    private Vector3 _targetVector3;
    private Vector3 _deltaVector3;
    private Quaternion _targetRotation;

    /// <summary>The aim error of the last frame with a target, in degrees.</summary>
    public float Angle => _angle;

    protected override void OnEnabled()
    {
        _playerModel = GetComponentInParent<PlayerModel>();
        // A soldier being made enables its own components before its children count as active.
        _weapon = GetComponentInChildren<Weapon>(includeInactive: true);
        GameController.gameEnded += OnEnd;
        ApplyUpgrades();
    }

    protected override void OnDisabled() => GameController.gameEnded -= OnEnd;

    protected override void Frame()
    {
        var target = _playerModel!.Target;
        if (target is not null && target.SceneObject.Exists())
        {
            // Tested against the rotation before this frame's turn.
            _angle = Rotations.Angle(Transform.Forward, target.Position - Transform.Position);
            if (_angle < FiringAngle) _weapon!.Shot();
            _targetVector3 = target.Position;
            Turn(_angularSpeed);
            return;
        }
        if (TouchHandler.Instance is not { Pressed: true } touch) return;
        _targetVector3 = Transform.Position + new Vector3(touch.TempDelta.X, 0f, touch.TempDelta.Y);
        Turn(_angularSpeedIdle);
    }

    /// <summary>The game is over: the soldier neither turns nor fires again.</summary>
    public void OnEnd()
    {
        // Off at once, so no shot leaves in what remains of this frame; the removal itself comes at its end.
        Enabled = false;
        Destroy(this);
    }

    // Multiplies the weapon's current values, so each enabling applies them again.
    private void ApplyUpgrades()
    {
        var record = SaveController.Instance!.SaveData;
        var squad = record.SquadUpgrades;
        var own = record.PersonUpgrades?[_playerModel!.Id] ?? new PersonUpgrades();
        _weapon!.Damage *= squad.Damage * own.Damage;
        _weapon.ShotsPerSec *= squad.FireRate * own.FireRate;
    }

    private void Turn(float factor)
    {
        _deltaVector3 = _targetVector3 - Transform.Position;
        if (_deltaVector3.Length() < 0.00001f) return;
        _targetRotation = Rotations.LookRotation(_deltaVector3, Vector3.UnitY);
        // Normalised linear interpolation on the shorter arc; a long frame may carry the turn past the target.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, _targetRotation, factor * World!.Time.DeltaTime);
    }
}
