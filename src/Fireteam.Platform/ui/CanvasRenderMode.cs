namespace Fireteam.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>Drawn at the screen point of its transform's world position (health bars over heads).</summary>
    WorldSpace,
}
