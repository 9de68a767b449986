/*
 * Searches the C# sources under src and tools, as text, for quoted copies of the string constants
 * in Names. AllNames reads the constants by reflection, so a new one joins the search by itself.
 * SourceTree strips the comments from each file first, and a hit fails the test unless Allowed
 * lists that literal for that file. The other tests cover what the constants and the scan rest on:
 * distinct spellings within a group, and comment stripping that leaves strings whole.
 */
using System.Reflection;
using Stuntway.Content;
using Xunit;

namespace Stuntway.Tests.Layout;

/// <summary>Scene, tag, object and sound names are spelt once, in <see cref="Names"/>; code elsewhere writes the constants.</summary>
public sealed class NameLiteralTests
{
    /// <summary>
    /// Where a name's spelling turns up for another reason, file by file name: the string is then not the name. The
    /// engine is not read at all: it knows nothing of the game, and its own click clip is called "Click".
    /// </summary>
    private static readonly (string File, string Literal, string Why)[] Allowed =
    [
        ("DataCentre.cs", "Stars", "the save file's key of the star count"),
        ("LevelScreens.cs", "NOS", "the nitro button's label, as the player reads it"),
        ("DrivingTestScene.cs", "NOS", "the nitro button's label, as the player reads it"),
        ("ShowroomScene.cs", "Showroom", "the showroom's title, as the player reads it"),
        ("LevelSelection.cs", "Music", "the day/night grid's preference key that mutes its music"),
        ("SettingsPanel.cs", "Music", "the music slider's caption, as the player reads it"),
    ];

    private static readonly string[] Folders = ["src", "tools"];

    /// <summary>
    /// The closing slash matters: it keeps the first entry from matching sibling folders that
    /// merely begin with the same name.
    /// </summary>
    private static readonly string[] EngineFolders = ["src/Stuntway.Engine/", "src/Stuntway.Engine.Raylib/"];

    /// <summary>
    /// Takes the const strings of the public types nested in Names; IsLiteral leaves out static
    /// readonly fields.
    /// </summary>
    public static IEnumerable<(string Group, string Constant, string Value)> AllNames() =>
        typeof(Names).GetNestedTypes().SelectMany(group => group
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (group.Name, f.Name, (string)f.GetRawConstantValue()!)));

    [Fact]
    public void No_scene_tag_object_or_sound_name_is_written_as_a_string_outside_the_names_file()
    {
        // Two groups may share a spelling, and Distinct keeps such a line from being reported
        // twice.
        var names = AllNames().Select(n => n.Value).Distinct().ToArray();
        var found = new List<string>();
        foreach (var file in Folders.SelectMany(SourceTree.CsFiles))
        {
            if (file.EndsWith("/Names.cs", StringComparison.Ordinal) || EngineFolders.Any(file.StartsWith)) continue;
            // Stripping comments keeps the line breaks, so i + 1 is the line number in the real
            // file.
            var lines = SourceTree.WithoutComments(SourceTree.Read(file)).Split('\n');
            for (var i = 0; i < lines.Length; i++)
                foreach (var name in names)
                    if (lines[i].Contains('"' + name + '"', StringComparison.Ordinal) && !IsAllowed(file, name))
                        found.Add($"{file}:{i + 1}: \"{name}\"");
        }

        Assert.True(found.Count == 0, "Write the constant of Names instead of:\n" + string.Join("\n", found));
    }

    [Fact]
    public void No_two_names_of_one_group_are_spelt_alike()
    {
        var clashes = AllNames().GroupBy(n => (n.Group, n.Value)).Where(g => g.Count() > 1).Select(g => $"{g.Key.Group}: {string.Join(", ", g.Select(n => n.Constant))}");

        Assert.Empty(clashes);
    }

    /// <summary>
    /// The cases cover line and block comments, and comment marks inside plain, verbatim and raw
    /// strings, which must stay. The '"' literal must not be taken for the start of a string.
    /// </summary>
    [Theory]
    [InlineData("var a = \"Finish\"; // \"Player\"", "var a = \"Finish\"; ")]
    [InlineData("/* \"Player\" */ b(\"Boot\")", " b(\"Boot\")")]
    [InlineData("c(\"a // b\", '\"', \"Finish\")", "c(\"a // b\", '\"', \"Finish\")")]
    [InlineData("d(@\"x\"\"y\", \"\"\"\n \"NOS\" // kept\n \"\"\")", "d(@\"x\"\"y\", \"\"\"\n \"NOS\" // kept\n \"\"\")")]
    public void The_scan_reads_strings_and_skips_comments(string code, string expected)
    {
        Assert.Equal(expected, SourceTree.WithoutComments(code));
    }

    /// <summary>
    /// The slash before the file name demands the whole name, not just the same ending.
    /// </summary>
    private static bool IsAllowed(string file, string name) =>
        Allowed.Any(a => a.Literal == name && file.EndsWith("/" + a.File, StringComparison.Ordinal));
}
