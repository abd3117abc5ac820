using System.Reflection;

namespace Fireteam.Game.Services;

/// <summary>Values given when the game is built (properties of the project written into the assembly's metadata).</summary>
public static class BuildSettings
{
    /// <summary>The ad service's application key for this game; set it with <c>-p:AdApplicationKey=...</c>.</summary>
    public static string AdApplicationKey => Read("AdApplicationKey");

    /// <summary>The JSON event service's game key; <c>-p:JsonEventsKey=...</c>.</summary>
    public static string JsonEventsKey => Read("JsonEventsKey");

    /// <summary>The attribution service's developer key; <c>-p:AttributionKey=...</c>.</summary>
    public static string AttributionKey => Read("AttributionKey");

    /// <summary>The social platform's app id; <c>-p:SocialAppId=...</c>.</summary>
    public static string SocialAppId => Read("SocialAppId");

    /// <summary>The app platform's key; <c>-p:AppPlatformKey=...</c>.</summary>
    public static string AppPlatformKey => Read("AppPlatformKey");

    private static string Read(string name)
    {
        foreach (var metadata in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == name && !string.IsNullOrEmpty(metadata.Value)) return metadata.Value;
        }
        throw new InvalidOperationException($"The build setting {name} is missing from the game's assembly");
    }
}
