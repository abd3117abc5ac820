namespace Fireteam.Content.Art;

/// <summary>An edge of the screen.</summary>
internal enum ScreenSide
{
    Top,
    Bottom,
    Left,
    Right,
}
