namespace Tervan;

/// <summary>A network in a waterfall. Numbered the other way round from <see cref="ActiveBannerType"/>.</summary>
public enum ADNetWork
{
    /// <summary>The second network.</summary>
    REEL = 0,

    /// <summary>The first network.</summary>
    ADMOB = 1,
}
