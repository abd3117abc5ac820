using System.Collections;
using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// The battle's effect player: on a <see cref="vfx"/> request it shows a pooled copy of that kind of effect at the
/// given world position and hands it back to its pool 2 seconds later.
/// </summary>
public sealed class VFX : Component
{
    /// <summary>Seconds of game time an effect stays shown.</summary>
    public const float Lifetime = 2f;

    private static readonly WaitForSeconds LifetimeWait = new(Lifetime);
    private static readonly Action<SceneObject> Hide = static obj => obj.SetActive(false);

    private static readonly WorldEvent<Action<VFXType, Vector3>> _vfxHandlers = new();

    /// <summary>The effect request: a kind and a world position.</summary>
    public static event Action<VFXType, Vector3>? vfx
    {
        add => _vfxHandlers.Add(value);
        remove => _vfxHandlers.Remove(value);
    }

    /// <summary>One pool per effect kind, indexed by the <see cref="VFXType"/> value (scene value).</summary>
    public Pool[] Pools { get; set; } = [];

    /// <summary>Requests an effect; nothing happens while no effect player is enabled.</summary>
    public static void Request(VFXType kind, Vector3 position) => _vfxHandlers.Handlers?.Invoke(kind, position);

    protected override void OnEnabled() => vfx += OnVFX;

    protected override void OnDisabled() => vfx -= OnVFX;

    private void OnVFX(VFXType kind, Vector3 position)
    {
        var copy = Pools[(int)kind].GetObject();
        copy.Transform.Position = position;
        copy.SetActive(true);
        StartRoutine(Deactivate(copy));
    }

    private static IEnumerator Deactivate(SceneObject obj) => WaitThenCall<SceneObject>.Rent(LifetimeWait, Hide, obj);
}
