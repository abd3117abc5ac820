namespace Fireteam.Content.Art;

/// <summary>
/// How strongly the fight answers a hit, all in one place: the flash at a muzzle, the white flash of a struck enemy,
/// the red edge and the camera's kick when the squad is struck, and the slow-down when a street's last enemy falls.
/// </summary>
internal static class HitFeel
{
    /// <summary>Game seconds a muzzle flash shows: long enough to be on screen for a few frames of every shot.</summary>
    public const float MuzzleFlashSeconds = 0.08f;

    /// <summary>Size of a muzzle flash as a share of the weapon's own flash size.</summary>
    public const float MuzzleFlashScale = 1.25f;

    /// <summary>Game seconds a struck enemy stays white.</summary>
    public const float EnemyFlashSeconds = 0.07f;

    /// <summary>Share of white over a struck enemy's colours.</summary>
    public const float EnemyFlashWhite = 0.75f;

    /// <summary>Game seconds the red edge takes to fade after a strike on the squad.</summary>
    public const float StrikeEdgeSeconds = 0.35f;

    /// <summary>Opacity of the red edge at the moment of a strike.</summary>
    public const float StrikeEdgeOpacity = 0.55f;

    /// <summary>Units the camera is knocked towards the squad by a strike.</summary>
    public const float StrikeKickDistance = 0.35f;

    /// <summary>Game seconds the camera takes to settle after a kick.</summary>
    public const float StrikeKickSeconds = 0.18f;

    /// <summary>Game seconds per real second while the last enemy of a street (or the boss) falls.</summary>
    public const float LastFallTimeScale = 0.2f;

    /// <summary>Real seconds the slow-down lasts; counted in frame time, so counted frames see the same every run.</summary>
    public const float LastFallSeconds = 0.5f;
}
