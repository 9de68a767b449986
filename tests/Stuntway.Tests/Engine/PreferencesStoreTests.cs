using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Xunit;

namespace Stuntway.Tests.Engine;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntway-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, PreferencesStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Keys_survive_a_restart_and_absent_keys_read_as_zero_or_empty()
    {
        using (var host = new HeadlessHost(_dir))
        {
            var prefs = host.Runtime.Preferences;
            prefs.SetInt("Tutorial", 3);
            prefs.SetFloat("Volume", 0.45f);
            prefs.SetString("Restart", "GamePlay01; \"quoted\" : ok");
            host.Step();
        }
        using (var host = new HeadlessHost(_dir))
        {
            var prefs = host.Runtime.Preferences;
            Assert.Equal(3, prefs.GetInt("Tutorial"));
            Assert.Equal(0.45f, prefs.GetFloat("Volume"));
            Assert.Equal("GamePlay01; \"quoted\" : ok", prefs.GetString("Restart"));
            Assert.Equal(0, prefs.GetInt("Missing"));
            Assert.Equal(0f, prefs.GetFloat("Missing"));
            Assert.Equal("", prefs.GetString("Missing"));
            Assert.Equal(0, prefs.GetInt("Volume")); // each kind apart
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    [InlineData("{\"int\": 5}")]
    public void A_damaged_file_is_logged_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        var prefs = new PreferencesStore(FilePath);

        Assert.False(prefs.HasKey("a"));
        var copies = Directory.GetFiles(_dir, PreferencesStore.FileName + ".damaged-*");
        Assert.Single(copies);
        Assert.Equal(content, File.ReadAllText(copies[0]));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("damaged") && m.Contains(Path.GetFileName(copies[0])));

        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_warns_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where a folder should be");
        using var log = Log.Capture();
        var prefs = new PreferencesStore(Path.Combine(blocker, PreferencesStore.FileName));
        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, prefs.GetInt("a"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("Preferences not saved"));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_previous_file_whole()
    {
        var prefs = new PreferencesStore(FilePath);
        prefs.SetInt("coins", 100);
        prefs.Save();
        prefs.SetInt("coins", 200);
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        try { prefs.Save(); }
        finally { AtomicFile.BeforeReplace = null; }

        Assert.Equal(100, new PreferencesStore(FilePath).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
