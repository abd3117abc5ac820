namespace Fireteam.Content.Tests.Desktop;

/// <summary>
/// Tests that open windows in this process run one at a time, and alone: raylib has one window per process, and a window
/// another test opens on the same display would cover the pixels they read and take the input they send.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
