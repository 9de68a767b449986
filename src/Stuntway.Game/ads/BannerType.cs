namespace Tervan;

/// <summary>A first-network banner's size: the standard strip or the medium rectangle.</summary>
public enum BannerType
{
    SimpleBanner = 0,
    BannerRect = 1,
}
