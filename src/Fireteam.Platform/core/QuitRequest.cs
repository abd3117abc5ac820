namespace Fireteam.Platform.Core;

/// <summary>The game asking the program to end; the window host stops after the frame that asked, saving nothing itself.</summary>
public sealed class QuitRequest : WorldSystem
{
    public bool Requested { get; private set; }

    public void Request() => Requested = true;
}
