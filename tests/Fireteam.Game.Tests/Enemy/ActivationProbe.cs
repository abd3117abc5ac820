using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

/// <summary>Writes its object's name to a shared journal each time it is enabled.</summary>
public sealed class ActivationProbe : Component
{
    public List<string>? Journal { get; set; }

    protected override void OnEnabled() => Journal?.Add(Name);
}
