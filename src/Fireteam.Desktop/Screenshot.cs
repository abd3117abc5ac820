using Fireteam.Platform.Core;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG file (before the buffers swap).</summary>
internal static class Screenshot
{
    public const string Extension = ".png";

    /// <summary>
    /// Null when <paramref name="path"/> can take the screenshot: a name ending in ".png" (raylib picks the format by
    /// the name) in a folder that is there. Otherwise the one line that says why not, so a run never ends without it.
    /// </summary>
    public static string? Problem(string path)
    {
        if (!path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) return $"--screenshot: '{path}' does not end in {Extension}: the screenshot is a PNG file";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{path}' is not a file name";
        }
        if (Directory.Exists(full)) return $"--screenshot: '{full}' is a folder";
        var folder = Path.GetDirectoryName(full)!;
        if (Directory.Exists(folder)) return null;
        return File.Exists(folder) ? $"--screenshot: '{folder}' is a file, not a folder" : $"--screenshot: the folder '{folder}' does not exist";
    }

    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"screenshot written to {full}");
        else Log.Error($"cannot write the screenshot {full}");
    }
}
