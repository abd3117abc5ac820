namespace Fireteam.Platform.Services;

/// <summary>The app platform once it is up: made once per world, by the first fetch of <see cref="AppPlatform.DefaultInstance"/>.</summary>
public sealed class AppInstance
{
    internal AppInstance(string key) => Key = key;

    public string Key { get; }
}
