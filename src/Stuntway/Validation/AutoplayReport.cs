using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Game.Results;

namespace Stuntway;

/// <summary>
/// For --autoplay: once the autopilot has crossed the finish, waits for the level-complete panel to rate the run
/// and reveal its stars, prints the run and the panel's outcome (time, stars, coins, score) as one line, then quits
/// <see cref="QuitDelay"/> s later (real time) so the panel shows. A run that did not finish is printed as it ended.
/// </summary>
public sealed class AutoplayReport : Component
{
    /// <summary>Real seconds the finished screen stays up after the line is printed.</summary>
    public const float QuitDelay = 2f;

    /// <summary>Real seconds after the finish within which the level-complete panel must have shown its stars.</summary>
    public const float PanelTimeout = 20f;

    private float _doneAt = -1f;
    private float _endedAt = -1f;
    private LevelCompleteController? _complete;

    public AutopilotRun? Run { get; set; }

    /// <summary>The line printed, once the run has ended.</summary>
    public string? Line { get; private set; }

    /// <summary>The level-complete panel rated the run and showed its stars.</summary>
    public bool Completed { get; private set; }

    protected override void Update()
    {
        if (Run == null || !Run.Done) return;
        var now = Time.RealTimeSinceStartup;
        if (_doneAt < 0f) _doneAt = now;
        if (Line == null)
        {
            var run = LevelValidator.Describe(Run.Result);
            if (!Run.Finished) Print(run);
            else if (PanelShowedItsStars()) Print(run + "  " + Outcome(_complete!));
            else if (now - _doneAt >= PanelTimeout) Print(run + "  the level-complete panel did not open");
            return;
        }
        if (now - _endedAt >= QuitDelay) Runtime.Platform.Quit();
    }

    private void Print(string line)
    {
        Line = line;
        Console.WriteLine(line);
        _endedAt = Time.RealTimeSinceStartup;
    }

    private bool PanelShowedItsStars()
    {
        if (_complete == null || !_complete.IsAlive) _complete = Runtime.FindObjectOfType<LevelCompleteController>(includeInactive: true);
        if (_complete == null || !_complete.SceneObject.ActiveInHierarchy) return false;
        var shown = 0;
        foreach (var star in _complete.starSprites)
            if (star != null && star.SceneObject.ActiveSelf) shown++;
        Completed = shown >= _complete.AwardedStars;
        return Completed;
    }

    /// <summary>The complete panel's figures: "time 00:38  3 stars  1200 coins  60 score".</summary>
    public static string Outcome(LevelCompleteController panel) => string.Create(CultureInfo.InvariantCulture,
        $"time {panel.LevelTimeText?.Text ?? "?"}  {panel.AwardedStars} {(panel.AwardedStars == 1 ? "star" : "stars")}  {panel.AwardedCoins} coins  {panel.AwardedScore} score");

    /// <summary>0 when no autoplay ran or its level reached the complete panel, 1 when it did not (or had not when the game quit).</summary>
    public static int ExitCode(Runtime runtime)
    {
        var report = runtime.FindObjectOfType<AutoplayReport>(includeInactive: true);
        if (report == null) return 0;
        return report.Run is { Done: true, Finished: true } && report.Completed ? 0 : 1;
    }
}
