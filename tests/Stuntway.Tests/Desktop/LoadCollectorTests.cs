using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Desktop;

/// <summary>The collection after a load, on an allocation counter the test moves: once the load is over, once a load.</summary>
public sealed class LoadCollectorTests
{
    private const long MB = 1L << 20;

    private sealed class Counter
    {
        public long Allocated;
        public int Collected;

        public LoadCollector Collector() => new(() => Allocated, () => Collected++);
    }

    private static void Frames(LoadCollector collector, Counter counter, int frames, long bytesEach = 0)
    {
        for (var i = 0; i < frames; i++)
        {
            counter.Allocated += bytesEach;
            collector.EndFrame();
        }
    }

    [Fact]
    public void A_load_is_collected_once_its_frames_have_gone_quiet()
    {
        var counter = new Counter();
        var collector = counter.Collector();
        collector.SceneLoaded();
        Frames(collector, counter, 20, 8 * MB); // the load, and the music made on workers meanwhile
        Frames(collector, counter, LoadCollector.QuietFrames - 1);
        Assert.Equal(0, counter.Collected);
        Frames(collector, counter, 1);
        Assert.Equal(1, counter.Collected);
        // Once a load: the quiet frames of the drive that follows never collect again.
        Frames(collector, counter, LoadCollector.SettleFrames, 10 * 1024);
        Assert.Equal(1, counter.Collected);
    }

    [Fact]
    public void A_busy_frame_starts_the_quiet_count_again()
    {
        var counter = new Counter();
        var collector = counter.Collector();
        collector.SceneLoaded();
        Frames(collector, counter, 1, 40 * MB);
        Frames(collector, counter, LoadCollector.QuietFrames - 5);
        Frames(collector, counter, 1, 2 * MB); // the last of the music
        Frames(collector, counter, LoadCollector.QuietFrames - 1);
        Assert.Equal(0, counter.Collected);
        Frames(collector, counter, 1);
        Assert.Equal(1, counter.Collected);
    }

    [Theory]
    [InlineData(true, 4)]   // a load that left too little to be worth a pause
    [InlineData(false, 80)] // megabytes allocated with no scene loaded: the game at play is left alone
    public void No_collection_runs(bool sceneLoaded, int megabytes)
    {
        var counter = new Counter();
        var collector = counter.Collector();
        if (sceneLoaded) collector.SceneLoaded();
        Frames(collector, counter, 1, megabytes * MB);
        Frames(collector, counter, LoadCollector.SettleFrames);
        Assert.Equal(0, counter.Collected);
    }

    [Fact]
    public void A_load_that_never_settles_in_its_frames_is_left_alone()
    {
        var counter = new Counter();
        var collector = counter.Collector();
        collector.SceneLoaded();
        Frames(collector, counter, LoadCollector.SettleFrames, 2 * MB);
        Frames(collector, counter, LoadCollector.QuietFrames * 2);
        Assert.Equal(0, counter.Collected);
    }

    [Fact]
    public void Each_new_scene_may_collect_what_its_own_load_left()
    {
        var counter = new Counter();
        var collector = counter.Collector();
        for (var scene = 1; scene <= 3; scene++)
        {
            collector.SceneLoaded();
            Frames(collector, counter, 1, 30 * MB);
            Frames(collector, counter, LoadCollector.QuietFrames);
            Assert.Equal(scene, counter.Collected);
        }
    }
}
