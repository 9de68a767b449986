using System.Text;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;

namespace Stuntway.Tests.Data;

/// <summary>
/// A headless engine over a fresh data directory, with the game record at its start-of-program defaults.
/// <see cref="Restart"/> ends the run and starts the program again on the same directory.
/// </summary>
internal sealed class SaveFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    private readonly bool _logToConsole;

    public SaveFixture(string? dataDirectory = null)
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Lines = Log.Capture();
        Directory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "stuntway-save-" + Guid.NewGuid().ToString("N"));
        GameState.Reset();
        Host = new HeadlessHost(Directory, localNow: Start);
    }

    public string Directory { get; }
    public HeadlessHost Host { get; private set; }
    public LogCapture Lines { get; }
    public string SavePath => Path.Combine(Directory, SaveFileStore.FileName);

    public IEnumerable<string> Warnings => Lines.Messages(LogLevel.Warning);
    public IEnumerable<string> Errors => Lines.Messages(LogLevel.Error);

    /// <summary>Ends the program and starts it again: the record is back at its defaults and the save is read anew.</summary>
    public void Restart()
    {
        Host.Dispose();
        GameState.Reset();
        Host = new HeadlessHost(Directory, localNow: Start);
    }

    /// <summary>Puts a save file on disk as a player's device might hold it: UTF-8 without a byte-order mark.</summary>
    public void WriteSave(string content)
    {
        System.IO.Directory.CreateDirectory(Directory);
        File.WriteAllText(SavePath, content, new UTF8Encoding(false));
    }

    public string ReadSave() => File.ReadAllText(SavePath, Encoding.UTF8);

    /// <summary>The saved entries by key, parsed here from the file format rather than by the game's reader.</summary>
    public Dictionary<string, (string Value, string Kind)> SavedEntries()
    {
        var line = ReadSave();
        var entries = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        foreach (var entry in line.TrimEnd('\n').Split(" ; "))
        {
            var parts = entry.Split(" : ");
            if (parts.Length != 3) throw new FormatException($"Not a three-part entry: '{entry}'");
            entries.Add(Unescape(parts[0]), (Unescape(parts[1]), parts[2]));
        }
        return entries;
    }

    private static string Unescape(string text) => text.Replace("\\:", ":").Replace("\\;", ";");

    public string[] KeptCopies() =>
        System.IO.Directory.Exists(Directory)
            ? System.IO.Directory.GetFiles(Directory, SaveFileStore.FileName + ".damaged-*")
            : Array.Empty<string>();

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
        if (System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
    }
}
