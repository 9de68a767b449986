using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Tervan;

namespace Stuntway.Game.Results;

/// <summary>What the level-failed and pause panels share: their adverts and their ways out of the level.</summary>
public static class ResultPanels
{
    /// <summary>Build index each environment (1 day, 2 night, 3 free roam) restarts from these panels.</summary>
    public static int? RestartBuildIndex(int envId) => envId switch
    {
        1 => 1,
        2 => 2,
        3 => 4,
        _ => null,
    };

    /// <summary>The rectangle banner in place of the simple ones, then an interstitial.</summary>
    public static void ShowRectangleBannerAndInterstitial()
    {
        var ads = AdManager.Instance;
        if (ads == null) return;
        ads.HideBanner();
        ads.HideBanner02();
        ads.ShowAdmobBannerRectangle();
        ads.ShowSequence(0);
    }

    /// <summary>Back to the main menu at normal speed, with an interstitial.</summary>
    public static void GoHome(Runtime runtime)
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        var menus = MenuManager.Instance;
        if (menus != null) menus.SwitchMenuDelay = 4f;
        SoundCue.Play(runtime, Names.Sounds.Click);
        runtime.Time.TimeScale = 1f;
        menus?.LoadScene(Names.Scenes.MainMenu);
        AdManager.Instance?.ShowSequence(1);
    }

    /// <summary>Plays the same level again; an environment outside 1..3 does nothing.</summary>
    public static void RestartLevel(Runtime runtime, bool normalSpeed = false)
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        SoundCue.Play(runtime, Names.Sounds.Click);
        if (normalSpeed) runtime.Time.TimeScale = 1f;
        var index = RestartBuildIndex(DataCentre.EnvID);
        if (index != null) MenuManager.Instance?.LoadScene(index.Value);
    }
}
