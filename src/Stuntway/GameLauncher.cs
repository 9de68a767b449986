using Stuntway.Cli;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Raylib;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;

namespace Stuntway;

/// <summary>Starts the game in the desktop or the headless host.</summary>
public static class GameLauncher
{
    public const string LogFileName = "stuntway.log";

    public static int Run(LaunchOptions options)
    {
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"stuntway: cannot use the data directory {dataDirectory}: {e.Message}");
            return 2;
        }
        Log.OpenFile(Path.Combine(dataDirectory, LogFileName));
        try
        {
            return options.Headless ? RunHeadless(options, dataDirectory) : RunDesktop(options, dataDirectory);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Registers the game's scenes, starts the services that outlive every scene (the ad manager with its networks
    /// answering as <paramref name="ads"/> says, the reward dispatcher) and opens the first scene (the boot scene,
    /// or the one asked for).
    /// </summary>
    internal static bool OpenFirstScene(Runtime runtime, string? sceneName, AdFillMode ads = AdFillMode.Default, (int Environment, int Level)? autoplay = null)
    {
        GameScenes.Register(runtime.Scenes);
        if (sceneName != null && runtime.Scenes.Find(sceneName) == null)
        {
            var known = string.Join(", ", runtime.Scenes.Definitions.Select(d => d.Name));
            Console.Error.WriteLine($"stuntway: no scene named '{sceneName}' (scenes: {known})");
            return false;
        }
        GameScenes.StartServices(runtime, ads);
        if (autoplay is { } play)
        {
            AutopilotDrive.Prepare(play.Environment, play.Level);
            runtime.Scenes.LoadNow(play.Environment);
            var run = runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = play.Level - 1);
            runtime.CreateObject("Autoplay Report").AddComponent<AutoplayReport>(r => r.Run = run);
        }
        else if (sceneName != null) runtime.Scenes.LoadNow(sceneName);
        else runtime.Scenes.LoadNow(0);
        return true;
    }

    private static int RunHeadless(LaunchOptions options, string dataDirectory)
    {
        using var host = new HeadlessHost(dataDirectory, seed: Environment.TickCount);
        if (!OpenFirstScene(host.Runtime, options.Scene, options.Ads, options.Autoplay)) return 2;
        var frameSeconds = HeadlessHost.DefaultFrameSeconds;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 1; options.Frames == 0 || frame <= options.Frames; frame++)
        {
            host.Step(frameSeconds);
            if (host.Runtime.Platform.QuitRequested) break;
            // Headless, an autoplay runs flat out: nobody watches it in real time.
            if (options.Autoplay != null) continue;
            if (options.Frames == 0)
            {
                // Without a frame count the headless game keeps real time, like the window does.
                var ahead = frame * frameSeconds - watch.Elapsed.TotalSeconds;
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        return AutoplayReport.ExitCode(host.Runtime);
    }

    private static int RunDesktop(LaunchOptions options, string dataDirectory)
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine("stuntway: no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return 2;
        }
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                Fullscreen = options.Fullscreen,
                UncappedFrameRate = options.Uncapped,
                Multisampling = options.Multisampling,
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                DataDirectory = dataDirectory,
                FirstSceneIndex = null,
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"The window could not be opened: {e.Message}");
            return 1;
        }
        using (host)
        {
            if (!OpenFirstScene(host.Runtime, options.Scene, options.Ads, options.Autoplay)) return 2;
            var code = host.Run();
            return code != 0 ? code : AutoplayReport.ExitCode(host.Runtime);
        }
    }
}
