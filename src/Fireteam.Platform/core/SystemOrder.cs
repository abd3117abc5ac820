namespace Fireteam.Platform.Core;

/// <summary>
/// The frame's order in one table: where each system that must run at a set point stands among the others, lower
/// first, in every phase of a frame (its start, each physics step, its end). A system not named here runs at
/// <see cref="Unordered"/>, after these, in the order it joined its world. Two systems never share a place.
/// </summary>
public static class SystemOrder
{
    /// <summary>Makes the frame's input for the seam to read, as the built-in player does, so it is routed the same frame.</summary>
    public const int InputMaker = -200;

    /// <summary>The frame's input (devices, a replay or the built-in player) enters the world.</summary>
    public const int InputSeam = -190;

    /// <summary>A pause taken this frame blocks this frame's presses.</summary>
    public const int PauseInput = -150;

    /// <summary>The UI's layout and pointer routing.</summary>
    public const int UISystem = -100;

    /// <summary>The keys' and gamepad's focus moves and presses, after the layout.</summary>
    public const int FocusNavigator = -99;

    /// <summary>Screen-space trigger areas tested against each other, after the layout and the focus's presses.</summary>
    public const int Collider2DSystem = -98;

    /// <summary>Steering before the physics world steps, so it is in this step's simulation.</summary>
    public const int NavigationSystem = -10;

    /// <summary>Every other system.</summary>
    public const int Unordered = 0;
}
