namespace Fireteam.Game.Enemy;

/// <summary>The enemy templates, one per <see cref="EnemyType"/>, in the enum's order.</summary>
public sealed class EnemiesData : TemplateAsset<EnemiesData>
{
}
