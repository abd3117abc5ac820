namespace Fireteam.Game.Saves;

/// <summary>
/// A save file that did not load, for the player to be told about: either its content was damaged, so a new game
/// began and the file is set aside at the next save, or it could not be read at all and is left as it is.
/// </summary>
public sealed class SaveFileProblem
{
    public SaveFileProblem(bool damaged, string keptAs)
    {
        Damaged = damaged;
        KeptAs = keptAs;
    }

    /// <summary>True when the content was damaged; false when the file could not be opened or read.</summary>
    public bool Damaged { get; }

    /// <summary>The file's name in the data directory now: its own until a damaged file is moved aside.</summary>
    public string KeptAs { get; internal set; }
}
