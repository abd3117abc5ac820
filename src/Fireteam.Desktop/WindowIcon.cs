using Fireteam.Content.Art;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>The game's icon as raylib takes it: RGBA rows from the top down.</summary>
internal static class WindowIcon
{
    /// <summary>Shows the icon on the open window, where the platform lets raylib set one (not on macOS, whose bundle carries it).</summary>
    public static void Apply() => With(Raylib.SetWindowIcon);

    /// <summary>Writes the icon as a PNG file; false when raylib could not write it.</summary>
    public static bool ExportPng(string path)
    {
        var written = false;
        With(image => written = Raylib.ExportImage(image, path));
        return written;
    }

    private static unsafe void With(Action<Image> use)
    {
        var texture = GameIcon.Paint();
        var rowBytes = texture.Width * 4;
        var topDown = new byte[texture.Pixels.Length];
        for (var row = 0; row < texture.Height; row++)
        {
            texture.Pixels.AsSpan((texture.Height - 1 - row) * rowBytes, rowBytes).CopyTo(topDown.AsSpan(row * rowBytes));
        }
        fixed (byte* pixels = topDown)
        {
            use(new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
