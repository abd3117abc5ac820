using System.Globalization;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Desktop;

/// <summary>Writes "DIGEST frame hash" after every Nth frame, the hash as 16 hex digits, so two runs can be compared line by line.</summary>
internal sealed class DigestPrinter
{
    private readonly StateDigest _digest;
    private readonly int _every;
    private readonly TextWriter _output;

    public DigestPrinter(World world, int every, TextWriter output)
    {
        world.System<PlayStateDigest>();
        _digest = world.System<StateDigest>();
        _every = every;
        _output = output;
    }

    /// <summary>After frame <paramref name="frame"/> (the first is 1) has run.</summary>
    public void FrameDone(int frame)
    {
        if (frame % _every != 0) return;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"DIGEST {frame} {_digest.Compute():x16}"));
    }
}
