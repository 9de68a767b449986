using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>
/// Builds "FreeRoam" from content/levels/freeroam.json: the island with its hills, ring road and stunt park, the
/// nitro pickups and gift rings, the ten cars at the map's start, the chase camera, the orbit camera over the
/// turntable ("Camera-4-Orbit") and the free-roam controller with its cars wired.
/// </summary>
public static class FreeRoamSceneBuilder
{
    public static void Build(SceneBuilder scene)
    {
        VehicleWarmUp.Run();
        LevelFile? map = null;
        try
        {
            map = LevelFileCache.GetFreeRoam();
        }
        catch (LevelFormatException e)
        {
            Log.Error($"Free-roam map not built: {e.Message}");
        }
        var start = map != null ? LevelSceneParts.ToPose(map.Spawn) : Pose.At(new Vector3(0f, 0.1f, 0f));
        LevelLooks.Day(scene, Vector3.Zero, seaLevel: -1.5f, clouds: false);

        var dressing = new LevelDressing();
        var root = scene.Create("Level");
        var table = root.AddComponent<LevelScene>();
        table.Environment = LevelLoader.FreeRoam;
        table.Levels = new[] { map };
        table.Spawns = new[] { start };
        table.Respawns = new[] { new[] { start, start, start } };
        table.Checkpoints = Array.Empty<SceneObject[]>();

        var track = scene.Create("Map");
        track.AddComponent<LevelTrack>(t =>
        {
            t.Level = map;
            t.Palette = TrackPalette.Day;
            t.Dressing = dressing;
        });
        table.Tracks = new[] { track };
        if (map != null)
        {
            var volumes = scene.Create("Volumes", track);
            foreach (var data in map.Volumes) LevelSceneParts.BuildVolume(data, volumes, dressing);
            var turntable = map.Props.FirstOrDefault(p => p.Type == LevelProps.Turntable);
            if (turntable != null) BuildOrbitCamera(scene, turntable.Position);
        }

        var (cars, nitro) = LevelSceneParts.BuildCars(scene, start);
        table.Cars = cars;
        table.NosEffects = nitro;
        table.ChaseCamera = LevelSceneParts.BuildChaseCamera(scene, start);

        FrontEndServices.Build(scene);
        LevelSceneParts.BuildAirBrake(scene, LevelScreens.Add(scene));
        var boost = scene.Create("BoostParticle");
        boost.SetActive(false);
        scene.Create("FreeModeController").AddComponent<freemodeController>(f =>
        {
            f.Cars = cars.Cast<SceneObject?>().ToArray();
            f.NosArray = nitro.Cast<SceneObject?>().ToArray();
            f.boostparticle = boost;
        });
    }

    /// <summary>A rig over the turntable whose child camera circles it as the rig turns; the camera is off until used.</summary>
    private static void BuildOrbitCamera(SceneBuilder scene, Vector3 centre)
    {
        var rig = scene.Create(Names.Objects.OrbitCamera);
        rig.Position = centre;
        rig.AddComponent<CameraMove>(c => c.Speed = 20f);
        var eye = scene.Create("Orbit Camera", rig);
        eye.LocalPosition = new Vector3(0f, 7f, -20f);
        eye.LookAt(centre + Vector3.UnitY);
        eye.AddComponent<Camera>(c => c.Depth = 3f);
        eye.SetActive(false);
    }
}
