/*
 * Starts one run of the game and returns its exit code. Run loads the play script, prepares the
 * data directory and opens the log, then hands over to RunHeadless or RunDesktop. Each of these
 * builds its host, has OpenFirstScene register the scenes and load one, attaches the script
 * through StartPlay and runs frames until something ends them. Code 2 means the run was refused
 * before its first frame and 1 that the window failed to open; otherwise the code comes from the
 * host, the script or the autoplay report.
 */
using Stuntway.Cli;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Raylib;
using Stuntway.Game;
using Stuntway.Game.Scenes;
using Stuntway.Play;
using Stuntway.Services.Ads;

namespace Stuntway;

/// <summary>Starts the game in the desktop or the headless host.</summary>
public static class GameLauncher
{
    public const string LogFileName = "stuntway.log";

    /// <summary>The window's icon, which the build copies beside the executable.</summary>
    public const string IconFileName = "icon.png";

    /// <summary>
    /// The script is loaded first, so a bad one ends the run before a directory is created or a log
    /// opened. Until the log is open, errors can only go to the console.
    /// </summary>
    public static int Run(LaunchOptions options)
    {
        PlayScript? script = null;
        if (options.PlayScript != null)
        {
            try
            {
                script = PlayScript.Load(options.PlayScript);
            }
            catch (PlayScriptException e)
            {
                Console.Error.WriteLine($"stuntway: {e.Message}");
                return 2;
            }
        }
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
        // The log file lies in the data directory, so that has to exist by now.
        Log.OpenFile(Path.Combine(dataDirectory, LogFileName));
        // A bug report's log says at its top which build and which machine it came from.
        Log.Info(GameVersion.Describe());
        // The log is closed on each way out, an early return or an exception included.
        try
        {
            return options.Headless ? RunHeadless(options, dataDirectory, script) : RunDesktop(options, dataDirectory, script);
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
        // Registering comes first, as the name is looked up among the registered scenes. A false
        // return leaves the services unstarted, and both callers turn it into exit code 2.
        GameScenes.Register(runtime.Scenes);
        if (sceneName != null && runtime.Scenes.Find(sceneName) == null)
        {
            var known = string.Join(", ", runtime.Scenes.Definitions.Select(d => d.Name));
            Console.Error.WriteLine($"stuntway: no scene named '{sceneName}' (scenes: {known})");
            return false;
        }
        GameScenes.StartServices(runtime, ads);
        // Autoplay is tested before the scene name; Parse refuses the two together. The
        // environment number doubles as the scene's index, 0 being the boot scene, while
        // LevelIndex counts from 0: level 7 becomes 6.
        if (autoplay is { } play)
        {
            AutopilotDrive.Prepare(play.Environment, play.Level);
            runtime.Scenes.LoadNow(play.Environment);
            var run = runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = play.Level - 1);
            runtime.CreateObject("Autoplay Report").AddComponent<AutoplayReport>(r => r.Run = run);
        }
        else if (sceneName != null)
        {
            GameScenes.ChooseEnvironmentOf(sceneName);
            runtime.Scenes.LoadNow(sceneName);
        }
        else runtime.Scenes.LoadNow(0);
        return true;
    }

    /// <summary>Starts carrying out <paramref name="script"/> from the next frame, its presses going into <paramref name="presses"/>.</summary>
    internal static PlayRunner StartPlay(Runtime runtime, PlayScript script, ScriptedInput presses, IPlayScreenshots? screenshots)
    {
        var obj = runtime.CreateObject("Play Script");
        // A script may lead through several scenes, so its runner has to outlive the scene it was
        // created in.
        Component.DontDestroyOnLoad(obj);
        return obj.AddComponent<PlayRunner>(r =>
        {
            r.Script = script;
            r.Presses = presses;
            r.Screenshots = screenshots;
        });
    }

