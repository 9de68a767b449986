using Stuntway.Engine.Logging;

namespace Stuntway.Game.Framework;

/// <summary>
/// Base of every screen panel. A panel switches to another, or back to the one it came from, through
/// <see cref="MenuManager"/>; its own per-frame step goes back on the back key, and a panel that defines its
/// own per-frame step without calling this one gives that up.
/// </summary>
public abstract class IMenuController : GameController
{
    /// <summary>Panels this one may switch to; any panel of the same class as an entry is allowed.</summary>
    public IMenuController?[] LegalMenus = Array.Empty<IMenuController?>();

    private IMenuController? previousMenu;

    public virtual void setPreviousMenu(IMenuController? prevMenu) => previousMenu = prevMenu;

    public virtual IMenuController? getPreviousMenu() => previousMenu;

    /// <summary>Shows the panel (its own scene object).</summary>
    public virtual void Activate() => SceneObject.SetActive(true);

    /// <summary>Hides the panel (its own scene object).</summary>
    public virtual void Deactivate() => SceneObject.SetActive(false);

    public virtual void SwitchNextMenu(IMenuController nextMenu)
    {
        var manager = MenuManager.Instance;
        if (manager == null)
        {
            Log.Warning($"{GetType().Name} cannot switch to {nextMenu?.GetType().Name}: there is no menu manager.");
            return;
        }
        manager.SwitchNextMenu(this, nextMenu);
    }

    public virtual void SwitchPreviousMenu()
    {
        var manager = MenuManager.Instance;
        if (manager == null)
        {
            Log.Warning($"{GetType().Name} cannot go back: there is no menu manager.");
            return;
        }
        manager.SwitchPreviousMenu(this);
    }

    /// <summary>Called with true when the panel becomes the shown top panel and with false when it stops being it.</summary>
    public virtual void IsFocus(bool focus) { }

    protected override void Update()
    {
        if (Input.BackPressed) SwitchPreviousMenu();
    }
}
