using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Platform;

/// <summary>
/// F12 saves a picture of the screen to the data directory's <see cref="Folder"/>, named by the local date and time,
/// on every screen, and says where in a small notice. It reads the keyboard as it is, so it works under an overlay
/// that blocks the game's input. Without a window (<see cref="Writer"/> null) it only says so in the log.
/// </summary>
public sealed class ScreenshotKey : IEngineSystem
{
    /// <summary>The key that saves a screenshot.</summary>
    public const Key Take = Key.F12;

    /// <summary>The folder in the data directory the pictures go to.</summary>
    public const string Folder = "screenshots";

    /// <summary>Name of the notice strip (its canvas is this name with " Canvas").</summary>
    public const string NoticeName = "Screenshot Notice";

    /// <summary>Real seconds the notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    // Over every screen and an ad: a notice the player asked for.
    private const int SortOrder = 990;

    private string? _saidSaved;

    /// <summary>Takes the picture; null where there is no window.</summary>
    public IScreenshotWriter? Writer { get; set; }

    void IEngineSystem.AfterInput(Runtime runtime)
    {
        var input = runtime.Input;
        if (!input.Raw.Keys[(int)Take] || input.RawPrevious.Keys[(int)Take]) return;
        if (Writer == null)
        {
            Log.Info("F12: there is no window to take a screenshot of.");
            return;
        }
        if (runtime.DataDirectory == null)
        {
            Log.Info("F12: there is no data directory to save a screenshot in.");
            return;
        }
        var folder = Path.Combine(runtime.DataDirectory, Folder);
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, runtime.LocalNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not make the screenshot folder {folder}: {e.Message}");
            return;
        }
        Writer.Save(path, saved =>
        {
            if (saved) _saidSaved = $"Screenshot saved: {Folder}/{Path.GetFileName(path)}";
        });
    }

    // The picture is taken while the frame draws; the notice waits until drawing is over.
    void IEngineSystem.EndOfFrame(Runtime runtime)
    {
        if (_saidSaved == null) return;
        ShowNotice(runtime, _saidSaved);
        _saidSaved = null;
    }

    /// <summary>
    /// The first name in <paramref name="folder"/> that no file has: <c>stuntway-2026-12-25_14-03-07.png</c> for the
    /// second <paramref name="now"/>, then <c>-2</c>, <c>-3</c>... after it for more pictures in the same second.
    /// </summary>
    public static string FreeName(string folder, DateTime now)
    {
        var stem = "stuntway-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>The notice if one has been shown in <paramref name="runtime"/>, shown or not.</summary>
    public static UiNotice? FindNotice(Runtime runtime) =>
        runtime.FindIncludingInactive(NoticeName + " Canvas")?.GetComponentInChildren<UiNotice>(includeInactive: true);

    private static void ShowNotice(Runtime runtime, string text)
    {
        var notice = FindNotice(runtime);
        if (notice == null)
        {
            var canvas = UiKit.Canvas(runtime, NoticeName + " Canvas", SortOrder);
            Component.DontDestroyOnLoad(canvas);
            // Where the game's own notices stand, under the middle; wide enough for the file's name on one line.
            notice = UiKit.Notice(canvas, NoticeName, UiPlace.Centered(900f, 56f, 0f, 160f));
        }
        notice.Show(text, NoticeSeconds);
    }
}
