using Fireteam.Platform.Core;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG file (before the buffers swap).</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"screenshot written to {full}");
        else Log.Error($"cannot write the screenshot {full}");
    }
}
