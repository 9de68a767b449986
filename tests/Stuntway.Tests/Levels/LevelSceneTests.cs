/*
 * Loads the level scenes on a headless host and checks how they are wired: LevelScene holds the
 * tracks, cars, spawns and checkpoints, and the GameMaster or the free-roam controller works with
 * the same objects. xUnit creates the class anew for each test, so each gets its own host, with
 * the scenes registered before anything loads. Where the chosen level matters,
 * AutopilotDrive.Prepare comes before LoadNow, and one step then lets the level controller act on
 * the choice.
 */
using System.Reflection;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Game.Track;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class LevelSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LevelSceneTests() => GameScenes.Register(_host.Runtime.Scenes);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, "GamePlay01", "day")]
    [InlineData(2, "GamePlay02", "night")]
    [InlineData(4, "FreeRoam", "freeroam")]
    public void Each_level_scene_is_registered_at_its_build_index_and_built_from_its_environment_files(int index, string name, string environment)
    {
        Assert.Equal(name, _host.Runtime.Scenes.Find(index)!.Name);
        _host.Runtime.Scenes.LoadNow(index);
        var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
        Assert.Equal(environment, table.Environment);
        Assert.All(table.Levels, l => Assert.Equal(environment, l!.Environment));
        Assert.Equal(LevelSceneParts.CarCount, table.Cars.Length);
        // No frame has run yet, so this is the state the scene is built in: the cars share the
        // Player tag but are inactive and cannot be driven until one is picked.
        Assert.All(table.Cars, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal("Player", c.Tag);
            Assert.False(c.GetComponent<CarController>()!.CanControl);
            Assert.NotNull(c.GetComponent<playercontroller>());
        });
        Assert.Equal("KartCamera", table.ChaseCamera!.Tag);
    }

    [Fact]
    public void A_level_scene_loads_with_every_track_hidden_and_builds_only_the_track_that_is_shown()
    {
        // Levels count from 1 and tracks from 0, so level 7 of the second set is Tracks[6] below.
        AutopilotDrive.Prepare(2, 7);
        _host.Runtime.Scenes.LoadNow("GamePlay02");
        var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
        Assert.Equal(30, table.Tracks.Length);
        Assert.All(table.Tracks, t => Assert.False(t.ActiveSelf));
        // A mesh collider under a "Runs" object marks a built track. Inactive objects are searched
        // too, so a track that was built and then hidden would be caught.
        Assert.DoesNotContain(_host.Runtime.FindObjectsOfType<MeshCollider>(includeInactive: true), c => c.SceneObject.Parent?.Name == "Runs");

        // The level controller shows the chosen level's track on the first frame.
        _host.Step();

        var built = table.Tracks.Where(t => t.GetComponent<LevelTrack>()!.IsBuilt).ToList();
        // Comparing the whole list, not just looking for Tracks[6], proves that none of the other
        // tracks was built.
        Assert.Equal(new[] { table.Tracks[6] }, built);
        // Each run in the level file becomes one child of "Runs" with its own collider, so the
        // counts must agree.
        var runs = table.Tracks[6].FindChild("Runs")!.Children;
        Assert.Equal(table.Levels[6]!.Runs.Count, runs.Count);
        Assert.All(runs, r => Assert.True(r.GetComponent<MeshCollider>()!.Mesh!.TriangleCount > 0));

        // No frame is stepped after this call, so hiding the old track and building the new one
        // must both happen inside it.
        table.ShowTrack(7);
        Assert.False(table.Tracks[6].ActiveSelf);
        Assert.True(table.Tracks[7].GetComponent<LevelTrack>()!.IsBuilt);
    }

    [Fact]
    public void The_shown_track_gives_the_level_rules_every_tag_and_object_they_look_for()
    {
        // Level 3 becomes index 2 in Spawns, Tracks and Checkpoints, while the car number is
        // already an index into Cars.
        AutopilotDrive.Prepare(1, 3, car: 3);
        _host.Runtime.Scenes.LoadNow("GamePlay01");
        var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
        _host.Step();
        var car = table.Cars[3];

        // The cars share this tag and the search passes over inactive objects, so finding Cars[3]
        // shows that it is the active one.
        Assert.Same(table.Cars[3], _host.Runtime.FindWithTag("Player"));
        Assert.Equal(table.Spawns[2].Position, car.Position);
        Assert.True(table.Tracks[2].ActiveSelf);
        Assert.NotNull(_host.Runtime.FindWithTag("KartCamera")!.GetComponent<ChaseCamera>());
        var cameraPos = _host.Runtime.FindWithTag("FinishCameraPos")!;
        Assert.Same(table.Tracks[2], cameraPos.Parent);
        var effect = _host.Runtime.FindWithTag("FinishParticals")!;
        // The finish effect and the finish camera must both be present but inactive while the
        // level is being driven.
        Assert.False(effect.Children[0].ActiveSelf);
        Assert.False(table.FinishCamera!.SceneObject.ActiveSelf);
        // The level controller armed the first respawn checkpoint; the second waits.
        Assert.Same(table.Checkpoints[2][0], _host.Runtime.FindWithTag("CheckPoint1"));
        // The object exists with this tag but is inactive, which is why the search returns null.
        Assert.Null(_host.Runtime.FindWithTag("CheckPoint2"));

        foreach (var tag in new[] { "Finish", "gameover", "NOS", "Stunt", "Gift", "checkpoint" })
            Assert.NotEmpty(_host.Runtime.FindAllWithTag(tag));
        foreach (var stunt in _host.Runtime.FindAllWithTag("Stunt"))
            Assert.Equal("StuntCameraPos", stunt.Children[0].Name);
        Assert.All(_host.Runtime.FindAllWithTag("Finish").Concat(_host.Runtime.FindAllWithTag("gameover")), v => Assert.NotNull(v.GetComponent<TriggerVolume>()));
    }

    [Fact]
    public void The_level_controller_gets_the_thirty_tracks_spawns_checkpoint_pairs_and_respawn_tables_wired()
    {
        // No step follows, so the checks see the wiring as the scene builder left it, before the
        // level controller arms a checkpoint. That is why both objects of a pair are still
        // inactive.
        _host.Runtime.Scenes.LoadNow("GamePlay01");
        var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
        var master = _host.Runtime.FindObjectOfType<GameMaster>()!;

        Assert.Equal(table.Tracks, master.LevelTracks);
        Assert.Equal(table.Cars, master.Cars);
        Assert.Equal(10, master.NosArray.Length);
        Assert.Equal(30, master.spawnPoint.Length);
        Assert.Same(table.FinishCamera, master.FinishCamera);
        for (var k = 1; k <= 30; k++)
        {
            // GameMaster has a separate numbered field for each level, so the name is put together
            // and read by reflection: k = 4 reads checkpointlevel4 and Respawnpoinlvl4. Renaming a
            // field compiles but makes GetField return null, and the test then throws here.
            var pair = (SceneObject?[])typeof(GameMaster).GetField($"checkpointlevel{k}", BindingFlags.Public | BindingFlags.Instance)!.GetValue(master)!;
            Assert.Equal(new[] { "CheckPoint1", "CheckPoint2" }, pair.Select(p => p!.Tag));
            Assert.All(pair, p => Assert.False(p!.ActiveSelf));
            // Two parents up from a checkpoint is its track, which ties pair k to Tracks[k - 1]
            // and not to a neighbour.
            Assert.Same(table.Tracks[k - 1], pair[0]!.Parent!.Parent);
            var respawns = (Pose[])typeof(GameMaster).GetField($"Respawnpoinlvl{k}", BindingFlags.Public | BindingFlags.Instance)!.GetValue(master)!;
            Assert.Equal(3, respawns.Length);
            // The first respawn pose is the spawn itself, so the two have to move together.
            Assert.Equal(master.spawnPoint[k - 1], respawns[0]);
        }
    }

    [Fact]
    public void Each_level_index_s_tables_go_into_the_fields_of_its_number_and_read_back_by_index()
    {
        // Disabled from the outset, since no level scene surrounds it and only its tables are
        // under test.
        var master = _host.Runtime.CreateObject("Level Controller").AddComponent<GameMaster>(g => g.Enabled = false);
        for (var k = 0; k < 30; k++)
        {
            // New arrays for each level let the identity checks tell them apart, so a table stored
            // in a neighbouring level's field would fail.
            var pair = new SceneObject?[] { _host.Runtime.CreateObject($"A{k}"), _host.Runtime.CreateObject($"B{k}") };
            var poses = new[] { Pose.At(new(k, 0f, 0f)) };
            // The index counts from 0 and the field names from 1: index 0 fills checkpointlevel1
            // and index 29 fills checkpointlevel30.
            master.SetLevelTables(k, pair, poses);

            Assert.Same(pair, typeof(GameMaster).GetField($"checkpointlevel{k + 1}")!.GetValue(master));
            Assert.Same(poses, typeof(GameMaster).GetField($"Respawnpoinlvl{k + 1}")!.GetValue(master));
            Assert.Same(pair, master.CheckpointsOf(k));
            Assert.Same(poses, master.RespawnPointsOf(k));
        }
        // Valid indexes run from 0 to 29, so 30 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => master.SetLevelTables(30, [], []));
    }

    [Fact]
    public void Props_move_as_their_level_file_says_and_the_finish_camera_shows_the_finish_effect()
    {
        AutopilotDrive.Prepare(2, 30);
        _host.Runtime.Scenes.LoadNow("GamePlay02");
        _host.Step();
        var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
        var props = table.Tracks[29].FindChild("Props")!.Children;
        var level = table.Levels[29]!;
        Assert.Equal(level.Props.Count, props.Count);

        var spinners = props.Where(p => p.GetComponent<TrackProp>()!.Data.Type == LevelProps.Spinner).ToList();
        // Guards the loop below, which would pass without checking anything if this level had no
        // spinners.
        Assert.NotEmpty(spinners);
        foreach (var spinner in spinners)
        {
            // The mover and the body sit on the "Bar" child, not on the prop itself. The body is
            // kinematic, so it moves as it is told and is not pushed about by collisions.
            var bar = spinner.FindChild("Bar")!;
            Assert.Equal(spinner.GetComponent<TrackProp>()!.Data.Speed, bar.GetComponent<HurdleMover>()!.speed);
            Assert.True(bar.GetComponent<RigidBody>()!.IsKinematic);
        }
        Assert.All(props.Where(p => p.GetComponent<TrackProp>()!.Data.Type == LevelProps.Light), l => Assert.NotNull(l.GetComponent<LightBehaviorAuto>()));
        // Asks for at least one lamp with a point light, so lamps without one are allowed.
        Assert.Contains(props, p => p.GetComponent<TrackProp>()!.Data.Type == LevelProps.Lamp && p.GetComponentInChildren<PointLight>() != null);
        Assert.NotNull(table.FinishCamera!.SceneObject.GetComponent<FinishParticalEnabler>());
    }

    [Fact]
    public void The_free_roam_scene_has_its_map_built_its_orbit_camera_and_the_controller_with_the_cars()
    {
        _host.Runtime.Scenes.LoadNow("FreeRoam");
        _host.Step();
        var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
        // The map takes the place of a track at index 0 and must be built after one frame,
        // although no level was prepared.
        Assert.True(table.Tracks[0].GetComponent<LevelTrack>()!.IsBuilt);
        Assert.NotNull(_host.Runtime.Find("Camera-4-Orbit"));
        var controller = _host.Runtime.FindObjectOfType<freemodeController>()!;
        Assert.Equal(table.Cars, controller.Cars);
        // Inactive objects are included, so even a hidden GameMaster would fail this.
        Assert.Null(_host.Runtime.FindObjectOfType<GameMaster>(includeInactive: true));
        foreach (var tag in VolumeTags.LevelOnly.Where(t => t != Names.Tags.GameOver)) Assert.Empty(_host.Runtime.FindAllWithTag(tag));
        // Falls are caught only round the map's edge, under and around it, never on the map itself.
        Assert.All(_host.Runtime.FindAllWithTag(Names.Tags.GameOver), v => Assert.Equal("Map Edge", v.Parent!.Name));
    }

    [Fact]
    public void Night_tracks_glow_along_their_edges_and_day_tracks_do_not()
    {
        foreach (var (scene, glows) in new[] { ("GamePlay01", false), ("GamePlay02", true) })
        {
            _host.Runtime.Scenes.LoadNow(scene);
            // Looked up again after each load, because the table found before belongs to the scene
            // just replaced.
            var table = _host.Runtime.FindObjectOfType<LevelScene>()!;
            table.ShowTrack(0);
            var run = table.Tracks[0].FindChild("Runs")!.Children[0];
            // Compared with the expected flag, so a glow missing at night and a stray one by day
            // both fail.
            Assert.Equal(glows, run.FindChild("Glow Left") != null);
            Assert.Equal(glows, _host.Runtime.Rendering.StarBrightness > 0f);
        }
    }
}
