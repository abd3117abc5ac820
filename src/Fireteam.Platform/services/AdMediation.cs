using Fireteam.Platform.Core;

namespace Fireteam.Platform.Services;

/// <summary>
/// Our own ad-mediation layer, local and offline: it shows placeholder advertisements of its own (a banner strip, a
/// full-screen interstitial the player closes after a countdown, a rewarded video that plays a few seconds) on a kept-alive
/// canvas above the game, and never touches the network. Loads answer <see cref="LoadSeconds"/> of real time later,
/// from the overlay's frame, as each unit's supply says; shows answer at once. Main thread only.
/// </summary>
public sealed class AdMediation : WorldSystem
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialCountdownSeconds = 3f;

    /// <summary>Real seconds a rewarded video plays.</summary>
    public const float RewardedVideoSeconds = 4f;

    /// <summary>The one placement of our rewarded videos.</summary>
    public static readonly AdPlacement DefaultPlacement = new("DefaultRewardedVideo", "Reward", 1);

    private readonly AdSlot _banner = new(AdUnits.Banner);
    private readonly AdSlot _interstitial = new(AdUnits.Interstitial);
    private readonly AdSlot _rewardedVideo = new(AdUnits.RewardedVideo);
    private AdOverlay? _overlay;
    private AdBannerSize _bannerSize = AdBannerSize.Smart;
    private AdBannerPosition _bannerPosition = AdBannerPosition.Bottom;
    private double _screenEndsAt;

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    public event Action<AdError>? InterstitialLoadFailed;

    /// <summary>An interstitial has come to the front.</summary>
    public event Action? InterstitialOpened;

    /// <summary>An interstitial was put in front whole: raised right after <see cref="InterstitialOpened"/>.</summary>
    public event Action? InterstitialShowSucceeded;

    public event Action? RewardedVideoOpened;

    public event Action<AdPlacement>? RewardedVideoClicked;

    public event Action? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action<AdPlacement>? RewardedVideoRewarded;

    public event Action<AdError>? RewardedVideoShowFailed;

    public AdSupply BannerSupply { get; set; }

    public AdSupply InterstitialSupply { get; set; }

    public AdSupply RewardedVideoSupply { get; set; }

    /// <summary>The key of the last initialisation; null before the first.</summary>
    public string? AppKey { get; private set; }

    /// <summary>The canvas with the advertisements; null before the first initialisation.</summary>
    public AdOverlay? Overlay => _overlay;

    public bool IsBannerShown => _overlay is { } overlay && overlay.Banner.SceneObject.ActiveSelf;

    public FullScreenAd Showing { get; private set; }

    /// <summary>How many times the unit has been started.</summary>
    public int InitializationCount(string unit) => SlotOf(unit).Initializations;

    /// <summary>Starts (or restarts) the listed units; a rewarded video unit begins fetching a video at once.</summary>
    public void Initialize(string appKey, params string[] adUnits)
    {
        if (string.IsNullOrWhiteSpace(appKey)) throw new ArgumentException("The application key is empty", nameof(appKey));
        if (adUnits.Length == 0) throw new ArgumentException("No ad unit to start", nameof(adUnits));
        foreach (var unit in adUnits) SlotOf(unit);
        AppKey = appKey;
        _overlay ??= AdOverlay.Create(World, this);
        foreach (var unit in adUnits) Restart(SlotOf(unit));
    }

    public void LoadBanner(AdBannerSize size, AdBannerPosition position)
    {
        _banner.BeginLoad(Now + LoadSeconds);
        _banner.Ready = false;
        _bannerSize = size;
        _bannerPosition = position;
        _overlay!.Banner.Hide();
    }

    /// <summary>Shows the loaded banner; does nothing while none is loaded.</summary>
    public void DisplayBanner()
    {
        if (_banner.Ready) _overlay!.Banner.Show(_bannerSize, _bannerPosition);
    }

    public void LoadInterstitial() => _interstitial.BeginLoad(Now + LoadSeconds);

    public bool IsInterstitialReady() => _interstitial.Ready;

    /// <summary>Shows the ready interstitial full screen; does nothing while none is ready or another ad is in front.</summary>
    public void ShowInterstitial()
    {
        if (!_interstitial.Ready || Showing != FullScreenAd.None) return;
        _interstitial.Ready = false;
        BeginScreen(FullScreenAd.Interstitial, InterstitialCountdownSeconds);
        _overlay!.Interstitial.SceneObject.SetActive(true);
        _overlay.Interstitial.ShowCountdown(RemainingSeconds(Now));
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => _rewardedVideo.Ready;

    /// <summary>Plays the available video: opened and started now; ended, rewarded and closed when it has run.</summary>
    public void ShowRewardedVideo()
    {
        if (Showing != FullScreenAd.None)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(AdError.AnotherAdShowing, "Another advertisement is showing"));
            return;
        }
        if (!_rewardedVideo.Ready)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(AdError.NothingAvailable, "No rewarded video is available"));
            return;
        }
        SetRewardedVideoAvailable(false);
        if (RewardedVideoSupply == AdSupply.Fail)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(AdError.ShowFailed, "The rewarded video failed to play"));
            return;
        }
        BeginScreen(FullScreenAd.RewardedVideo, RewardedVideoSeconds);
        _overlay!.RewardedVideo.SceneObject.SetActive(true);
        _overlay.RewardedVideo.Remaining.Show(RemainingSeconds(Now));
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void LoadRewardedVideo() => _rewardedVideo.BeginLoad(Now + LoadSeconds);

    /// <summary>The player closed the interstitial; ignored until its countdown has ended.</summary>
    internal void CloseInterstitial()
    {
        if (Showing != FullScreenAd.Interstitial || Now < _screenEndsAt) return;
        Showing = FullScreenAd.None;
        _overlay!.Interstitial.SceneObject.SetActive(false);
    }

    internal void RewardedVideoTapped() => RewardedVideoClicked?.Invoke(DefaultPlacement);

    /// <summary>Answers the loads that are due and moves the advertisement in front on.</summary>
    internal void Tick(double now)
    {
        if (_banner.TakeDueLoad(now)) AnswerBannerLoad();
        if (_interstitial.TakeDueLoad(now)) AnswerInterstitialLoad();
        if (_rewardedVideo.TakeDueLoad(now) && RewardedVideoSupply != AdSupply.Empty) SetRewardedVideoAvailable(true);
        if (Showing == FullScreenAd.Interstitial) _overlay!.Interstitial.ShowCountdown(RemainingSeconds(now));
        else if (Showing == FullScreenAd.RewardedVideo) PlayRewardedVideo(now);
    }

    private double Now => World.Time.UnscaledNow;

    private void Restart(AdSlot slot)
    {
        if (slot == _rewardedVideo) SetRewardedVideoAvailable(false);
        slot.Restart();
        if (slot == _banner) _overlay!.Banner.Hide();
        if (slot == _rewardedVideo) LoadRewardedVideo();
    }

    private void AnswerBannerLoad()
    {
        if (BannerSupply == AdSupply.Fill)
        {
            _banner.Ready = true;
            BannerLoaded?.Invoke();
        }
        else if (BannerSupply == AdSupply.Fail)
        {
            BannerLoadFailed?.Invoke(new AdError(AdError.LoadFailed, "The banner failed to load"));
        }
    }

    private void AnswerInterstitialLoad()
    {
        if (InterstitialSupply == AdSupply.Fill) _interstitial.Ready = true;
        else if (InterstitialSupply == AdSupply.Fail) InterstitialLoadFailed?.Invoke(new AdError(AdError.LoadFailed, "The interstitial failed to load"));
    }

    private void SetRewardedVideoAvailable(bool available)
    {
        if (_rewardedVideo.Ready == available) return;
        _rewardedVideo.Ready = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    private void PlayRewardedVideo(double now)
    {
        _overlay!.RewardedVideo.Remaining.Show(RemainingSeconds(now));
        if (now < _screenEndsAt) return;
        Showing = FullScreenAd.None;
        _overlay.RewardedVideo.SceneObject.SetActive(false);
        RewardedVideoEnded?.Invoke();
        RewardedVideoRewarded?.Invoke(DefaultPlacement);
        RewardedVideoClosed?.Invoke();
    }

    private void BeginScreen(FullScreenAd ad, float seconds)
    {
        Showing = ad;
        _screenEndsAt = Now + seconds;
    }

    private int RemainingSeconds(double now) => Math.Max(0, (int)Math.Ceiling(_screenEndsAt - now));

    private AdSlot SlotOf(string unit) => unit switch
    {
        AdUnits.Banner => _banner,
        AdUnits.Interstitial => _interstitial,
        AdUnits.RewardedVideo => _rewardedVideo,
        _ => throw new ArgumentException($"Unknown ad unit \"{unit}\"", nameof(unit)),
    };
}
