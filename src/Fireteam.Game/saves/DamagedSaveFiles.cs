using System.Globalization;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Game.Saves;

/// <summary>
/// Keeps a save file that failed to load out of the way of the next save, under a time-stamped name beside it,
/// so the progress in it can still be recovered by hand. Only the newest few are kept.
/// </summary>
internal static class DamagedSaveFiles
{
    public const string Marker = ".damaged-";

    public const int Kept = 3;

    /// <summary>Moves the file aside, logs where it went and drops the oldest copies beyond <see cref="Kept"/>.</summary>
    public static string MoveAside(FileStore files, string fileName)
    {
        var path = files.PathOf(fileName);
        // Sortable to the tenth of a microsecond, so the names order the copies by age.
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fffffff'Z'", CultureInfo.InvariantCulture);
        var aside = path + Marker + stamp;
        File.Move(path, aside);
        Log.Info($"moved the damaged save file to {aside}");
        DropOldest(files.Root, Path.GetFileName(path));
        return aside;
    }

    /// <summary>The kept copies of a file of the data directory, newest first.</summary>
    public static string[] Copies(string directory, string fileName)
    {
        var copies = Directory.GetFiles(directory, fileName + Marker + "*");
        Array.Sort(copies, static (a, b) => string.CompareOrdinal(b, a));
        return copies;
    }

    private static void DropOldest(string directory, string fileName)
    {
        var copies = Copies(directory, fileName);
        for (var i = Kept; i < copies.Length; i++)
        {
            try
            {
                File.Delete(copies[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A stale copy that will not go is untidy, not a reason to lose the save being made.
                Log.Error($"cannot remove the old damaged save file {copies[i]}: {e.Message}");
            }
        }
    }
}
