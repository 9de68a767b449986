using System.Text;

namespace Stuntway.Tests.Layout;

/// <summary>The repository's C# sources as the layout tests read them: found from the test's own folder, with comments taken out.</summary>
internal static class SourceTree
{
    /// <summary>The folder that holds Stuntway.sln.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Every .cs file under <paramref name="relativeFolder"/> (bin and obj left out), as paths relative to <see cref="Root"/> with '/'.</summary>
    public static IEnumerable<string> CsFiles(string relativeFolder) =>
        Directory.EnumerateFiles(Path.Combine(Root, relativeFolder), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/"))
            .Order(StringComparer.Ordinal);

    public static string Read(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));

    /// <summary>
    /// The code with every comment blanked out and strings kept, line breaks preserved so line numbers still match.
    /// Knows plain, verbatim and raw string literals and character literals, enough for our own sources.
    /// </summary>
    public static string WithoutComments(string code)
    {
        var s = new StringBuilder(code.Length);
        var i = 0;
        while (i < code.Length)
        {
            var c = code[i];
            var next = i + 1 < code.Length ? code[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < code.Length && code[i] != '\n') i++;
            }
            else if (c == '/' && next == '*')
            {
                var end = code.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? code.Length : end + 2;
                foreach (var ch in code.AsSpan(i, end - i)) if (ch == '\n') s.Append('\n');
                i = end;
            }
            else if (c == '"' && code.AsSpan(i).StartsWith("\"\"\""))
            {
                var quotes = 0;
                while (i + quotes < code.Length && code[i + quotes] == '"') quotes++;
                var fence = new string('"', quotes);
                var end = code.IndexOf(fence, i + quotes, StringComparison.Ordinal);
                end = end < 0 ? code.Length : end + quotes;
                s.Append(code, i, end - i);
                i = end;
            }
            else if (c == '"')
            {
                var verbatim = i > 0 && (code[i - 1] == '@' || (code[i - 1] == '$' && i > 1 && code[i - 2] == '@'));
                var end = i + 1;
                while (end < code.Length)
                {
                    if (verbatim && code[end] == '"' && end + 1 < code.Length && code[end + 1] == '"') end += 2;
                    else if (!verbatim && code[end] == '\\') end += 2;
                    else if (code[end] == '"' || (!verbatim && code[end] == '\n')) break;
                    else end++;
                }
                end = Math.Min(end + 1, code.Length);
                s.Append(code, i, end - i);
                i = end;
            }
            else if (c == '\'')
            {
                var end = code.IndexOf('\'', i + (next == '\\' ? 3 : 2));
                end = end < 0 || end - i > 8 ? i + 1 : end + 1;
                s.Append(code, i, end - i);
                i = end;
            }
            else
            {
                s.Append(c);
                i++;
            }
        }
        return s.ToString();
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.sln"))) return dir.FullName;
        throw new InvalidOperationException("Stuntway.sln not found above " + AppContext.BaseDirectory);
    }
}
