namespace Tervan;

/// <summary>One waterfall: the networks to try, in order, until one shows an ad.</summary>
public sealed class AdNetworkSequence
{
    public ADNetWork[] adNetworks = Array.Empty<ADNetWork>();
}
