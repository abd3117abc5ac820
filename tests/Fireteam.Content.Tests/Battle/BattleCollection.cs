namespace Fireteam.Content.Tests.Battle;

/// <summary>Battle tests share the current world, the log and the game's static events, so they run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleCollection
{
    public const string Name = "Battle";
}
