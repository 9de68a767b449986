/*
 * Builds a whole set of level scenes in one pass, with every track present but inactive, so a
 * level can be switched to by index. Build first loads the level files into an array, then creates
 * one track object per slot, and only then the cars, cameras, screens and controller, which need
 * the finished tables. The LevelScene component on the "Level" object is the shared record: each
 * step stores its results there, and Wire finally copies them to the GameMaster. Its arrays are
 * parallel, so index i means the same level in all of them.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Ghost;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>
/// Builds the level scenes "GamePlay01" (day) and "GamePlay02" (night) from their 30 level files: the world's look,
/// the 30 tracks as inactive objects by level index (volumes and poses now, meshes when shown), the ten cars, the
/// cameras and the level controller with its tables wired.
/// </summary>
public static class LevelSceneBuilder
{
    public static void BuildDay(SceneBuilder scene) => Build(scene, LevelLoader.Day);

    public static void BuildNight(SceneBuilder scene) => Build(scene, LevelLoader.Night);

    /// <summary>
    /// Only the exact night name selects the night palette and look; any other value gets the day
    /// ones, while the level files are still looked up under the name as passed.
    /// </summary>
    public static void Build(SceneBuilder scene, string environment)
    {
        VehicleWarmUp.Run();
        var night = environment == LevelLoader.Night;
        var palette = night ? TrackPalette.Night : TrackPalette.Day;
        // One dressing instance serves all the tracks and their volumes.
        var dressing = new LevelDressing();
        var count = LevelCatalog.LevelsPerSet;

        var levels = new LevelFile?[count];
        var errors = new string?[count];
        for (var i = 0; i < count; i++)
        {
            try
            {
                // Slots count from 0 and level files from 1, so slot 0 holds level 1 and slot 29
                // level 30. Only a LevelFormatException is absorbed; any other exception ends the
                // build.
                levels[i] = LevelFileCache.Get(environment, i + 1);
            }
            catch (LevelFormatException e)
            {
                // The slot keeps an empty track, so every level index still has its objects.
                errors[i] = e.Message;
                Log.Error($"Level not built: {e.Message}");
            }
        }
        // The look is centred on the first level that loaded: if level 1 failed, level 2's spawn
        // is used, and the origin if none loaded.
        var centre = levels.FirstOrDefault(l => l != null)?.Spawn.Position ?? Vector3.Zero;
        if (night) LevelLooks.Night(scene, centre);
        else LevelLooks.Day(scene, centre);

        var root = scene.Create("Level");
        var table = root.AddComponent<LevelScene>();
        table.Environment = environment;
        table.Levels = levels;
        table.LevelErrors = errors;
        table.Tracks = new SceneObject[count];
        table.Spawns = new Pose[count];
        // The outer arrays are sized here, but their rows stay null until the track loop fills
        // them.
        table.Respawns = new Pose[count][];
        table.Checkpoints = new SceneObject[count][];

        var tracks = scene.Create("Tracks");
        for (var i = 0; i < count; i++)
        {
            var level = levels[i];
            var track = scene.Create($"Track {i + 1:00}", tracks);
            track.AddComponent<LevelTrack>(t =>
            {
                t.Level = level;
                t.Palette = palette;
                t.Dressing = dressing;
            });
            table.Tracks[i] = track;
            table.Spawns[i] = level != null ? LevelSceneParts.ToPose(level.Spawn) : Pose.At(Vector3.Zero);
            // A failed level repeats its fallback spawn three times, so its respawn row is not
            // empty.
            table.Respawns[i] = level != null ? level.Respawns.Select(LevelSceneParts.ToPose).ToArray() : new[] { table.Spawns[i], table.Spawns[i], table.Spawns[i] };
            table.Checkpoints[i] = new SceneObject[2];
            if (level != null) BuildTrackContent(track, level, dressing, table.Checkpoints[i]);
            else
            {
                table.Checkpoints[i][0] = InactiveMarker(Names.Tags.CheckPoint1, track);
                table.Checkpoints[i][1] = InactiveMarker(Names.Tags.CheckPoint2, track);
            }
            track.SetActive(false);
        }

        // Cars and chase camera start at the first level's spawn, whichever level is played later.
        var start = table.Spawns[0];
        var (cars, nitro) = LevelSceneParts.BuildCars(scene, start);
        table.Cars = cars;
        table.NosEffects = nitro;
        table.ChaseCamera = LevelSceneParts.BuildChaseCamera(scene, start);
        table.FinishCamera = LevelSceneParts.BuildFinishCamera(scene);

        FrontEndServices.Build(scene);
        // LevelScreens.Add runs first, as an argument, because BuildAirBrake searches the HUD it
        // returns for the button.
        LevelSceneParts.BuildAirBrake(scene, LevelScreens.Add(scene));
        var boost = scene.Create("BoostParticle");
        boost.SetActive(false);
        var master = scene.Create("GameMaster");
        // Must follow the track loop and the car and camera steps, since Wire reads what they
        // stored in the table.
        master.AddComponent<GameMaster>(g => Wire(g, table, boost));
        master.AddComponent<GhostDirector>(d => d.Environment = environment);
    }

    /// <summary>
    /// Requires a level with both checkpoint tags, a finish camera and a finish effect, and a
    /// two-slot array, which it fills for the caller.
    /// </summary>
    private static void BuildTrackContent(SceneObject track, LevelFile level, LevelDressing dressing, SceneObject[] checkpoints)
    {
        var volumes = SceneObject.Create("Volumes", track);
        foreach (var data in level.Volumes)
        {
            var obj = LevelSceneParts.BuildVolume(data, volumes, dressing);
            // If a tag occurs twice, the later volume takes the slot.
            if (data.Tag == Names.Tags.CheckPoint1) checkpoints[0] = obj;
            if (data.Tag == Names.Tags.CheckPoint2) checkpoints[1] = obj;
        }
        // The respawn checkpoints wait to be armed by the level controller.
        checkpoints[0].SetActive(false);
        checkpoints[1].SetActive(false);

        var cameraPose = SceneObject.Create(Names.Tags.FinishCameraPos, track);
        cameraPose.Tag = Names.Tags.FinishCameraPos;
        cameraPose.Position = level.FinishCamera!.Position;
        cameraPose.Rotation = level.FinishCamera.Quaternion;

        var effect = SceneObject.Create(Names.Tags.FinishParticals, track);
        effect.Tag = Names.Tags.FinishParticals;
        effect.Position = level.FinishEffect!.Value;
        FinishEffect.Build(effect).SetActive(false);
    }

    /// <summary>
    /// Fills a checkpoint slot of a level that did not load, with a tagged object that has no
    /// trigger volume.
    /// </summary>
    private static SceneObject InactiveMarker(string tag, SceneObject parent)
    {
        var obj = SceneObject.Create(tag, parent);
        obj.Tag = tag;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Fills the level controller's scene fields: cars, nitro flames, tracks, spawns and the 30 checkpoint and respawn tables.</summary>
    private static void Wire(GameMaster master, LevelScene table, SceneObject boost)
    {
        // ToArray gives the controller its own array, so replacing an entry there leaves the table
        // unchanged, though both refer to the same objects.
        master.Cars = table.Cars.Cast<SceneObject?>().ToArray();
        master.NosArray = table.NosEffects.Cast<SceneObject?>().ToArray();
        master.LevelTracks = table.Tracks.Cast<SceneObject?>().ToArray();
        master.spawnPoint = table.Spawns.ToArray();
        master.FinishCamera = table.FinishCamera;
        master.boostparticle = boost;
        for (var k = 0; k < table.Tracks.Length; k++)
            master.SetLevelTables(k, table.Checkpoints[k].Cast<SceneObject?>().ToArray(), table.Respawns[k].ToArray());
    }
}
