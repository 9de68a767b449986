using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Level;
using Stuntway.Game.Offers;
using Stuntway.Game.Results;
using Stuntway.Game.Ui;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Hud;

/// <summary>
/// Builds the screens of a level scene: the HUD panel (clock, level, lives, pause, driving buttons, nitro gauge,
/// speedometer, respawn and air brake, control mode, respawn offer) and the level-complete, level-failed, revive
/// and pause panels, wired to each other as the menu stack routes them. The level scene calls <see cref="Add"/> once.
/// </summary>
public static class LevelScreens
{
    public const string CanvasName = "Level Canvas";

    /// <summary>Draw order of the level's canvas: over the 3D view, under the loading panel and the ads.</summary>
    public const int CanvasOrder = 10;

    /// <summary>What the level scene may want to reach after building.</summary>
    public sealed record Built(
        HUDMenuController Hud,
        LevelCompleteController Complete,
        LevelFailController Fail,
        RevivePanelScript Revive,
        PauseMenuController Pause);

    public static Built Add(SceneBuilder scene) => Add(scene.Runtime);

    /// <summary>
    /// Builds the screens into the active scene. The canvas stays switched off until every field is wired, so the
    /// panels wake with their wiring in place whether or not a scene is being built.
    /// </summary>
    public static Built Add(Runtime runtime)
    {
        var canvas = UiKit.Canvas(runtime, CanvasName, CanvasOrder);
        canvas.SetActive(false);

        var panels = new PanelBuilder(canvas);
        var (complete, completeCard) = panels.Popup<LevelCompleteController>("Level Complete", "LEVEL COMPLETE", Card(640f));
        var (fail, failCard) = panels.Popup<LevelFailController>("Level Failed", "LEVEL FAILED", Card(460f));
        var (revive, reviveCard) = panels.Popup<RevivePanelScript>("Revive", "KEEP GOING?", Card(380f));
        var (pause, pauseCard) = panels.Popup<PauseMenuController>("Pause", "PAUSED", Card(440f));
        var (freeTime, freeTimeCard) = panels.Popup<FreeTimeController>("Free Time", "OUT OF TIME?", Card(400f));
        // The assist stays off. At 110 km/h on day level 1 a second of full lock turned the car 23 degrees with it
        // and 21 without, and over 1.6 s 34 against 39: twisting the body under the tyres gives no sharper turn a
        // player could feel, while the car already turns as far as its tyres allow.
        var hud = panels.Screen<HUDMenuController>("HUD", h => h.speed = 0);
        panels.Route(hud, complete, fail, revive, pause)
            .Route(pause, hud)
            .Route(revive, fail)
            .Route(hud, freeTime)
            .Route(freeTime, fail)
            .Top(hud);

        BuildHud(hud);
        hud.LevelComplete = complete;
        hud.LevelFailed = fail;
        hud.RivivePanel = revive;
        revive.LevelFailed = fail;
        hud.FreeTimeWatchAd = freeTime;
        freeTime.levelfailController = fail;

        BuildComplete(complete, completeCard, hud);
        BuildFail(fail, failCard, hud);
        BuildRevive(revive, reviveCard);
        BuildPause(pause, pauseCard);
        BuildFreeTime(freeTime, freeTimeCard);

        panels.Wire();
        canvas.SetActive(true);
        return new Built(hud, complete, fail, revive, pause);
    }

    private static Vector2 Card(float height) => new(UiMetrics.CardWidth, height);

    // ------------------------------------------------------------------ HUD

