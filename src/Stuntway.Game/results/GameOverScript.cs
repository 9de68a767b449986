using System.Collections;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Results;

/// <summary>
/// A stand-alone game-over screen whose buttons load scenes by name, driven by the preference keys "Level" and
/// "Restart". It hides the object tagged "Next" after the last level of a set (6 or 12).
/// </summary>
public sealed class GameOverScript : Component
{
    public const string LevelKey = "Level";
    public const string RestartKey = "Restart";
    public const string NextTag = "Next";

    protected override void Start() => Runtime.Platform.ScreenSleepTimeout = -1;

    protected override void Update()
    {
        var level = Runtime.Preferences.GetInt(LevelKey, 0);
        if (level is 6 or 12) Runtime.FindWithTag(NextTag)?.SetActive(false);
    }

    public void Menu() => StartRoutine(LoadSceneRoutine(Names.Scenes.Menu));

    public void Restart()
    {
        var scene = Runtime.Preferences.GetString(RestartKey, "");
        // Nothing may have stored a scene to go back to; an empty name would only log a failed load.
        if (scene.Length == 0) return;
        StartRoutine(LoadSceneRoutine(scene));
    }

    public void Next()
    {
        var level = Runtime.Preferences.GetInt(LevelKey, 0);
        if (level is >= 1 and <= 6) StartRoutine(LoadSceneRoutine(Names.Scenes.DayLevelSelection));
        else if (level is >= 7 and <= 12) StartRoutine(LoadSceneRoutine(Names.Scenes.NightLevelSelection));
    }

    public void Rate() => StoreLinks.Open(Runtime, StoreLinks.Default.moreGames, "more games");

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        Runtime.Platform.ShowBusyIndicator();
        yield return new WaitForSeconds(0f);
        if (Scenes.Find(sceneName) == null)
        {
            Runtime.Platform.HideBusyIndicator();
            Stuntway.Engine.Logging.Log.Error($"The game-over screen cannot open \"{sceneName}\": no scene has that name.");
            yield break;
        }
        Scenes.Load(sceneName);
    }
}
