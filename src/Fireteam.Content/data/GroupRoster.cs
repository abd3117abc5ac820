namespace Fireteam.Content.Data;

/// <summary>
/// What each group spawner of an ordinary battle brings, by its place in the list: battle 1 meets only the first
/// group; every later battle brings in the first startGroupCount + Room groups, so later entries are harder kinds
/// and larger crowds. The same list serves all three streets.
/// </summary>
public static class GroupRoster
{
    /// <summary>Groups in a battle from the second on, before adding the battle number: 1, 3, 4, 5, ... groups.</summary>
    public const int StartGroupCount = 2;

    private static readonly (int Kind, int Count)[] Groups =
    [
        (0, 6), (0, 5), (0, 6), (1, 5), (0, 7), (1, 6), (2, 3), (0, 8), (1, 7), (2, 4), (3, 2),
        (0, 10), (1, 9), (2, 5), (3, 3), (0, 12), (1, 10), (2, 7), (3, 4), (2, 8), (3, 6),
    ];

    /// <summary>Enough for every ordinary battle: battle 19, the last before the boss, brings in 21 groups.</summary>
    public static int GroupCount => Groups.Length;

    /// <summary>The enemy kind (0 for A to 4 for E) and the number of enemies of group <paramref name="index"/>.</summary>
    public static (int Kind, int Count) Group(int index) => Groups[index];
}
