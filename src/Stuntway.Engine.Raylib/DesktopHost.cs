using System.Diagnostics;
using Raylib_cs;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable raylib window at 60 frames per second with real input, sound and
/// drawing. Only one can be open at a time (raylib has one window per process); dispose it to close.
/// What the player changes of the window (fullscreen, size, place, multisampling) is kept in the preferences.
/// </summary>
public sealed class DesktopHost : IDisposable, IScreenshotWriter
{
    /// <summary>The frame rate the game's per-frame rules are written for.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The share of the frame period above which a capped frame counts as tight and is drawn in parts.</summary>
    private const double TightFrame = 0.6;

    private readonly DesktopHostOptions _options;
    private readonly IAudioOutput? _audio;
    private readonly RaylibUiRenderer _ui;
    private readonly Action _draw;
    private readonly int _screenshotFrame;
    private readonly FramePacer? _pacer;
    private readonly LoadCollector? _collector;
    private Scene? _scene;
    private bool _sceneLoaded;
    private bool _screenshotDue;
    private string? _screenshotPath;
    private Action<bool>? _screenshotDone;
    private (int X, int Y) _openedAt;
    private bool _cursorHidden;
    private bool _disposed;
    private static bool _open;

    /// <summary>Opens the window and builds the engine; throws when no window can be opened (no display).</summary>
    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        if (!DisplayAvailable)
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); run headless or under a virtual screen.");

        if (_open) throw new InvalidOperationException("A desktop host is already open; raylib has one window per process.");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && !X11Display.Opens(display))
            throw new InvalidOperationException($"The display '{display}' does not take a window (no X server there, or it refused).");

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        WindowOpening.Open(
            GlfwCalls.Shared.Initialise,
            () => Rl.InitWindow(Math.Max(options.Width, 64), Math.Max(options.Height, 64), options.Title),
            () => Rl.IsWindowReady(),
            display);
        _open = true;
        try
        {
            // Escape is the game's back key, not a way to close the window.
            Rl.SetExitKey(KeyboardKey.Null);
            // Dragged smaller than this the menus stop reading well; a window opened smaller on purpose keeps its size.
            Rl.SetWindowMinSize(Math.Min(WindowSizing.Minimum.Width, Rl.GetScreenWidth()), Math.Min(WindowSizing.Minimum.Height, Rl.GetScreenHeight()));
            if (!options.Fullscreen) PlaceWindow(options.DataDirectory == null ? null : DisplayPreferences.ReadPosition(options.DataDirectory));
            _openedAt = WindowPosition();
            if (options.IconPath != null && File.Exists(options.IconPath))
            {
                var icon = Rl.LoadImage(options.IconPath);
                Rl.SetWindowIcon(icon);
                Rl.UnloadImage(icon);
            }
            var window = new RaylibDisplay(options.Multisampling);
            if (options.Fullscreen) window.Fullscreen = true;
            var remembered = new RememberedDisplay(window);
            // raylib's own cap spins through the last part of every wait; the host sleeps to each deadline instead,
            // then takes in the events that came meanwhile, as raylib's wait would have before its poll. Where those
            // events cannot be reached, raylib's cap stays: a frame drawn on old input is worse than a little spin.
            if (!options.UncappedFrameRate && GlfwCalls.Shared.Available)
                _pacer = new FramePacer(FramesPerSecond, () => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency, FramePacer.Sleep);
            Rl.SetTargetFPS(options.UncappedFrameRate || _pacer != null ? 0 : FramesPerSecond);
            // The game as it is played gives the memory of its loads back; a benchmark's uncapped frames keep
            // their timing free of the collection's pause.
            if (!options.UncappedFrameRate) _collector = LoadCollector.ForThisProcess();

            _audio = options.Audio ? RaylibAudioOutput.TryOpen() : null;
            Platform = new DesktopPlatform();
            Runtime = new Runtime(new RuntimeOptions
            {
                Clock = new SystemClock(),
                Input = options.ScriptedInput == null ? new RaylibInput() : new LayeredInput(new RaylibInput(), options.ScriptedInput),
                Platform = Platform,
                AudioOutput = _audio,
                Display = remembered,
                DataDirectory = options.DataDirectory,
            });
            remembered.Attach(Runtime);
            Runtime.GetSystem<ScreenshotKey>()!.Writer = this;
            Renderer = new RaylibRenderer();
            _ui = new RaylibUiRenderer();
            _draw = DrawFrame;
            _screenshotFrame = options.ScreenshotPath == null ? 0
                : options.ScreenshotFrame > 0 ? options.ScreenshotFrame
                : Math.Max(options.Frames, 1);
            options.RegisterScenes?.Invoke(Runtime);
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>Whether a window can be opened here (on Linux, an X display must be set).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public Runtime Runtime { get; }

    public DesktopPlatform Platform { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>
    /// Milliseconds the last frame spent handing its 3D view to the graphics driver, from the first draw to the last
    /// one flushed (on a software renderer this includes the driver's vertex work and binning, not the raster threads).
    /// </summary>
    public double Submit3dMs { get; private set; }

    /// <summary>Milliseconds the last frame spent laying out and handing its UI to the graphics driver, flushed.</summary>
    public double UiMs { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The full path of the screenshot once it has been saved, else null.</summary>
    public string? SavedScreenshot { get; private set; }

    /// <summary>
    /// Saves a PNG of the frame being run to <paramref name="path"/> once it is drawn (call it from game code during
    /// the frame); <see cref="SavedScreenshot"/> names the file afterwards, or stays as it was when saving failed.
    /// </summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        _screenshotDue = true;
        _screenshotDone = null;
    }

    /// <summary>Saves a PNG of this frame once it is drawn and tells <paramref name="done"/> whether it was written.</summary>
    public void Save(string path, Action<bool> done)
    {
        RequestScreenshot(path);
        _screenshotDone = done;
    }

    /// <summary>Whether the host is done: window closed, the game quit, the frame budget spent or the screenshot taken.</summary>
    public bool ShouldQuit =>
        _disposed
        || Rl.WindowShouldClose()
        || Platform.QuitRequested
        || (_options.Frames > 0 && FrameCount >= _options.Frames)
        || (_screenshotFrame > 0 && FrameCount >= _screenshotFrame);

    /// <summary>Opens the first scene now (by name, else by build index); <see cref="Run"/> does it when not done yet.</summary>
    public void LoadFirstScene()
    {
        if (_sceneLoaded) return;
        _sceneLoaded = true;
        if (_options.FirstScene != null) Runtime.Scenes.LoadNow(_options.FirstScene);
        else if (_options.FirstSceneIndex is { } index) Runtime.Scenes.LoadNow(index);
    }

    /// <summary>Runs frames until <see cref="ShouldQuit"/>; returns the exit code (0, or 1 when the screenshot could not be saved).</summary>
    public int Run()
    {
        LoadFirstScene();
        while (!ShouldQuit) Step();
        return _screenshotFrame > 0 && SavedScreenshot == null ? 1 : 0;
    }

    /// <summary>Runs one frame: game logic, then the 3D view and the UI, then shows it.</summary>
    public void Step()
    {
        LoadFirstScene();
        FrameCount++;
        if (FrameCount == _screenshotFrame)
        {
            _screenshotDue = true;
            _screenshotPath = _options.ScreenshotPath;
        }
        var began = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        try
        {
            Runtime.Frame(_draw);
        }
        finally
        {
            Rl.EndDrawing();
        }
        // Uncapped, a frame is as short as it can be made; held to the cap, a frame with time to spare is drawn in
        // one part and saves the CPU that splitting it would cost.
        Renderer.FlushInParts = _pacer == null || Stopwatch.GetElapsedTime(began).TotalSeconds > TightFrame * _pacer.Period;
        if (_collector != null)
        {
            if (!ReferenceEquals(_scene, Runtime.Scenes.Active))
            {
                _scene = Runtime.Scenes.Active;
                _collector.SceneLoaded();
            }
            _collector.EndFrame();
        }
        if (_pacer != null)
        {
            _pacer.Wait();
            GlfwCalls.Shared.PollEvents();
        }
        ShowCursor(!Runtime.Window.CursorHidden);
    }

    private void ShowCursor(bool shown)
    {
        if (shown != _cursorHidden) return;
        _cursorHidden = !shown;
        if (shown) Rl.ShowCursor();
        else Rl.HideCursor();
    }

    private void DrawFrame()
    {
        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        var start = Stopwatch.GetTimestamp();
        Renderer.Draw(Runtime, width, height);
        Rlgl.DrawRenderBatchActive();
        var drawn3d = Stopwatch.GetTimestamp();
        _ui.Draw(Runtime, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        // Flushed here so the figure holds the UI's own batch; the swap would flush it anyway.
        Rlgl.DrawRenderBatchActive();
        var drawnUi = Stopwatch.GetTimestamp();
        Submit3dMs = Stopwatch.GetElapsedTime(start, drawn3d).TotalMilliseconds;
        UiMs = Stopwatch.GetElapsedTime(drawn3d, drawnUi).TotalMilliseconds;
        if (_screenshotDue) SaveScreenshot();
    }

    /// <summary>Saves what has been drawn so far this frame; it must run before the buffers swap.</summary>
    private void SaveScreenshot()
    {
        _screenshotDue = false;
        var done = _screenshotDone;
        _screenshotDone = null;
        var path = Path.GetFullPath(_screenshotPath!);
        var saved = false;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The UI may still sit in raylib's batch; the picture must hold it.
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            saved = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            if (saved)
            {
                SavedScreenshot = path;
                Log.Info($"Screenshot of frame {FrameCount} saved to {path}");
            }
            else Log.Error($"Could not save the screenshot to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
        done?.Invoke(saved);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Close();
    }

    private void Close()
    {
        // Parts may be missing when the constructor failed half way.
        if (Runtime != null) KeepPosition();
        Runtime?.Dispose();
        _audio?.Dispose();
        _ui?.Dispose();
        Renderer?.Dispose();
        Rl.CloseWindow();
        _open = false;
    }

    /// <summary>
    /// Puts the window where the last run left it, whole on a screen that is there now; with no kept place it opens
    /// where the system put it, fitted to the work area.
    /// </summary>
    private static void PlaceWindow((int X, int Y)? kept)
    {
        if (kept == null)
        {
            FitWorkArea();
            return;
        }
        var areas = new List<(int X, int Y, int Width, int Height)>();
        for (var monitor = 0; monitor < Rl.GetMonitorCount(); monitor++)
        {
            var origin = Rl.GetMonitorPosition(monitor);
            var area = GlfwCalls.Shared.WorkArea(monitor) ?? ((int)origin.X, (int)origin.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            if (area.Width > 0 && area.Height > 0) areas.Add(area);
        }
        var (width, height) = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var place = WindowPlacement.Place(kept.Value, (width, height), areas);
        if ((place.Width, place.Height) != (width, height)) Rl.SetWindowSize(place.Width, place.Height);
        Rl.SetWindowPosition(place.X, place.Y);
    }

    private static (int X, int Y) WindowPosition()
    {
        var at = Rl.GetWindowPosition();
        return ((int)at.X, (int)at.Y);
    }

    /// <summary>Keeps where the window stands for the next run, once the player has moved it (a fullscreen game keeps the last one).</summary>
    private void KeepPosition()
    {
        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = WindowPosition();
        if (at == _openedAt) return;
        Runtime.Preferences.SetInt(DisplayPreferences.WindowX, at.X);
        Runtime.Preferences.SetInt(DisplayPreferences.WindowY, at.Y);
    }

    /// <summary>
    /// Shrinks a window asked for bigger than the desktop leaves room for (1920x1080 on a smaller screen), keeping its
    /// shape, and centres it in the room: opened as asked it would hang off the screen's edges.
    /// </summary>
    private static void FitWorkArea()
    {
        var monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        var area = GlfwCalls.Shared.WorkArea(monitor) ?? ((int)origin.X, (int)origin.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        var (width, height) = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var fitted = WindowSizing.FitInside(width, height, area.Width, area.Height);
        if (fitted == (width, height)) return;
        Rl.SetWindowSize(fitted.Width, fitted.Height);
        Rl.SetWindowPosition(area.X + Math.Max(0, (area.Width - fitted.Width) / 2), area.Y + Math.Max(0, (area.Height - fitted.Height) / 2));
    }
}
