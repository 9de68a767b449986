using Stuntway.Engine.Core;
using Stuntway.Game.Scenes.Levels;

namespace Stuntway;

/// <summary>For --autoplay: prints how the autopilot's run went as one line once it ends, then quits 3 s later (real time), so the finish shows.</summary>
public sealed class AutoplayReport : Component
{
    private float _endedAt = -1f;

    public AutopilotRun? Run { get; set; }

    /// <summary>The line printed, once the run has ended.</summary>
    public string? Line { get; private set; }

    protected override void Update()
    {
        if (Run == null || !Run.Done) return;
        if (Line == null)
        {
            Line = LevelValidator.Describe(Run.Result);
            Console.WriteLine(Line);
            _endedAt = Time.RealTimeSinceStartup;
        }
        if (Time.RealTimeSinceStartup - _endedAt >= 3f) Runtime.Platform.Quit();
    }

    /// <summary>0 when no autoplay ran or it finished the level, 1 when it did not (or had not ended when the game quit).</summary>
    public static int ExitCode(Runtime runtime)
    {
        var report = runtime.FindObjectOfType<AutoplayReport>(includeInactive: true);
        if (report == null) return 0;
        return report.Run is { Done: true, Finished: true } ? 0 : 1;
    }
}
