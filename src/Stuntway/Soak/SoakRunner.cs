using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend.Audio;
using Stuntway.Game.Scenes;
using Stuntway.Play;
using Stuntway.Services.Ads;

namespace Stuntway.Soak;

/// <summary>
/// Plays the game headless for a stretch of game time with a seeded careless player (<see cref="SoakPlayer"/>) and
/// the ad networks failing at random, over a fresh data directory, then checks what a long session must not do:
/// no error or exception line in the log, a save file that reads back whole, and managed memory that has not grown.
/// Game time is frames of 1/60 s run flat out, so two minutes take a few seconds of wall time.
/// </summary>
public static class SoakRunner
{
    /// <summary>Game time, in minutes, at which the memory to compare against is taken (half the run when shorter).</summary>
    public const double FirstMemoryMinutes = 1.0;

    /// <summary>How much managed memory may grow from its first figure to the end, as a fraction (0.10 = 10%); less is always fine.</summary>
    public const double MemoryTolerance = 0.10;

    /// <summary>Game time, in seconds, a screen may stay the same before the player presses Escape; twice that sends the game home.</summary>
    public const double StuckSeconds = 45.0;

    private const double FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    /// <summary>Soaks for <paramref name="minutes"/> of game time (above 0), prints the summary to <paramref name="output"/>; 0 when every check held, else 1.</summary>
    public static int Run(double minutes, int seed, TextWriter output)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), $"stuntway-soak-{seed}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataDirectory);
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        var bad = new List<string>();
        var badLines = 0;
        using var listening = Log.Listen(e =>
        {
            if (e.Level != LogLevel.Error && !e.Message.Contains("Exception", StringComparison.Ordinal)) return;
            badLines++;
            if (bad.Count < 10) bad.Add(e.Message);
        });
        Log.OpenFile(Path.Combine(dataDirectory, GameLauncher.LogFileName));
        var wall = System.Diagnostics.Stopwatch.StartNew();
        int code;
        try
        {
            code = Soak(minutes, seed, dataDirectory, output, () => badLines, bad);
        }
        finally
        {
            Log.CloseFile();
            Log.ToConsole = toConsole;
        }
        output.WriteLine(Invariant($"wall time: {wall.Elapsed.TotalSeconds:0.0} s"));
        // A failed soak keeps its save and log to look into; a passed one leaves nothing behind.
        if (code != 0) output.WriteLine($"the save and the log are in {dataDirectory}");
        else
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"could not remove {dataDirectory}: {e.Message}");
            }
        }
        return code;
    }

    private static int Soak(double minutes, int seed, string dataDirectory, TextWriter output, Func<int> badLines, List<string> bad)
    {
        var frames = (long)Math.Ceiling(minutes * 60.0 / FrameSeconds - 1e-6);
        var firstCheck = (long)Math.Round(Math.Min(FirstMemoryMinutes * 60.0, minutes * 30.0) / FrameSeconds);
        var player = new SoakPlayer(seed);
        var visits = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int ads = 0, relaunches = 0, escapes = 0, sentHome = 0, thrown = 0;
        long firstMemory = 0;
        var host = Launch(dataDirectory, seed);
        string? scene = null, screen = null;
        double screenSince = 0;
        var adUp = false;
        var escapedHere = false;
        var disposed = false;
        var sceneNames = host.Runtime.Scenes.Definitions.Select(d => d.Name).ToList();
        try
        {
            for (var frame = 1L; frame <= frames; frame++)
            {
                var now = frame * FrameSeconds;
                player.Act(host.Runtime, host.Input, now, visits);
                try
                {
                    host.Step(HeadlessHost.DefaultFrameSeconds);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // The engine reports a component's exception itself; one that escapes the frame ends that run.
                    thrown++;
                    Log.Error($"soak: the frame threw {e}");
                    host.Platform.Quit();
                }
                var runtime = host.Runtime;
                if (runtime.Scenes.Active.Name != scene)
                {
                    scene = runtime.Scenes.Active.Name;
                    visits[scene] = visits.GetValueOrDefault(scene) + 1;
                }
                var overlay = runtime.Find(AdWidgets.OverlayName) != null;
                if (overlay && !adUp) ads++;
                adUp = overlay;
                var look = scene + "|" + PlayScreen.Read(runtime).ButtonList() + "|" + overlay;
                if (look != screen || player.Driving)
                {
                    screen = look;
                    screenSince = now;
                    escapedHere = false;
                }
                else if (now - screenSince >= 2 * StuckSeconds)
                {
                    sentHome++;
                    player.Let(runtime, host.Input);
                    runtime.Scenes.Load(Names.Scenes.MainMenu);
                    screenSince = now;
                    escapedHere = false;
                }
                else if (now - screenSince >= StuckSeconds && !escapedHere)
                {
                    escapes++;
                    escapedHere = true;
                    player.Let(runtime, host.Input);
                    player.Escape(host.Input, now);
                }
                if (host.Platform.QuitRequested)
                {
                    // A player who quits starts the game again: the save must carry everything over.
                    relaunches++;
                    host.Dispose();
                    host = Launch(dataDirectory, seed + relaunches);
                    scene = null;
                }
                if (frame == firstCheck) firstMemory = MemoryAtHome(host, player);
            }
            var lastMemory = MemoryAtHome(host, player);
            DataCentre.Save();
            var keys = DataCentre.StoredKeyCount;
            host.Dispose();
            disposed = true;
            var save = SaveReadsWhole(dataDirectory, keys);

            var change = firstMemory == 0 ? 0.0 : (lastMemory - firstMemory) / (double)firstMemory;
            var memoryHolds = change <= MemoryTolerance;
            var never = sceneNames.Where(n => !visits.ContainsKey(n)).ToList();
            output.WriteLine(Invariant($"soak: {minutes:0.##} min of game time ({frames} frames of 1/60 s), seed {seed}"));
            output.WriteLine(Invariant($"steps: {player.Steps} ({string.Join(", ", player.Counts.Select(c => $"{c.Key} {c.Value}"))}); relaunches after a quit: {relaunches}"));
            output.WriteLine($"scenes: {string.Join(", ", visits.Select(v => $"{v.Key} {v.Value}"))}" + (never.Count == 0 ? "" : $"; never reached: {string.Join(", ", never)}"));
            output.WriteLine(Invariant($"buttons pressed ({player.Pressed.Count} different): {string.Join(", ", player.Pressed.Select(p => $"{p.Key} {p.Value}"))}"));
            output.WriteLine(Invariant($"ads shown: {ads}"));
            output.WriteLine(Invariant($"screens unchanged for {StuckSeconds:0} s: {escapes} left with Escape, {sentHome} sent to the main menu"));
            output.WriteLine(Invariant($"error and exception lines in the log: {badLines()}") + (thrown > 0 ? Invariant($" ({thrown} thrown out of a frame)") : ""));
            foreach (var line in bad) output.WriteLine("  " + line.Split('\n')[0]);
            output.WriteLine("save: " + (save ?? Invariant($"{SaveFileStore.FileName} reads back whole, {keys} keys, no warning")));
            output.WriteLine(Invariant($"managed memory after a full collection: {Mib(firstMemory)} at {firstCheck * FrameSeconds / 60.0:0.##} min, {Mib(lastMemory)} at the end ({change * 100.0:+0.0;-0.0;0.0}%, grown under {MemoryTolerance * 100.0:0}%: {(memoryHolds ? "yes" : "no")})"));
            var passed = badLines() == 0 && save == null && memoryHolds;
            output.WriteLine(passed ? "soak: passed" : "soak: FAILED");
            return passed ? 0 : 1;
        }
        finally
        {
            if (!disposed) host.Dispose();
        }
    }

    private static HeadlessHost Launch(string dataDirectory, int seed)
    {
        GameState.Reset();
        var host = new HeadlessHost(dataDirectory, seed);
        GameLauncher.OpenFirstScene(host.Runtime, sceneName: null, AdFillMode.Flaky);
        return host;
    }

    /// <summary>
    /// Managed memory after a full collection, taken on the main menu a second after it opened, once every scene has
    /// been open for a second, so that the figures of a run compare like with like whatever the player was doing.
    /// </summary>
    private static long MemoryAtHome(HeadlessHost host, SoakPlayer player)
    {
        // What the game makes once a run on first use (each sound, a music loop being 6 MiB; each environment's
        // tracks) is made here, so that a scene or sound met first late in the soak does not read as growth.
        foreach (var sound in GameSounds.All) GameSounds.Get(sound.Name);
        player.Let(host.Runtime, host.Input);
        foreach (var scene in host.Runtime.Scenes.Definitions.Select(d => d.Name).ToList().Append(Names.Scenes.MainMenu))
        {
            GameScenes.ChooseEnvironmentOf(scene);
            host.Runtime.Scenes.Load(scene);
            host.Run(60);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Null when the save file reads back with <paramref name="keys"/> keys and not one warning; otherwise what is wrong.</summary>
    private static string? SaveReadsWhole(string dataDirectory, int keys)
    {
        using var capture = Log.Capture();
        var store = new SaveFileStore(Path.Combine(dataDirectory, SaveFileStore.FileName));
        var read = store.Count;
        var warnings = capture.Messages(LogLevel.Warning).Concat(capture.Messages(LogLevel.Error)).ToList();
        if (warnings.Count > 0) return $"reading {SaveFileStore.FileName} back warned: {warnings[0]}";
        return read == keys ? null : Invariant($"{SaveFileStore.FileName} reads back {read} keys, the game saved {keys}");
    }

    private static string Mib(long bytes) => Invariant($"{bytes / (1024.0 * 1024.0):0.0} MiB");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
