using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Raylib_cs;

namespace Fireteam.Content.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class RestoredWindowTests
{
    /// <summary>Stored windows far larger than any monitor: one whose corner is on a monitor, one whose place is on none.</summary>
    private static readonly (WindowPlacement Stored, bool OnAMonitor)[] HugeWindows =
    [
        (new(0, 0, WindowPlacement.MaxSide, WindowPlacement.MaxSide), true),
        (new(60000, 60000, WindowPlacement.MaxSide, WindowPlacement.MaxSide), false),
    ];

    [WindowFact]
    public void AHugeStoredWindow_OpensAsLargeAsItsMonitor_AndDrawsNoMore()
    {
        Log.ConsoleEnabled = false;
        foreach (var (stored, onAMonitor) in HugeWindows)
        {
            using var world = new World();
            using var host = WindowHost.Open(world, 540, 960, fullscreen: false, stored);
            Assert.NotNull(host);
            // A frame, so the window system's answer to the new size has come in.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            var monitor = Raylib.GetCurrentMonitor();
            var size = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var opened = host.Placement;

            Assert.Equal(size, (opened.Width, opened.Height));
            Assert.Equal(size, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            if (onAMonitor) Assert.Equal((0, 0), (opened.X, opened.Y));
        }
    }
}
