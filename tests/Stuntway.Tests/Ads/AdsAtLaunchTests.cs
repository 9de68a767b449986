/*
 * Checks that the launcher has the ad manager and reward dispatcher running before the first scene
 * wakes, and that they survive a scene change. A probe scene is registered and opened through the
 * launcher, and its component notes in Awake what already exists. The test then lets the ads load,
 * switches to the boot scene and looks for the same single manager.
 */
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

public class AdsAtLaunchTests
{
    [Theory]
    [InlineData(AdFillMode.Fill, true)]
    [InlineData(AdFillMode.None, false)]
    public void The_launcher_starts_the_ad_manager_before_the_first_scene_and_it_outlives_every_scene(AdFillMode mode, bool rewardedReady)
    {
        using var capture = Log.Capture();
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(1000, "Probe", b => b.Create("Probe").AddComponent<FirstLineProbe>());

        Assert.True(GameLauncher.OpenFirstScene(host.Runtime, "Probe", mode));
        var probe = host.Runtime.Find("Probe")!.GetComponent<FirstLineProbe>()!;
        Assert.True(probe.SawAdManager && probe.SawRewardManager, "a scene's first line found no ad manager or reward dispatcher");

        var manager = AdManager.Instance!;
        host.RunFor(3f);
        host.Runtime.Scenes.LoadNow(Names.Scenes.Boot);
        host.Step();

        Assert.Same(manager, AdManager.Instance);
        Assert.Same(host.Runtime.Scenes.Persistent, manager.SceneObject.Scene);
        // A second instance here would mean that loading the boot scene had made its own beside
        // the persistent one.
        Assert.Single(host.Runtime.FindObjectsOfType<AdManager>());
        Assert.Single(host.Runtime.FindObjectsOfType<RewardManager>());
        Assert.Equal(rewardedReady, manager.IsAnyRewardedAdAvailable());
        // This holds for the case without fill too: a network with nothing to show must not log an
        // error.
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class FirstLineProbe : Component
    {
        public bool SawAdManager;
        public bool SawRewardManager;

        /// <summary>
        /// Awake is the earliest point at which the scene's component can look, so the flags tell a
        /// manager made before the scene from one made after it.
        /// </summary>
        protected override void Awake()
        {
            SawAdManager = AdManager.Instance != null;
            SawRewardManager = RewardManager.Instance != null;
        }
    }
}
