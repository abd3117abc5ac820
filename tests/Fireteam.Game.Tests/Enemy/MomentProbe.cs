/*
 * Appends each enabling and disabling to a list the test supplies, in order, and drops them while
 * no list is set.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

/// <summary>Records its enabling and disabling moments.</summary>
public sealed class MomentProbe : Component
{
    public List<string>? Journal { get; set; }

    protected override void OnEnabled() => Journal?.Add("enabled");

    protected override void OnDisabled() => Journal?.Add("disabled");
}
