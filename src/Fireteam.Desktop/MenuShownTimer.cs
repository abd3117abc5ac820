using System.Diagnostics;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Desktop;

/// <summary>
/// Logs once, after the first frame that shows the menu (drawn, in the window), how long the process took to get
/// there: "INFO measured: the menu is first shown at frame F, N ms after the process started".
/// </summary>
internal sealed class MenuShownTimer(World world)
{
    private bool _shown;

    /// <summary>After frame <paramref name="frame"/> has run and, in the window, been drawn.</summary>
    public void FrameShown(int frame)
    {
        if (_shown || world.Scenes.ActiveIndex != (int)SceneNumber.Menu) return;
        _shown = true;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Measured($"the menu is first shown at frame {frame}, {since.TotalMilliseconds:0} ms after the process started");
    }
}
