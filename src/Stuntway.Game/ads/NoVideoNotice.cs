using Stuntway.Engine.Core;
using Stuntway.Engine.UI;

namespace Tervan;

/// <summary>
/// Tells the player that an offer found no video to show, over whatever screen is up, for a moment. Made on first
/// use on its own canvas, which survives scene loads.
/// </summary>
public static class NoVideoNotice
{
    /// <summary>What the player reads.</summary>
    public const string Message = "No video right now. Try again in a moment.";

    /// <summary>Name of the notice strip (its canvas is this name with " Canvas").</summary>
    public const string ObjectName = "No Video Notice";

    /// <summary>Real seconds the notice stays up.</summary>
    public const float Seconds = 2.5f;

    // Over the game's screens and the banners, under a full-screen ad.
    private const int SortOrder = 950;

    /// <summary>Shows the notice (again from the start if it is up) and returns it.</summary>
    public static UiNotice Show(Runtime runtime)
    {
        var notice = Find(runtime) ?? Create(runtime);
        notice.Show(Message, Seconds);
        return notice;
    }

    /// <summary>The notice if it has been made in this engine, shown or not.</summary>
    public static UiNotice? Find(Runtime runtime) => runtime.Find(ObjectName + " Canvas")?.GetComponentInChildren<UiNotice>(includeInactive: true);

    private static UiNotice Create(Runtime runtime)
    {
        var canvas = UiKit.Canvas(runtime, ObjectName + " Canvas", SortOrder);
        Component.DontDestroyOnLoad(canvas);
        // Where the level screens put their own notices: under the middle, clear of the banners and of a card's title.
        return UiKit.Notice(canvas, ObjectName, UiPlace.Centered(640f, 76f, 0f, 160f));
    }
}
