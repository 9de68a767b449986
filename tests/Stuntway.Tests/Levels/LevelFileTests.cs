/*
 * Checks the level files as data, without opening a scene. The main test walks the driving line of
 * each day and night level and measures how far along it the car first enters each volume, as a
 * share of the line's length. Along supplies the running distances for that walk, and Inside
 * decides whether a point lies in a turned box. The other tests compare levels with each other, by
 * layout and by how length, gaps, spinners and width change through a set, and check what the
 * free-roam map holds.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Game.Track;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// Yields one test case per environment and level, so a failure names the level it belongs to.
    /// </summary>
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var (environment, level) in LevelFiles.All()) data.Add(environment, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_loads_with_its_volumes_respawns_and_a_line_from_the_spawn_through_the_finish(string environment, int number)
    {
        var level = LevelFolder.Load(environment, number);
        var line = level.Line;
        var along = Along(line);
        var total = along[^1];

        Assert.True(Vector3.Distance(line[0].Position, level.Spawn.Position) < 15f, "the line starts at the spawn");
        Assert.Equal(level.Spawn, level.Respawns[0]);

        // The car drives the line between its points, so the line is walked a metre at a time.
        float ShareThrough(LevelVolume volume)
        {
            // Each segment is cut into steps of about a metre: 10.6 m gives 10 steps of 1.06 m.
            // Math.Max keeps one step for a segment shorter than a metre, which would otherwise be
            // skipped along with its start point.
            for (var i = 0; i + 1 < line.Count; i++)
            {
                var steps = Math.Max(1, (int)(along[i + 1] - along[i]));
                for (var k = 0; k < steps; k++)
                {
                    var t = (float)k / steps;
                    // The point is raised a metre above the line before it is tested. The result
                    // is the distance driven over the total: 0.4 of the way from 100 m to 110 m on
                    // a 400 m line gives 104 / 400 = 0.26.
                    if (Inside(volume, Vector3.Lerp(line[i].Position, line[i + 1].Position, t) + Vector3.UnitY)) return (along[i] + (along[i + 1] - along[i]) * t) / total;
                }
            }
            // Assert.Fail throws, so the return below is there just because the function must
            // return a value.
            Assert.Fail($"the line misses the \"{volume.Tag}\" volume at {volume.Position}");
            return 0f;
        }

        // Single also fails the test when a level has no such checkpoint or has two of them.
        var first = level.Volumes.Single(v => v.Tag == Names.Tags.CheckPoint1);
        var second = level.Volumes.Single(v => v.Tag == Names.Tags.CheckPoint2);
        Assert.InRange(ShareThrough(first), 0.22f, 0.45f);
        Assert.InRange(ShareThrough(second), 0.55f, 0.8f);
        Assert.True(Vector3.Distance(level.Respawns[1].Position, first.Position) < 15f, "the second respawn is at the first checkpoint");
        Assert.True(Vector3.Distance(level.Respawns[2].Position, second.Position) < 15f, "the third respawn is at the second checkpoint");
        Assert.InRange(ShareThrough(level.Volumes.Single(v => v.Tag == Names.Tags.Finish)), 0.9f, 1f);

        // ShareThrough fails on a volume the line misses, so this also requires the line to cross
        // each stunt volume, and the nitro ones below. At least one nitro pickup must come before
        // the last stunt.
        var stunts = level.Volumes.Where(v => v.Tag == Names.Tags.Stunt).Select(ShareThrough).ToList();
        Assert.NotEmpty(stunts);
        var pickups = level.Volumes.Where(v => v.Tag == Names.Tags.Nos).Select(ShareThrough).ToList();
        Assert.Contains(pickups, p => p < stunts.Max());

        // Nothing short of the track keeps the car from the fall volumes: every line point is over one.
        var falls = level.Volumes.Where(v => v.Tag == Names.Tags.GameOver).ToList();
        foreach (var point in line)
        {
            // The point must lie within the volume's footprint and more than 10 m above its top.
            // For a volume at height -20 that is 4 m tall, the top is -18, so the line has to be
            // above -8 there.
            Assert.Contains(falls, f => MathF.Abs(point.Position.X - f.Position.X) < f.Size.X * 0.5f
                && MathF.Abs(point.Position.Z - f.Position.Z) < f.Size.Z * 0.5f
                && point.Position.Y - 10f > f.Position.Y + f.Size.Y * 0.5f);
        }
    }

    [Fact]
    public void Night_levels_have_their_own_layouts_not_the_day_ones_recoloured()
    {
        for (var number = 1; number <= LevelCatalog.LevelsPerSet; number++)
        {
            var day = LevelFolder.Load(LevelLoader.Day, number);
            var night = LevelFolder.Load(LevelLoader.Night, number);
            Assert.NotEqual(Layout(day), Layout(night));
        }

        // Describes a level by piece type and by X and Z rounded to whole metres. Colour, height
        // and width are left out, so two levels that differ in those alone count as the same
        // layout.
        static string Layout(LevelFile level) =>
            string.Join(";", level.Runs.SelectMany(r => r.Pieces).Select(p => $"{p.Type}:{p.Position.X:0}:{p.Position.Z:0}"));
    }

    [Theory]
    [InlineData(LevelLoader.Day)]
    [InlineData(LevelLoader.Night)]
    public void Levels_get_longer_with_wider_gaps_and_more_spinners_along_the_grid(string environment)
    {
        var levels = Enumerable.Range(1, LevelCatalog.LevelsPerSet).Select(n => LevelFolder.Load(environment, n)).ToList();
        float Length(LevelFile l) => Along(l.Line)[^1];
        // Max throws on an empty sequence of floats, so a level with no ramp gaps counts as 0.
        float WidestGap(LevelFile l) => Gaps(l).DefaultIfEmpty(0f).Max();
        int Spinners(LevelFile l) => l.Props.Count(p => p.Type == LevelProps.Spinner);

        // Averages over groups of levels are compared, so a single level may break the trend
        // without failing the test.
        Assert.True(levels.Take(10).Average(Length) < levels.Skip(20).Average(Length), "later levels are longer");
        Assert.True(levels.Take(10).Average(WidestGap) < levels.Skip(20).Average(WidestGap), "later levels have wider gaps");
        Assert.True(levels.Take(3).Sum(Spinners) < levels.Skip(27).Sum(Spinners), "later levels have more spinners");
        Assert.True(levels.Take(5).Average(l => l.Runs[0].Pieces[0].Width!.Value) > levels.Skip(25).Average(l => l.Runs[0].Pieces[0].Width!.Value), "later levels are narrower");
    }

    [Fact]
    public void The_free_roam_map_has_nitro_and_gifts_and_nothing_that_needs_a_level_controller()
    {
        var map = LevelFolder.LoadFreeRoam();
        Assert.Equal(LevelLoader.FreeRoam, map.Environment);
        Assert.Contains(map.Volumes, v => v.Tag == Names.Tags.Nos);
        Assert.DoesNotContain(map.Volumes, v => VolumeTags.LevelOnly.Contains(v.Tag));
        Assert.Contains(map.Runs, r => r.Pieces.Any(p => p.Type == TrackGeometry.Ramp));
        Assert.Contains(map.Props, p => p.Type == LevelProps.Turntable);
    }

    /// <summary>Gaps between the lip of a ramp and the start of the next run, in metres.</summary>
    private static IEnumerable<float> Gaps(LevelFile level)
    {
        // The last run has no run after it to measure to, so the loop stops one short.
        for (var r = 0; r + 1 < level.Runs.Count; r++)
        {
            var last = level.Runs[r].Pieces[^1];
            if (last.Type != TrackGeometry.Ramp) continue;
            var lip = TrackGeometry.End(last).Center;
            var next = level.Runs[r + 1].Pieces[0].Position;
            // Just the horizontal distance counts: a next run 3 m across and 4 m ahead is a 5 m
            // gap, whatever its height.
            yield return new Vector2(next.X - lip.X, next.Z - lip.Z).Length();
        }
    }

    private static float[] Along(List<LinePoint> line)
    {
        var along = new float[line.Count];
        // Running distance from the first point, which stays at 0: segments of 3 m and 4 m give 0,
        // 3, 7, and the last entry is the line's length.
        for (var i = 1; i < line.Count; i++) along[i] = along[i - 1] + Vector3.Distance(line[i - 1].Position, line[i].Position);
        return along;
    }

    private static bool Inside(LevelVolume volume, Vector3 point)
    {
        // Undoing the volume's rotation puts the point in the box's own axes, where comparing with
        // half the size is enough. A point exactly on a face counts as inside.
        var local = Vector3.Transform(point - volume.Position, Quaternion.Inverse(new LevelPose { Rotation = volume.Rotation }.Quaternion));
        return MathF.Abs(local.X) <= volume.Size.X * 0.5f && MathF.Abs(local.Y) <= volume.Size.Y * 0.5f && MathF.Abs(local.Z) <= volume.Size.Z * 0.5f;
    }
}
