namespace Fireteam.Content.Data;

/// <summary>The squad as one fighting body: its shared health, its top speed, its size and how far it sees.</summary>
public static class SquadStats
{
    /// <summary>The squad's one health pool: every strike on any soldier comes off it.</summary>
    public const float HP = 100f;

    /// <summary>Units per second at a full stick; enemies walk at 2 to 4.6, so a squad that keeps moving can choose its fights.</summary>
    public const float Speed = 6.5f;

    /// <summary>Radius of the squad's body, units: wide enough to hold a squad of eight.</summary>
    public const float BodyRadius = 1.3f;

    /// <summary>Units beyond the squad's body within which an enemy's body can strike it.</summary>
    public const float ReachMargin = 0.45f;

    /// <summary>Radius of the detection volume, units: the range at which soldiers may pick targets and groups wake.</summary>
    public const float DetectionRadius = 10f;

    /// <summary>Kilograms: heavy enough that a crowd cannot shove the squad about.</summary>
    public const float Mass = 40f;

    /// <summary>Share of its speed the squad loses per second after a drag ends, so it stops within a stride.</summary>
    public const float Damping = 6f;
}
