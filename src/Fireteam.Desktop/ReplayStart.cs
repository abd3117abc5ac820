namespace Fireteam.Desktop;

/// <summary>
/// What a recorded play started from: the game's version, the seed, the battle opened straight away (null for none),
/// the drawing area's size, whether losing the window's focus paused, and the save file's bytes (null for a new game).
/// </summary>
internal sealed record ReplayStart(string GameVersion, int Seed, int? Battle, int Width, int Height, bool FocusPauses, byte[]? StartingRecord);
