using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>
/// Builds "FreeRoam" from content/levels/freeroam.json: the island with its hills, ring road and stunt park, the
/// nitro pickups and gift rings, the fall volumes under and around the whole map, the ten cars at the map's start,
/// the chase camera, the orbit camera over the turntable ("Camera-4-Orbit") and the free-roam controller with its
/// cars and road wired.
/// </summary>
public static class FreeRoamSceneBuilder
{
    /// <summary>Metres below the map's lowest ground, and beyond its edges, where a fall is caught.</summary>
    public const float CatchMargin = 5f;

    /// <summary>Thickness of the catching volumes in metres: a car falling at any speed meets one in a fixed step.</summary>
    public const float CatchDepth = 400f;

    public static void Build(SceneBuilder scene)
    {
        VehicleWarmUp.Run();
        LevelFile? map = null;
        string? error = null;
        try
        {
            map = LevelFileCache.GetFreeRoam();
        }
        catch (LevelFormatException e)
        {
            error = e.Message;
            Log.Error($"Free-roam map not built: {e.Message}");
        }
        var start = map != null ? LevelSceneParts.ToPose(map.Spawn) : Pose.At(new Vector3(0f, 0.1f, 0f));
        LevelLooks.Day(scene, Vector3.Zero, seaLevel: -1.5f, clouds: false);

        var dressing = new LevelDressing();
        var root = scene.Create("Level");
        var table = root.AddComponent<LevelScene>();
        table.Environment = LevelLoader.FreeRoam;
        table.Levels = new[] { map };
        table.LevelErrors = new[] { error };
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
            BuildCatchVolumes(scene, track, map);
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
            f.Road = map?.Line.Select(p => p.Position).ToArray() ?? Array.Empty<Vector3>();
        });
    }

    /// <summary>
    /// Fall volumes ("gameover") in a box round the whole map, open only at the top: one under its lowest ground and
    /// one beyond each edge, so a car that leaves the map over the hills or drops off it is caught at once.
    /// </summary>
    private static void BuildCatchVolumes(SceneBuilder scene, SceneObject track, LevelFile map)
    {
        var (min, max) = Extent(map);
        var parent = scene.Create("Map Edge", track);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var reach = new Vector2(size.X, size.Z) + new Vector2(2f * (CatchMargin + CatchDepth));
        var floorTop = min.Y - CatchMargin;
        var wallBottom = floorTop - CatchDepth;
        var wallTop = max.Y + CatchDepth;
        var wallHeight = wallTop - wallBottom;
        var wallMiddle = (wallTop + wallBottom) * 0.5f;
        var offX = size.X * 0.5f + CatchMargin + CatchDepth * 0.5f;
        var offZ = size.Z * 0.5f + CatchMargin + CatchDepth * 0.5f;
        Catch(parent, "Below", new Vector3(centre.X, floorTop - CatchDepth * 0.5f, centre.Z), new Vector3(reach.X, CatchDepth, reach.Y));
        Catch(parent, "East", new Vector3(centre.X + offX, wallMiddle, centre.Z), new Vector3(CatchDepth, wallHeight, reach.Y));
        Catch(parent, "West", new Vector3(centre.X - offX, wallMiddle, centre.Z), new Vector3(CatchDepth, wallHeight, reach.Y));
        Catch(parent, "North", new Vector3(centre.X, wallMiddle, centre.Z + offZ), new Vector3(reach.X, wallHeight, CatchDepth));
        Catch(parent, "South", new Vector3(centre.X, wallMiddle, centre.Z - offZ), new Vector3(reach.X, wallHeight, CatchDepth));
    }

    private static void Catch(SceneObject parent, string side, Vector3 centre, Vector3 size)
    {
        var obj = SceneObject.Create("Fall " + side, parent);
        obj.Tag = Names.Tags.GameOver;
        obj.Position = centre;
        obj.AddComponent<TriggerVolume>(v => v.Size = size);
    }

    /// <summary>The box the map's ground, road pieces and driving line take up, in world metres.</summary>
    public static (Vector3 Min, Vector3 Max) Extent(LevelFile map)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Vector3 p)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        foreach (var run in map.Runs)
            foreach (var piece in run.Pieces)
            {
                Add(piece.Position);
                // The map's meshes stand unturned at their origin, as the ground does.
                if (piece.Vertices != null) foreach (var v in piece.Vertices) Add(piece.Position + v);
            }
        foreach (var point in map.Line) Add(point.Position);
        Add(map.Spawn.Position);
        return (min, max);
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