    private static void BuildHud(HUDMenuController hud)
    {
        var root = hud.SceneObject;
        hud.TimeLabel = UiKit.Label(root, "Clock", "00:00", UiPlace.At(UiAnchor.TopLeft, 30f, 20f, 220f, 48f), UiMetrics.Header, UiTextAlignment.Left);
        // The level and the lives read the same way: the caption, then the figure under it.
        var levelCaption = UiKit.Label(root, "Level Caption", "LEVEL", UiPlace.At(UiAnchor.TopLeft, 30f, 72f, 220f, 24f), UiMetrics.Caption, UiTextAlignment.Left);
        hud.LevelNumberLabel = UiKit.Label(root, "Level Number", "1", UiPlace.At(UiAnchor.TopLeft, 30f, 96f, 220f, 44f), UiMetrics.HudFigure, UiTextAlignment.Left);

        var livesCaption = UiKit.Label(root, "Lives Caption", "LIVES", UiPlace.At(UiAnchor.TopRight, -150f, 22f, 120f, 24f), UiMetrics.Caption, UiTextAlignment.Right);
        hud.livesshow = UiKit.Label(root, "Lives", "3", UiPlace.At(UiAnchor.TopRight, -150f, 46f, 120f, 44f), UiMetrics.HudFigure, UiTextAlignment.Right);
        hud.LevelInfo = new[]
        {
            hud.TimeLabel.SceneObject, levelCaption.SceneObject, hud.LevelNumberLabel.SceneObject, livesCaption.SceneObject, hud.livesshow.SceneObject,
        };
        BuildStartCount(hud);
        void PauseLevel()
        {
            hud.Pause();
            var pause = FirstOfType<PauseMenuController>(hud.LegalMenus);
            if (pause != null) hud.SwitchNextMenu(pause);
        }
        var pauseButton = UiKit.IconButton(root, "Pause Button", "II", UiPlace.At(UiAnchor.TopRight, -24f, 20f, 110f, 90f), Key.P, PauseLevel, alias: Key.Escape);
        hud.SceneObject.AddComponent<FocusPause>().Pause = PauseLevel;
        hud.SceneObject.AddComponent<DrivingCursor>();
        pauseButton.PadShortcut = GamepadButton.Start;
        Bind(pauseButton, DrivingAction.Pause);

        var button = new Vector2(UiMetrics.DrivingButton, UiMetrics.DrivingButton);
        var step = UiMetrics.DrivingButton + UiMetrics.Gap;
        var edge = UiMetrics.ScreenMargin;
        var gas = DrivingButtons.Add(root, "gas", DrivingButtonRole.Gas, "GAS", UiPlace.At(UiAnchor.BottomRight, new Vector2(-edge, -edge), button), "\u2191 W");
        var brake = DrivingButtons.Add(root, "brake", DrivingButtonRole.Brake, "BRAKE", UiPlace.At(UiAnchor.BottomRight, new Vector2(-edge - step, -edge), button), "\u2193 S");
        var left = DrivingButtons.Add(root, "left", DrivingButtonRole.Left, "<", UiPlace.At(UiAnchor.BottomLeft, new Vector2(edge, -edge), button), "\u2190 A");
        var right = DrivingButtons.Add(root, "right", DrivingButtonRole.Right, ">", UiPlace.At(UiAnchor.BottomLeft, new Vector2(edge + step, -edge), button), "\u2192 D");
        var nos = DrivingButtons.Add(root, Names.Objects.NitroButton, DrivingButtonRole.Boost, "NOS", UiPlace.At(UiAnchor.BottomRight, new Vector2(-edge, -edge - step), button), "Shift");
        hud.gas = gas;
        hud.brake = brake;
        hud.left = left;
        hud.right = right;
        hud.nos = nos;

        BuildDash(root, gas, nos);

        // A respawned car waits with its engine off; the gas (or its key) sets it going again.
        var gasButton = gas.GetComponent<UiButton>()!;
        gasButton.Shortcut = Key.Up;
        Bind(gasButton, DrivingAction.Gas);
        gasButton.OnPress.AddListener(hud.reSpawningUnfreeze);

        // Respawn and air brake stand above the bottom banner's reach, so an ad never covers them.
        var respawnButton = UiKit.Button(root, "respawn", "RESPAWN", UiPlace.At(UiAnchor.BottomRight, -330f, -90f, 170f, UiMetrics.ButtonHeight), Key.R,
            UiButtonStyle.Secondary, UiMetrics.Label, hud.respawning);
        Bind(respawnButton, DrivingAction.Respawn);
        hud.respawn = respawnButton.SceneObject;

        var airBrake = UiKit.Button(root, "Air Brake", "AIR BRAKE", UiPlace.At(UiAnchor.BottomRight, -330f, -184f, 170f, UiMetrics.ButtonHeight), Key.Space,
            UiButtonStyle.Secondary, UiMetrics.Label);
        airBrake.PadShortcut = GamepadButton.FaceDown;
        Bind(airBrake, DrivingAction.AirBrake);
        airBrake.OnPress.AddListener(hud.airbrakepress);
        airBrake.OnRelease.AddListener(hud.airbrakeunpress);

        // One button at a time. Each is named for the mode it switches to, as the HUD wires them, but says the mode
        // the player is in: a player reads a label as the state, and C (or a click) moves on to the next mode.
        hud.gyro = ModeButton(root, "Mode Tilt", "BUTTONS", hud.tilday);
        hud.steeringwheelcontrol = ModeButton(root, "Mode Wheel", "TILT", hud.changecontrol);
        hud.LRbtn = ModeButton(root, "Mode Buttons", "WHEEL", hud.LR);
        hud.SteeringWheelInput = SteeringWheel.Create(root, 220f).SceneObject;
        var hint = UiKit.Label(root, "Tilt Hint", "Mouse steers: move it left or right", UiPlace.At(UiAnchor.TopRight, -24f, 118f, 420f, 30f), UiMetrics.Note, UiTextAlignment.Right);
        root.AddComponent<TiltHint>(t => t.Hint = hint.SceneObject);
        hint.SceneObject.SetActive(false);

        BuildRespawnOffer(root, hud);
    }

