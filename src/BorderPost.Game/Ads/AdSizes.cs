namespace BorderPost.Game.Ads;

/// <summary>Size of the standard banner.</summary>
public enum AdSizes
{
    /// <summary>The first network's standard banner size.</summary>
    Banner = 0,
    /// <summary>Its smart, full-width banner size.</summary>
    SmartBanner = 1,
}

/// <summary>Whether a banner is wanted on screen.</summary>
public enum BannerStatus
{
    Show = 0,
    Hide = 1,
}
