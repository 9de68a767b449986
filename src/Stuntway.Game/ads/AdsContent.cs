using System.Text.Json.Serialization;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>The ad configuration of the build as stored in the content file: settings, both waterfall lists, the start date and how the simulated networks behave.</summary>
public sealed class AdsContent
{
    [JsonRequired] public SocialAndAdsSetting settings = new();
    [JsonRequired] public List<AdNetworkSequence> interstitialAdSequences = new();
    [JsonRequired] public List<AdNetworkSequence> rewardedAdSequences = new();
    [JsonRequired] public int Day;
    [JsonRequired] public int Month;
    [JsonRequired] public int Year;
    public AdSimulationSettings simulation = new();
}
