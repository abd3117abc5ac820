using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>
/// Adds the game's own state to the world's state digest: the progress record, then the health of every fighter on
/// an active object, in scene order. Get it with <c>world.System&lt;PlayStateDigest&gt;()</c> to have it counted.
/// </summary>
public sealed class PlayStateDigest : WorldSystem, IDigestSource
{
    private readonly List<EntityModel> _fighters = [];

    public void AddTo(ref StateHasher hasher)
    {
        var record = SaveController.Instance?.SaveData;
        hasher.Add(record is not null);
        if (record is not null) RecordDigest.AddTo(record, ref hasher);
        World.FindAll(_fighters);
        hasher.Add(_fighters.Count);
        foreach (var fighter in _fighters) hasher.Add(fighter.HP);
        // Emptied at once: held, the list would keep a gone scene's fighters alive.
        _fighters.Clear();
    }

    protected override void Attached() => World.System<StateDigest>().Add(this);
}
