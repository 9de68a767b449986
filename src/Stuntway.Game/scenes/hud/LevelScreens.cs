using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Hud;

/// <summary>
/// Builds the screens of a level scene: the HUD panel (clock, level, lives, pause, driving buttons, nitro gauge,
/// speedometer, respawn and air brake, control mode, respawn offer) and the level-complete, level-failed, revive
/// and pause panels, wired to each other as the menu stack routes them. The level scene calls <see cref="Add"/> once.
/// </summary>
public static class LevelScreens
{
    private static readonly Color ButtonFill = new(0.12f, 0.14f, 0.2f, 0.55f);

    /// <summary>What the level scene may want to reach after building.</summary>
    public sealed record Built(
        HUDMenuController Hud,
        LevelCompleteController Complete,
        LevelFailController Fail,
        RevivePanelScript Revive,
        PauseMenuController Pause);

    public static Built Add(SceneBuilder scene)
    {
        var canvas = scene.Create("Level Canvas");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 10);

        var complete = Panel<LevelCompleteController>(scene, canvas, "Level Complete");
        var fail = Panel<LevelFailController>(scene, canvas, "Level Failed");
        var revive = Panel<RevivePanelScript>(scene, canvas, "Revive");
        var pause = Panel<PauseMenuController>(scene, canvas, "Pause");
        var hud = BuildHud(scene, canvas);

        hud.LevelComplete = complete;
        hud.LevelFailed = fail;
        hud.RivivePanel = revive;
        hud.LegalMenus = new IMenuController[] { complete, fail, revive, pause };
        pause.LegalMenus = new IMenuController[] { hud };
        revive.LegalMenus = new IMenuController[] { fail };
        revive.LevelFailed = fail;

        BuildComplete(scene, complete, hud);
        BuildFail(scene, fail, hud);
        BuildRevive(scene, revive);
        BuildPause(scene, pause, hud);

