/*
 * Builds the open map as one LevelFile from fixed coordinates: a grass height field first, then a
 * closed ring road, then the stunt pieces in the middle, then pickups, lights and the spawn pose.
 * Each step appends to the shared run, volume, prop and line lists, which Plan finally puts into
 * the file. Nothing empties those lists, so one planner serves one call to Plan. Positions are
 * world metres with the origin at the centre, and a heading of 0 points along +Z, 90 along +X.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;

namespace Stuntway.Tools.LevelGenerator;

/// <summary>
/// The free-roam map: a wide island of grass with hills round the edge, a ring road, a stunt park in the middle
/// (kickers, a table-top, a big air ramp, a banked bowl, a drum to jump onto, a turntable), nitro all round and
/// a few gift rings. It has no finish, checkpoints or fall volumes.
/// </summary>
internal sealed class FreeRoamPlanner
{
    /// <summary>
    /// Half the side of the square map in metres, so the ground runs from -380 to 380 on both axes.
    /// </summary>
    private const float Half = 380f;
    /// <summary>
    /// Cells along each side; 760 m over 40 cells makes each one 19 m wide.
    /// </summary>
    private const int Cells = 40;

    private readonly Random _random;
    private readonly List<TrackRun> _runs = new();
    private readonly List<LevelVolume> _volumes = new();
    private readonly List<LevelProp> _props = new();
    /// <summary>
    /// Only the ring road feeds the driving line; the stunt pieces add nothing to it.
    /// </summary>
    private readonly List<LinePoint> _line = new();
    private readonly int _seed;

    public FreeRoamPlanner(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
    }

    public LevelFile Plan()
    {
        _runs.Add(new TrackRun { Name = "Ground", Pieces = { Ground() } });
        RingRoad();
        StuntPark();

        foreach (var (x, z) in new[] { (-100f, -160f), (100f, -160f), (160f, 0f), (100f, 160f), (-100f, 160f), (-160f, 0f), (0f, -40f), (40f, 60f) })
            _volumes.Add(new LevelVolume { Tag = Names.Tags.Nos, Position = new Vector3(x, 1.6f, z), Size = new Vector3(4f, 3f, 4f) });
        // The ring is 2 m deep along its own Z and must stand across the road. At x = 160 or -160
        // the road runs along Z, so no turn is needed; at x = 0 it runs along X, so the ring is
        // turned by 90.
        foreach (var (x, z) in new[] { (0f, -160f), (160f, 80f), (-160f, -80f) })
            _volumes.Add(new LevelVolume { Tag = Names.Tags.Gift, Position = new Vector3(x, 2.2f, z), Rotation = new Vector3(0f, MathF.Abs(x) > 100f ? 0f : 90f, 0f), Size = new Vector3(5f, 4f, 2f) });
        foreach (var (x, z) in new[] { (-170f, -170f), (170f, -170f), (170f, 170f), (-170f, 170f) })
            _props.Add(new LevelProp { Type = LevelProps.Light, Position = new Vector3(x, 9f, z), Radius = 30f, Period = 2f });

        return new LevelFile
        {
            Format = LevelLoader.FormatVersion,
            Name = "Free Roam",
            Environment = LevelLoader.FreeRoam,
            Level = 0,
            Seed = _seed,
            Spawn = LevelPose.At(new Vector3(-60f, 0.1f, -160f), 90f),
            Runs = _runs,
            Volumes = _volumes,
            Props = _props,
            Line = _line,
        };
    }

    /// <summary>Flat in the middle, rolling hills beyond the ring road, steep ones at the edge that keep the car in.</summary>
    private float HeightAt(float x, float z)
    {
        // Two distances shape the land: the round one starts the hills evenly about the centre,
        // the square one follows the map's straight borders.
        var r = MathF.Sqrt(x * x + z * z);
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var height = 0f;
        if (r > 250f)
        {
            // The share t grows from 0 at 250 m to 1 at 330 m and is squared, so the hills begin
            // without a crease. At 290 m it is 0.5 and a quarter of the hill height applies.
            var t = MathF.Min(1f, (r - 250f) / 80f);
            height += t * t * (8f + 6f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f) + 5f * MathF.Sin((x + z) * 0.05f));
        }
        // The rim starts 60 m inside the border and climbs with the square of the way in: 10 m
        // high at 350, 40 m at 380.
        if (edge > Half - 60f) height += MathF.Pow((edge - (Half - 60f)) / 60f, 2f) * 40f;
        // The two waves can together take 11 from the base of 8, so hollows are cut off at ground
        // level.
        return MathF.Max(0f, height);
    }

    private TrackPiece Ground()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Vertices go in column by column, X outside and Z inside. The index sums below rely on
        // that order and on 41 points to a column.
        var cell = Half * 2f / Cells;
        for (var i = 0; i <= Cells; i++)
            for (var j = 0; j <= Cells; j++)
            {
                var x = -Half + i * cell;
                var z = -Half + j * cell;
                vertices.Add(new Vector3(x, HeightAt(x, z), z));
            }
        for (var i = 0; i < Cells; i++)
            for (var j = 0; j < Cells; j++)
            {
                // For i = 1 and j = 2 the corners are a = 43, b = 44, c = 84 and d = 85. Both
                // triangles share the edge from b to c and are wound the same way; swapping two
                // indices would turn a face downward.
                var a = i * (Cells + 1) + j;
                var b = a + 1;            // +Z
                var c = a + Cells + 1;    // +X
                var d = c + 1;
                // Cross(+Z, +X) points up in this world.
                triangles.AddRange(new[] { a, b, c, c, b, d });
            }
        return new TrackPiece { Type = TrackGeometry.MeshPiece, Material = TrackMaterials.Grass, Vertices = vertices, Triangles = triangles };
    }

    private void RingRoad()
    {
        var pieces = new List<TrackPiece>();
        // The loop starts where its last curve ends: four 200 m straights and four left quarter
        // turns of radius 60 lead back to this point. The 6 cm lift keeps the asphalt out of the
        // plane of the grass, which is flat here because the ring stays within 250 m of the
        // centre.
        var position = new Vector3(-100f, 0.06f, -160f);
        var heading = 90f;
        for (var side = 0; side < 4; side++)
        {
            foreach (var piece in new[]
            {
                new TrackPiece { Type = TrackGeometry.Straight, Length = 200f, Width = 14f },
                new TrackPiece { Type = TrackGeometry.Curve, Angle = -90f, Radius = 60f, Width = 14f, Bank = 6f },
            })
            {
                // The templates carry only shape; each copy is placed where the piece before it
                // ended, so the order of the two templates matters.
                var placed = piece with { Position = position, Rotation = new Vector3(0f, heading, 0f), Material = TrackMaterials.Asphalt };
                pieces.Add(placed);
                foreach (var sample in TrackGeometry.Sample(placed, 8f))
                    _line.Add(new LinePoint { Position = sample.Center, Speed = placed.Type == TrackGeometry.Curve ? 80f : 150f });
                var end = TrackGeometry.End(placed);
                position = end.Center;
                heading = end.Heading;
            }
        }
        _runs.Add(new TrackRun { Name = "Ring Road", Pieces = pieces });
    }

    private void StuntPark()
    {
        // Kickers in a row, each landing on the flat.
        for (var k = 0; k < 3; k++)
        {
            // The three stand at x = -70, -50 and -30, with lengths 14, 18 and 22 m and heights
            // 1.5, 2.3 and 3.1 m.
            var x = -70f + k * 20f;
            Ramp($"Kicker {k + 1}", new Vector3(x, 0f, -90f), 0f, 14f + k * 4f, 1.5f + k * 0.8f, 9f);
        }
        // The big air ramp for nitro.
        Ramp("Big Air", new Vector3(60f, 0f, -110f), 0f, 42f, 6f, 12f);

        // A table-top: up, across, down.
        var up = new TrackPiece { Type = TrackGeometry.Straight, Position = new Vector3(-20f, 0f, 20f), Length = 36f, Rise = 5f, Width = 12f, Material = TrackMaterials.RampSurface };
        // Each part takes its start from the end of the one before, so changing a length or rise
        // moves the rest along. The rise of 5 must be matched by the fall of -5 for the far end to
        // meet the ground.
        var top = new TrackPiece { Type = TrackGeometry.Straight, Position = TrackGeometry.End(up).Center, Length = 24f, Width = 12f, Material = TrackMaterials.Concrete };
        var down = new TrackPiece { Type = TrackGeometry.Straight, Position = TrackGeometry.End(top).Center, Length = 36f, Rise = -5f, Width = 12f, Material = TrackMaterials.RampSurface };
        _runs.Add(new TrackRun { Name = "Table Top", Pieces = { up, top, down } });

        // A banked bowl to slide round.
        var bowl = new TrackPiece { Type = TrackGeometry.Curve, Position = new Vector3(70f, 0.06f, 10f), Rotation = new Vector3(0f, 0f, 0f), Angle = -180f, Radius = 32f, Bank = 28f, Width = 14f, Material = TrackMaterials.Concrete };
        _runs.Add(new TrackRun { Name = "Bowl", Pieces = { bowl } });

        // A drum to jump onto, with its own kicker.
        _runs.Add(new TrackRun { Name = "Drum", Pieces = { new TrackPiece { Type = TrackGeometry.Cylinder, Position = new Vector3(-80f, 1.5f, 80f), Radius = 12f, Height = 3f, Material = TrackMaterials.Concrete } } });
        // The ramp runs from z = 40 to 56 and the drum's near rim is at 68, leaving a 12 m jump
        // from a lip 3.2 m high onto a top at 3 m.
        Ramp("Drum Kicker", new Vector3(-80f, 0f, 40f), 0f, 16f, 3.2f, 8f);

        // Landing boxes and a wall ride.
        _runs.Add(new TrackRun
        {
            Name = "Pads",
            Pieces =
        {
            new TrackPiece { Type = TrackGeometry.Box, Position = new Vector3(20f, 0.5f, 110f), Size = new Vector3(30f, 1f, 20f), Material = TrackMaterials.Landing },
            new TrackPiece { Type = TrackGeometry.Box, Position = new Vector3(-130f, 0.4f, 0f), Rotation = new Vector3(0f, 0f, -25f), Size = new Vector3(12f, 0.8f, 70f), Material = TrackMaterials.Concrete },
        }
        });

        _props.Add(new LevelProp { Type = LevelProps.Turntable, Position = new Vector3(0f, 0.3f, 60f), Radius = 10f, Speed = 25f });
        _props.Add(new LevelProp { Type = LevelProps.Spinner, Position = new Vector3(-40f, 0f, -20f), Radius = 9f, Speed = 2f });
    }

    /// <summary>
    /// Every ramp becomes a run of its own, with its foot at the given position and its climb along
    /// the heading.
    /// </summary>
    private void Ramp(string name, Vector3 position, float heading, float length, float height, float width)
    {
        _runs.Add(new TrackRun
        {
            Name = name,
            Pieces =
        {
            new TrackPiece { Type = TrackGeometry.Ramp, Position = position, Rotation = new Vector3(0f, heading, 0f), Length = length, Height = height, Width = width, Material = TrackMaterials.RampSurface },
        }
        });
    }
}
