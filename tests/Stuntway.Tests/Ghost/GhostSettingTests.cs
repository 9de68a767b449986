using System.Numerics;
using Stuntway.Engine.Storage;
using Stuntway.Game.Ghost;
using Stuntway.Tests.LevelPlay;
using Xunit;

namespace Stuntway.Tests.Ghost;

/// <summary>The settings switch: the ghost car drives only while it is on, and the choice is there at the next start.</summary>
public sealed class GhostSettingTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_ghost_drives_only_when_the_settings_show_it_and_the_choice_outlives_the_run(bool? setting, bool shown)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-ghost-setting-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var frames = new GhostTrack();
        for (var i = 0; i < 500; i++) frames.Add(new GhostFrame(new Vector3(0f, 0.05f, i * 0.3f), Quaternion.Identity, 0f, i * 10f));
        GhostFile.Save(folder, new GhostRun(GhostDirector.LevelOf("day", 0), 10f, new[] { 4f }, 0, 0.02f, frames));
        // Set by an earlier run of the game: its own preferences store, saved to the folder.
        if (setting is { } on) GhostSetting.Set(new PreferencesStore(Path.Combine(folder, PreferencesStore.FileName)), on);

        using var level = new LevelFixture(dataDirectory: folder, beforeStart: null);
        var director = level.Master!.SceneObject.AddComponent<GhostDirector>();
        level.RunFor(1f);
        Assert.NotNull(director.Best);
        Assert.False(director.Replay is { IsShown: true }, "the ghost drives before the clock starts");
        level.RunFor(4f);

        Assert.Equal(shown, director.Replay is { IsShown: true });
        Assert.Equal(shown, GhostSetting.IsShown(level.Runtime.Preferences));
    }
}
