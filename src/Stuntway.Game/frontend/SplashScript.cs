using System.Collections;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Routines;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Tervan;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The boot screen: reads the saved game, asks for the first banners and, 6 s of real time after the first
/// frame, opens the main menu. Its bar is only there to show the game is alive meanwhile.
/// </summary>
public sealed class SplashScript : Component
{
    /// <summary>Real seconds the boot screen stays up; real time, so a paused clock cannot hold the game at boot.</summary>
    public const float MainMenuDelaySeconds = 6f;

    /// <summary>The progress bar; fill 0..1.</summary>
    public UiImage? slider;

    /// <summary>Shows the bar's percentage.</summary>
    public UiText? ProgressText;

    protected override void Start()
    {
        DataCentre.Load();

        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowAdmobBannerRectangle();
            ads.HideBanner();
            if (ads.ShowAdsForTimeCheck()) ads.ShowBanner02();
        }

        Log.Info("Application Path= " + Runtime.DataDirectory);
        StartRoutine(LoadMainMenuDelayed());
        Runtime.Platform.ScreenSleepTimeout = -1;
    }

    protected override void Update() => TimerBar.Advance(slider, ProgressText, Time.DeltaTime);

    private IEnumerator LoadMainMenuDelayed()
    {
        yield return new WaitForSecondsRealtime(MainMenuDelaySeconds);
        if (Scenes.Find(Names.Scenes.MainMenu) == null)
        {
            Log.Error($"The boot screen cannot open the main menu: no scene is named \"{Names.Scenes.MainMenu}\".");
            yield break;
        }
        Scenes.LoadAsync(Names.Scenes.MainMenu);
    }
}
