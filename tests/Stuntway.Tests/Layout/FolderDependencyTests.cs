using System.Text.RegularExpressions;
using Xunit;

namespace Stuntway.Tests.Layout;

/// <summary>The folders of the game's project refer to each other one way only, so each can be read from the bottom up.</summary>
public sealed partial class FolderDependencyTests
{
    private const string GameFolder = "src/Stuntway.Game/";

    [Fact]
    public void No_folder_of_the_game_refers_back_to_a_folder_that_refers_to_it()
    {
        var graph = FolderGraph();

        var cycle = FindCycle(graph);

        Assert.True(cycle == null, "The game's folders refer round in a circle: " + string.Join(" -> ", cycle ?? []) + "\n" + Describe(graph));
    }

    [Fact]
    public void The_record_refers_to_no_other_folder_of_the_game()
    {
        var graph = FolderGraph();

        Assert.Empty(graph.GetValueOrDefault("data", []));
    }

    [Theory]
    [InlineData("a>b b>c", null)]
    [InlineData("a>b b>c c>a", "a b c a")]
    [InlineData("a>b a>c c>b", null)]
    [InlineData("a>a", "a a")]
    public void The_cycle_search_finds_a_circle_and_only_a_circle(string edges, string? expected)
    {
        var graph = new Dictionary<string, HashSet<string>>();
        foreach (var edge in edges.Split(' '))
        {
            var (from, to) = (edge.Split('>')[0], edge.Split('>')[1]);
            graph.TryAdd(to, []);
            if (!graph.TryGetValue(from, out var targets)) graph[from] = targets = [];
            targets.Add(to);
        }

        Assert.Equal(expected, FindCycle(graph) is { } cycle ? string.Join(" ", cycle) : null);
    }

    /// <summary>
    /// Folder to the folders its files refer to, by the namespaces they use or spell out. A file's folder is the first
    /// one under the project (the project's root for a file there); a namespace belongs to the folders declaring it.
    /// </summary>
    private static Dictionary<string, HashSet<string>> FolderGraph()
    {
        var files = SourceTree.CsFiles(GameFolder).Select(f => (Path: f, Folder: FolderOf(f), Code: SourceTree.WithoutComments(SourceTree.Read(f)))).ToArray();
        var owners = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var ns = NamespaceLine().Match(file.Code).Groups[1].Value;
            if (!owners.TryGetValue(ns, out var folders)) owners[ns] = folders = [];
            folders.Add(file.Folder);
        }

        var graph = files.Select(f => f.Folder).Distinct().ToDictionary(f => f, _ => new HashSet<string>(), StringComparer.Ordinal);
        foreach (var file in files)
        {
            var body = UsingLine().Replace(NamespaceLine().Replace(file.Code, ""), "");
            var used = UsingLine().Matches(file.Code).Select(m => m.Groups[1].Value)
                .Concat(QualifiedName().Matches(body).Select(m => NamespaceOf(m.Value, owners)).OfType<string>());
            foreach (var ns in used)
                foreach (var folder in owners.GetValueOrDefault(ns, []))
                    if (folder != file.Folder) graph[file.Folder].Add(folder);
        }
        return graph;
    }

    /// <summary>The longest namespace a spelt-out name such as Stuntway.Game.Level.TrialCars.Lend starts with, or null.</summary>
    private static string? NamespaceOf(string qualified, Dictionary<string, HashSet<string>> owners)
    {
        for (var end = qualified.LastIndexOf('.'); end > 0; end = qualified.LastIndexOf('.', end - 1))
            if (owners.ContainsKey(qualified[..end])) return qualified[..end];
        return null;
    }

    private static string FolderOf(string path)
    {
        var rest = path[GameFolder.Length..];
        var slash = rest.IndexOf('/');
        return slash < 0 ? "(project root)" : rest[..slash];
    }

    /// <summary>One circle of the graph as its folders in order, the first repeated at the end; null when there is none.</summary>
    private static List<string>? FindCycle(Dictionary<string, HashSet<string>> graph)
    {
        var done = new HashSet<string>();
        var path = new List<string>();
        foreach (var start in graph.Keys.Order(StringComparer.Ordinal))
            if (Visit(start) is { } cycle) return cycle;
        return null;

        List<string>? Visit(string node)
        {
            var at = path.IndexOf(node);
            if (at >= 0) return [.. path.Skip(at), node];
            if (!done.Add(node)) return null;
            path.Add(node);
            foreach (var next in graph.GetValueOrDefault(node, []).Order(StringComparer.Ordinal))
                if (Visit(next) is { } cycle) return cycle;
            path.RemoveAt(path.Count - 1);
            return null;
        }
    }

    private static string Describe(Dictionary<string, HashSet<string>> graph) =>
        string.Join("\n", graph.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} -> {string.Join(", ", p.Value.Order(StringComparer.Ordinal))}"));

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*using\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"(?<![\w.])(?:Stuntway\.Game|Tervan)(?:\.\w+)+")]
    private static partial Regex QualifiedName();
}
