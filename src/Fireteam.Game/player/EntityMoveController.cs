using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Player;

/// <summary>Movement over the physics body on the same scene object, shared by the squad and the enemies.</summary>
public abstract class EntityMoveController : Component
{
    /// <summary>Direction and size of the wanted motion, in drag units; <see cref="Move"/> multiplies it by a speed.</summary>
    protected Vector3 _deltaPosition;

    /// <summary><see cref="Move"/> changes nothing while it is false.</summary>
    protected bool _isMobile;

    /// <summary>The physics body on the same scene object.</summary>
    protected Body? _rb;

    protected void ComponentsInit() => _rb = GetComponent<Body>();

    /// <summary>Sets the body's whole velocity to the wanted motion times <paramref name="speed"/>, while mobile.</summary>
    protected virtual void Move(float speed)
    {
        if (_isMobile) _rb!.Velocity = _deltaPosition * speed;
    }
}
