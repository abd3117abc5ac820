namespace Fireteam.Platform.Services;

/// <summary>A predefined banner size.</summary>
public sealed class AdBannerSize
{
    /// <summary>As wide as the screen, of the usual phone banner height.</summary>
    public static readonly AdBannerSize Smart = new("SMART", 150f);

    private AdBannerSize(string description, float height)
    {
        Description = description;
        Height = height;
    }

    /// <summary>The size's name in the service's own terms.</summary>
    public string Description { get; }

    /// <summary>Reference pixels of a 1080-wide portrait screen.</summary>
    public float Height { get; }
}
