using System.Runtime.CompilerServices;
using Fireteam.Content.Art;
using Fireteam.Content.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Makes the pictures, sounds, meshes and motions that the scenes take from while the program opens its window and
/// its first scene, each on a worker thread. Each is made once by its class's initialiser, whichever thread touches it
/// first, and a scene that needs one sooner waits for it; what they hold is the same whichever thread made them, and
/// none of them reads the game's random numbers or anything else that changes.
/// </summary>
public static class ContentWarmUp
{
    // The menu's first, then what later scenes show. Each names its class outright, so a trimmed build keeps the initialisers.
    private static readonly Action[] Makers =
    [
        static () => RuntimeHelpers.RunClassConstructor(typeof(UiSprites).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(UiIcons).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(MusicLoop).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(ShopIcons).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(CurrencyButtons).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(SoldierPortraits).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(EffectSounds).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(BattleSounds).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(BossSounds).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(ArtMeshes).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(SoldierMotion).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(EnemyMotion).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(CaseArt).TypeHandle),
    ];

    /// <summary>Starts making them; returns at once.</summary>
    public static void Start()
    {
        foreach (var make in Makers) DetachedWork.Run(make);
    }
}
