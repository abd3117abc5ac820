using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Bench;

/// <summary>The living enemies in the scene, counted when asked: a count walks the whole scene.</summary>
internal sealed class LiveEnemies(World world)
{
    private readonly List<EnemyModel> _models = [];

    public int Count { get; private set; }

    /// <summary>The largest count seen.</summary>
    public int Most { get; private set; }

    public void Recount()
    {
        _models.Clear();
        world.FindAll(_models);
        var count = 0;
        foreach (var model in _models)
        {
            if (!model.IsDead && model.SceneObject.ActiveInHierarchy) count++;
        }
        Count = count;
        Most = Math.Max(Most, count);
    }
}