    // Top centre: speedometer and the nitro gauge, above the road ahead and clear of the banner ad at the bottom.
    private static void BuildDash(SceneObject root, SceneObject gas, SceneObject nos)
    {
        var dashPanel = UiKit.Panel(root, "Dash", UiPlace.At(UiAnchor.Top, 0f, 16f, 300f, 110f));
        dashPanel.BlocksPointer = false;
        var dash = dashPanel.SceneObject;
        var dial = UiKit.Image(dash, "Speed Dial", UiPlace.At(UiAnchor.Top, 0f, 10f, 260f, 10f), UiPalette.Primary);
        dial.FillMethod = UiFillMethod.Horizontal;
        var readout = UiKit.Label(dash, "Speed", "0", UiPlace.At(UiAnchor.Top, -45f, 22f, 140f, 48f), UiMetrics.Header, UiTextAlignment.Right);
        UiKit.Label(dash, "Speed Unit", "km/h", UiPlace.At(UiAnchor.Top, 75f, 36f, 80f, 28f), UiMetrics.Label, UiTextAlignment.Left);
        dash.AddComponent<Speedometer>(s =>
        {
            s.Readout = readout;
            s.Dial = dial;
        });
        var gauge = UiKit.ProgressBar(dash, "Nitro Gauge Back", "Nitro Gauge", UiPlace.At(UiAnchor.Bottom, 0f, -14f, 260f, UiMetrics.BarHeight), UiPalette.Nitro);
        UiKit.Label(dash, "Nitro Caption", "NITRO", UiPlace.At(UiAnchor.BottomLeft, 20f, -34f, 120f, 20f), UiMetrics.Tiny, UiTextAlignment.Left);

        var booster = nos.AddComponent<Booster>(b =>
        {
            b.racer = gas;
            b.fillNos = gauge.Fill;
            b.fillBg = gauge.Track;
        });
        var nosButton = nos.GetComponent<UiButton>()!;
        nosButton.Shortcut = Key.LeftShift;
        Bind(nosButton, DrivingAction.Nitro);
        nosButton.OnPress.AddListener(booster.pointerinn);
        nosButton.OnRelease.AddListener(booster.pointerout);
    }

    // Over the road ahead, under the dash: the 3-2-1 of the start and the "GO" when the car answers the controls.
    private static void BuildStartCount(HUDMenuController hud)
    {
        var count = UiKit.Label(hud.SceneObject, "Start Count", "", UiPlace.Centered(400f, 130f, 0f, -90f), UiMetrics.Display, color: UiPalette.Primary);
        count.SceneObject.SetActive(false);
        hud.StartCount = count;
    }

    private static void BuildRespawnOffer(SceneObject root, HUDMenuController hud)
    {
        var panel = UiKit.Panel(root, "Respawn Panel", UiPlace.Centered(560f, 250f, 0f, -60f)).SceneObject;
        UiKit.Label(panel, "Title", "OUT OF FREE RESPAWNS", UiPlace.At(UiAnchor.Top, 0f, 20f, 520f, 48f), UiMetrics.PanelTitle);
        hud.text = UiKit.Label(panel, "Countdown", HUDMenuController.CountdownLine((int)HUDMenuController.RespawnSeconds), UiPlace.At(UiAnchor.Top, 0f, 76f, 520f, 40f), UiMetrics.Body);
        UiKit.Button(panel, "Watch Video", "WATCH VIDEO", UiPlace.At(UiAnchor.Bottom, -130f, -24f, 240f, 80f), Key.Enter, UiButtonStyle.Primary, onClick: hud.ReSpawnAdds);
        UiKit.Button(panel, "Give Up", "GIVE UP", UiPlace.At(UiAnchor.Bottom, 130f, -24f, 240f, 80f), Key.G, UiButtonStyle.Secondary, onClick: hud.gameOver);
        panel.SetActive(false);
        hud.RespawnPanel = panel;
    }

