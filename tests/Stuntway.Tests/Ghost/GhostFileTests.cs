/*
 * Checks that ghost runs survive saving and loading, that unusable files are refused, and which
 * finished run becomes the ghost. GhostFile.Save and Load work on a temporary folder made for each
 * test case and deleted by Dispose. TwoMinuteRun supplies a long, repeatable run; the damage cases
 * encode it, spoil the bytes or the level identity and write the result where Load will look. The
 * rule for replacing a ghost and the track's growth are tested without files.
 */
using System.Numerics;
using Stuntway.Engine.Logging;
using Stuntway.Game.Ghost;
using Xunit;

namespace Stuntway.Tests.Ghost;

/// <summary>The ghost file keeps a run to within its quantisation, and a file that is not this level's whole ghost is ignored once, then replaced.</summary>
public sealed class GhostFileTests : IDisposable
{
    private static readonly GhostLevel Day7 = new(1, 7, 0xC0FFEEu);
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-ghost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Two minutes at 50 steps a second, driving a winding line with a respawn's jump back in the middle.
    private static GhostRun TwoMinuteRun(GhostLevel level, float time = 120f)
    {
        var frames = new GhostTrack();
        // The fixed seed gives the same run each time, so a failing step can be found again.
        var random = new Random(7);
        var position = new Vector3(12.3f, 40f, -850f);
        // 6000 steps are 120 seconds at 0.02 seconds a step.
        for (var i = 0; i < 6000; i++)
        {
            position += new Vector3(MathF.Sin(i * 0.01f) * 0.6f, (float)random.NextDouble() * 0.1f - 0.05f, 0.9f);
            // A jump of 900 back against a usual 0.9 forward per step, so the format has to cope
            // with a sudden large change.
            if (i == 3000) position -= new Vector3(0f, 120f, 900f);
            var rotation = Quaternion.Normalize(new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f,
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            // Spin is never wrapped and passes 100,000 degrees by the end, which is why it is
            // compared modulo 360 below.
            frames.Add(new GhostFrame(position, rotation, MathF.Sin(i * 0.05f) * 30f, i * 17.3f));
        }
        // The time is passed in and not taken from the frames, so a test can ask for any run time
        // with the same 6000 steps.
        return new GhostRun(level, time, new[] { 41.5f, 80.25f }, 3, 0.02f, frames);
    }

    [Fact]
    public void A_saved_run_loads_back_within_the_quantisation_at_every_step()
    {
        var run = TwoMinuteRun(Day7);
        GhostFile.Save(_folder, run);
        var path = GhostFile.PathOf(_folder, Day7);
        Assert.EndsWith(Path.Combine("ghosts", "day-07.ghost"), path);
        // Under 100 KiB for 6000 steps is about 17 bytes a step, less than half of the 36 that
        // nine plain floats would take.
        Assert.InRange(new FileInfo(path).Length, 1, 100 * 1024 - 1);

        var loaded = GhostFile.Load(_folder, Day7);

        Assert.NotNull(loaded);
        Assert.Equal((run.RunTime, run.Car, run.StepSeconds, run.Level), (loaded.RunTime, loaded.Car, loaded.StepSeconds, loaded.Level));
        Assert.Equal(run.CheckpointTimes, loaded.CheckpointTimes);
        Assert.Equal(run.Frames.Count, loaded.Frames.Count);
        for (var i = 0; i < run.Frames.Count; i++)
        {
            var (want, got) = (run.Frames[i], loaded.Frames[i]);
            // Rounding is off by at most half a step on each axis, which makes a distance of up to
            // √3 / 2, or about 0.866, of a step.
            Assert.True(Vector3.Distance(want.Position, got.Position) <= GhostQuantiser.PositionStep * 0.87f, $"step {i}: {want.Position} became {got.Position}");
            // q and -q are the same rotation.
            var dot = MathF.Abs(Quaternion.Dot(want.Rotation, got.Rotation));
            // No component exceeds 1, so an error of RotationError in each of the four lowers the
            // dot by at most four times that.
            Assert.True(dot >= 1f - 4f * GhostQuantiser.RotationError, $"step {i}: rotation off by {1f - dot}");
            Assert.InRange(got.Steer - want.Steer, -GhostQuantiser.SteerStep / 2f - 1e-4f, GhostQuantiser.SteerStep / 2f + 1e-4f);
            // Takes the shorter way round the circle. For 359.9 saved and 0.1 loaded, -359.8 + 540
            // is 180.2, and less 180 that leaves 0.2 degrees.
            var spin = MathF.Abs(((got.Spin - want.Spin) % 360f + 540f) % 360f - 180f);
            Assert.True(spin <= GhostQuantiser.SpinStep / 2f + 1e-3f, $"step {i}: spin off by {spin}");
        }
    }

    public static TheoryData<string, string> Damages => new()
    {
        // how the file is damaged; what the one warning says
        { "missing", "No ghost for day-07.ghost" },
        { "empty", "is not a ghost file" },
        { "older version", "is of version 0, not 1" },
        { "another level", "is for another level" },
        { "changed level file", "is for another level" },
        { "truncated", "is cut short" },
        { "bad checksum", "fails its checksum" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_ghost_is_ignored_with_one_warning_and_the_next_finished_run_replaces_it(string damage, string warning)
    {
        var path = GhostFile.PathOf(_folder, Day7);
        var good = GhostFile.Encode(TwoMinuteRun(Day7, time: 50f));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case "missing": break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // Bytes 4 and 5 hold the version; clearing both makes it read as 0.
            case "older version": good[4] = 0; good[5] = 0; File.WriteAllBytes(path, good); break;
            // A sound file for level 8 under day 7's name. The next case keeps the level but
            // changes the content hash, and gets the same warning.
            case "another level": File.WriteAllBytes(path, GhostFile.Encode(TwoMinuteRun(Day7 with { Level = 8 }, time: 50f))); break;
            case "changed level file": File.WriteAllBytes(path, GhostFile.Encode(TwoMinuteRun(Day7 with { ContentHash = 1u }, time: 50f))); break;
            case "truncated": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            // Flips one bit near the end and keeps the length, so the file is whole and only the
            // checksum can tell.
            case "bad checksum": good[^10] ^= 0x40; File.WriteAllBytes(path, good); break;
        }

        GhostRun? loaded;
        // The capture covers this one load, so messages from the save and load further down are
        // not counted.
        using (var log = new LogCapture())
        {
            loaded = GhostFile.Load(_folder, Day7);
            Assert.Null(loaded);
            var warnings = log.Messages(LogLevel.Warning).ToList();
            Assert.Single(warnings);
            Assert.Contains(warning, warnings[0]);
        }

        // Even a slow finished run takes the unusable ghost's place.
        Assert.True(GhostRun.Replaces(loaded, 500f));
        GhostFile.Save(_folder, TwoMinuteRun(Day7, time: 500f));
        // Loading again shows that the new run took the spoiled file's place on disk.
        Assert.Equal(500f, GhostFile.Load(_folder, Day7)?.RunTime);
    }

    public static TheoryData<float?, float, bool> Replacements => new()
    {
        // the ghost's time (none: no usable ghost); the finished run's time; whether the run becomes the ghost
        { null, 90f, true },
        { 60f, 59.98f, true },
        { 60f, 60f, false },
        { 60f, 61f, false },
    };

    /// <summary>
    /// An equal time keeps the old ghost, while 59.98 against 60, one step of 0.02 seconds faster,
    /// replaces it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replacements))]
    public void Only_a_strictly_faster_run_replaces_the_ghost(float? ghost, float time, bool replaces)
    {
        // The pattern unwraps the nullable time; null stands for no usable ghost and gives no run
        // at all.
        var kept = ghost is { } t ? new GhostRun(Day7, t, Array.Empty<float>(), 0, 0.02f, new GhostTrack()) : null;
        Assert.Equal(replaces, GhostRun.Replaces(kept, time));
    }

    [Fact]
    public void The_track_grows_in_chunks_and_keeps_every_frame_in_order()
    {
        var track = new GhostTrack();
        // Two full chunks and five frames more, so the track has to grow twice. X holds the
        // frame's index, which shows its place in the order.
        for (var i = 0; i < GhostTrack.ChunkSize * 2 + 5; i++) track.Add(new GhostFrame(new Vector3(i, 0f, 0f), Quaternion.Identity, 0f, 0f));
        Assert.Equal(GhostTrack.ChunkSize * 2 + 5, track.Count);
        // The first frame past a chunk boundary, where a slip in the index arithmetic would show.
        Assert.Equal(GhostTrack.ChunkSize, track[GhostTrack.ChunkSize].Position.X);
        // The index limit is the number of frames added, so Count itself is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => track[track.Count].Position);
        track.Clear();
        Assert.Equal(0, track.Count);
    }
}
