using System.Reflection;

namespace Fireteam.Game.Services;

/// <summary>Values given when the game is built (properties of the project written into the assembly's metadata).</summary>
public static class BuildSettings
{
    /// <summary>The ad service's application key for this game; set it with <c>-p:AdApplicationKey=...</c>.</summary>
    public static string AdApplicationKey => Read("AdApplicationKey");

    private static string Read(string name)
    {
        foreach (var metadata in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == name && !string.IsNullOrEmpty(metadata.Value)) return metadata.Value;
        }
        throw new InvalidOperationException($"The build setting {name} is missing from the game's assembly");
    }
}
