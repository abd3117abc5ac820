using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Touch;

namespace Fireteam.Game.Player;

/// <summary>
/// Moves the squad: every physics step of a drag the body's velocity is set straight from the drag vector, screen
/// right to world +x and screen up to world +z. The object that carries it is the squad object.
/// </summary>
public sealed class PlayerMoveController : EntityMoveController, IDraggable
{
    // True between a drag's start and end.
    private bool drag;

    // The drag vector on the ground plane; y is never written.
    private Vector3 xzDelta;

    private PlayerModel? _playerModel;

    // The model's speed times the squad-wide speed upgrade, taken before the first frame.
    private float _speed;

    /// <summary>The most of the squad-wide speed upgrade the squad moves by, however much a record holds (scene value).</summary>
    public float SpeedBoostCeiling { get; set; } = float.PositiveInfinity;

    protected override void OnEnabled()
    {
        ComponentsInit();
        _isMobile = true;
        _playerModel = GetComponent<PlayerModel>();
        TouchHandler.OnBeginDrag += OnBeginDrag;
        TouchHandler.OnDrag += OnDrag;
        TouchHandler.OnEndDrag += OnEndDrag;
        GameController.gameEnded += OnEnd;
    }

    protected override void OnDisabled()
    {
        TouchHandler.OnBeginDrag -= OnBeginDrag;
        TouchHandler.OnDrag -= OnDrag;
        TouchHandler.OnEndDrag -= OnEndDrag;
        GameController.gameEnded -= OnEnd;
    }

    protected override void Started() =>
        _speed = _playerModel!.Speed * MathF.Min(SaveController.Instance!.SaveData.SquadUpgrades.SpeedBoost, SpeedBoostCeiling);

    protected override void PhysicsStep()
    {
        if (!drag) return;
        var delta = TouchHandler.Instance!.TempDelta;
        xzDelta.X = delta.X;
        xzDelta.Z = delta.Y;
        _deltaPosition = xzDelta;
        Move(_speed);
    }

    public void OnBeginDrag(Vector2 position)
    {
        _playerModel!.SetRun(true);
        _playerModel.SetDirectionForward(true);
        drag = true;
    }

    // The drag vector is read in the physics step instead.
    public void OnDrag(Vector2 position) { }

    public void OnEndDrag()
    {
        _playerModel!.SetRun(false);
        drag = false;
    }

    /// <summary>The game is over: the squad moves no more.</summary>
    public void OnEnd() => Enabled = false;
}
