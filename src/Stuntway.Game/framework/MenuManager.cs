using System.Collections;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Framework;

/// <summary>
/// The menu stack and scene loader. Every switch between panels, forward or back, shows the loading panel for
/// <see cref="SwitchMenuDelay"/> seconds of real time before the next panel appears; scenes load asynchronously
/// behind the same loading panel. Panels are told apart by class, so lists wired in one scene still hold for
/// the panels of a scene loaded later.
/// </summary>
public sealed class MenuManager : Singleton<MenuManager>
{
    /// <summary>Extra real seconds the loading panel stays up after a load by build index.</summary>
    public const float IndexLoadExtraSeconds = 1.7f;

    /// <summary>Panels shown over the current panel instead of replacing it.</summary>
    public IMenuController?[] SubMenus = Array.Empty<IMenuController?>();

    /// <summary>The loading panel shown during every switch and scene load; it should sit on the manager's own object tree so it survives loads too.</summary>
    public IMenuController? LoadingScreen;

    /// <summary>Real seconds, 0 or more, between hiding the current panel and showing the next.</summary>
    public float SwitchMenuDelay = 1f;

    /// <summary>The panel on top of the chain; while a switch waits out its delay it already names the next panel.</summary>
    public IMenuController? TopStack;

    private bool _toldNoLoadingScreen;

    public void SwitchNextMenu(IMenuController currentMenu, IMenuController? nextMenu)
    {
        if (currentMenu == null || nextMenu == null) return;
        foreach (var legal in currentMenu.LegalMenus ?? Array.Empty<IMenuController?>())
        {
            if (legal == null || legal.GetType() != nextMenu.GetType()) continue;
            TopStack = nextMenu;
            nextMenu.setPreviousMenu(currentMenu);
            currentMenu.IsFocus(false);
            if (!IsSubMenu(nextMenu)) currentMenu.Deactivate();
            StartRoutine(ActivateMenuWithDelay(nextMenu));
            return;
        }
    }

    /// <summary>Goes back from <paramref name="currentMenu"/>; false (and nothing changes) when it has no previous panel or is not on top.</summary>
    public bool SwitchPreviousMenu(IMenuController currentMenu)
    {
        var previous = currentMenu?.getPreviousMenu();
        if (currentMenu == null || previous == null) return false;
        if (TopStack == null || TopStack.GetType() != currentMenu.GetType()) return false;
        TopStack = previous;
        currentMenu.Deactivate();
        currentMenu.IsFocus(false);
        StartRoutine(ActivateMenuWithDelay(previous));
        return true;
    }

    /// <summary>Starts loading the named scene behind the loading panel. An unknown name is logged and nothing is loaded.</summary>
    public void LoadScene(string levelName)
    {
        if (Scenes.Find(levelName) == null)
        {
            Log.Error($"Cannot load the scene \"{levelName}\": no scene has that name.");
            return;
        }
        StartRoutine(LoadAsyncScene(levelName));
    }

    /// <summary>Starts loading the scene with that build index behind the loading panel. An unknown index is logged and nothing is loaded.</summary>
    public void LoadScene(int levelNo)
    {
        if (Scenes.Find(levelNo) == null)
        {
            Log.Error($"Cannot load the scene with build index {levelNo}: no scene has that index.");
            return;
        }
        StartRoutine(LoadAsyncScene(levelNo));
    }

    public void OnSceneLoading()
    {
        if (HasLoadingScreen()) LoadingScreen!.Activate();
    }

    public void OnSceneLoaded()
    {
        if (HasLoadingScreen()) LoadingScreen!.Deactivate();
    }

    public void OnInitialize() => TopStack?.Activate();

    private bool HasLoadingScreen()
    {
        if (LoadingScreen != null && LoadingScreen.IsAlive) return true;
        if (!_toldNoLoadingScreen)
        {
            _toldNoLoadingScreen = true;
            Log.Warning("The menu manager has no loading screen: panels switch and scenes load without one.");
        }
        return false;
    }

    private bool IsSubMenu(IMenuController next)
    {
        foreach (var sub in SubMenus ?? Array.Empty<IMenuController?>())
            if (sub != null && sub.GetType() == next.GetType()) return true;
        return false;
    }

    private IEnumerator ActivateMenuWithDelay(IMenuController nextMenu)
    {
        OnSceneLoading();
        yield return new WaitForSecondsRealtime(SwitchMenuDelay);
        nextMenu.Activate();
        nextMenu.IsFocus(true);
        OnSceneLoaded();
    }

    private IEnumerator LoadAsyncScene(string levelName)
    {
        OnSceneLoading();
        var load = Scenes.LoadAsync(levelName);
        yield return new WaitUntil(() => load.IsDone);
        OnSceneLoaded();
    }

    private IEnumerator LoadAsyncScene(int levelNo)
    {
        OnSceneLoading();
        SceneLoadOperation load = Scenes.LoadAsync(levelNo);
        yield return new WaitUntil(() => load.IsDone);
        yield return new WaitForSecondsRealtime(IndexLoadExtraSeconds);
        OnSceneLoaded();
    }
}
