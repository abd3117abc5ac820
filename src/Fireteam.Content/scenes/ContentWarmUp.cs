using System.Runtime.CompilerServices;
using Fireteam.Content.Art;
using Fireteam.Content.Audio;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Makes the pictures, sounds, meshes and motions that the scenes take from while the program opens its window and
/// its first scene, each on a worker thread. Each is made once by its class's initialiser, whichever thread touches it
/// first, and a scene that needs one sooner waits for it; what they hold is the same whichever thread made them, and
/// none of them reads the game's random numbers or anything else that changes.
/// </summary>
public static class ContentWarmUp
{
    // The menu's first, then what later scenes show.
    private static readonly Type[] Holders =
    [
        typeof(UiSprites), typeof(UiIcons), typeof(MusicLoop), typeof(ShopIcons), typeof(CurrencyButtons), typeof(SoldierPortraits),
        typeof(EffectSounds), typeof(BattleSounds), typeof(BossSounds), typeof(ArtMeshes), typeof(SoldierMotion), typeof(EnemyMotion), typeof(CaseArt),
    ];

    /// <summary>Starts making them; returns at once.</summary>
    public static void Start()
    {
        foreach (var holder in Holders) Task.Run(() => RuntimeHelpers.RunClassConstructor(holder.TypeHandle));
    }
}
