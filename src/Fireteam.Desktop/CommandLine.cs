namespace Fireteam.Desktop;

/// <summary>What the program was asked to do. Every field has the value it takes when its option is not given.</summary>
public sealed record CommandLine
{
    public static readonly CommandLine Defaults = new();

    /// <summary>Print the options and exit with code 0.</summary>
    public bool Help { get; init; }

    /// <summary>Print the game's name and version and exit with code 0.</summary>
    public bool Version { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>No window, GPU or audio device: fixed frames of 1/60 s as fast as they run.</summary>
    public bool Headless { get; init; }

    /// <summary>Exit with code 0 after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file for the last frame drawn.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>Print a digest of the game's state after every this many frames; null prints none.</summary>
    public int? DigestEvery { get; init; }

    /// <summary>Battle `Room` to open straight after the start scene, 0 to 20 (the boss); `--battle` gives it counted from 1. Null follows the game's own flow.</summary>
    public int? Battle { get; init; }

    /// <summary>The built-in player plays, through the same touches and buttons a person uses.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: exit with code 0 after this many complete runs of 21 battles; null plays on.</summary>
    public int? Runs { get; init; }

    /// <summary>Pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The size came from "--size": it wins over the size the last window was left at.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>File to write the play's input, seed and starting record to when the run ends.</summary>
    public string? Record { get; init; }

    /// <summary>File of a recorded play to play back in place of the devices' input.</summary>
    public string? Replay { get; init; }
}
