using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Garage;
using Stuntway.Game.Selection;
using Stuntway.Game.Ui;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The main menu's way to a level: the environment panel (day set, night set, free roam) and the level grid of
/// the chosen set, 30 buttons with their stars and locks; a level button leads to the garage, whose PLAY starts
/// the level. The top edge's middle is left to the banner these panels show.
/// </summary>
public static class SelectionScreens
{
    /// <summary>Columns of the level grid.</summary>
    public const int Columns = 6;

    /// <summary>Size of one level button, reference pixels.</summary>
    public static readonly Vector2 LevelCell = new(150f, 124f);

    /// <summary>Levels of each environment.</summary>
    public const int Levels = 30;

    // Clear of the simple banner, which sits centred on the top edge (480 x 75 reference pixels).
    private const float TitleTop = 84f;
    private const float BackWidth = 170f;

    /// <summary>
    /// Makes the three panels hidden under <paramref name="panels"/>, routes main menu to environments to grid to
    /// garage (and each back to the one before, the main menu to the garage too), and opens the scene on the panel
    /// <see cref="MenuEntry"/> asks for. The garage's not-enough-coins card leads on to <paramref name="freeCoins"/>.
    /// </summary>
    public static (EvirementSelection Environments, LevelSelectionController LevelGrid, VehicalSelectionController Garage) Build(PanelBuilder panels,
        IMenuController mainMenu, SceneObject? freeCoins = null)
    {
        var environments = panels.Screen<EvirementSelection>("Environment Selection", shown: false);
        var grid = panels.Screen<LevelSelectionController>("Level Selection", shown: false);
        var garage = GarageScreen.Build(panels, freeCoins);
        BuildEnvironments(environments, grid, mainMenu);
        BuildGrid(grid, garage, mainMenu);
        panels.Route(mainMenu, environments, garage).Route(environments, grid, mainMenu).Route(grid, environments, mainMenu, garage)
            .Route(garage, grid, mainMenu);

        var screen = MenuEntry.Take();
        // On an object of its own: the panels start hidden, and a hidden object never starts.
        mainMenu.SceneObject.Runtime.CreateObject("Menu Entry").AddComponent<MenuEntryOpener>(o =>
        {
            o.MainMenu = mainMenu;
            o.Environments = environments;
            o.LevelGrid = grid;
            o.Screen = screen;
            o.SwitchMenuDelay = FrontEndServices.SwitchMenuDelay;
        });
        return (environments, grid, garage);
    }