    private static SceneObject ModeButton(SceneObject root, string name, string mode, Action select)
    {
        var button = UiKit.Button(root, name, mode, UiPlace.At(UiAnchor.TopRight, -290f, 24f, 140f, 56f), Key.C, UiButtonStyle.Secondary, UiMetrics.Note, select);
        // The caption says what the label is: the steering in use, not an action.
        var caption = UiKit.Label(button.SceneObject, "Caption", "STEERING", UiPlace.At(UiAnchor.Top, 0f, -20f, 140f, 18f), UiMetrics.Tiny);
        return button.SceneObject;
    }

    // ------------------------------------------------------------------ result panels

    private static void BuildComplete(LevelCompleteController panel, SceneObject box, HUDMenuController hud)
    {
        var stars = new UiImage?[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands a little higher, like a podium.
            var at = new Vector2((i - 1) * 130f, i == 1 ? 80f : 100f);
            var place = UiPlace.At(UiAnchor.Top, at, new Vector2(110f, 110f));
            UiKit.Image(box, $"Star Slot {i + 1}", place, UiPalette.EmptyStar, UiImageShape.Star);
            var star = UiKit.Image(box, $"Star {i + 1}", place, UiPalette.Star, UiImageShape.Star);
            star.SceneObject.SetActive(false);
            stars[i] = star;
        }
        panel.starSprites = stars;
        // The best sits in the card's top-right corner beside the stars, clear of the figures below.
        UiKit.Label(box, "Best Caption", "BEST", UiPlace.At(UiAnchor.Top, 275f, 100f, 150f, 26f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
        panel.BestTimeText = UiKit.Label(box, "Best", "", UiPlace.At(UiAnchor.Top, 275f, 126f, 150f, 36f), UiMetrics.Body, shadow: false);
        var newBest = UiKit.Label(box, "New Best", "NEW BEST", UiPlace.At(UiAnchor.Top, 275f, 166f, 150f, 30f), UiMetrics.Caption, color: UiPalette.Primary, shadow: false);
        newBest.SceneObject.SetActive(false);
        panel.NewBestMark = newBest.SceneObject;
        panel.LevelTimeText = Row(box, "Time", "TIME", 230f, UiPalette.Text);
        panel.levelCoinsText = Row(box, "Coins", "COINS", 270f, UiPalette.Coin);
        panel.levelScoretext = Row(box, "Score", "SCORE", 310f, UiPalette.Text);
        // The award counts up while the stars come in.
        panel.levelCoinsText.SceneObject.AddComponent<CountUpText>(c => c.Delay = LevelCompleteController.RevealDelay);
        panel.levelScoretext.SceneObject.AddComponent<CountUpText>(c => c.Delay = LevelCompleteController.RevealDelay + 0.4f);
        (panel.TotalCoinsText, panel.TotalScoreText, panel.TotalStarsText) = Totals(box, 362f);

        CardButton(box, "Next", "NEXT", 190f, 200f, Key.Enter, UiButtonStyle.Primary, UiMetrics.Figure, panel.NextButton);
        CardButton(box, "Restart", "RESTART", -20f, 200f, Key.R, UiButtonStyle.Secondary, UiMetrics.Button, panel.Restart);
        CardButton(box, "Home", "HOME", -220f, 180f, Key.H, UiButtonStyle.Secondary, UiMetrics.Button, panel.Home);

        panel.Rateus_Panel = RateUs(panel.SceneObject, panel.RateInWindow, panel.Rateus_Btn);
        // In the card's top-left corner, facing the best: the notices of car gifts and trials take the band above the buttons.
        var tutorial = UiKit.Label(box, "Tutorial", "Press NEXT to pick the next level", UiPlace.At(UiAnchor.Top, -280f, 104f, 170f, 90f), UiMetrics.Note, color: UiPalette.Primary, wrap: true);
        tutorial.SceneObject.SetActive(false);
        panel.Tutorial_LevelComplete = tutorial.SceneObject;
        var trials = new (string Car, Action Ask)[]
        {
            ("CAR 5", panel.CarUnlockOnceforCar4), ("CAR 7", panel.CarUnlockOnceforCar6),
            ("CAR 8", panel.CarUnlockOnceforCar7), ("CAR 9", panel.CarUnlockOnceforCar8),
        };
        for (var i = 0; i < 4; i++)
        {
            var (car, ask) = trials[i];
            panel.CarUnlockOncePanel[i] = Notice(box, $"Trial Offer {i}", $"DRIVE {car} NEXT LEVEL", ("WATCH VIDEO", Key.T, ask));
            panel.CarUnlock[i] = Notice(box, $"Gift Notice {i}", "NEW CAR UNLOCKED", null);
            panel.CarRewardPanel[i] = Notice(box, $"Trial Notice {i}", $"{car} IS YOURS FOR ONE LEVEL", null);
        }
        panel.gas = hud.gas;
        panel.brake = hud.brake;
        panel.left = hud.left;
        panel.right = hud.right;
        panel.nos = hud.nos;
    }

    private static void BuildFail(LevelFailController panel, SceneObject box, HUDMenuController hud)
    {
        UiKit.Label(box, "Message", "The track got the better of you this time.", UiPlace.At(UiAnchor.Top, 0f, 96f, 560f, 36f), UiMetrics.Message);
        (panel.TotalCoinsText, panel.TotalScoreText, panel.TotalStarsText) = Totals(box, 170f);
        // The keys and the pad open on the action the panel is for, as the mouse player sees it in orange.
        CardButton(box, "Restart", "RESTART", 110f, 220f, Key.R, UiButtonStyle.Primary, UiMetrics.Figure, panel.Restart).DefaultFocus = true;
        CardButton(box, "Home", "HOME", -130f, 200f, Key.H, UiButtonStyle.Secondary, UiMetrics.Body, panel.Home);
        panel.gas = hud.gas;
        panel.brake = hud.brake;
        panel.left = hud.left;
        panel.right = hud.right;
        panel.nos = hud.nos;
    }

    private static void BuildRevive(RevivePanelScript panel, SceneObject box)
    {
        panel.revivePanel = box;
        var carryOn = CardButton(box, "Continue", "CONTINUE (VIDEO)", -130f, 300f, Key.Enter, UiButtonStyle.Primary, UiMetrics.Small, panel.watchvideo_busDown);
        var extra = CardButton(box, "Extra Time", "EXTRA TIME (VIDEO)", -130f, 300f, Key.Enter, UiButtonStyle.Primary, UiMetrics.Small, panel.watchvideo_TimeUp);
        extra.SceneObject.SetActive(false);
        panel.busdown_btn = carryOn.SceneObject;
        panel.timeUp_btn = extra.SceneObject;
        CardButton(box, "Give Up", "GIVE UP", 170f, 220f, Key.G, UiButtonStyle.Secondary, UiMetrics.Button, panel.CancelBtn);
    }

    private static void BuildPause(PauseMenuController panel, SceneObject box)
    {
        (panel.TotalCoinsText, panel.TotalScoreText, panel.TotalStarsText) = Totals(box, 110f);
        var resume = CardButton(box, "Resume", "RESUME", 200f, 200f, Key.P, UiButtonStyle.Primary, UiMetrics.Body, () =>
        {
            panel.Resume();
            panel.SwitchPreviousMenu();
        }, alias: Key.Escape);
        resume.DefaultFocus = true;
        resume.PadShortcut = GamepadButton.Start;
        Bind(resume, DrivingAction.Pause);
        CardButton(box, "Restart", "RESTART", -10f, 200f, Key.R, UiButtonStyle.Secondary, UiMetrics.Button, panel.Restart);
        CardButton(box, "Home", "HOME", -215f, 190f, Key.H, UiButtonStyle.Secondary, UiMetrics.Button, panel.Home);
    }

    private static void BuildFreeTime(FreeTimeController panel, SceneObject box)
    {
        UiKit.Label(box, "Coins Caption", "COINS", UiPlace.At(UiAnchor.Top, 0f, 100f, 240f, 24f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
        panel.totalcoinsText = UiKit.Label(box, "Coins", "0", UiPlace.At(UiAnchor.Top, 0f, 124f, 240f, 44f), UiMetrics.HudFigure, color: UiPalette.Coin, shadow: false);
        UiKit.Label(box, "Message", "Watch a video for more time, or skip to the result.", UiPlace.At(UiAnchor.Top, 0f, 180f, 620f, 40f),
            UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
        var skip = CardButton(box, "Skip", "SKIP", -150f, 240f, Key.Escape, UiButtonStyle.Secondary, UiMetrics.Button, panel.SkipButton);
        skip.DefaultFocus = true;
        skip.PadShortcut = InputState.CancelButton;
        CardButton(box, "More Time", "MORE TIME (VIDEO)", 140f, 320f, Key.None, UiButtonStyle.Primary, UiMetrics.Small, panel.WatchVideo);
    }

    // ------------------------------------------------------------------ building blocks

    /// <summary>The button's shortcut (and its cap) follows the key the player gave <paramref name="action"/>.</summary>
    private static void Bind(UiButton button, DrivingAction action) => button.SceneObject.AddComponent<BoundShortcut>(b => b.Action = action);

    /// <summary>A button on the bottom row of a card, <paramref name="x"/> from its middle.</summary>
    private static UiButton CardButton(SceneObject box, string name, string label, float x, float width, Key key, UiButtonStyle style, float fontSize, Action click, Key alias = Key.None) =>
        UiKit.Button(box, name, label, UiPlace.At(UiAnchor.Bottom, new Vector2(x, -UiMetrics.CardPadding), new Vector2(width, UiMetrics.ButtonHeight)), key, style, fontSize, click, alias);

    private static UiText Row(SceneObject box, string name, string caption, float y, Color valueColor)
    {
        UiKit.Label(box, name + " Caption", caption, UiPlace.At(UiAnchor.Top, -120f, y, 240f, 36f), UiMetrics.Button, UiTextAlignment.Left);
        return UiKit.Label(box, name, "0", UiPlace.At(UiAnchor.Top, 120f, y, 240f, 36f), UiMetrics.Figure, UiTextAlignment.Right, valueColor);
    }

    private static (UiText Coins, UiText Score, UiText Stars) Totals(SceneObject box, float y)
    {
        var totals = UiKit.Totals(box, UiPlace.At(UiAnchor.Top, new Vector2(0f, y), UiMetrics.TotalsSize));
        return (totals.Coins, totals.Score, totals.Stars);
    }

    // On the card between the totals and the buttons, so a notice hides neither the stars nor the figures and moves
    // with the card.
    private static readonly Vector2 NoticeSpot = new(0f, 160f);

    // In the top-left corner beside the complete panel's card, where it can stay up with a car notice and clear of
    // the rectangle banner, which stands in a bottom corner and pushes the card sideways.
    private static SceneObject RateUs(SceneObject panel, Action rate, Action storePage)
    {
        var obj = UiKit.Panel(panel, "Rate Us", UiPlace.At(UiAnchor.TopLeft, UiMetrics.Gap, UiMetrics.ScreenMargin + 10f, 250f, 240f)).SceneObject;
        obj.AddComponent<UiKeepClear>();
        UiKit.Label(obj, "Message", "ENJOYING", UiPlace.At(UiAnchor.Top, 0f, 16f, 230f, 30f), UiMetrics.Note);
        UiKit.Label(obj, "Message 2", "STUNTWAY?", UiPlace.At(UiAnchor.Top, 0f, 46f, 230f, 30f), UiMetrics.Note);
        UiKit.Button(obj, "Action", "RATE US", UiPlace.At(UiAnchor.Top, 0f, 84f, 210f, 72f), Key.Y, UiButtonStyle.Primary, UiMetrics.Note, rate);
        UiKit.Button(obj, "Store Page", "STORE PAGE", UiPlace.At(UiAnchor.Bottom, 0f, -14f, 210f, 52f), style: UiButtonStyle.Secondary, fontSize: UiMetrics.Caption, onClick: storePage);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Notice(SceneObject panel, string name, string message, (string Label, Key Key, Action Click)? action)
    {
        var obj = UiKit.Panel(panel, name, UiPlace.Centered(640f, 76f, NoticeSpot.X, NoticeSpot.Y), UiPalette.Notice).SceneObject;
        UiKit.Label(obj, "Message", message, UiPlace.At(UiAnchor.Left, 24f, 0f, action == null ? 590f : 370f, 56f), UiMetrics.Small, UiTextAlignment.Left);
        if (action is { } a)
            UiKit.Button(obj, "Action", a.Label, UiPlace.At(UiAnchor.Right, -10f, 0f, 230f, UiMetrics.ButtonHeightCompact), a.Key, UiButtonStyle.Primary, UiMetrics.Note, a.Click);
        obj.SetActive(false);
        return obj;
    }

    private static T? FirstOfType<T>(IMenuController?[] menus) where T : IMenuController
    {
        foreach (var m in menus)
            if (m is T t) return t;
        return null;
    }
}
