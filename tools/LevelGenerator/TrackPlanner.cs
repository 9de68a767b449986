/*
 * Plans a linear level by moving a pen, made of position, heading, width and distance, through
 * road pieces chosen by weighted random draws. Add lays every piece, recording sampled marks and
 * speed limits by distance, and a jump closes the current run and moves the pen over a gap. Once
 * the finish is laid, Assemble looks those records up by distance to place gates, pickups, cameras
 * and props, and BuildLine turns them into the driving line last. A planner is good for one Plan
 * call, since its lists and distance are not reset. The order of random draws is part of a level:
 * one draw more or less changes all that follows from the same seed.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;

namespace Stuntway.Tools.LevelGenerator;

/// <summary>
/// Lays out one level from its style and seed, like a pen moving forward: straights, curves, climbs and drops,
/// narrow sections, spinner sections and jumps, then the checkpoints, pickups, volumes, props and the driving line.
/// Every jump is sized from the speed the car can have there, and its landing is long enough to take an overshoot
/// at full nitro.
/// </summary>
internal sealed class TrackPlanner
{
    /// <summary>
    /// Metres between road samples; it also spaces the marks over a gap, and BuildLine drops points
    /// closer than half of it.
    /// </summary>
    private const float LineSpacing = 6f;
    /// <summary>
    /// Sideways acceleration in m/s² that a flat curve is taken to allow.
    /// </summary>
    private const float CurveGrip = 6.2f;
    private const float AvoidDistance = 70f;

    private readonly LevelStyle _style;
    private readonly Random _random;
    private readonly List<TrackRun> _runs = new();
    /// <summary>
    /// Pieces of the run being laid. It is empty at the start and after each ramp, and Add reads
    /// that as a break in the road.
    /// </summary>
    private List<TrackPiece> _pieces = new();
    /// <summary>
    /// Marks stand in order of distance, gaps included; the lookups by distance and by position
    /// scan this list.
    /// </summary>
    private readonly List<Mark> _path = new();
    private readonly List<LevelVolume> _volumes = new();
    private readonly List<LevelProp> _props = new();
    /// <summary>
    /// Stretches where the driving line leaves the middle of the road, positive to the right.
    /// </summary>
    private readonly List<(float From, float To, float Offset)> _offsets = new();
    /// <summary>
    /// Ranges may overlap; LimitAt then takes the lowest speed and keeps nitro if any range asks
    /// for it.
    /// </summary>
    private readonly List<(float From, float To, float Speed, bool Nitro)> _limits = new();
    private readonly List<Jump> _jumps = new();

    private Vector3 _position;
    private float _heading;
    private float _width;
    private float _distance;
    private float _reach; // the most speed (km/h) the car can carry here, from the last standstill and curve
    private int _runNumber;
    private float _startY;

    /// <summary>A point of the road's middle, with how far along the level it lies; gaps are marked airborne.</summary>
    private readonly record struct Mark(Vector3 Position, float Heading, float Distance, float Width, bool Air, Vector3 Right, Vector3 Up);

    /// <summary>
    /// LandDistance less LipDistance is the horizontal gap, because the distance counter grows by
    /// the gap and ignores the fall in height.
    /// </summary>
    private sealed record Jump(float LipDistance, float LandDistance, Vector3 Lip, Vector3 Land, float Heading, float Width, float Speed, bool Nitro);

    private readonly float _checkpointBase;

    /// <param name="checkpointBase">The level's length as a pass before this one found it; the respawn checkpoints go at a third and two thirds of it.</param>
    public TrackPlanner(LevelStyle style, float? checkpointBase = null)
    {
        _style = style;
        // The first pass has no measured length and uses the style's. Later passes get the finish
        // distance found before, which includes the segments added after the main loop.
        _checkpointBase = checkpointBase ?? style.Length;
        _random = new Random(style.Seed);
        _width = style.Width;
    }

    /// <summary>Distance from the start to the finish line of the last plan, in metres.</summary>
    public float FinishDistance { get; private set; }

    /// <summary>Where the respawn checkpoints of the last plan fell, as shares of <see cref="FinishDistance"/>.</summary>
    public (float First, float Second) CheckpointShares { get; private set; }

    public LevelFile Plan()
    {
        var s = _style;
        _startY = 0f;
        _position = new Vector3(0f, _startY, 0f);
        _heading = 0f;
        _reach = 0f;

        Straight(60f, 0f, TrackMaterials.Asphalt);
        // Both are targets only; the checkpoints go in at the first segment boundary that comes
        // near enough.
        var checkpointAt = new[] { _checkpointBase / 3f, _checkpointBase * 2f / 3f };
        var checkpoints = new List<float>();
        // Day level 1 has 650 m and 2 jumps, so the spacing is 216.7 m and the first jump is due
        // from 151.7 m.
        var jumpEvery = s.Length / (s.Jumps + 1);
        var nextJump = MathF.Max(140f, jumpEvery * 0.7f);
        var jumpsMade = 0;
        var spinnersLeft = s.Spinners;
        var narrowsLeft = s.Narrows;
        // Counts from 0, so the long jump is never the first one: with 4 jumps it is number 1, 2
        // or 3. With a single jump the loop cannot reach it, and it is made after the loop. The
        // value -1 matches no jump.
        var longJumpAt = s.LongJump ? 1 + _random.Next(Math.Max(1, s.Jumps - 1)) : -1;
        var longMade = false;

        while (_distance < s.Length)
        {
            // A jump runs a long way: a checkpoint due during it goes in before it.
            var jumpDue = jumpsMade < s.Jumps && _distance >= nextJump;
            // The early margin makes up for the 30 m straight laid before the checkpoint and for
            // segments that cannot be cut short.
            if (checkpoints.Count < 2 && _distance >= checkpointAt[checkpoints.Count] - (jumpDue ? 200f : 40f))
            {
                // A respawn checkpoint: a straight, then the car starts again from a standstill here.
                Straight(30f, 0f, TrackMaterials.Asphalt);
                checkpoints.Add(_distance);
                // The car respawns here at rest, so the next jump must get a run-up long enough
                // from zero.
                _reach = 0f;
                Straight(40f, 0f, TrackMaterials.Asphalt);
                continue;
            }
            if (jumpDue)
            {
                MakeJump(jumpsMade == longJumpAt);
                longMade |= jumpsMade == longJumpAt;
                jumpsMade++;
                // The next jump is due 0.6 to 1.1 spacings after this one's landing road ends.
                nextJump = _distance + jumpEvery * (0.6f + 0.5f * (float)_random.NextDouble());
                continue;
            }
            // The draw spans the sum of the weights still in play, and each branch below takes its
            // own weight off until the rest falls under zero. On day level 1 the sum is 4.6; a
            // draw of 3 leaves 1.5 after the straight and -1 after the curve, so a curve is made.
            // The sum and the branches must use the same weights and conditions.
            var roll = (float)_random.NextDouble() * (1.5f + s.CurveWeight + s.ClimbWeight + (spinnersLeft > 0 ? 1.2f : 0f) + (narrowsLeft > 0 ? 0.8f : 0f));
            if ((roll -= 1.5f) < 0f) Straight(Between(40f, 110f), 0f, TrackMaterials.Asphalt);
            else if ((roll -= s.CurveWeight) < 0f) MakeCurve();
            else if ((roll -= s.ClimbWeight) < 0f) MakeClimb();
            else if (spinnersLeft > 0 && (roll -= 1.2f) < 0f)
            {
                MakeSpinnerSection();
                spinnersLeft--;
            }
            else if (narrowsLeft > 0)
            {
                MakeNarrow();
                narrowsLeft--;
            }
            else Straight(50f, 0f, TrackMaterials.Asphalt);
        }
        // Whatever the level was promised and the dice did not bring comes before the finish.
        for (; spinnersLeft > 0; spinnersLeft--) MakeSpinnerSection();
        for (; narrowsLeft > 0; narrowsLeft--) MakeNarrow();
        // The length can run out before the chosen jump comes up.
        if (s.LongJump && !longMade)
        {
            MakeJump(true);
            jumpsMade++;
        }
        // At least one jump is made whatever the style says, because Assemble picks the longest
        // and would throw on an empty list.
        while (jumpsMade < Math.Max(1, s.Jumps))
        {
            MakeJump(false);
            jumpsMade++;
        }
        // Assemble and the shares below read exactly two checkpoints, so missing ones are added
        // here.
        while (checkpoints.Count < 2)
        {
            Straight(30f, 0f, TrackMaterials.Asphalt);
            checkpoints.Add(_distance);
            _reach = 0f;
            Straight(40f, 0f, TrackMaterials.Asphalt);
        }

        // The finish: a straight, the chequered line under the gate, and a run-out to stop on.
        Straight(50f, 0f, TrackMaterials.Asphalt);
        // Three metres in is the middle of the 6 m finish strip. The run-out behind it does not
        // count toward the level's length.
        var finishDistance = _distance + 3f;
        Straight(6f, 0f, TrackMaterials.Finish);
        Straight(80f, 0f, TrackMaterials.Asphalt);
        // The last pieces reach the file only when their run is closed.
        EndRun();

        FinishDistance = finishDistance;
        CheckpointShares = (checkpoints[0] / finishDistance, checkpoints[1] / finishDistance);
        return Assemble(checkpoints, finishDistance);
    }

    // ------------------------------------------------------------------ segments

    private void MakeCurve()
    {
        var s = _style;
        var radius = s.CurveRadius * Between(0.85f, 1.25f);
        var angle = Between(25f, 80f);
        // Past 35 degrees either way the curve turns back toward the starting direction, which
        // keeps the track heading broadly forward.
        var preferred = _heading > 35f ? -1f : _heading < -35f ? 1f : (_random.Next(2) == 0 ? -1f : 1f);
        var bank = s.MaxBank > 0f ? Between(s.MaxBank * 0.4f, s.MaxBank) : 0f;
        foreach (var direction in new[] { preferred, -preferred })
        {
            var turn = angle * direction;
            // At a heading of 30 a turn of 80 would give 110 and is refused, so the opposite turn,
            // ending at -50, is tried.
            if (MathF.Abs(_heading + turn) > 100f) continue;
            var piece = RoadPiece(TrackGeometry.Curve) with { Angle = turn, Radius = radius, Bank = bank, Rise = 0f };
            if (!Clear(piece)) continue;
            // Banking adds part of gravity to the grip. The speed follows from v² = grip × radius:
            // at 100 m that is about 90 km/h flat and about 97 km/h with a bank of 10 degrees.
            var grip = CurveGrip + JumpModel.Gravity * MathF.Tan(bank * MathF.PI / 180f) * 0.6f;
            var speed = MathF.Min(175f, MathF.Sqrt(grip * radius) * 3.6f);
            Add(piece, speed);
            // The next run-up is measured from what the car can still carry out of this curve.
            _reach = MathF.Min(_reach, speed);
            return;
        }
        // Neither direction was free, so the road goes straight on and a later segment may turn.
        Straight(60f, 0f, TrackMaterials.Asphalt);
    }

    private void MakeClimb()
    {
        var length = Between(80f, 140f);
        var rise = Between(0.4f, 1f) * _style.MaxRise * (_random.Next(2) == 0 ? -1f : 1f);
        // Stay within a band of heights, so the fall volume under the track is never far below.
        if (_position.Y + rise > _startY + 40f || _position.Y + rise < _startY - 30f) rise = -rise;
        // The slope is capped at 14 percent, so an 80 m climb rises at most 11.2 m whatever
        // MaxRise allows.
        rise = MathF.Min(MathF.Abs(rise), length * 0.14f) * MathF.Sign(rise);
        Straight(length, rise, TrackMaterials.Asphalt, rise > 0f ? 150f : 160f);
    }

    private void MakeNarrow()
    {
        // Add overwrites the pen's width with each piece's end width, so the full width is kept
        // here for the way back.
        var wide = _width;
        var narrow = MathF.Min(_style.NarrowWidth, wide);
        var taper = RoadPiece(TrackGeometry.Straight) with { Length = 30f, WidthEnd = narrow };
        Add(taper, 140f);
        _width = narrow;
        Straight(Between(60f, 110f), 0f, TrackMaterials.Plank, 140f);
        var back = RoadPiece(TrackGeometry.Straight) with { Length = 30f, WidthEnd = wide };
        Add(back, 150f);
        _width = wide;
    }

    private void MakeSpinnerSection()
    {
        // A lead-in keeps the car's swerve round this spinner apart from the one round a spinner just before.
        Straight(40f, 0f, TrackMaterials.Asphalt);
        var length = 90f;
        var start = _distance;
        var side = _random.Next(2) == 0 ? -1f : 1f;
        var arm = _width * 0.45f;
        // The pivot stands 0.6 m outside the road edge. At a width of 14 the arm is 6.3 m long and
        // stops 1.3 m short of the middle, while the line runs 4.4 m over on the other side.
        var pivotAcross = side * (_width * 0.5f + 0.6f);
        var forward = TrackGeometry.ForwardOf(_heading);
        var right = TrackGeometry.RightOf(_heading);
        // Worked out before the straight is laid, as that moves the pen to the far end.
        var pivot = _position + forward * (length * 0.5f) + right * pivotAcross;
        // The car keeps to the far side, clear of the whole circle the arm sweeps, whatever its angle.
        var offset = -side * (_width * 0.5f - 2.6f);
        Straight(length, 0f, TrackMaterials.Asphalt, 120f);
        // With the 25 m easing of OffsetAt, a 6.3 m arm bends the line for 61.3 m each side of the
        // pivot. Neighbouring pivots are at least 130 m apart, so the ranges stay separate.
        _offsets.Add((start + length * 0.5f - arm - 30f, start + length * 0.5f + arm + 30f, offset));
        _props.Add(new LevelProp { Type = LevelProps.Spinner, Position = pivot, Rotation = new Vector3(0f, _heading, 0f), Radius = arm, Speed = 1.5f + _style.Difficulty * 2f });
    }

    private void MakeJump(bool longJump)
    {
        var s = _style;
        var gap = longJump ? s.GapMax * 1.35f + 8f : Between(s.GapMin, s.GapMax);
        var height = s.RampHeight * (longJump ? 1.2f : Between(0.85f, 1.1f));
        var lip = s.LipDegrees * (longJump ? 1.1f : 1f);
        // A curve that starts flat and steepens evenly to the lip angle needs twice the length of
        // a straight wedge: 1.3 m at 9 degrees takes about 16.4 m.
        var rampLength = 2f * height / MathF.Tan(lip * MathF.PI / 180f);
        var drop = s.MaxDrop > 0f ? Between(0f, s.MaxDrop) : 0f;
        // The aim is a point beyond the landing's edge, 9 m past it for gaps up to 36 m and a
        // quarter of the gap above that.
        var landAt = gap + MathF.Max(9f, gap * 0.25f);
        // The fall is measured from the lip, so it holds the ramp's own height as well as the
        // drop.
        var speed = MathF.Max(longJump ? 150f : 105f, JumpModel.SpeedFor(landAt, lip, height + drop, height));
        // Top speed without nitro is 180, so anything above 172 is treated as needing a boost, and
        // the cap below follows that choice.
        var nitro = speed > 172f;
        speed = MathF.Min(speed, nitro ? 194f : 172f);

        // Run up straight to the ramp, long enough to reach the speed from what the car can carry here.
        var runUp = MathF.Max(50f, JumpModel.RunUp(_reach, speed) * (nitro ? 0.75f : 1f) + 25f);
        var nitroFrom = _distance;
        if (nitro)
        {
            // The pickup sits at the start of the run-up, so the gauge is full for it.
            AddVolume(Names.Tags.Nos, _distance + 8f, new Vector3(4f, 3f, 4f), 1.5f);
        }
        Straight(runUp, 0f, TrackMaterials.Asphalt, speed, nitro);
        if (nitro) _limits.Add((nitroFrom, _distance, speed, true));
        var ramp = RoadPiece(TrackGeometry.Ramp) with { Length = rampLength, Height = height, Material = TrackMaterials.RampSurface };
        Add(ramp, speed, nitro);
        // Closing the run here makes the landing start a new one, so no road joins the two across
        // the gap.
        EndRun();

        var forward = TrackGeometry.ForwardOf(_heading);
        var lipPoint = _position;
        var lipDistance = _distance;
        // Taking off the ramp's height returns to the level of its foot; the drop goes below that.
        var landing = lipPoint + forward * gap - Vector3.UnitY * (height + drop);
        // Mark the flight for the driving line and the avoidance test.
        for (var d = LineSpacing; d < gap; d += LineSpacing)
            _path.Add(new Mark(lipPoint + forward * d, _heading, _distance + d, _width, true, TrackGeometry.RightOf(_heading), Vector3.UnitY));
        // The flight has no piece and so no limit from Add; without this entry LimitAt would
        // answer with the top speed over the gap.
        _limits.Add((_distance, _distance + gap, speed, false));
        _position = landing;
        _distance += gap;
        var landDistance = _distance;
        _jumps.Add(new Jump(lipDistance, landDistance, lipPoint, landing, _heading, _width, speed, nitro));

        // Dividing by the range factor gives the longest flight, with nothing lost at the lip. The
        // landing strip and the asphalt after it together cover that overshoot plus 30 m, and at
        // least 80 m.
        var overshoot = JumpModel.Range(JumpModel.LipSpeed(JumpModel.NitroSpeed, height), lip, height + drop) / JumpModel.RangeFactor - gap + 30f;
        Straight(30f, 0f, TrackMaterials.Landing, speed);
        Straight(MathF.Max(50f, overshoot - 30f), 0f, TrackMaterials.Asphalt);
        _reach = speed;
    }

    private void Straight(float length, float rise, string material, float speed = JumpModel.TopSpeed, bool nitro = false)
    {
        var piece = RoadPiece(TrackGeometry.Straight) with { Length = length, Rise = rise == 0f ? null : rise, Material = material };
        Add(piece, speed, nitro);
        // Follows v² = v0² + 2as with 4.5 m/s², where 12.96 is 3.6 squared and keeps it all in
        // km/h. From rest, 60 m gives about 84 km/h. The segment's own limit caps the result.
        _reach = MathF.Min(speed, MathF.Sqrt(_reach * _reach + 2f * 4.5f * length * 12.96f));
    }

    private TrackPiece RoadPiece(string type) => new()
    {
        Type = type,
        Position = _position,
        Rotation = new Vector3(0f, _heading, 0f),
        Width = _width,
        Material = TrackMaterials.Asphalt,
    };

    private void Add(TrackPiece piece, float speed, bool nitro = false)
    {
        var length = TrackGeometry.LengthOf(piece);
        var samples = TrackGeometry.Sample(piece, LineSpacing);
        // Within a run the first sample repeats the mark that ended the previous piece, so it is
        // skipped; at the start and after a gap it is a new point and is kept.
        for (var i = _path.Count == 0 || _pieces.Count == 0 ? 0 : 1; i < samples.Count; i++)
        {
            // Samples are taken as evenly spread over the piece's length, and there must be at
            // least two of them.
            var t = (float)i / (samples.Count - 1);
            var sample = samples[i];
            _path.Add(new Mark(sample.Center, sample.Heading, _distance + length * t, sample.Width, false, sample.Right, sample.Up));
        }
        _limits.Add((_distance, _distance + length, speed, nitro));
        _pieces.Add(piece);
        var end = TrackGeometry.End(piece);
        _position = end.Center;
        _heading = end.Heading;
        _width = end.Width;
        // Advanced last, because the marks and the limit above are counted from the piece's start.
        _distance += length;
    }

    private void EndRun()
    {
        // With no pieces there is no run to close and no number is used up.
        if (_pieces.Count == 0) return;
        _runNumber++;
        _runs.Add(new TrackRun { Name = $"Run {_runNumber:00}", Pieces = _pieces });
        // A fresh list, since the old one was handed to the run.
        _pieces = new List<TrackPiece>();
    }

    /// <summary>Whether a piece keeps its distance from every part of the track laid well before it.</summary>
    private bool Clear(TrackPiece piece)
    {
        foreach (var sample in TrackGeometry.Sample(piece, 10f))
        {
            foreach (var mark in _path)
            {
                // Recent road is bound to be near, so only marks at least 250 m back count. Height
                // is left out, so the track may not cross over itself on another level either.
                if (_distance - mark.Distance < 250f) continue;
                var dx = mark.Position.X - sample.Center.X;
                var dz = mark.Position.Z - sample.Center.Z;
                if (dx * dx + dz * dz < AvoidDistance * AvoidDistance) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Uses up one random draw per call, even when low and high are equal.
    /// </summary>
    private float Between(float low, float high) => low + (high - low) * (float)_random.NextDouble();

    // ------------------------------------------------------------------ volumes, props and the line

    private Mark MarkAt(float distance)
    {
        // Needs a laid path. Airborne marks are skipped, so a distance inside a gap yields the
        // nearer of lip and landing.
        var best = _path[0];
        foreach (var mark in _path)
        {
            if (mark.Air) continue;
            if (MathF.Abs(mark.Distance - distance) < MathF.Abs(best.Distance - distance)) best = mark;
        }
        return best;
    }

    private float OffsetAt(float distance)
    {
        foreach (var (from, to, offset) in _offsets)
        {
            // The offset fades in and out over this many metres. For an offset of 4.4 starting at
            // 100, it is 0 at 75, 2.2 at 87.5 and full at 100. The first matching range wins.
            const float ease = 25f;
            if (distance < from - ease || distance > to + ease) continue;
            if (distance < from) return offset * (distance - (from - ease)) / ease;
            if (distance > to) return offset * ((to + ease) - distance) / ease;
            return offset;
        }
        return 0f;
    }

    private LevelVolume AddVolume(string tag, float distance, Vector3 size, float height, string? name = null)
    {
        // The pickup is shifted by the line's offset at that distance, so it lies where the car is
        // meant to drive.
        var mark = MarkAt(distance);
        var volume = new LevelVolume
        {
            Tag = tag,
            Name = name,
            Position = mark.Position + mark.Right * OffsetAt(distance) + Vector3.UnitY * height,
            Rotation = new Vector3(0f, mark.Heading, 0f),
            Size = size,
        };
        _volumes.Add(volume);
        return volume;
    }

    private LevelVolume AddGate(string tag, float distance, float height = 7f, float depth = 3f)
    {
        var mark = MarkAt(distance);
        var volume = new LevelVolume
        {
            Tag = tag,
            Position = mark.Position + Vector3.UnitY * (height * 0.5f - 0.5f),
            Rotation = new Vector3(0f, mark.Heading, 0f),
            Size = new Vector3(mark.Width + 3f, height, depth),
        };
        _volumes.Add(volume);
        return volume;
    }

    private LevelPose PoseAt(float distance)
    {
        var mark = MarkAt(distance);
        return LevelPose.At(mark.Position + Vector3.UnitY * 0.05f, mark.Heading);
    }

    private static Vector3 LookAngles(Vector3 from, Vector3 to)
    {
        // The two points must differ, or normalising gives NaN. A positive pitch looks down, hence
        // the minus on Y, and the clamp guards Asin against rounding just past 1.
        var d = Vector3.Normalize(to - from);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }

    private LevelFile Assemble(List<float> checkpoints, float finishDistance)
    {
        var s = _style;
        AddGate(Names.Tags.CheckPoint1, checkpoints[0]);
        AddGate(Names.Tags.CheckPoint2, checkpoints[1]);
        // The order is start, first checkpoint, second checkpoint; the first pose is also the
        // level's spawn.
        var respawns = new List<LevelPose> { PoseAt(12f), PoseAt(checkpoints[0] + 6f), PoseAt(checkpoints[1] + 6f) };

        // Plain checkpoints between the respawn ones.
        foreach (var share in new[] { 1f / 6f, 0.5f, 5f / 6f })
        {
            // The shares lie midway between start, respawn checkpoints and finish; FindGround then
            // moves them off jumps and spinners.
            var d = FindGround(finishDistance * share);
            AddGate(Names.Tags.Checkpoint, d, 6f, 2f);
        }

        // Nitro: one on the way to the longest jump (if it has none of its own), and one more on the way.
        var longest = _jumps.OrderByDescending(j => j.LandDistance - j.LipDistance).First();
        // The pickup goes about 180 m before the lip, but no nearer the start than 20 m before
        // FindGround adjusts it.
        if (!longest.Nitro) AddVolume(Names.Tags.Nos, FindGround(MathF.Max(20f, longest.LipDistance - 180f)), new Vector3(4f, 3f, 4f), 1.5f);
        AddVolume(Names.Tags.Nos, FindGround(finishDistance * 0.45f), new Vector3(4f, 3f, 4f), 1.5f);

        var giftAt = FindGround(finishDistance * (0.55f + 0.2f * (float)_random.NextDouble()));
        AddVolume(Names.Tags.Gift, giftAt, new Vector3(5f, 4f, 2f), 2f);

        // A stunt volume over every jump, each with a camera off to one side of the flight.
        foreach (var jump in _jumps)
        {
            var forward = TrackGeometry.ForwardOf(jump.Heading);
            var right = TrackGeometry.RightOf(jump.Heading);
            var span = jump.LandDistance - jump.LipDistance;
            var middle = (jump.Lip + jump.Land) * 0.5f + Vector3.UnitY * 2.5f;
            var side = _random.Next(2) == 0 ? -1f : 1f;
            // The camera stands farther out for longer jumps: 30 m to the side for a 40 m gap.
            var eye = middle + right * (side * (18f + span * 0.3f)) + Vector3.UnitY * 6f - forward * 4f;
            // Shifting the centre by 2 m and adding 4 m of length makes the box begin at the lip
            // and end 4 m past the landing's edge.
            _volumes.Add(new LevelVolume
            {
                Tag = Names.Tags.Stunt,
                Position = jump.Lip + forward * (span * 0.5f + 2f) + Vector3.UnitY * 3f,
                Rotation = new Vector3(0f, jump.Heading, 0f),
                Size = new Vector3(jump.Width + 8f, 14f, span + 4f),
                Camera = new LevelPose { Position = eye, Rotation = LookAngles(eye, middle) },
            });
        }

        var gate = MarkAt(finishDistance);
        var finish = AddGate(Names.Tags.Finish, finishDistance, 8f, 4f);
        var gateForward = TrackGeometry.ForwardOf(gate.Heading);
        var gateRight = TrackGeometry.RightOf(gate.Heading);
        // The camera waits 20 m past the line, beside the road, and looks back at the gate.
        var cameraAt = gate.Position + gateForward * 20f + gateRight * (gate.Width * 0.5f + 9f) + Vector3.UnitY * 5f;
        var finishCamera = new LevelPose { Position = cameraAt, Rotation = LookAngles(cameraAt, gate.Position + Vector3.UnitY * 1.5f) };

        // A fall anywhere lands in one volume under the whole track.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mark in _path)
        {
            min = Vector3.Min(min, mark.Position);
            max = Vector3.Max(max, mark.Position);
        }
        var margin = new Vector3(120f, 0f, 120f);
        // The box is 30 m high and starts 14 m under the lowest point of the road, so low
        // stretches never touch it. Sideways it reaches 120 m beyond the track.
        var top = min.Y - 14f;
        _volumes.Add(new LevelVolume
        {
            Tag = Names.Tags.GameOver,
            Position = new Vector3((min.X + max.X) * 0.5f, top - 15f, (min.Z + max.Z) * 0.5f),
            Size = new Vector3(max.X - min.X, 30f, max.Z - min.Z) + margin * 2f,
        });

        if (s.Turntable)
        {
            var mark = MarkAt(FindGround(finishDistance * 0.62f));
            var side = _random.Next(2) == 0 ? -1f : 1f;
            _props.Add(new LevelProp { Type = LevelProps.Turntable, Position = mark.Position + mark.Right * (side * (mark.Width * 0.5f + 22f)) - Vector3.UnitY * 2f, Radius = 8f, Speed = 30f });
        }
        if (s.Lamps)
        {
            var side = 1f;
            for (var d = 20f; d < finishDistance + 60f; d += 45f)
            {
                var mark = MarkAt(d);
                // In a gap the nearest ground mark is usually farther off than this, so no lamp
                // hangs there. The side changes only after a lamp is placed, which keeps them
                // alternating.
                if (MathF.Abs(mark.Distance - d) > 3f) continue;
                _props.Add(new LevelProp { Type = LevelProps.Lamp, Position = mark.Position + mark.Right * (side * (mark.Width * 0.5f + 0.9f)), Rotation = new Vector3(0f, mark.Heading, 0f), Radius = 18f });
                side = -side;
            }
        }
        // Pulsing lights on the finish pillars.
        foreach (var side in new[] { -1f, 1f })
            _props.Add(new LevelProp { Type = LevelProps.Light, Position = gate.Position + gateRight * (side * (gate.Width * 0.5f + 1.5f)) + Vector3.UnitY * 8.5f, Radius = 25f, Period = 1.5f });

        // BuildLine reads the nitro volumes, so they must all be added before this point.
        return new LevelFile
        {
            Format = LevelLoader.FormatVersion,
            Name = $"{(s.Environment == "day" ? "Day" : "Night")} {s.Level:00}",
            Environment = s.Environment,
            Level = s.Level,
            Seed = s.Seed,
            Spawn = respawns[0],
            Respawns = respawns,
            Runs = _runs,
            Volumes = _volumes,
            FinishCamera = finishCamera,
            FinishEffect = finish.Position + Vector3.UnitY * 3f,
            Props = _props,
            Line = BuildLine(),
        };
    }

    /// <summary>A distance near <paramref name="distance"/> on plain road (not over a gap, a ramp or a spinner).</summary>
    private float FindGround(float distance)
    {
        bool Plain(float d) =>
            !_jumps.Any(j => d > j.LipDistance - 40f && d < j.LandDistance + 10f) && MathF.Abs(OffsetAt(d)) < 0.01f;
        // Searches outward in 5 m steps, forward first. With a lip at 300 and a landing at 320, a
        // wish for 310 gives 330. If nothing is plain within 395 m, the wish is returned
        // unchanged.
        for (var step = 0f; step < 400f; step += 5f)
        {
            if (Plain(distance + step)) return distance + step;
            if (Plain(distance - step)) return distance - step;
        }
        return distance;
    }

    private List<LinePoint> BuildLine()
    {
        // After a pickup, the open road ahead is driven on nitro, at the boosted top speed.
        var pickups = _volumes.Where(v => v.Tag == Names.Tags.Nos).Select(v => NearestDistance(v.Position)).ToList();
        // A boost counts from 10 to 350 m after a pickup.
        bool Boosted(float distance) => pickups.Any(p => distance > p + 10f && distance < p + 350f);
        var line = new List<LinePoint>();
        // One spacing before the start, so the mark at distance 0 is kept.
        var lastDistance = -LineSpacing;
        foreach (var mark in _path.OrderBy(m => m.Distance))
        {
            if (mark.Distance - lastDistance < LineSpacing * 0.5f) continue;
            lastDistance = mark.Distance;
            var (speed, nitro) = LimitAt(mark.Distance);
            // Only open straights carry a limit this high; curves, climbs and jumps keep their own
            // speed.
            if (speed >= JumpModel.TopSpeed && Boosted(mark.Distance))
            {
                speed = JumpModel.NitroSpeed;
                nitro = true;
            }
            var position = mark.Position + mark.Right * OffsetAt(mark.Distance);
            line.Add(new LinePoint { Position = position, Speed = MathF.Round(speed), Nitro = nitro });
        }
        return line;
    }

    private float NearestDistance(Vector3 position)
    {
        // Volumes store no distance, so it is recovered from the nearest mark in space.
        var best = _path[0];
        foreach (var mark in _path)
            if (Vector3.DistanceSquared(mark.Position, position) < Vector3.DistanceSquared(best.Position, position)) best = mark;
        return best.Distance;
    }

    private (float Speed, bool Nitro) LimitAt(float distance)
    {
        var speed = float.MaxValue;
        var nitro = false;
        foreach (var (from, to, limit, boost) in _limits)
        {
            // The small tolerance lets both pieces at a joint count despite rounding, and the
            // slower one then decides.
            if (distance < from - 0.01f || distance > to + 0.01f) continue;
            speed = MathF.Min(speed, limit);
            nitro |= boost;
        }
        return (speed == float.MaxValue ? JumpModel.TopSpeed : speed, nitro);
    }
}