    private static void BuildEnvironments(EvirementSelection panel, LevelSelectionController grid, IMenuController mainMenu)
    {
        var root = panel.SceneObject;
        // Escape is the back key here as on every menu; while a full-screen ad is up it closes the ad instead.
        (panel.BackButtonEnabled, panel.BackButtonDisabled) = BackButtons(root, panel, mainMenu, Key.Escape);
        UiKit.Label(root, "Title", "CHOOSE YOUR TRACKS", UiPlace.At(UiAnchor.Top, 0f, TitleTop, 900f, UiMetrics.TitleHeight), UiMetrics.Title);

        const float cardWidth = 360f, cardHeight = 330f, cardTop = 184f, step = cardWidth + 30f;
        SceneObject Card(string name, string title, string line, float x)
        {
            var card = UiKit.Card(root, title, UiPlace.At(UiAnchor.Top, x, cardTop, cardWidth, cardHeight), name, UiMetrics.PanelTitle);
            UiKit.Label(card, "Line", line, UiPlace.At(UiAnchor.Top, 0f, 70f, cardWidth - 40f, 62f), UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
            return card;
        }
        UiButton Play(SceneObject card, string name, string label, Action? onClick, bool open = true)
        {
            var button = UiKit.Button(card, name, label, UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, cardWidth - 60f, UiMetrics.ButtonHeightCompact),
                style: open ? UiButtonStyle.Primary : UiButtonStyle.Secondary, onClick: onClick);
            button.Interactable = open;
            return button;
        }
        void Locking(SceneObject card, int id, string info)
        {
            var open = UiKit.Label(card, "Tap To Play", "Tap to play", UiPlace.At(UiAnchor.Top, 0f, 134f, cardWidth - 40f, 32f), UiMetrics.Label, color: UiPalette.Cyan, shadow: false);
            var locked = UiKit.Label(card, "Locked", "LOCKED", UiPlace.At(UiAnchor.Top, 0f, 134f, cardWidth - 40f, 32f), UiMetrics.Label, color: UiPalette.Danger, shadow: false);
            var text = UiKit.Label(card, "Info", info, UiPlace.At(UiAnchor.Top, 0f, 166f, cardWidth - 40f, 28f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
            card.AddComponent<EnvironmentLocking>(l =>
            {
                l.buttonID = id;
                l.TaptoPlay = open.SceneObject;
                l.Locked = locked.SceneObject;
                l.Info = text.SceneObject;
            });
        }

        var day = Card("Day Card", "DAY", "Thirty stunt tracks in the sun.", -step);
        Locking(day, 0, "Opens with the game");
        panel.Env01 = Play(day, "Day Tracks", "DAY TRACKS", () => { panel.Environment01(); panel.SwitchNextMenu(grid); }).SceneObject;
        panel.Env01Lock = Play(day, "Day Tracks Locked", "LOCKED", null, open: false).SceneObject;

        var night = Card("Night Card", "NIGHT", "Thirty tracks under the lights.", 0f);
        Locking(night, 1, "Earn " + EvirementSelection.StarsForEnvironment02 + " stars to open");
        panel.Env02 = Play(night, "Night Tracks", "NIGHT TRACKS", () => { panel.Environment02(); panel.SwitchNextMenu(grid); }).SceneObject;
        panel.Env02Lock = Play(night, "Night Tracks Locked", "LOCKED", null, open: false).SceneObject;
        // The stars so far beside what the night set asks for: hidden with the other star text once it is open.
        panel.GetStar_for_Env02 = UiKit.Label(night, "Night Stars", "0", UiPlace.At(UiAnchor.Top, -50f, 198f, 100f, 34f), UiMetrics.Figure,
            UiTextAlignment.Right, UiPalette.Star, shadow: false);
        UiKit.Label(panel.GetStar_for_Env02.SceneObject, "Night Stars Needed", "★ / " + EvirementSelection.StarsForEnvironment02,
            UiPlace.At(UiAnchor.Right, 130f, 0f, 120f, 34f), UiMetrics.Figure, UiTextAlignment.Left, UiPalette.Star, shadow: false);

        var roam = Card("Free Roam Card", "FREE ROAM", "An open map: no clock, no finish.", step);
        Play(roam, "Free Roam", "FREE ROAM", panel.Environment03);

        panel.Tutorial_ModeSelection = UiKit.Label(root, "Tutorial Mode Selection", "Start with the day tracks",
            UiPlace.At(UiAnchor.Top, -step, cardTop + cardHeight + 14f, cardWidth + 40f, 40f), UiMetrics.Body, color: UiPalette.Primary).SceneObject;
        panel.Tutorial_ModeSelection.SetActive(false);
        panel.GetStar_Env01 = UiKit.Label(root, "Achieved Stars", "Achieved stars = 0",
            UiPlace.At(UiAnchor.BottomLeft, UiMetrics.ScreenMargin, -40f, 520f, 40f), UiMetrics.Body, UiTextAlignment.Left, UiPalette.Star);
        (panel.TotalCoinsText, panel.TotalScoreText) = Totals(root);
    }

    private static void BuildGrid(LevelSelectionController panel, VehicalSelectionController garage, IMenuController mainMenu)
    {
        var root = panel.SceneObject;
        (panel.backButtonEnabled, panel.backButtonDisbaled) = BackButtons(root, panel, mainMenu, Key.Escape);
        panel.LevelsMode_01 = new UiButton?[Levels];
        panel.LevelsMode_02 = new UiButton?[Levels];
        panel.LocksMode_01 = new SceneObject?[Levels];
        panel.LocksMode_02 = new SceneObject?[Levels];
        (panel.EnvironmentMode_01, panel.container1) = Grid(root, panel, garage, "Day Levels", "DAY TRACKS", panel.LevelsMode_01, panel.LocksMode_01);
        (panel.EnvironmentMode_02, panel.container2) = Grid(root, panel, garage, "Night Levels", "NIGHT TRACKS", panel.LevelsMode_02, panel.LocksMode_02);

        panel.Tutorial_LevelSelection = UiKit.Label(root, "Tutorial Level Selection", "Pick level 1 to start",
            UiPlace.At(UiAnchor.BottomLeft, UiMetrics.ScreenMargin, -40f, 420f, 40f), UiMetrics.Body, UiTextAlignment.Left, UiPalette.Primary).SceneObject;
        panel.Tutorial_LevelSelection.SetActive(false);
        (panel.TotalCoinsText, panel.TotalScoreText) = Totals(root);
    }

    private static (SceneObject Mode, UiScrollView View) Grid(SceneObject root, LevelSelectionController panel, VehicalSelectionController garage, string name, string title,
        UiButton?[] buttons, SceneObject?[] locks)
    {
        var mode = root.Runtime.CreateObject(name, root);
        mode.AddComponent<UiGroup>();
        UiKit.Label(mode, "Title", title, UiPlace.At(UiAnchor.Top, 0f, TitleTop, 900f, UiMetrics.TitleHeight), UiMetrics.Title);
        var width = Columns * (LevelCell.X + UiMetrics.Gap) + 20f;
        // A dark bed under the buttons, so the showcase behind does not shine through the locked ones.
        UiKit.Panel(mode, "Grid Backdrop", UiPlace.At(UiAnchor.Top, 0f, 160f, width + 20f, 420f));
        var grid = UiKit.ScrollGrid(mode, "Levels", UiPlace.At(UiAnchor.Top, 0f, 170f, width, 400f), Columns, LevelCell);
        for (var i = 0; i < Levels; i++)
        {
            var level = i;
            var button = grid.Add((parent, place) => UiKit.Button(parent, name + " " + (level + 1).ToString(CultureInfo.InvariantCulture),
                (level + 1).ToString(CultureInfo.InvariantCulture), place, fontSize: UiMetrics.Header,
                onClick: () => { panel.LoadLevel(level); panel.SwitchNextMenu(garage); }));
            buttons[i] = button;
            Stars(button, level);
            var lockPanel = UiKit.Panel(button.SceneObject, "Lock", UiPlace.Fill(), UiPalette.Screen.WithAlpha(0.82f), UiMetrics.ButtonRadius, 0f);
            UiKit.Label(lockPanel.SceneObject, "Locked", "LOCKED", UiPlace.At(UiAnchor.Bottom, 0f, -10f, LevelCell.X - 16f, 28f), UiMetrics.Caption,
                color: UiPalette.MutedText);
            locks[i] = lockPanel.SceneObject;
        }
        UiKit.Label(mode, "Scroll Hint", "Wheel, drag or arrow keys to scroll", UiPlace.At(UiAnchor.Top, 0f, 584f, 600f, 26f), UiMetrics.Caption,
            color: UiPalette.MutedText, shadow: false);
        mode.SetActive(false);
        return (mode, grid.View);
    }

    // Empty stars under the earned ones, so a button shows how many of the three are still to get; they sit a little
    // higher than the bottom edge to leave the level's best time a line below them.
    private static void Stars(UiButton button, int level)
    {
        var stars = new SceneObject?[3];
        for (var s = 0; s < stars.Length; s++)
        {
            var place = UiPlace.At(UiAnchor.Bottom, (s - 1) * 34f, -20f, 34f, 34f);
            UiKit.Label(button.SceneObject, "Empty Star " + (s + 1), "☆", place, UiMetrics.Body, color: UiPalette.EmptyStar, shadow: false);
            stars[s] = UiKit.Label(button.SceneObject, "Star " + (s + 1), "★", place, UiMetrics.Body, color: UiPalette.Star, shadow: false).SceneObject;
        }
        // The best time under the stars, white with a shadow so it reads on the orange of an open level.
        var best = UiKit.Label(button.SceneObject, "Best Time", "", UiPlace.At(UiAnchor.Bottom, 0f, -3f, LevelCell.X - 12f, 22f), UiMetrics.Tiny);
        button.SceneObject.AddComponent<LevelStarsShowing>(l =>
        {
            l.levelNo = level;
            l.ForegroundStars = stars;
            l.BestTimeText = best;
        });
    }

    // The enabled form goes back along the panels; the disabled form (after a finished level, when the panels
    // before this one were never walked) goes straight to the main menu instead.
    private static (SceneObject Enabled, SceneObject Disabled) BackButtons(SceneObject root, IMenuController panel, IMenuController mainMenu, Key key)
    {
        var place = UiPlace.At(UiAnchor.TopLeft, UiMetrics.ScreenMargin, 20f, BackWidth, UiMetrics.ButtonHeightCompact);
        var back = UiKit.Button(root, "Back", "BACK", place, key, UiButtonStyle.Secondary, onClick: panel.SwitchPreviousMenu);
        var menu = UiKit.Button(root, "Main Menu", "MENU", place, key, UiButtonStyle.Secondary, onClick: () => panel.SwitchNextMenu(mainMenu));
        // The pad's cancel button is the back key there.
        back.PadShortcut = menu.PadShortcut = InputState.CancelButton;
        menu.SceneObject.SetActive(false);
        return (back.SceneObject, menu.SceneObject);
    }

    // The kit's totals strip has a star column too; these panels show coins and score only.
    private static (UiText Coins, UiText Score) Totals(SceneObject root)
    {
        const float width = 380f, column = (width - 40f) / 2f;
        var strip = UiKit.Panel(root, "Totals", UiPlace.At(UiAnchor.BottomRight, -UiMetrics.ScreenMargin, -20f, width, UiMetrics.TotalsSize.Y),
            UiPalette.Inset, borderWidth: 0f).SceneObject;
        UiText Column(string caption, float x, Color color)
        {
            UiKit.Label(strip, caption + " Caption", caption, UiPlace.At(UiAnchor.Top, x, 8f, column, 24f), UiMetrics.Caption);
            return UiKit.Label(strip, "Total " + caption, "0", UiPlace.At(UiAnchor.Top, x, 34f, column, 44f), UiMetrics.HudFigure, color: color);
        }
        return (Column("COINS", -column * 0.5f - 5f, UiPalette.Coin), Column("SCORE", column * 0.5f + 5f, UiPalette.Text));
    }
}
