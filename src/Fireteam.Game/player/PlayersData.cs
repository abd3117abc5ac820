using Fireteam.Game.Enemy;

namespace Fireteam.Game.Player;

/// <summary>The soldier templates, one per soldier type: at least as many as the progress record's roster.</summary>
public sealed class PlayersData : TemplateAsset<PlayersData>
{
}
