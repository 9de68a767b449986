/*
 * Assembles the main menu scene in one pass: the showcase world and shared services, then the menu
 * controller's screen, the panels it leads to and the popups over it, and last the visible front.
 * The controller is the meeting point, because the builders hand it their panels and text labels
 * through its fields and the buttons call its handlers. Moves to the selection and garage screens
 * go through routes declared on the panel builder, whereas popups are shown and hidden by
 * switching their root object on or off. The order inside the build matters, as later builders
 * take objects that earlier ones return.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Menus;
using Stuntway.Game.Results;
using Stuntway.Game.Rewards;
using Stuntway.Game.Ui;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The main menu over the showcase track: the title, the totals, PLAY and the other entries, and the popups they
/// open (settings, quit, and the coming-soon cards of screens a later update brings). PLAY leads to the panel
/// <see cref="MenuRoad.AddSelection"/> makes; while there is none, to a track choice of its own.
/// </summary>
public static class MainMenuScene
{
    private const float Edge = UiMetrics.ScreenMargin;
    private const float ColumnWidth = 360f;
    private const float SideWidth = 300f;
    private const float EntryHeight = 64f;
    /// <summary>
    /// Distance from the top of one entry to the top of the next, so with a height of 64 it leaves
    /// a gap of 16. Both side columns use it, and so does the place of the daily reward widget
    /// below the right one.
    /// </summary>
    private const float EntryStep = 80f;
    private const float SmallHeight = 52f;

    public static void Build(SceneBuilder scene)
    {
        ShowcaseWorld.Build(scene, carModel: 1);
        FrontEndServices.Build(scene);

        var canvas = UiKit.Canvas(scene.Runtime, "Canvas");
        var panels = new PanelBuilder(canvas);
        var menu = panels.Screen<MainMenuController>("Main Menu");
        // Built before the garage and the coin store because both take it as an argument. The
        // closing callback only runs later, by which time the menu's coin label has been set.
        var freeCoins = RewardPanels.BuildFreeCoins(scene.Runtime, closed: () => ShowCoins(menu));
        var (selection, garage) = MenuRoad.AddSelectionAndGarage(panels, menu, freeCoins);
        // The lookup has to include inactive objects, since nothing in a scene still being built
        // counts as active yet.
        GarageStage.Build(scene, garage, scene.Runtime.FindIncludingInactive("Main Camera"));
        // The selection builder sets up only the routes among its own panels, so the links between
        // them and the main menu are declared here.
        panels.Route(menu, selection, garage).Route(selection, menu);
        panels.Top(menu);

        // Called for what it stores on the menu: the tutorial line, the day track button and that
        // button's lock.
        BuildPlayChoice(canvas, menu);
        // Declared ahead of the panel so that the closing callback can capture the variable
        // itself. The callback therefore sees the widget assigned further down, not the null held
        // at this point.
        DailyRewardScript? dailyWidget = null;
        var daily = DailyRewardPanel.Build(canvas, closed: () => DailyRewardClosed(menu, dailyWidget));
        menu.freeCoinsPanel = freeCoins;
        // Takes both the free coins panel and the daily reward panel, so it has to follow the two
        // of them.
        menu.shopCoinsPanel = RewardPanels.BuildCoinStore(scene.Runtime, freeCoins, daily.SceneObject);
        var settings = SettingsPanel.Build(canvas);
        menu.settingPanel = settings.SceneObject;
        menu.ExitPopUp = BuildQuit(canvas, menu);
        menu.RecordsPanel = RecordsScreen.Build(canvas);

        BuildFront(menu, new FrontActions(
            Play: () =>
            {
                menu.StartBtn_Click();
                // The tutorial state is read at each press, not when the scene is built, so a
                // change made while the menu is open counts at the next press.
                if (DataCentre.TutorialState == 0) menu.Play_TutorialState();
                menu.SwitchNextMenu(selection);
            },
            Garage: () =>
            {
                menu.Garage_btnClik();
                menu.SwitchNextMenu(garage);
            },
            DailyReward: () =>
            {
                SoundCue.Play(scene.Runtime, Names.Sounds.Click);
                daily.SceneObject.SetActive(true);
            }));
        // Sits under the four entries of the right column: 140 + 4 × 80 + 2 = 462, which is 18
        // below the last entry's bottom edge at 380 + 64 = 444. A fifth entry would need the 4
        // raised to 5.
        dailyWidget = DailyRewardPanel.BuildWidget(menu.SceneObject, UiPlace.At(UiAnchor.TopRight, -Edge, 140f + 4 * EntryStep + 2f, SideWidth, 136f));

        canvas.AddComponent<MyUICameraSettings>(c => c.mainMenu = menu.SceneObject);
        // Comes last, once the screens, routes and popups above are all in place.
        panels.Wire();
    }

    /// <summary>A claim in the daily reward panel shows at once in the menu's coins and in its widget.</summary>
    private static void DailyRewardClosed(MainMenuController menu, DailyRewardScript? widget)
    {
        ShowCoins(menu);
        // The widget is null until the build has assigned it, and a close before then just skips
        // this step.
        widget?.Resynchronise();
    }

    // The menu reads its totals when it opens; a panel over it that pays brings them up to date as it closes.
    private static void ShowCoins(MainMenuController menu)
    {
        // Does nothing until the front has supplied the label. Only coins are refreshed, not score
        // or stars, and the invariant culture writes plain digits, such as 12500.
        if (menu.TotalCashText != null) menu.TotalCashText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Carries the three actions that need objects local to the build (selection, garage and daily
    /// panel). The other front buttons bind straight to the controller's methods.
    /// </summary>
    private sealed record FrontActions(Action Play, Action Garage, Action DailyReward);

    private static void BuildFront(MainMenuController menu, FrontActions actions)
    {
        var review = menu.SceneObject.AddComponent<Review>();
        var root = menu.SceneObject;
        var title = UiKit.Label(root, "Title", "STUNTWAY", UiPlace.At(UiAnchor.TopLeft, Edge + 6f, 18f, 620f, 110f), UiMetrics.Display, UiTextAlignment.Left);
        title.ShadowDistance = 4f;

        var totals = UiKit.Totals(root, UiPlace.At(UiAnchor.TopRight, -Edge, 26f, 560f, UiMetrics.TotalsSize.Y));
        menu.TotalCashText = totals.Coins;
        menu.TotalScoreText = totals.Score;
        menu.TotalStarText = totals.Stars;
        // A coin, a flag and a star beside the captions, so the figures read at a glance.
        var strip = totals.Coins.SceneObject.Parent!;
        var icons = new (string Caption, UiImageShape Shape, Color Color, float Gap)[]
        {
            ("COINS", UiImageShape.Circle, UiPalette.Coin, 46f),
            ("SCORE", UiImageShape.Triangle, UiPalette.Primary, 46f),
            ("STARS", UiImageShape.Star, UiPalette.Star, 46f),
        };
        // Captions are found by object name, such as "COINS Caption". If the totals strip names
        // one differently, its icon is left out without an error.
        foreach (var icon in icons)
            if (strip.FindChild(icon.Caption + " Caption") is { } caption)
                UiKit.Image(caption, icon.Caption + " Icon", UiPlace.At(UiAnchor.Center, -icon.Gap, 0f, 20f, 20f), icon.Color, icon.Shape);

        UiKit.Button(root, "Play", "PLAY", UiPlace.At(UiAnchor.TopLeft, Edge, 160f, ColumnWidth, 96f), fontSize: UiMetrics.Header, onClick: actions.Play);
        var left = new (string Name, string Label, Action OnClick)[]
        {
            ("Garage", "GARAGE", actions.Garage),
            ("Settings", "SETTINGS", menu.Setting_BtnClick),
            ("Quit", "QUIT", menu.QuitGameButton),
        };
        // Tops fall at 276, 356 and 436, so the first entry starts 20 below PLAY, which ends at
        // 160 + 96 = 256.
        for (var i = 0; i < left.Length; i++)
            UiKit.Button(root, left[i].Name, left[i].Label, UiPlace.At(UiAnchor.TopLeft, Edge, 276f + i * EntryStep, ColumnWidth, EntryHeight),
                style: UiButtonStyle.Secondary, onClick: left[i].OnClick);

        var right = new (string Name, string Label, UiButtonStyle Style, Action OnClick)[]
        {
            ("Daily Reward Entry", "DAILY REWARD", UiButtonStyle.Primary, actions.DailyReward),
            ("Free Coins Entry", "FREE COINS", UiButtonStyle.Primary, menu.freecoins_BtnClick),
            ("Shop", "SHOP", UiButtonStyle.Secondary, menu.shopcoins_BtnClick),
            ("More Games", "MORE GAMES", UiButtonStyle.Secondary, menu.More),
        };
        for (var i = 0; i < right.Length; i++)
            UiKit.Button(root, right[i].Name, right[i].Label, UiPlace.At(UiAnchor.TopRight, -Edge, 140f + i * EntryStep, SideWidth, EntryHeight),
                style: right[i].Style, onClick: right[i].OnClick);

        // The left column ends at 436 + 64 = 500, so this box starts 24 below it. Another entry
        // there would run into it.
        var hint = UiKit.Panel(root, "Tutorial Start", UiPlace.At(UiAnchor.TopLeft, Edge, 524f, ColumnWidth, 76f), UiPalette.Notice);
        UiKit.Label(hint.SceneObject, "Text", "New here? Press PLAY and start with the day track.", UiPlace.Fill(16f, 6f, 16f, 6f), UiMetrics.Note, shadow: false);
        // Starts hidden; the controller receives it through the field set next.
        hint.SceneObject.SetActive(false);
        menu.Tutorial_Start = hint.SceneObject;

        UiKit.Label(root, "Promo Caption", "MORE FROM US", UiPlace.At(UiAnchor.BottomLeft, Edge, -Edge - SmallHeight - 6f, 400f, 28f), UiMetrics.Caption, UiTextAlignment.Left);
        var promos = new (string Label, Action OnClick)[] { ("GAME A", menu.PromoGameA), ("GAME B", menu.PromoGameB), ("GAME C", menu.PromoGameC), ("GAME D", menu.PromoGameD) };
        // A step of 124 for a width of 114 leaves 10 between buttons, and the object names run
        // from "Promo A" to "Promo D" by index.
        for (var i = 0; i < promos.Length; i++)
            UiKit.Button(root, "Promo " + (char)('A' + i), promos[i].Label, UiPlace.At(UiAnchor.BottomLeft, Edge + i * 124f, -Edge, 114f, SmallHeight),
                style: UiButtonStyle.Secondary, fontSize: UiMetrics.Label, onClick: promos[i].OnClick);

        // Which build this is, for a bug report: quiet, right-aligned over the corner buttons as the promo caption is on the left.
        UiKit.Label(root, "Version", "v" + GameVersion.Number, UiPlace.At(UiAnchor.BottomRight, -Edge, -Edge - SmallHeight - 6f, 400f, 28f),
            UiMetrics.Caption, UiTextAlignment.Right, color: UiPalette.MutedText);

        var corner = new (string Name, string Label, Action OnClick)[]
        {
            ("Achievements", "ACHIEVEMENTS", menu.ShowAhievements),
            ("Leaderboard", "LEADERBOARD", menu.ShowLeaderboard),
            // The handler only clicks; the store's review flow runs from the same press.
            ("Rate Us", "RATE US", () =>
            {
                menu.RateUs();
                review.ShowInAppReview();
            }),
        };
        // Placed from the right edge inwards, so the array reads right to left on screen:
        // ACHIEVEMENTS is in the corner and RATE US is 380 to its left.
        for (var i = 0; i < corner.Length; i++)
            UiKit.Button(root, corner[i].Name, corner[i].Label, UiPlace.At(UiAnchor.BottomRight, -Edge - i * 190f, -Edge, 180f, SmallHeight),
                style: UiButtonStyle.Secondary, fontSize: UiMetrics.Label, onClick: corner[i].OnClick);
    }

    /// <summary>The track choice PLAY opens until the selection panels exist: the first environment's entry or its lock, night, free roam.</summary>
    private static SceneObject BuildPlayChoice(SceneObject canvas, MainMenuController menu)
    {
        var popup = UiKit.Popup(canvas, "Play Choice", "CHOOSE A TRACK", new Vector2(UiMetrics.CardWidth, 520f));
        var card = popup.Card;
        var tutorial = UiKit.Label(card, "Tutorial Play", "Your first race: take the day track.", UiPlace.At(UiAnchor.Top, 0f, 96f, 640f, 36f), UiMetrics.Body, color: UiPalette.Primary, shadow: false);
        tutorial.SceneObject.SetActive(false);
        menu.Tutorial_Play = tutorial.SceneObject;

        var width = UiMetrics.CardWidth - 160f;
        // The choice runs first because the level number is read after it, so any change it makes
        // to the current level is taken into account. A current level of 0 loads level 1.
        void Go(Action choose)
        {
            choose();
            menu.LoadLevel(DataCentre.CurrentLevel + 1);
        }
        menu.Env01 = UiKit.Button(card, "Day Track", "Day track", At(150f), onClick: () => Go(menu.Environment01)).SceneObject;
        // Takes the same slot as the day track button and is created after it. Neither is hidden
        // here; both go to the controller, which needs the pair to tell open from locked.
        var locked = UiKit.Panel(card, "Day Track Lock", At(150f), UiPalette.Secondary, UiMetrics.ButtonRadius, 0f).SceneObject;
        UiKit.Label(locked, "Text", "Day track  \u2022  LOCKED", UiPlace.Fill(), UiMetrics.Button, color: UiPalette.MutedText, shadow: false);
        menu.Env01Lock = locked;
        UiKit.Button(card, "Night Track", "Night track", At(234f), onClick: () => Go(menu.Environment02));
        UiKit.Button(card, "Free Roam", "Free roam", At(318f), onClick: () => Go(menu.Environment03));
        UiKit.Button(card, "Back", "Back", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: () => popup.Root.SetActive(false));
        return popup.Root;

        // Slots start at 150, 234 and 318, a step of 84, so the compact button height plus 4 has
        // to stay below that or the rows overlap.
        UiPlace At(float top) => UiPlace.At(UiAnchor.Top, 0f, top, width, UiMetrics.ButtonHeightCompact + 4f);
    }

    /// <summary>
    /// Both answers go to the controller's handlers and nothing here closes the popup, so the
    /// caller stores the returned root in the menu's exit popup field.
    /// </summary>
    private static SceneObject BuildQuit(SceneObject canvas, MainMenuController menu)
    {
        var popup = UiKit.Popup(canvas, "Exit PopUp", "QUIT?", new Vector2(560f, 320f));
        UiKit.Label(popup.Card, "Message", "Leave the game now?", UiPlace.At(UiAnchor.Top, 0f, 108f, 480f, 40f), UiMetrics.Body, shadow: false);
        // The keys and the pad land on staying in the game, and NO sits where a row is read from.
        var no = UiKit.Button(popup.Card, "No", "NO", UiPlace.At(UiAnchor.Bottom, -125f, -UiMetrics.CardPadding, 220f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: menu.NoButton);
        no.DefaultFocus = true;
        // Mirrors NO about the centre: 220 wide at ±125 leaves 30 between the two and 45 to each
        // side of the 560 card.
        UiKit.Button(popup.Card, "Yes", "YES", UiPlace.At(UiAnchor.Bottom, 125f, -UiMetrics.CardPadding, 220f, UiMetrics.ButtonHeightCompact), onClick: menu.YesButton);
        return popup.Root;
    }

    /// <summary>A placeholder card for a screen a later update brings; Back or Escape closes it.</summary>
    private static SceneObject ComingSoon(SceneObject canvas, string name, string title, string message)
    {
        var popup = UiKit.Popup(canvas, name, title, new Vector2(620f, 360f));
        UiKit.Label(popup.Card, "Coming Soon", "COMING SOON", UiPlace.At(UiAnchor.Top, 0f, 100f, 560f, 40f), UiMetrics.Header, color: UiPalette.Primary, shadow: false);
        UiKit.Label(popup.Card, "Message", message, UiPlace.At(UiAnchor.Top, 0f, 150f, 540f, 80f), UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
        UiKit.Button(popup.Card, "Back", "Back", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: () => popup.Root.SetActive(false));
        return popup.Root;
    }
}
