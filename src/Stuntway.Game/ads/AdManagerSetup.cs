using Stuntway.Engine.Core;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>Creates the ad manager's object with both network handlers, from the content file; the launcher calls it before the first scene.</summary>
public static class AdManagerSetup
{
    /// <summary>The name of the ad manager's scene object.</summary>
    public const string ObjectName = "AdManager";

    /// <summary>Reads content/ads.json and creates the ad manager; with no readable file, a manager without networks (no ads).</summary>
    public static SceneObject CreateAdManager(Runtime runtime) => CreateAdManager(runtime, AdsContentLoader.LoadDefault());

    /// <summary>
    /// Creates the ad manager's object in the scene being built (or the active scene). Null content gives a
    /// manager without network handlers: it logs that and every ad operation does nothing.
    /// </summary>
    public static SceneObject CreateAdManager(Runtime runtime, AdsContent? content)
    {
        var obj = runtime.CreateObject(ObjectName);
        if (content != null)
        {
            AdSimulation.For(runtime).Settings = content.simulation;
            // The handlers go first: outside a scene build the manager wakes as it is added and looks for them.
            obj.AddComponent<AdmobHandler>();
            obj.AddComponent<ReelAdsHandler>();
        }
        obj.AddComponent<AdManager>(m =>
        {
            if (content == null) return;
            m.settings = content.settings;
            m.interstitialAdSequences = content.interstitialAdSequences;
            m.rewardedAdSequences = content.rewardedAdSequences;
            m.Day = content.Day;
            m.Month = content.Month;
            m.Year = content.Year;
        });
        return obj;
    }
}
