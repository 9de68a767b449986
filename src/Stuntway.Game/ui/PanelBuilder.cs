using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Ui;

/// <summary>
/// Makes a screen's panels and wires them from a short declaration: which panels there are (popups on the kit's
/// dimmed backdrop, or plain screens), which may switch to which (<see cref="IMenuController.LegalMenus"/>), the
/// menu manager's sub-menus and the panel on top of its stack. Declare, then call <see cref="Wire"/> once.
/// </summary>
/// <example>
/// <code>
/// var panels = new PanelBuilder(canvas);
/// var (pause, card) = panels.Popup&lt;PauseMenuController&gt;("Pause", "PAUSED", new Vector2(720f, 440f));
/// var hud = panels.Screen&lt;HUDMenuController&gt;("HUD");
/// panels.Route(hud, pause).Route(pause, hud).Top(hud).Wire();
/// </code>
/// </example>
public sealed class PanelBuilder
{
    private readonly SceneObject _parent;
    private readonly List<(IMenuController From, IMenuController[] To)> _routes = new();
    private IMenuController[]? _subMenus;
    private IMenuController? _top;

    /// <param name="parent">The canvas (or an object on it) the panels are made under.</param>
    public PanelBuilder(SceneObject parent) => _parent = parent;

    /// <summary>The panels made so far, in the order they were made (which is also their draw order).</summary>
    public List<IMenuController> Panels { get; } = new();

    /// <summary>
    /// A hidden popup panel named <paramref name="name"/>: the dimmed backdrop that takes every click, the panel
    /// component <typeparamref name="T"/> on it, and a centred card of <paramref name="cardSize"/> with its title to build on.
    /// </summary>
    public (T Menu, SceneObject Card) Popup<T>(string name, string title, Vector2 cardSize) where T : IMenuController, new()
    {
        var popup = UiKit.Popup(_parent, name, title, cardSize);
        var menu = popup.Root.AddComponent<T>();
        Panels.Add(menu);
        return (menu, popup.Card);
    }

    /// <summary>
    /// A plain full-screen panel named <paramref name="name"/> with the panel component <typeparamref name="T"/>
    /// (set up by <paramref name="setUp"/> before it wakes), shown unless <paramref name="shown"/> is false.
    /// </summary>
    public T Screen<T>(string name, Action<T>? setUp = null, bool shown = true) where T : IMenuController, new()
    {
        var obj = _parent.Runtime.CreateObject(name, _parent);
        obj.AddComponent<UiGroup>(g => g.BlocksPointer = true);
        if (!shown) obj.SetActive(false);
        var menu = setUp == null ? obj.AddComponent<T>() : obj.AddComponent(setUp);
        Panels.Add(menu);
        return menu;
    }

    /// <summary>Lets <paramref name="from"/> switch to each of <paramref name="to"/> (and to any panel of their classes); routes from one panel add up.</summary>
    public PanelBuilder Route(IMenuController from, params IMenuController[] to)
    {
        _routes.Add((from, to));
        return this;
    }

    /// <summary>The menu manager's sub-menus: panels shown over the current panel instead of replacing it.</summary>
    public PanelBuilder SubMenus(params IMenuController[] menus)
    {
        _subMenus = menus;
        return this;
    }

    /// <summary>The panel on top of the menu stack when the screen opens.</summary>
    public PanelBuilder Top(IMenuController top)
    {
        _top = top;
        return this;
    }

    /// <summary>
    /// Sets every declared route as the panel's legal menus, and the sub-menus and top of the stack on
    /// <paramref name="manager"/> (the scene's menu manager when not given; with none, only the routes are set).
    /// </summary>
    public void Wire(MenuManager? manager = null)
    {
        foreach (var (from, _) in _routes)
            from.LegalMenus = _routes.Where(r => r.From == from).SelectMany(r => r.To).Distinct().ToArray<IMenuController?>();
        manager ??= MenuManager.Instance;
        if (manager == null) return;
        if (_subMenus != null) manager.SubMenus = _subMenus.ToArray<IMenuController?>();
        if (_top != null) manager.TopStack = _top;
    }
}
