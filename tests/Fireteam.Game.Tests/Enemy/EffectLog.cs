using System.Numerics;
using Fireteam.Game.Enemy;

namespace Fireteam.Game.Tests.Enemy;

/// <summary>Records every effect request while it lives; dispose it before the world so no handler is left.</summary>
public sealed class EffectLog : IDisposable
{
    public EffectLog() => VFX.vfx += OnRequest;

    public List<(VFXType Kind, Vector3 Position)> Requests { get; } = [];

    public IEnumerable<VFXType> Kinds => Requests.Select(request => request.Kind);

    public void Dispose() => VFX.vfx -= OnRequest;

    private void OnRequest(VFXType kind, Vector3 position) => Requests.Add((kind, position));
}
