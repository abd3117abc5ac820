namespace Fireteam.Platform.Services;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int LoadFailed = 1;

    public const int NothingAvailable = 2;

    public const int ShowFailed = 3;

    public const int AnotherAdShowing = 4;
}
