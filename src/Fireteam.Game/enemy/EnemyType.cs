namespace Fireteam.Game.Enemy;

/// <summary>The kinds of enemy; the value indexes the templates of <see cref="EnemiesData"/>. E is the boss.</summary>
public enum EnemyType
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
}
