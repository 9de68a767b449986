/*
 * Turns the text of a level file into a LevelFile that the rest of the program can build from
 * without checking it again. Load reads the bytes under a size cap and hands the text to Parse,
 * which deserializes it with LevelJson.Options and passes the result to Validate; a level built in
 * memory can go straight to Validate. Validate walks the level field by field and hands its
 * throwing Fail to the Check helpers, so the first fault found ends the check. Count limits come
 * before the loops they bound, and null checks before the values they guard. No state is kept
 * between calls.
 */
using System.Numerics;
using System.Text.Json;

namespace Stuntway.Content.Levels;

/// <summary>
/// Reads a level file and checks everything a level scene relies on before any of it is built; any fault is a
/// <see cref="LevelFormatException"/> naming the file and the field.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// Compared for equality, so raising it refuses the files written with the old number. A file
    /// that leaves the field out reads as 0 and is refused too.
    /// </summary>
    public const int FormatVersion = 1;
    /// <summary>
    /// The three environment names are matched exactly, case included: "Day" is refused.
    /// </summary>
    public const string Day = "day";
    public const string Night = "night";
    public const string FreeRoam = "freeroam";

    /// <summary>Joins between road pieces may be this far apart (metres) and still count as joined.</summary>
    public const float JoinTolerance = 0.05f;

    /// <summary>
    /// Reach of the world from the origin along each axis, in both directions and inclusive.
    /// CheckVector applies it to Euler angles as well as positions, so changing it moves both
    /// limits.
    /// </summary>
    private const float MaxCoordinate = 20000f;

    // Limits well above what the shipped levels and the free-roam map use (content/README.md gives both): beyond
    // them the physics refuses a collision mesh, a trigger swallows the whole track, or a scene takes minutes to build.

    /// <summary>Largest level file read, in bytes.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>Most runs in a file.</summary>
    public const int MaxRuns = 200;

    /// <summary>Most pieces in a file, over all its runs.</summary>
    public const int MaxPieces = 2000;

    /// <summary>Largest edge of a box piece, in metres.</summary>
    public const float MaxBoxSize = 500f;

    /// <summary>Most corners of a mesh piece.</summary>
    public const int MaxMeshCorners = 20000;

    /// <summary>Most triangles of a mesh piece.</summary>
    public const int MaxMeshTriangles = 40000;

    /// <summary>Farthest a mesh piece's corner lies from the piece's origin on any axis, in metres.</summary>
    public const float MaxMeshReach = 2000f;

    /// <summary>Most trigger volumes in a file.</summary>
    public const int MaxVolumes = 500;

    /// <summary>Largest edge of a "gameover" volume (they lie under the whole track), in metres.</summary>
    public const float MaxFallVolumeSize = 10000f;

    /// <summary>Largest edge of any other volume (gates and pickups the car drives through), in metres.</summary>
    public const float MaxVolumeSize = 200f;

    /// <summary>Most props in a file.</summary>
    public const int MaxProps = 1000;

    /// <summary>Most points of the driving line.</summary>
    public const int MaxLinePoints = 10000;

    /// <summary>Reads and checks the file at <paramref name="path"/>; <paramref name="displayName"/> (default the path) names it in errors.</summary>
    public static LevelFile Load(string path, string? displayName = null)
    {
        var name = displayName ?? path;
        string text;
        try
        {
            // The size is counted while reading instead of being asked for beforehand, so the cap
            // holds for the bytes that really arrive, and at most one buffer is read past it.
            using var stream = File.OpenRead(path);
            using var bounded = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Checked before the chunk is stored, so the memory stream never holds more than
                // the cap. A file of exactly 8,388,608 bytes passes; one byte more fails. The
                // catch below lets this exception through, because its filter takes just I/O and
                // access errors.
                if (bounded.Length + read > MaxFileBytes) throw new LevelFormatException(name, "(file)", $"is larger than the {MaxFileBytes / (1024 * 1024)} MiB a level file may be");
                bounded.Write(buffer, 0, read);
            }
            // GetBuffer returns the stream's whole backing array, which can be longer than what
            // was written, so the length must be given or the text would end in stray zero
            // characters.
            text = System.Text.Encoding.UTF8.GetString(bounded.GetBuffer(), 0, (int)bounded.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(name, "(file)", $"cannot be read: {e.Message}", e);
        }
        return Parse(text, name);
    }

    /// <summary>Reads and checks level text; <paramref name="fileName"/> names it in errors.</summary>
    public static LevelFile Parse(string json, string fileName)
    {
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(json, LevelJson.Options);
        }
        catch (JsonException e)
        {
            // The serializer's path leads to the bad field, and FieldOf rewrites it in the style
            // Validate uses, so both kinds of fault read alike.
            var field = FieldOf(e.Path);
            // JsonException counts lines from 0 and editors count from 1, hence the + 1; the line
            // is left out when the exception has none.
            var where = e.LineNumber != null ? $" (line {e.LineNumber + 1})" : "";
            throw new LevelFormatException(fileName, field, Describe(e) + where, e);
        }
        // The JSON text "null" is valid and deserializes to a null reference without an exception.
        if (level == null) throw new LevelFormatException(fileName, "(file)", "holds no level (null)");
        Validate(level, fileName);
        return level;
    }

    /// <summary>Checks a level already in memory (the generator checks what it writes this way).</summary>
    public static void Validate(LevelFile level, string fileName)
    {
        // Throws on every call, so the code after a failed check never runs; the compiler cannot
        // tell, which is why the "!" marks follow. The helpers get it as their fail argument and
        // rely on the same thing: a version that collected faults and returned would let nulls and
        // bad indices reach the lines below.
        void Fail(string field, string problem) => throw new LevelFormatException(fileName, field, problem);

        if (level.Format != FormatVersion) Fail("format", $"must be {FormatVersion} (was {level.Format})");
        if (string.IsNullOrWhiteSpace(level.Name)) Fail("name", "must not be empty");
        var freeRoam = level.Environment == FreeRoam;
        if (level.Environment is not (Day or Night or FreeRoam)) Fail("environment", $"must be \"{Day}\", \"{Night}\" or \"{FreeRoam}\" (was \"{level.Environment}\")");
        if (freeRoam && level.Level != 0) Fail("level", $"must be 0 for the free-roam map (was {level.Level})");
        if (!freeRoam && level.Level is < 1 or > 30) Fail("level", $"must be 1 to 30 (was {level.Level})");
        if (level.Spawn == null) Fail("spawn", "is missing");
        CheckPose(level.Spawn!, "spawn", Fail);

        if (level.Respawns == null) Fail("respawns", "is missing");
        // The free-roam map may hold any number of respawns, even none, but the loop below still
        // checks each pose it does hold.
        if (!freeRoam && level.Respawns!.Count != 3) Fail("respawns", $"must hold 3 poses, one for each number of checkpoints passed (holds {level.Respawns.Count})");
        for (var i = 0; i < level.Respawns!.Count; i++)
        {
            if (level.Respawns[i] == null) Fail($"respawns[{i}]", "is missing");
            CheckPose(level.Respawns[i], $"respawns[{i}]", Fail);
        }

        if (level.Runs == null || level.Runs.Count == 0) Fail("runs", "must hold at least one run of track pieces");
        if (level.Runs!.Count > MaxRuns) Fail("runs", $"holds {level.Runs.Count} runs; at most {MaxRuns}");
        // Counts a null run or a null piece list as 0 instead of failing here; CheckRun then
        // reports it with its exact index. The total is taken first so that an oversized file is
        // refused before its pieces are checked one by one.
        var pieces = level.Runs.Sum(r => r?.Pieces?.Count ?? 0);
        if (pieces > MaxPieces) Fail("runs", $"hold {pieces} pieces in all; at most {MaxPieces}");
        for (var r = 0; r < level.Runs!.Count; r++) CheckRun(level.Runs[r], $"runs[{r}]", Fail);

        if (level.Volumes == null) Fail("volumes", "is missing");
        if (level.Volumes!.Count > MaxVolumes) Fail("volumes", $"holds {level.Volumes.Count} volumes; at most {MaxVolumes}");
        for (var v = 0; v < level.Volumes!.Count; v++) CheckVolume(level.Volumes[v], $"volumes[{v}]", freeRoam, Fail);
        if (!freeRoam)
        {
            // True asks for exactly one volume with the tag, false for at least one: two "Finish"
            // volumes would be refused, two "Stunt" volumes would not. Must come after the
            // CheckVolume loop, which has ruled out null entries, since the count reads each
            // volume's tag.
            foreach (var (tag, exactlyOne) in new[] { (Names.Tags.CheckPoint1, true), (Names.Tags.CheckPoint2, true), (Names.Tags.Finish, true), (Names.Tags.Stunt, false), (Names.Tags.Nos, false), (Names.Tags.GameOver, false) })
            {
                var count = level.Volumes.Count(v => v.Tag == tag);
                if (exactlyOne && count != 1) Fail("volumes", $"must hold exactly one volume tagged \"{tag}\" (holds {count})");
                if (!exactlyOne && count == 0) Fail("volumes", $"must hold at least one volume tagged \"{tag}\"");
            }
            if (level.FinishCamera == null) Fail("finishCamera", "is missing (a level needs the pose of its finish camera)");
            CheckPose(level.FinishCamera!, "finishCamera", Fail);
            if (level.FinishEffect == null) Fail("finishEffect", "is missing (a level needs the place of its finish effect)");
            CheckVector(level.FinishEffect!.Value, "finishEffect", Fail);
        }

        if (level.Props == null) Fail("props", "is missing");
        if (level.Props!.Count > MaxProps) Fail("props", $"holds {level.Props.Count} props; at most {MaxProps}");
        for (var p = 0; p < level.Props!.Count; p++) CheckProp(level.Props[p], $"props[{p}]", Fail);

        if (level.Line == null || level.Line.Count < 2) Fail("line", "must hold at least 2 points for the autopilot");
        if (level.Line!.Count > MaxLinePoints) Fail("line", $"holds {level.Line.Count} points; at most {MaxLinePoints}");
        for (var i = 0; i < level.Line!.Count; i++)
        {
            var point = level.Line[i];
            if (point == null) Fail($"line[{i}]", "is missing");
            CheckVector(point!.Position, $"line[{i}].position", Fail);
            // NaN compares false with both bounds, so only the IsFinite test catches it.
            if (point.Speed is <= 0f or > 250f || !float.IsFinite(point.Speed)) Fail($"line[{i}].speed", $"must be above 0 and at most 250 km/h (was {point.Speed})");
        }
    }

    /// <summary>
    /// Checks each piece by itself, then that each road piece starts where the previous one ends,
    /// comparing place, heading and width with TrackGeometry.End.
    /// </summary>
    private static void CheckRun(TrackRun run, string field, Action<string, string> fail)
    {
        if (run == null) fail(field, "is missing");
        if (run!.Pieces == null || run.Pieces.Count == 0) fail($"{field}.pieces", "must hold at least one piece");
        TrackPiece? previousRoad = null;
        for (var i = 0; i < run.Pieces!.Count; i++)
        {
            var piece = run.Pieces[i];
            var at = $"{field}.pieces[{i}]";
            if (piece == null) fail(at, "is missing");
            // Must run before the join checks: it makes sure that the type is known and that the
            // width, length, radius or angle used by TrackGeometry.End are present and in range.
            CheckPiece(piece!, at, fail);
            // Boxes, cylinders and meshes are not part of the road chain. Since previousRoad stays
            // as it was, a box listed between two straights does not excuse them from meeting.
            if (!TrackGeometry.IsRoad(piece!.Type)) continue;
            if (previousRoad != null)
            {
                if (previousRoad.Type == TrackGeometry.Ramp) fail(at, "follows a ramp in the same run; a ramp's lip ends its run");
                var end = TrackGeometry.End(previousRoad);
                var gap = Vector3.Distance(end.Center, piece.Position);
                if (gap > JoinTolerance) fail($"{at}.position", $"does not meet the end of the road piece before it ({gap:0.00} m apart; start it at [{end.Center.X:0.###}, {end.Center.Y:0.###}, {end.Center.Z:0.###}])");
                // Headings are compared modulo a full turn, because a curve's end heading is not
                // normalised: one that starts at 300 and turns 90 ends at 390, and a next piece at
                // 30 gives -360, which wraps to 0 and passes.
                var turn = MathF.Abs(Wrap(piece.Rotation.Y - end.Heading));
                if (turn > 0.5f) fail($"{at}.rotation", $"heads {turn:0.#} degrees off the end of the road piece before it (heading {end.Heading:0.###})");
                // The end width is that of the taper: a straight with width 12 and widthEnd 8 must
                // be followed by a road piece 8 m wide.
                if (MathF.Abs((piece.Width ?? 0f) - end.Width) > JoinTolerance) fail($"{at}.width", $"must match the {end.Width:0.##} m at the end of the road piece before it (was {piece.Width})");
            }
            previousRoad = piece;
        }
    }

    /// <summary>
    /// Checks one piece without regard to its neighbours: first the fields shared by all types,
    /// then the ones its own type needs. The type is checked first, so the switch below needs no
    /// default case.
    /// </summary>
    private static void CheckPiece(TrackPiece piece, string at, Action<string, string> fail)
    {
        if (!TrackGeometry.PieceTypes.Contains(piece.Type)) fail($"{at}.type", $"must be one of {string.Join(", ", TrackGeometry.PieceTypes)} (was \"{piece.Type}\")");
        CheckVector(piece.Position, $"{at}.position", fail);
        CheckVector(piece.Rotation, $"{at}.rotation", fail);
        if (!TrackMaterials.Names.Contains(piece.Material)) fail($"{at}.material", $"must be one of {string.Join(", ", TrackMaterials.Names)} (was \"{piece.Material}\")");
        void Range(float? value, string name, float min, float max, string unit)
        {
            if (value == null) fail($"{at}.{name}", $"is missing (a {piece.Type} needs it)");
            // Written as a negated range so that NaN, which fails both comparisons, is refused.
            // Both ends are allowed.
            if (!(value >= min && value <= max)) fail($"{at}.{name}", $"must be {min} to {max} {unit} (was {value})");
        }
        if (TrackGeometry.IsRoad(piece.Type))
        {
            // TrackGeometry.At reads only the Y rotation, so a tilt given here would be missing
            // from the computed end and the join check would compare the wrong place. Slopes come
            // from rise or height instead.
            if (MathF.Abs(piece.Rotation.X) > 1e-3f || MathF.Abs(piece.Rotation.Z) > 1e-3f) fail($"{at}.rotation", "a road piece turns about the vertical only: X and Z must be 0");
            Range(piece.Width, "width", 3f, 60f, "m");
        }
        switch (piece.Type)
        {
            case TrackGeometry.Straight:
                Range(piece.Length, "length", 0.5f, 2000f, "m");
                if (piece.WidthEnd != null) Range(piece.WidthEnd, "widthEnd", 3f, 60f, "m");
                // The limit is on the average grade. Height follows a smoothstep whose slope peaks
                // at 1.5 times the average, so a 100 m straight rising the full 30 m is at its
                // steepest halfway, at 0.45 or about 24 degrees. The test takes the absolute
                // value, so drops are held to the same limit.
                if (piece.Rise != null && MathF.Abs(piece.Rise.Value) > piece.Length * 0.3f) fail($"{at}.rise", $"climbs too steeply: at most 0.3 of the length ({piece.Length * 0.3f:0.##} m; was {piece.Rise})");
                break;
            case TrackGeometry.Curve:
                Range(piece.Angle, "angle", -180f, 180f, "degrees");
                // The range above lets 0 through. With it the turn has no side and no length, and
                // every cross-section would fall on the start point.
                if (piece.Angle == 0f) fail($"{at}.angle", "must not be 0 (use a straight)");
                Range(piece.Radius, "radius", 10f, 2000f, "m");
                // Keeps the inner edge away from the turning centre: with radius and width both 20
                // m, it still runs 10 m from the centre. For roads wider than 10 m this is
                // stricter than the range above.
                if (piece.Radius < (piece.Width ?? 0f)) fail($"{at}.radius", $"must be at least the road's width ({piece.Width} m)");
                if (piece.Bank != null) Range(piece.Bank, "bank", -35f, 35f, "degrees");
                // Measured along the arc of the middle line: radius 50 and angle 90 give about
                // 78.5 m, so the rise may be at most about 23.6 m either way.
                if (piece.Rise != null && MathF.Abs(piece.Rise.Value) > TrackGeometry.LengthOf(piece) * 0.3f) fail($"{at}.rise", "climbs too steeply: at most 0.3 of the curve's length");
                break;
            case TrackGeometry.Ramp:
                Range(piece.Length, "length", 2f, 200f, "m");
                Range(piece.Height, "height", 0.1f, 30f, "m");
                // A ramp's height grows with the square of the distance, so its slope at the lip
                // is twice the average. Length 20 with height 7 gives atan(14 / 20), just under 35
                // degrees, and passes; height 8 gives about 39 and fails.
                var lip = TrackGeometry.LipAngle(piece);
                if (lip > 35f) fail($"{at}.height", $"makes a lip of {lip:0} degrees; at most 35 (a longer ramp or a lower lip)");
                break;
            case TrackGeometry.Box:
                if (piece.Size == null) fail($"{at}.size", "is missing (a box needs it)");
                CheckSize(piece.Size!.Value, MaxBoxSize, $"{at}.size", fail);
                break;
            case TrackGeometry.Cylinder:
                Range(piece.Radius, "radius", 0.1f, 500f, "m");
                Range(piece.Height, "height", 0.05f, 500f, "m");
                break;
            case TrackGeometry.MeshPiece:
                if (piece.Vertices == null || piece.Vertices.Count < 3) fail($"{at}.vertices", "must hold at least 3 corners");
                if (piece.Vertices!.Count > MaxMeshCorners) fail($"{at}.vertices", $"holds {piece.Vertices.Count} corners; at most {MaxMeshCorners}");
                // The list is flat, three indices to a triangle, so a count that is not a multiple
                // of 3 would leave a triangle cut short.
                if (piece.Triangles == null || piece.Triangles.Count == 0 || piece.Triangles.Count % 3 != 0) fail($"{at}.triangles", "must hold three corner indices per triangle");
                if (piece.Triangles!.Count > 3 * MaxMeshTriangles) fail($"{at}.triangles", $"holds {piece.Triangles.Count / 3} triangles; at most {MaxMeshTriangles}");
                for (var i = 0; i < piece.Vertices!.Count; i++)
                {
                    var corner = piece.Vertices[i];
                    // Measured from the piece's own origin, before its position and rotation
                    // apply. The negated form makes a NaN corner fail as well.
                    if (!(MathF.Abs(corner.X) <= MaxMeshReach && MathF.Abs(corner.Y) <= MaxMeshReach && MathF.Abs(corner.Z) <= MaxMeshReach))
                        fail($"{at}.vertices[{i}]", $"lies more than {MaxMeshReach} m from the piece's origin (was [{corner.X}, {corner.Y}, {corner.Z}])");
                }
                for (var i = 0; i < piece.Triangles!.Count; i++)
                {
                    // Indices count from 0: with 4 corners, 0 to 3 are valid. One outside that
                    // range would point at no corner when the mesh is built.
                    if (piece.Triangles[i] < 0 || piece.Triangles[i] >= piece.Vertices.Count) fail($"{at}.triangles[{i}]", $"must be a corner index 0 to {piece.Vertices.Count - 1} (was {piece.Triangles[i]})");
                }
                break;
        }
    }

    private static void CheckVolume(LevelVolume volume, string at, bool freeRoam, Action<string, string> fail)
    {
        if (volume == null) fail(at, "is missing");
        if (!VolumeTags.All.Contains(volume!.Tag)) fail($"{at}.tag", $"must be one of {string.Join(", ", VolumeTags.All.Select(t => $"\"{t}\""))} (was \"{volume.Tag}\")");
        // The tags in VolumeTags.LevelOnly are refused here for free roam, while Validate skips
        // its required-tag counts for that map.
        if (freeRoam && VolumeTags.LevelOnly.Contains(volume.Tag)) fail($"{at}.tag", $"\"{volume.Tag}\" acts on the level controller, which the free-roam map has not got");
        CheckVector(volume.Position, $"{at}.position", fail);
        CheckVector(volume.Rotation, $"{at}.rotation", fail);
        // Only the game-over volumes get the larger limit, as they must span the ground under the
        // whole track; any other volume that large would fire almost everywhere.
        CheckSize(volume.Size, volume.Tag == Names.Tags.GameOver ? MaxFallVolumeSize : MaxVolumeSize, $"{at}.size", fail);
        if (volume.Tag == Names.Tags.Stunt)
        {
            // The camera pose goes with the stunt tag both ways: required on a stunt volume and
            // refused on any other, so a pose left on the wrong volume is reported instead of
            // ignored.
            if (volume.Camera == null) fail($"{at}.camera", "is missing (a stunt volume needs the pose its stunt camera glides to)");
            CheckPose(volume.Camera!, $"{at}.camera", fail);
        }
        else if (volume.Camera != null) fail($"{at}.camera", $"only a \"{Names.Tags.Stunt}\" volume has a camera pose");
    }

    private static void CheckProp(LevelProp prop, string at, Action<string, string> fail)
    {
        if (prop == null) fail(at, "is missing");
        if (!LevelProps.Types.Contains(prop!.Type)) fail($"{at}.type", $"must be one of {string.Join(", ", LevelProps.Types)} (was \"{prop.Type}\")");
        CheckVector(prop.Position, $"{at}.position", fail);
        CheckVector(prop.Rotation, $"{at}.rotation", fail);
        // The "or" joins the two type names inside the pattern, so the radius test applies to both
        // turntables and spinners. The "is not" form also refuses NaN, which lies in no range.
        if (prop.Type is LevelProps.Turntable or LevelProps.Spinner && prop.Radius is not (> 0f and <= 100f)) fail($"{at}.radius", $"must be above 0 and at most 100 m (was {prop.Radius})");
        if (prop.Type == LevelProps.Light && prop.Period <= 0f) fail($"{at}.period", $"must be above 0 s (was {prop.Period})");
    }

    private static void CheckPose(LevelPose pose, string at, Action<string, string> fail)
    {
        CheckVector(pose.Position, $"{at}.position", fail);
        CheckVector(pose.Rotation, $"{at}.rotation", fail);
    }

    private static void CheckSize(Vector3 size, float max, string at, Action<string, string> fail)
    {
        // Zero is refused along with negatives, since a box without thickness has no volume. NaN
        // fails this test, and infinity fails the next one.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) fail(at, $"must be above 0 on every axis (was [{size.X}, {size.Y}, {size.Z}])");
        if (!(size.X <= max && size.Y <= max && size.Z <= max)) fail(at, $"must be at most {max} m on every axis (was [{size.X}, {size.Y}, {size.Z}])");
    }

    private static void CheckVector(Vector3 v, string at, Action<string, string> fail)
    {
        // Written so that NaN fails too.
        if (!(MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate && MathF.Abs(v.Z) <= MaxCoordinate))
            fail(at, $"lies outside the {MaxCoordinate} m the world reaches (was [{v.X}, {v.Y}, {v.Z}])");
    }

    /// <summary>
    /// Brings an angle into -180 to 180. The remainder keeps the sign of its input and lies within
    /// one turn, so a single correction is enough: 350 becomes -10, -270 becomes 90, and 180 stays
    /// as it is.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>"$.runs[0].pieces[2].width" as "runs[0].pieces[2].width".</summary>
    private static string FieldOf(string? path)
    {
        // No path, or the bare root "$", means that the fault belongs to no single field.
        if (string.IsNullOrEmpty(path) || path == "$") return "(file)";
        // A path that goes on with a bracket instead of a dot, such as "$['a b']", loses just the
        // "$".
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    /// <summary>
    /// Puts the serializer's message into words for a level author. It recognises the cases by
    /// fragments of the library's English text, so if that wording changed, the message would fall
    /// through to the general branches below rather than fail.
    /// </summary>
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        if (message.Contains("could not be mapped", StringComparison.Ordinal)) return "is not a field of a level file (misspelt?)";
        if (message.Contains("could not be converted", StringComparison.Ordinal)) return "has the wrong kind of value";
        // A message with no inner exception and no path text has nothing to strip, so it is passed
        // on whole.
        if (e.InnerException == null && !message.Contains("Path:", StringComparison.Ordinal)) return message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        // Cuts off the path and position that the serializer appends, because Parse already
        // reports the field and the line. Without such a suffix to cut at, a general message
        // stands in.
        return cut > 0 ? message[..cut] : "is not valid JSON";
    }
}
