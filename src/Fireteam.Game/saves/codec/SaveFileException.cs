namespace Fireteam.Game.Saves.Codec;

/// <summary>The save file's bytes are not a progress record: damaged, cut short, or a stream of something else.</summary>
public sealed class SaveFileException : IOException
{
    public SaveFileException(string reason)
        : base("the save file is unreadable: " + reason)
    {
    }
}