        var menus = MenuManager.Instance;
        if (menus != null) menus.TopStack = hud;
        return new Built(hud, complete, fail, revive, pause);
    }

    // ------------------------------------------------------------------ HUD

    private static HUDMenuController BuildHud(SceneBuilder scene, SceneObject canvas)
    {
        var root = scene.Create("HUD", canvas);
        root.AddComponent<UiGroup>(g => g.BlocksPointer = true);
        var hud = root.AddComponent<HUDMenuController>(h =>
        {
            // The assist stays off. At 110 km/h on day level 1 a second of full lock turned the car 23 degrees with it
            // and 21 without, and over 1.6 s 34 against 39: twisting the body under the tyres gives no sharper turn a
            // player could feel, while the car already turns as far as its tyres allow.
            h.speed = 0;
        });

        hud.TimeLabel = Label(scene, root, "Clock", UiAnchor.TopLeft, new Vector2(30f, 20f), new Vector2(220f, 48f), "00:00", 40f, UiTextAlignment.Left);
        hud.LevelNumberLabel = Label(scene, root, "Level Number", UiAnchor.TopLeft, new Vector2(30f, 70f), new Vector2(220f, 34f), "1", 26f, UiTextAlignment.Left);
        Label(scene, root, "Level Caption", UiAnchor.TopLeft, new Vector2(30f, 104f), new Vector2(220f, 24f), "LEVEL", 18f, UiTextAlignment.Left);

        Label(scene, root, "Lives Caption", UiAnchor.TopRight, new Vector2(-150f, 22f), new Vector2(120f, 24f), "LIVES", 18f, UiTextAlignment.Right);
        hud.livesshow = Label(scene, root, "Lives", UiAnchor.TopRight, new Vector2(-150f, 44f), new Vector2(120f, 44f), "3", 36f, UiTextAlignment.Right);
        var pauseButton = Button(scene, root, "Pause Button", "II", UiAnchor.TopRight, new Vector2(-24f, 20f), new Vector2(110f, 90f), Key.P, UiButtonStyle.Secondary, 40f);
        pauseButton.SceneObject.AddComponent<ShortcutAlias>(a => a.Key = Key.Escape);

        var gas = DrivingButtonObject(scene, root, "gas", DrivingButtonRole.Gas, "GAS", "\u2191 W", UiAnchor.BottomRight, new Vector2(-30f, -30f));
        var brake = DrivingButtonObject(scene, root, "brake", DrivingButtonRole.Brake, "BRAKE", "\u2193 S", UiAnchor.BottomRight, new Vector2(-180f, -30f));
        var left = DrivingButtonObject(scene, root, "left", DrivingButtonRole.Left, "<", "\u2190 A", UiAnchor.BottomLeft, new Vector2(30f, -30f));
        var right = DrivingButtonObject(scene, root, "right", DrivingButtonRole.Right, ">", "\u2192 D", UiAnchor.BottomLeft, new Vector2(180f, -30f));
        var nos = DrivingButtonObject(scene, root, Names.Objects.NitroButton, DrivingButtonRole.Boost, "NOS", "Shift", UiAnchor.BottomRight, new Vector2(-30f, -180f));
        hud.gas = gas;
        hud.brake = brake;
        hud.left = left;
        hud.right = right;
        hud.nos = nos;

        // Top centre: speedometer and the nitro gauge, above the road ahead and clear of the banner ad at the bottom.
        var dash = scene.Create("Dash", root);
        dash.AddComponent<UiPanel>(p =>
        {
            p.Place(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(300f, 110f));
            p.BlocksPointer = false;
        });
        var dial = scene.Create("Speed Dial", dash).AddComponent<UiImage>(i =>
        {
            i.Place(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(260f, 10f));
            i.Color = UiPalette.Primary;
            i.FillMethod = UiFillMethod.Horizontal;
        });
        var readout = Label(scene, dash, "Speed", UiAnchor.Top, new Vector2(-45f, 22f), new Vector2(140f, 48f), "0", 40f, UiTextAlignment.Right);
        Label(scene, dash, "Speed Unit", UiAnchor.Top, new Vector2(75f, 36f), new Vector2(80f, 28f), "km/h", 20f, UiTextAlignment.Left);
        dash.AddComponent<Speedometer>(s =>
        {
            s.Readout = readout;
            s.Dial = dial;
        });
        var gaugeBack = scene.Create("Nitro Gauge Back", dash).AddComponent<UiImage>(i =>
        {
            i.Place(UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(260f, 18f));
            i.Shape = UiImageShape.RoundedRectangle;
            i.CornerRadius = 9f;
            i.Color = UiPalette.Secondary;
        });
        var gauge = scene.Create("Nitro Gauge", gaugeBack.SceneObject).AddComponent<UiImage>(i =>
        {
            i.Stretch();
            i.Shape = UiImageShape.RoundedRectangle;
            i.CornerRadius = 9f;
            i.Color = Color.FromHex("#2979FF");
            i.FillMethod = UiFillMethod.Horizontal;
        });
        Label(scene, dash, "Nitro Caption", UiAnchor.BottomLeft, new Vector2(20f, -34f), new Vector2(120f, 20f), "NITRO", 16f, UiTextAlignment.Left);

        nos.AddComponent<Booster>(b =>
        {
            b.racer = gas;
            b.fillNos = gauge;
            b.fillBg = gaugeBack;
        });
        var nosButton = nos.GetComponent<UiButton>()!;
        nosButton.Shortcut = Key.LeftShift;
        var booster = nos.GetComponent<Booster>()!;
        nosButton.OnPress.AddListener(booster.pointerinn);
        nosButton.OnRelease.AddListener(booster.pointerout);

        // A respawned car waits with its engine off; the gas (or its key) sets it going again.
        var gasButton = gas.GetComponent<UiButton>()!;
        gasButton.Shortcut = Key.Up;
        gasButton.OnPress.AddListener(hud.reSpawningUnfreeze);

        // Respawn and air brake stand above the bottom banner's reach, so an ad never covers them.
        var respawnButton = Button(scene, root, "respawn", "RESPAWN", UiAnchor.BottomRight, new Vector2(-330f, -90f), new Vector2(170f, 84f), Key.R, UiButtonStyle.Secondary, 20f);
        respawnButton.OnClick.AddListener(hud.respawning);
        hud.respawn = respawnButton.SceneObject;

        var airBrake = Button(scene, root, "Air Brake", "AIR BRAKE", UiAnchor.BottomRight, new Vector2(-330f, -184f), new Vector2(170f, 84f), Key.Space, UiButtonStyle.Secondary, 20f);
        airBrake.OnPress.AddListener(hud.airbrakepress);
        airBrake.OnRelease.AddListener(hud.airbrakeunpress);

        // One button at a time, naming the mode it switches to.
        hud.gyro = ModeButton(scene, root, "Mode Tilt", "TILT", hud.tilday);
        hud.steeringwheelcontrol = ModeButton(scene, root, "Mode Wheel", "WHEEL", hud.changecontrol);
        hud.LRbtn = ModeButton(scene, root, "Mode Buttons", "BUTTONS", hud.LR);
        hud.SteeringWheelInput = SteeringWheel.Create(root, 220f).SceneObject;

        BuildRespawnOffer(scene, root, hud);
        pauseButton.OnClick.AddListener(() =>
        {
            hud.Pause();
            var pause = FirstOfType<PauseMenuController>(hud.LegalMenus);
            if (pause != null) hud.SwitchNextMenu(pause);
        });
        return hud;
    }

    private static void BuildRespawnOffer(SceneBuilder scene, SceneObject root, HUDMenuController hud)
    {
        var panel = scene.Create("Respawn Panel", root);
        panel.AddComponent<UiPanel>(p => p.Place(UiAnchor.Center, new Vector2(0f, -60f), new Vector2(560f, 250f)));
        Label(scene, panel, "Title", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(520f, 48f), "OUT OF FREE RESPAWNS", 34f);
        hud.text = Label(scene, panel, "Countdown", UiAnchor.Top, new Vector2(0f, 76f), new Vector2(520f, 40f), "Remaining Time : 5", 28f);
        var watch = Button(scene, panel, "Watch Video", "WATCH VIDEO", UiAnchor.Bottom, new Vector2(-130f, -24f), new Vector2(240f, 80f), Key.Enter, UiButtonStyle.Primary, 26f);
        watch.OnClick.AddListener(hud.ReSpawnAdds);
        var giveUp = Button(scene, panel, "Give Up", "GIVE UP", UiAnchor.Bottom, new Vector2(130f, -24f), new Vector2(240f, 80f), Key.G, UiButtonStyle.Secondary, 26f);
        giveUp.OnClick.AddListener(hud.gameOver);
        panel.SetActive(false);
        hud.RespawnPanel = panel;
    }

    private static SceneObject ModeButton(SceneBuilder scene, SceneObject root, string name, string label, Action select)
    {
        var button = Button(scene, root, name, label, UiAnchor.TopRight, new Vector2(-290f, 24f), new Vector2(140f, 56f), Key.C, UiButtonStyle.Secondary, 22f);
        button.OnClick.AddListener(() => select());
        return button.SceneObject;
    }

    // ------------------------------------------------------------------ result panels

    private static void BuildComplete(SceneBuilder scene, LevelCompleteController panel, HUDMenuController hud)
    {
        var box = Card(scene, panel.SceneObject, "LEVEL COMPLETE", 640f);
        var stars = new UiImage?[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 130f;
            var y = i == 1 ? 80f : 100f;
            scene.Create($"Star Slot {i + 1}", box).AddComponent<UiImage>(s =>
            {
                s.Place(UiAnchor.Top, new Vector2(x, y), new Vector2(110f, 110f));
                s.Shape = UiImageShape.Star;
                s.Color = UiPalette.EmptyStar;
            });
            var star = scene.Create($"Star {i + 1}", box).AddComponent<UiImage>(s =>
            {
                s.Place(UiAnchor.Top, new Vector2(x, y), new Vector2(110f, 110f));
                s.Shape = UiImageShape.Star;
                s.Color = UiPalette.Star;
            });
            star.SceneObject.SetActive(false);
            stars[i] = star;
        }
        panel.starSprites = stars;
        panel.LevelTimeText = Row(scene, box, "Time", "TIME", 230f, UiPalette.Text);
        panel.levelCoinsText = Row(scene, box, "Coins", "COINS", 270f, UiPalette.Coin);
        panel.levelScoretext = Row(scene, box, "Score", "SCORE", 310f, UiPalette.Text);
        // The award counts up while the stars come in.
        panel.levelCoinsText.SceneObject.AddComponent<CountUpText>(c => c.Delay = LevelCompleteController.RevealDelay);
        panel.levelScoretext.SceneObject.AddComponent<CountUpText>(c => c.Delay = LevelCompleteController.RevealDelay + 0.4f);
        (panel.TotalCoinsText, panel.TotalScoreText, panel.TotalStarsText) = Totals(scene, box, 362f);

        var next = Button(scene, box, "Next", "NEXT", UiAnchor.Bottom, new Vector2(190f, -26f), new Vector2(200f, 80f), Key.Enter, UiButtonStyle.Primary, 30f);
        next.OnClick.AddListener(panel.NextButton);
        var restart = Button(scene, box, "Restart", "RESTART", UiAnchor.Bottom, new Vector2(-20f, -26f), new Vector2(200f, 80f), Key.R, UiButtonStyle.Secondary, 26f);
        restart.OnClick.AddListener(panel.Restart);
        var home = Button(scene, box, "Home", "HOME", UiAnchor.Bottom, new Vector2(-220f, -26f), new Vector2(180f, 80f), Key.H, UiButtonStyle.Secondary, 26f);
        home.OnClick.AddListener(panel.Home);

        panel.Rateus_Panel = RateUs(scene, panel.SceneObject, panel.Rateus_Btn);
        panel.Tutorial_LevelComplete = NoteLabel(scene, box, "Tutorial", "Press NEXT to pick the next level", new Vector2(0f, -120f));
        var trials = new (string Car, Action Ask)[]
        {
            ("CAR 5", panel.CarUnlockOnceforCar4), ("CAR 7", panel.CarUnlockOnceforCar6),
            ("CAR 8", panel.CarUnlockOnceforCar7), ("CAR 9", panel.CarUnlockOnceforCar8),
        };
        for (var i = 0; i < 4; i++)
        {
            var (car, ask) = trials[i];
            panel.CarUnlockOncePanel[i] = Notice(scene, panel.SceneObject, $"Trial Offer {i}", $"DRIVE {car} NEXT LEVEL", "WATCH VIDEO", Key.T, ask, NoticeSpot);
            panel.CarUnlock[i] = Notice(scene, panel.SceneObject, $"Gift Notice {i}", "NEW CAR UNLOCKED", null, Key.None, null, NoticeSpot);
            panel.CarRewardPanel[i] = Notice(scene, panel.SceneObject, $"Trial Notice {i}", $"{car} IS YOURS FOR ONE LEVEL", null, Key.None, null, NoticeSpot);
        }
        panel.gas = hud.gas;
        panel.brake = hud.brake;
        panel.left = hud.left;
        panel.right = hud.right;
        panel.nos = hud.nos;
    }

    private static void BuildFail(SceneBuilder scene, LevelFailController panel, HUDMenuController hud)
    {
        var box = Card(scene, panel.SceneObject, "LEVEL FAILED", 460f);
        Label(scene, box, "Message", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(560f, 36f), "The track got the better of you this time.", 26f);
        (panel.TotalCoinsText, panel.TotalScoreText, panel.TotalStarsText) = Totals(scene, box, 170f);
        var restart = Button(scene, box, "Restart", "RESTART", UiAnchor.Bottom, new Vector2(110f, -26f), new Vector2(220f, 84f), Key.R, UiButtonStyle.Primary, 30f);
        restart.OnClick.AddListener(panel.Restart);
        var home = Button(scene, box, "Home", "HOME", UiAnchor.Bottom, new Vector2(-130f, -26f), new Vector2(200f, 84f), Key.H, UiButtonStyle.Secondary, 28f);
        home.OnClick.AddListener(panel.Home);
        panel.gas = hud.gas;
        panel.brake = hud.brake;
        panel.left = hud.left;
        panel.right = hud.right;
        panel.nos = hud.nos;
    }

    private static void BuildRevive(SceneBuilder scene, RevivePanelScript panel)
    {
        var box = Card(scene, panel.SceneObject, "KEEP GOING?", 380f);
        panel.revivePanel = box;
        var carryOn = Button(scene, box, "Continue", "CONTINUE (VIDEO)", UiAnchor.Bottom, new Vector2(-130f, -26f), new Vector2(300f, 84f), Key.Enter, UiButtonStyle.Primary, 24f);
        carryOn.OnClick.AddListener(panel.watchvideo_busDown);
        var extra = Button(scene, box, "Extra Time", "EXTRA TIME (VIDEO)", UiAnchor.Bottom, new Vector2(-130f, -26f), new Vector2(300f, 84f), Key.Enter, UiButtonStyle.Primary, 24f);
        extra.OnClick.AddListener(panel.watchvideo_TimeUp);
        extra.SceneObject.SetActive(false);
        panel.busdown_btn = carryOn.SceneObject;
        panel.timeUp_btn = extra.SceneObject;
        var giveUp = Button(scene, box, "Give Up", "GIVE UP", UiAnchor.Bottom, new Vector2(170f, -26f), new Vector2(220f, 84f), Key.G, UiButtonStyle.Secondary, 26f);
        giveUp.OnClick.AddListener(panel.CancelBtn);
    }

    private static void BuildPause(SceneBuilder scene, PauseMenuController panel, HUDMenuController hud)
    {
        var box = Card(scene, panel.SceneObject, "PAUSED", 440f);
        (panel.TotalCoinsText, panel.TotalScoreText, panel.TotalStarsText) = Totals(scene, box, 110f);
        var resume = Button(scene, box, "Resume", "RESUME", UiAnchor.Bottom, new Vector2(200f, -26f), new Vector2(200f, 84f), Key.P, UiButtonStyle.Primary, 28f);
        resume.SceneObject.AddComponent<ShortcutAlias>(a => a.Key = Key.Escape);
        resume.OnClick.AddListener(() =>
        {
            panel.Resume();
            panel.SwitchPreviousMenu();
        });
        var restart = Button(scene, box, "Restart", "RESTART", UiAnchor.Bottom, new Vector2(-10f, -26f), new Vector2(200f, 84f), Key.R, UiButtonStyle.Secondary, 26f);
        restart.OnClick.AddListener(panel.Restart);
        var home = Button(scene, box, "Home", "HOME", UiAnchor.Bottom, new Vector2(-215f, -26f), new Vector2(190f, 84f), Key.H, UiButtonStyle.Secondary, 26f);
        home.OnClick.AddListener(panel.Home);
    }

    // ------------------------------------------------------------------ building blocks

    private static T Panel<T>(SceneBuilder scene, SceneObject canvas, string name) where T : IMenuController, new()
    {
        var obj = scene.Create(name, canvas);
        obj.AddComponent<UiImage>(i =>
        {
            i.Stretch();
            i.Color = new Color(0.02f, 0.03f, 0.06f, 0.45f);
        });
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    private static SceneObject Card(SceneBuilder scene, SceneObject panel, string title, float height)
    {
        var box = scene.Create("Card", panel);
        box.AddComponent<UiPanel>(p => p.Place(UiAnchor.Center, Vector2.Zero, new Vector2(720f, height)));
        Label(scene, box, "Title", UiAnchor.Top, new Vector2(0f, 18f), new Vector2(680f, 70f), title, 56f);
        return box;
    }

    private static UiText Row(SceneBuilder scene, SceneObject box, string name, string caption, float y, Color valueColor)
    {
        Label(scene, box, name + " Caption", UiAnchor.Top, new Vector2(-120f, y), new Vector2(240f, 36f), caption, 26f, UiTextAlignment.Left);
        var value = Label(scene, box, name, UiAnchor.Top, new Vector2(120f, y), new Vector2(240f, 36f), "0", 30f, UiTextAlignment.Right);
        value.Color = valueColor;
        return value;
    }

    private static (UiText Coins, UiText Score, UiText Stars) Totals(SceneBuilder scene, SceneObject box, float y)
    {
        var strip = scene.Create("Totals", box);
        strip.AddComponent<UiPanel>(p =>
        {
            p.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(640f, 86f));
            p.Color = new Color(1f, 1f, 1f, 0.06f);
            p.BorderWidth = 0f;
        });
        UiText Column(string caption, float x, Color color)
        {
            Label(scene, strip, caption + " Caption", UiAnchor.Top, new Vector2(x, 8f), new Vector2(200f, 24f), caption, 18f);
            var value = Label(scene, strip, "Total " + caption, UiAnchor.Top, new Vector2(x, 34f), new Vector2(200f, 44f), "0", 34f);
            value.Color = color;
            return value;
        }
        return (Column("COINS", -210f, UiPalette.Coin), Column("SCORE", 0f, UiPalette.Text), Column("STARS", 210f, UiPalette.Star));
    }

    // Between the totals and the buttons of the complete panel, so a notice hides neither the stars nor the figures.
    private static readonly Vector2 NoticeSpot = new(0f, 160f);

    // Beside the complete panel's card, where it can stay up with a car notice.
    private static SceneObject RateUs(SceneBuilder scene, SceneObject panel, Action click)
    {
        var obj = scene.Create("Rate Us", panel);
        obj.AddComponent<UiPanel>(p => p.Place(UiAnchor.Center, new Vector2(505f, 0f), new Vector2(250f, 190f)));
        Label(scene, obj, "Message", UiAnchor.Top, new Vector2(0f, 16f), new Vector2(230f, 30f), "ENJOYING", 22f);
        Label(scene, obj, "Message 2", UiAnchor.Top, new Vector2(0f, 46f), new Vector2(230f, 30f), "STUNTWAY?", 22f);
        var button = Button(scene, obj, "Action", "RATE US", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(210f, 72f), Key.Y, UiButtonStyle.Primary, 22f);
        button.OnClick.AddListener(() => click());
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Notice(SceneBuilder scene, SceneObject panel, string name, string message, string? action, Key key, Action? click, Vector2 at)
    {
        var obj = scene.Create(name, panel);
        obj.AddComponent<UiPanel>(p =>
        {
            p.Place(UiAnchor.Center, at, new Vector2(640f, 76f));
            p.Color = new Color(0.16f, 0.2f, 0.32f, 0.96f);
        });
        Label(scene, obj, "Message", UiAnchor.Left, new Vector2(24f, 0f), new Vector2(action == null ? 590f : 370f, 56f), message, 24f, UiTextAlignment.Left);
        if (action != null && click != null)
        {
            var button = Button(scene, obj, "Action", action, UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(230f, 60f), key, UiButtonStyle.Primary, 22f);
            button.OnClick.AddListener(() => click());
        }
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject NoteLabel(SceneBuilder scene, SceneObject box, string name, string text, Vector2 at)
    {
        var label = Label(scene, box, name, UiAnchor.Bottom, at, new Vector2(600f, 30f), text, 22f);
        label.Color = UiPalette.Primary;
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    private static UiText Label(SceneBuilder scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, UiTextAlignment alignment = UiTextAlignment.Center) =>
        scene.Create(name, parent).AddComponent<UiText>(t =>
        {
            t.Place(anchor, offset, size);
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = true;
            t.Shadow = true;
            t.Alignment = alignment;
        });

    private static UiButton Button(SceneBuilder scene, SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Key key, UiButtonStyle style, float fontSize) =>
        scene.Create(name, parent).AddComponent<UiButton>(b =>
        {
            b.Place(anchor, offset, size);
            b.Label = label;
            b.LabelFontSize = fontSize;
            b.Style = style;
            b.Shortcut = key;
        });

    private static SceneObject DrivingButtonObject(SceneBuilder scene, SceneObject parent, string name, DrivingButtonRole role, string label, string keys, Vector2 anchor, Vector2 offset)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent<UiButton>(b =>
        {
            b.Place(anchor, offset, new Vector2(130f, 130f));
            b.Label = label;
            b.LabelFontSize = role is DrivingButtonRole.Left or DrivingButtonRole.Right ? 56f : 26f;
            b.Style = UiButtonStyle.Custom;
            b.Color = ButtonFill;
            b.CornerRadius = 65f;
            // A round button has no corner for a key cap; its keys sit inside, under the label.
            b.ShowShortcut = false;
        });
        var hint = Label(scene, obj, "Keys", UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(110f, 22f), keys, 17f);
        hint.Color = new Color(1f, 1f, 1f, 0.75f);
        hint.Shadow = false;
        obj.AddComponent<DrivingButton>(d => d.Role = role);
        return obj;
    }

    private static T? FirstOfType<T>(IMenuController?[] menus) where T : IMenuController
    {
        foreach (var m in menus)
            if (m is T t) return t;
        return null;
    }
}
