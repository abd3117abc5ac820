using System.Numerics;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>Turns a soldier's legs towards the drag direction every frame while a drag is pressed.</summary>
public sealed class LegsView : Component
{
    /// <summary>Fraction of the turn per second; at 90 the legs face the drag at once at ordinary frame rates.</summary>
    private const float _angularSpeed = 90f;

    private Vector3 _targetVector3;
    private Vector3 _deltaVector3;
    private Quaternion _targetRotation;

    protected override void Frame()
    {
        var touch = TouchHandler.Instance;
        if (touch is null || !touch.Pressed) return;
        var own = Transform.Position;
        _targetVector3 = own + new Vector3(touch.TempDelta.X, 0f, touch.TempDelta.Y);
        _deltaVector3 = _targetVector3 - own;
        if (_deltaVector3.Length() < 0.00001f) return;
        _targetRotation = Rotations.LookRotation(_deltaVector3, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, _targetRotation, MathF.Min(_angularSpeed * World!.Time.DeltaTime, 1f));
    }
}