    /// <summary>
    /// The host is seeded from the clock, so two runs need not play out alike.
    /// </summary>
    private static int RunHeadless(LaunchOptions options, string dataDirectory, PlayScript? script)
    {
        using var host = new HeadlessHost(dataDirectory, seed: Environment.TickCount);
        if (options.Dev) DeveloperSwitch.TurnOn(host.Runtime);
        if (!OpenFirstScene(host.Runtime, options.Scene, options.Ads, options.Autoplay)) return 2;
        var play = script == null ? null : StartPlay(host.Runtime, script, host.Input, screenshots: null);
        var frameSeconds = HeadlessHost.DefaultFrameSeconds;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Frames are counted from 1, so --frames 3 takes three steps. With 0 the loop ends only
        // when the game asks to quit.
        for (var frame = 1; options.Frames == 0 || frame <= options.Frames; frame++)
        {
            host.Step(frameSeconds);
            if (host.Runtime.Platform.QuitRequested) break;
            // Headless, an autoplay or a script runs flat out: nobody watches it in real time.
            if (options.Autoplay != null || play != null) continue;
            // A given frame count also runs flat out; only an open-ended run without autoplay or
            // script is held back.
            if (options.Frames == 0)
            {
                // Without a frame count the headless game keeps real time, like the window does.
                var ahead = frame * frameSeconds - watch.Elapsed.TotalSeconds;
                // The lead is measured from the start, not from the previous frame, so small
                // sleeping errors do not add up. If frame 60 of 1/60 s is done after 0.9 s, the
                // loop sleeps 0.1 s; when it is behind, it does not sleep until it has caught up.
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        if (play != null)
        {
            // Without a frame count only a quit ends the loop, so the second message always has a
            // real number to show.
            play.Stop(host.Runtime.Platform.QuitRequested ? "the game quit before the script ended" : $"the script had not ended after {options.Frames} frames");
            return play.ExitCode;
        }
        return AutoplayReport.ExitCode(host.Runtime);
    }

    private static int RunDesktop(LaunchOptions options, string dataDirectory, PlayScript? script)
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine("stuntway: no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return 2;
        }
        var presses = script == null ? null : new ScriptedInput();
        var display = LaunchDisplay.Choose(options, DisplayPreferences.Read(dataDirectory));
        // Declared outside the try so that it covers the opening of the window alone; an
        // InvalidOperationException thrown later by the game is not reported as a window failure.
        DesktopHost host;
        try
        {
            // FirstSceneIndex stays null because OpenFirstScene loads the first scene below.
            host = new DesktopHost(new DesktopHostOptions
            {
                Width = display.Width,
                Height = display.Height,
                Fullscreen = display.Fullscreen,
                UncappedFrameRate = options.Uncapped,
                Multisampling = display.Multisampling,
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                DataDirectory = dataDirectory,
                FirstSceneIndex = null,
                ScriptedInput = presses,
                IconPath = Path.Combine(AppContext.BaseDirectory, IconFileName),
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"The window could not be opened: {e.Message}");
            return 1;
        }
        using (host)
        {
            if (options.Dev) DeveloperSwitch.TurnOn(host.Runtime);
            if (!OpenFirstScene(host.Runtime, options.Scene, options.Ads, options.Autoplay)) return 2;
            var play = script == null ? null : StartPlay(host.Runtime, script, presses!, new WindowScreenshots(host));
            var code = host.Run();
            if (play != null)
            {
                // The quit is tested first, as it may fall on the last frame. Frames > 0 is needed
                // because without --frames the count is 0, and any FrameCount would reach it.
                play.Stop(host.Runtime.Platform.QuitRequested ? "the game quit before the script ended"
                    : options.Frames > 0 && host.FrameCount >= options.Frames ? $"the script had not ended after {options.Frames} frames"
                    : "the window closed before the script ended");
                // A failure of the host outranks the script's own result.
                return code != 0 ? code : play.ExitCode;
            }
            return code != 0 ? code : AutoplayReport.ExitCode(host.Runtime);
        }
    }
}
