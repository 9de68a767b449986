using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Data;
using Stuntway.Game.Scenes.Levels;

namespace Stuntway;

/// <summary>Drives one level with the autopilot in a headless engine of its own, in fixed steps of game time.</summary>
public static class AutopilotDrive
{
    /// <summary>Seconds of game time a frame lasts here: one fixed step.</summary>
    public const float Step = 0.02f;

    /// <summary>
    /// Drives level <paramref name="level"/> (1 to 30) of <paramref name="environment"/> with car <paramref name="car"/>
    /// (0 to 9), every stat at its top when <paramref name="upgraded"/>; at most <paramref name="maxSeconds"/> of driving.
    /// </summary>
    /// With <paramref name="human"/> the <see cref="Stuntway.Game.Level.HumanDriver"/> drives instead of the autopilot.
    public static AutopilotResult Run(string environment, int level, float maxSeconds = 200f, Action<string>? trace = null, int car = 0, bool upgraded = false, bool human = false)
    {
        using var host = new HeadlessHost();
        var run = Start(host, environment, level, maxSeconds, trace, car, upgraded, human);
        var limit = (int)((maxSeconds + run.ControlDelay + 5f) / Step);
        for (var i = 0; i < limit && !run.Done; i++) host.Step(Step);
        return run.Done ? run.Result : run.Result with { Problem = "the run did not end" };
    }

    /// <summary>
    /// Chooses environment <paramref name="environmentId"/> (1 day, 2 night), level <paramref name="level"/> (1 to 30)
    /// and car <paramref name="car"/> (0 to 9, owned from now on; upgraded to the top when <paramref name="upgraded"/>)
    /// in the game record and saves it, as the selection screens and the garage do before a level scene opens.
    /// </summary>
    public static void Prepare(int environmentId, int level, int car = 0, bool upgraded = false)
    {
        DataCentre.Load();
        DataCentre.EnvID = environmentId;
        DataCentre.CurrentLevel = level - 1;
        DataCentre.VehicleUnlocked[car] = true;
        if (upgraded) TopUpgrades.Apply(car);
        DataCentre.CurrentVehicleinSelection = car;
        DataCentre.Save();
    }

    /// <summary>Loads the level scene of <paramref name="environment"/> into <paramref name="host"/> and starts an autopilot run of a level in it.</summary>
    public static AutopilotRun Start(HeadlessHost host, string environment, int level, float maxSeconds = 200f, Action<string>? trace = null, int car = 0, bool upgraded = false, bool human = false)
    {
        var night = environment == LevelLoader.Night;
        // The level controller starts the level the record names, as after the level grid and the garage.
        Prepare(night ? 2 : 1, level, car, upgraded);
        var sceneName = night ? Names.Scenes.GamePlay02 : Names.Scenes.GamePlay01;
        if (host.Runtime.Scenes.Find(sceneName) == null)
            host.Runtime.Scenes.Register(night ? 2 : 1, sceneName, night ? LevelSceneBuilder.BuildNight : LevelSceneBuilder.BuildDay);
        host.Runtime.Scenes.LoadNow(sceneName);
        return host.Runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r =>
        {
            r.LevelIndex = level - 1;
            r.CarIndex = car;
            r.MaxSeconds = maxSeconds;
            r.Trace = trace;
            r.Human = human;
        });
    }
}
