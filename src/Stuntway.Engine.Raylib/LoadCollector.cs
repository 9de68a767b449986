using System.Runtime;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Hands the memory a load leaves behind back to the system. Loading a scene and making the music allocate some
/// hundred megabytes that are garbage a moment later; the game then allocates next to nothing a frame, so the
/// runtime would never collect them and the process would keep them resident for good. After a scene loads, once
/// <see cref="QuietFrames"/> frames in a row have allocated next to nothing (on any thread: the music is made on
/// workers) and at least <see cref="GarbageBytes"/> were allocated since the last collection, one full collection
/// runs that also returns the freed memory: a pause of a few tens of milliseconds while the scene settles.
/// </summary>
public sealed class LoadCollector
{
    /// <summary>Frames after a scene load in which the collection may run (10 seconds at 60 frames a second).</summary>
    public const int SettleFrames = 600;

    /// <summary>Frames in a row that must allocate under <see cref="QuietFrameBytes"/> before the collection runs.</summary>
    public const int QuietFrames = 30;

    /// <summary>Bytes allocated in a frame, on every thread, under which the frame counts as quiet.</summary>
    public const long QuietFrameBytes = 256L << 10;

    /// <summary>Bytes allocated since the last collection that make one worth its pause.</summary>
    public const long GarbageBytes = 16L << 20;

    private readonly Func<long> _allocatedBytes;
    private readonly Action _collect;
    private long _lastFrame;
    private long _lastCollection;
    private int _framesLeft;
    private int _quiet;

    /// <param name="allocatedBytes">Bytes allocated so far by the whole process, never going down.</param>
    /// <param name="collect">Runs the full collection.</param>
    public LoadCollector(Func<long> allocatedBytes, Action collect)
    {
        _allocatedBytes = allocatedBytes;
        _collect = collect;
        _lastFrame = _lastCollection = allocatedBytes();
    }

    /// <summary>The runtime's own counters and a full, compacting collection that returns the freed memory.</summary>
    public static LoadCollector ForThisProcess() => new(() => GC.GetTotalAllocatedBytes(precise: false), CollectAll);

    /// <summary>Collections run so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Call when a new scene has loaded: the frames that follow may collect, once.</summary>
    public void SceneLoaded()
    {
        _framesLeft = SettleFrames;
        _quiet = 0;
    }

    /// <summary>Call once a frame, after it is drawn.</summary>
    public void EndFrame()
    {
        var allocated = _allocatedBytes();
        var thisFrame = allocated - _lastFrame;
        _lastFrame = allocated;
        if (_framesLeft <= 0) return;
        _framesLeft--;
        _quiet = thisFrame < QuietFrameBytes ? _quiet + 1 : 0;
        if (_quiet < QuietFrames || allocated - _lastCollection < GarbageBytes) return;
        _collect();
        Collections++;
        _framesLeft = 0;
        _lastFrame = _lastCollection = _allocatedBytes();
    }

    private static void CollectAll()
    {
        // The big buffers (the music's tracks, a track's meshes) lie in the large object heap, which is only
        // compacted when asked; the aggressive mode gives the emptied memory back at once rather than keeping it.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
