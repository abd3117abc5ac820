using Fireteam.Desktop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>The world's first frame in a 540x960 window, written to a PNG file and read back.</summary>
internal static class FirstFrame
{
    public static PngImage Picture(World world, string path)
    {
        using (var host = WindowHost.Open(world, 540, 960, fullscreen: false))
        {
            Assert.NotNull(host);
            host.Step();
            host.Draw(path);
        }
        return PngImage.Read(path);
    }
}
