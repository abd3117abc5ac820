using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Services;

/// <summary>When created, starts the social SDK (or tells an already started one that the app is active); the game stands still while the SDK's own screens are in front.</summary>
public sealed class SocialSdkInit : Component
{
    /// <summary>The social platform's app id (scene value; the build's id unless set).</summary>
    public string appId { get; set; } = BuildSettings.SocialAppId;

    private SocialSdk _sdk = null!;

    protected override void Created()
    {
        _sdk = World!.System<SocialSdk>();
        if (_sdk.IsInitialized) _sdk.SignalActivation();
        else _sdk.Initialize(appId, InitCallback, OnHideGame);
    }

    private void InitCallback()
    {
        if (_sdk.IsInitialized) _sdk.SignalActivation();
        else Log.Info("Failed to initialize the social SDK");
    }

    private void OnHideGame(bool isGameShown) => World!.Time.TimeScale = isGameShown ? 1f : 0f;
}
