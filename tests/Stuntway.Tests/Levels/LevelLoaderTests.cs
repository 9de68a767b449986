/*
 * Checks that level JSON either becomes a usable level or is refused with a LevelFormatException
 * naming the file and the field at fault. The broken cases start from the first day level on disk,
 * apply one edit to its JSON tree and parse the result, so a failure comes from that edit. Small
 * helpers reach into the tree by run, piece or volume tag. Other tests cover text that is no
 * level, missing and oversized files, pieces at the size limits, and a round trip through the
 * writer.
 */
using System.Text.Json.Nodes;
using Stuntway.Content.Levels;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Track;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Only a label for Parse, which gets its text from the tree in memory; the tests look for it
    /// in the error's File and at the start of its message.
    /// </summary>
    private const string FileName = "levels/day/01.json";

    /// <summary>Each case breaks one thing in the first day level and names the field the error must point at.</summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenFiles() => new()
    {
        { "a zero road width", l => Piece(l, 0, 1)["width"] = 0, "runs[0].pieces[1].width" },
        { "a piece moved off the end of the one before", l => Piece(l, 0, 1)["position"] = new JsonArray(5, 0, 60), "runs[0].pieces[1].position" },
        { "a piece after a ramp's lip", l => Run(l, 0).Add(Piece(l, 1, 0).DeepClone()), "runs[0].pieces[" + FirstLevel()["runs"]![0]!["pieces"]!.AsArray().Count + "]" },
        { "an unknown piece type", l => Piece(l, 0, 0)["type"] = "loop", "runs[0].pieces[0].type" },
        { "an unknown surface", l => Piece(l, 0, 0)["material"] = "ice", "runs[0].pieces[0].material" },
        { "a misspelt field", l => l["spwan"] = l["spawn"]!.DeepClone(), "spwan" },
        { "a position with two numbers", l => l["spawn"]!["position"] = new JsonArray(1, 2), "spawn.position" },
        { "a number where text belongs", l => l["name"] = 7, "name" },
        { "two respawn poses", l => ((JsonArray)l["respawns"]!).RemoveAt(2), "respawns" },
        { "no finish volume", l => Remove(l, "Finish"), "volumes" },
        { "a tag in the wrong case", l => Volume(l, "Finish")["tag"] = "finish", "volumes[" + IndexOf("Finish") + "].tag" },
        { "a stunt volume without its camera", l => Volume(l, "Stunt").Remove("camera"), "volumes[" + IndexOf("Stunt") + "].camera" },
        { "a flat volume", l => Volume(l, "NOS")["size"] = new JsonArray(4, 0, 4), "volumes[" + IndexOf("NOS") + "].size" },
        { "no finish camera", l => l.Remove("finishCamera"), "finishCamera" },
        { "a stopped line point", l => l["line"]![3]!["speed"] = 0, "line[3].speed" },
        { "a newer format", l => l["format"] = 2, "format" },
        { "level 31", l => l["level"] = 31, "level" },
        { "a free-roam map with a finish", l => { l["environment"] = "freeroam"; l["level"] = 0; }, "volumes[" + "?" + "].tag" },
        { "no spawn", l => l.Remove("spawn"), "spawn" },
        { "a null spawn", l => l["spawn"] = null, "spawn" },
        { "a box too large for the collision mesh", l => Run(l, 0).Add(Box(1e9)), "runs[0].pieces[" + FirstLevel()["runs"]![0]!["pieces"]!.AsArray().Count + "].size" },
        { "a finish volume over the whole world", l => Volume(l, "Finish")["size"] = new JsonArray(1e9, 1e9, 1e9), "volumes[" + IndexOf("Finish") + "].size" },
        { "a nitro pickup larger than a gate", l => Volume(l, "NOS")["size"] = new JsonArray(4, 4, LevelLoader.MaxVolumeSize + 1), "volumes[" + IndexOf("NOS") + "].size" },
        { "a fall volume past the world's size", l => Volume(l, "gameover")["size"] = new JsonArray(10, 10, LevelLoader.MaxFallVolumeSize + 1), "volumes[" + IndexOf("gameover") + "].size" },
        { "100,000 volumes", l => Repeat(l["volumes"]!.AsArray(), Volume(l, "Gift"), 100_000), "volumes" },
        { "more pieces than a scene can build", l => Repeat(Run(l, 0), Box(2), LevelLoader.MaxPieces), "runs" },
        { "more props than a scene can build", l => Repeat(l["props"]!.AsArray(), new JsonObject { ["type"] = "lamp", ["position"] = new JsonArray(0, 0, 0), ["radius"] = 5 }, LevelLoader.MaxProps + 1), "props" },
        { "a mesh corner far from its piece", l => Run(l, 0).Add(Mesh(LevelLoader.MaxMeshReach + 1)), "runs[0].pieces[" + FirstLevel()["runs"]![0]!["pieces"]!.AsArray().Count + "].vertices[2]" },
    };

    private static JsonObject Box(double size) => new()
    {
        ["type"] = "box",
        ["material"] = "rock",
        ["position"] = new JsonArray(0, -50, 0),
        ["size"] = new JsonArray(size, size, size),
    };

    /// <summary>
    /// One flat triangle whose third corner lies the given reach along z from the piece's position.
    /// The other two corners stay within 1 of it, so a reach over the limit is reported at
    /// vertices[2].
    /// </summary>
    private static JsonObject Mesh(double reach) => new()
    {
        ["type"] = "mesh",
        ["material"] = "rock",
        ["position"] = new JsonArray(0, -50, 0),
        ["vertices"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(1, 0, 0), new JsonArray(0, 0, reach)),
        ["triangles"] = new JsonArray(0, 1, 2),
    };

    /// <summary>
    /// Each pass adds a clone, because a JsonNode can have only one parent and adding the same node
    /// twice throws. Existing entries count too: MaxPieces copies are enough to pass that limit, as
    /// the run already holds pieces.
    /// </summary>
    private static void Repeat(JsonArray into, JsonObject item, int count)
    {
        for (var i = 0; i < count; i++) into.Add(item.DeepClone());
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_level_file_is_refused_with_a_message_naming_the_file_and_the_field(string fault, Action<JsonObject> breakIt, string field)
    {
        // The edit changes the tree in place, so each case starts from its own freshly read level.
        var level = FirstLevel();
        breakIt(level);

        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(level.ToJsonString(), FileName));

        Assert.Equal(FileName, error.File);
        // A question mark stands for an index the case does not pin down, so only the text before
        // it has to match: with "volumes[?].tag" the field must start with "volumes[".
        if (field.Contains('?')) Assert.StartsWith(field[..field.IndexOf('?')], error.Field);
        else Assert.Equal(field, error.Field);
        Assert.StartsWith($"{FileName}: {error.Field}: ", error.Message);
        // The fault text takes no part in parsing; it labels the case and is printed if the
        // problem turns out blank.
        Assert.False(string.IsNullOrWhiteSpace(error.Problem), fault);
    }

    /// <summary>
    /// When the text as a whole is at fault there is no field to blame, and the error carries
    /// "(file)" in its place. That includes valid JSON that is not an object, such as null or an
    /// array.
    /// </summary>
    [Theory]
    [InlineData("", "(file)")]
    [InlineData("{ \"format\": 1, ", "(file)")]
    [InlineData("null", "(file)")]
    [InlineData("[1, 2]", "(file)")]
    public void Text_that_is_not_a_level_is_refused_with_the_file_named(string text, string field)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(text, FileName));
        Assert.Equal(field, error.Field);
        Assert.StartsWith(FileName + ": ", error.Message);
    }

    [Fact]
    public void Pieces_at_the_size_limits_still_build_a_collision_surface()
    {
        var json = FirstLevel();
        // One box and one mesh exactly at their limits, so that sizes the loader accepts are also
        // tried on the physics.
        var run = new JsonArray(Box(LevelLoader.MaxBoxSize), Mesh(LevelLoader.MaxMeshReach));
        json["runs"]!.AsArray().Add(new JsonObject { ["name"] = "Largest", ["pieces"] = run });
        var level = LevelLoader.Parse(json.ToJsonString(), FileName);

        using var host = new HeadlessHost();
        var track = host.Runtime.CreateObject("Track").AddComponent<LevelTrack>(t => t.Level = level);
        // Frames with the physics stepping: a surface too large for it throws here.
        host.Run(3);

        var largest = track.SceneObject.FindChild("Runs")!.FindChild("Largest")!.GetComponent<MeshCollider>()!;
        // Twelve triangles for the six faces of the box and one for the mesh.
        Assert.Equal(13, largest.Mesh!.TriangleCount);
        // Both pieces sit at y -50. The box reaches 250 each way, which gives -300 to 200 in y,
        // and the far corner of the mesh stretches z to 2000. The numbers follow from MaxBoxSize
        // and MaxMeshReach, so a change to either limit must be carried over here.
        Assert.Equal((new System.Numerics.Vector3(-250f, -300f, -250f), new System.Numerics.Vector3(250f, 200f, 2000f)), (largest.Mesh.BoundsMin, largest.Mesh.BoundsMax));
    }

    [Fact]
    public void A_file_larger_than_any_level_is_refused_before_it_is_parsed()
    {
        var path = Path.Combine(Path.GetTempPath(), "huge-level-" + Guid.NewGuid() + ".json");
        try
        {
            // One byte over the limit, set by length alone with no level written. The inner block
            // closes the stream first, because File.Create opens the file unshared and Load could
            // not read it otherwise.
            using (var file = File.Create(path)) file.SetLength(LevelLoader.MaxFileBytes + 1);
            // The second argument is the name the error reports in place of the temporary path.
            var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path, "levels/day/01.json"));
            Assert.Equal(("levels/day/01.json", "(file)"), (error.File, error.Field));
            // The wording shows that the size was the reason for refusal and not the content,
            // which is no JSON either.
            Assert.Contains("larger than", error.Problem);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-level-" + Guid.NewGuid() + ".json");
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path, "levels/day/99.json"));
        Assert.Equal("levels/day/99.json", error.File);
        Assert.Contains("cannot be read", error.Message);
    }

    [Fact]
    public void A_level_written_and_read_back_is_the_same_level()
    {
        // Equality is judged on the written text, so a value that changes on its way through Parse
        // shows up as a difference between the two texts.
        var level = LevelLoader.Load(LevelFiles.PathOf(LevelLoader.Night, 4));
        var again = LevelLoader.Parse(LevelJson.Write(level), "again.json");
        Assert.Equal(LevelJson.Write(level), LevelJson.Write(again));
    }

    /// <summary>
    /// Gives the live array inside the tree, so what a case adds or changes ends up in the level
    /// that is parsed.
    /// </summary>
    private static JsonArray Run(JsonObject level, int run) => level["runs"]![run]!["pieces"]!.AsArray();

    private static JsonObject Piece(JsonObject level, int run, int piece) => Run(level, run)[piece]!.AsObject();

    /// <summary>
    /// Finds the first volume with exactly this tag. Without a match it throws, so a case whose
    /// volume is gone from the level file fails with a clear reason.
    /// </summary>
    private static int IndexOf(JsonObject level, string tag)
    {
        var volumes = level["volumes"]!.AsArray();
        for (var i = 0; i < volumes.Count; i++) if ((string?)volumes[i]!["tag"] == tag) return i;
        throw new InvalidOperationException($"no {tag} volume");
    }

    /// <summary>
    /// Reads a new tree on each call, which leaves callers free to edit it. The case table also
    /// uses it to work out expected indexes: in a run of 6 pieces, an appended one is reported as
    /// pieces[6].
    /// </summary>
    private static JsonObject FirstLevel() => JsonNode.Parse(File.ReadAllText(LevelFiles.PathOf(LevelLoader.Day, 1)))!.AsObject();

    /// <summary>
    /// Looks the index up in an untouched level. That fits the expected paths because the cases
    /// using it alter a volume without moving it.
    /// </summary>
    private static string IndexOf(string tag) => IndexOf(FirstLevel(), tag).ToString();

    private static JsonObject Volume(JsonObject level, string tag) => level["volumes"]![IndexOf(level, tag)]!.AsObject();

    private static void Remove(JsonObject level, string tag) => level["volumes"]!.AsArray().RemoveAt(IndexOf(level, tag));
}
