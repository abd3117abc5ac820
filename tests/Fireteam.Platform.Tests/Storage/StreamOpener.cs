using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Storage;

/// <summary>Hands out one given stream to read; writes are not what its tests are about.</summary>
internal sealed class StreamOpener(Stream stream) : IFileOpener
{
    public Stream OpenRead(string path) => stream;

    public FileStream CreateNew(string path) => throw new NotSupportedException("this opener only reads");
}
