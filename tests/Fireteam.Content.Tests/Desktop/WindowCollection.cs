namespace Fireteam.Content.Tests.Desktop;

/// <summary>Tests that open windows in this process run one at a time: raylib has one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
