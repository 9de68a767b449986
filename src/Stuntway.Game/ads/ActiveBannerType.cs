namespace Tervan;

/// <summary>The network whose simple banner was shown last.</summary>
public enum ActiveBannerType
{
    ADMOB = 0,
    REEL = 1,
}
