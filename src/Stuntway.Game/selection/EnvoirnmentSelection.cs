using Stuntway.Content;
using Stuntway.Engine.Core;

namespace Stuntway.Game.Selection;

/// <summary>The day/night grid's environment panel: opens the day or the night grid of the <see cref="LevelSelection"/> on its object.</summary>
public sealed class EnvoirnmentSelection : Component
{
    /// <summary>Carries the audio source that is muted with the music preference.</summary>
    public SceneObject? mainCamera;

    public void Day() => Open(day: true);

    public void Night() => Open(day: false);

    private void Open(bool day)
    {
        Runtime.Preferences.SetInt(LevelSelection.EnvironmentKey, day ? 1 : 0);
        var grids = GetComponent<LevelSelection>();
        if (grids == null) return;
        grids.daylevelsPanel?.SetActive(day);
        grids.nightLevelsPanel?.SetActive(!day);
        grids.environmentPanel?.SetActive(false);
    }

    public void Back() => Scenes.Load(Names.Scenes.AnimalSelection);

    protected override void Update() => LevelSelection.MuteWithMusicPreference(Runtime, mainCamera);
}
