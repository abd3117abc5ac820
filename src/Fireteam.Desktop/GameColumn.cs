namespace Fireteam.Desktop;

/// <summary>
/// The part of the window the game is drawn in: all of a window of portrait shape, a centred column in a wider one,
/// so a landscape monitor in full screen shows the game as it is laid out, with plain bars at its sides. Render pixels.
/// </summary>
internal readonly record struct GameColumn(int X, int Width, int Height)
{
    /// <summary>Width over height beyond which the window gets side bars: the game's UI is laid out for portrait.</summary>
    public const float WidestAspect = 3f / 4f;

    public static GameColumn Of(int renderWidth, int renderHeight)
    {
        var width = Math.Min(renderWidth, (int)MathF.Round(renderHeight * WidestAspect));
        return new GameColumn((renderWidth - width) / 2, width, renderHeight);
    }
}
