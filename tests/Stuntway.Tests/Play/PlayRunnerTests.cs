/*
 * Runs short play scripts against a small scene of buttons and checks what the runner presses, how
 * long it waits and how it words a failure. ProbeScene builds the scene, and its Play method
 * parses a script, starts a runner through GameLauncher.StartPlay and steps the host until the
 * runner is done. Clicks are read back from the UI journal and key presses from a KeyProbe
 * component. Time is counted in host steps, 60 to the second, so expected durations appear as
 * frame counts.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Play;
using Stuntway.Services.Ads;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Play;

public class PlayRunnerTests
{
    private const string Probe = "Probe";
    private const string Other = "Other";

    /// <summary>
    /// A scene of buttons: "Play" and "Free roam" (its label broken over two lines), two labelled "Same", "Hidden"
    /// under a popup's panel, "Gone" on a switched-off object, "Off" not interactable, and a text that says hello.
    /// </summary>
    private sealed class ProbeScene : IDisposable
    {
        public ProbeScene()
        {
            Ui = new UiScene();
            // Both scenes have empty builders. Other is registered but not loaded, so that
            // expecting it fails with "the scene is Probe", while an unregistered name fails with
            // "no scene named".
            Runtime.Scenes.Register(1000, Probe, _ => { });
            Runtime.Scenes.Register(1001, Other, _ => { });
            Runtime.Scenes.LoadNow(Probe);
            var canvas = Ui.Canvas();
            Labelled("Play", canvas, 40, 40, "Play");
            Labelled("Free Roam", canvas, 40, 140, "Free\nroam");
            Labelled("Same A", canvas, 40, 240, "Same");
            Labelled("Same B", canvas, 40, 340, "SAME");
            Labelled("Hidden", canvas, 600, 40, "Hidden");
            // Switched off after it is built, so the object exists but is left out of what the
            // runner finds on screen.
            Labelled("Gone", canvas, 600, 240, "Gone").SceneObject.SetActive(false);
            Labelled("Off", canvas, 600, 340, "Off").Interactable = false;
            Runtime.CreateObject("Greeting", canvas).AddComponent<UiText>(t =>
            {
                t.Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(600f, 40f));
                t.Text = "Hello, driver";
            });
            // The panel spans (580, 20) to (880, 160) on a canvas with sort order 5, so it covers
            // Hidden at (600, 40) but leaves Gone at (600, 240) and Off at (600, 340) uncovered.
            Ui.Panel("Popup", Ui.Canvas("Popups", sortOrder: 5), 580, 20, 300, 140);
            Keys = Runtime.CreateObject("Keys").AddComponent<KeyProbe>();
        }

        public UiScene Ui { get; }

        public Runtime Runtime => Ui.Runtime;

        public KeyProbe Keys { get; }

        private UiButton Labelled(string name, SceneObject canvas, float x, float y, string label)
        {
            var button = Ui.Button(name, canvas, x, y);
            button.Label = label;
            return button;
        }

        /// <summary>
        /// The journal is keyed by object name, not by label: the button labelled "Free roam" is
        /// logged as "Free Roam.click".
        /// </summary>
        public int Clicks(string name) => Ui.Journal.Count(j => j == name + ".click");

        /// <summary>Plays <paramref name="text"/> to its end; the frames it took.</summary>
        public (PlayRunner Runner, int Frames) Play(string text)
        {
            // With no screenshots object the runner logs a screenshot step and skips it instead of
            // failing.
            var runner = GameLauncher.StartPlay(Runtime, PlayScript.Parse(text, "probe.play"), Ui.Host.Input, screenshots: null);
            var frames = 0;
            // The cap of 10,000 frames is about 166 seconds of play, far beyond the 10 second step
            // timeout, so a runner that never ends fails the assertion below instead of hanging
            // the test run.
            while (!runner.Done && frames < 10_000)
            {
                Ui.Host.Step();
                frames++;
            }
            Assert.True(runner.Done, "the script did not end");
            return (runner, frames);
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Tells a long press from repeated ones: HeldFrames grows on each update with W down, Presses
    /// only on the update where it goes down.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        public int HeldFrames;
        public int Presses;

        protected override void Update()
        {
            if (Input.GetKey(Key.W)) HeldFrames++;
            if (Input.GetKeyDown(Key.W)) Presses++;
        }
    }

    [Fact]
    public void A_good_script_plays_to_the_end_pressing_buttons_through_the_pointer_and_quits_with_code_zero()
    {
        using var capture = Log.Capture();
        using var scene = new ProbeScene();

        var (runner, frames) = scene.Play("""
            # everything a script can do outside a level
            expect-scene probe
            click   play 
            click free roam
            expect-text hello, DRIVER
            screenshot shot.png
            wait 1
            """);

        Assert.Null(runner.Failure);
        Assert.Equal(0, runner.ExitCode);
        // The full press, release and click sequence shows that the runner works through the
        // pointer rather than calling the click handler. "click   play " also shows that case and
        // extra spaces do not matter, and "free roam" that a line break in a label counts as a
        // space.
        Assert.Equal(new[] { "Play.press", "Play.release", "Play.click", "Free Roam.press", "Free Roam.release", "Free Roam.click" }, scene.Ui.Journal);
        // "wait 1" takes 60 frames, which leaves at most ten for the two clicks and the other
        // steps.
        Assert.InRange(frames, 60, 70);
        Assert.True(scene.Runtime.Platform.QuitRequested);
        Assert.Contains(capture.Entries, e => e.Message.Contains("line 6: no window to take a picture of; 'screenshot shot.png' skipped"));
        Assert.False(File.Exists("shot.png"));
    }

    /// <summary>
    /// Labels are matched without regard to case, so "same" finds both "Same" and "SAME" and is
    /// refused as ambiguous. Steps that may still come true are retried until the timeout, 10
    /// seconds unless a timeout line changes it, and the message gives the time waited.
    /// </summary>
    [Theory]
    [InlineData("wait 0\nclick Start", "probe.play:2: click Start: no button labelled 'Start' on screen (after 10 s)")]
    [InlineData("click same", "probe.play:1: click same: 2 buttons are labelled 'same' (after 10 s)")]
    [InlineData("click Hidden", "probe.play:1: click Hidden: the button 'Hidden' cannot be pressed: 'Popup' is over it (after 10 s)")]
    [InlineData("click Gone", "probe.play:1: click Gone: no button labelled 'Gone' on screen (after 10 s)")]
    [InlineData("timeout 2\nclick Off", "probe.play:2: click Off: the button 'Off' is switched off (after 2 s)")]
    [InlineData("timeout 0.5\nexpect-text goodbye", "probe.play:2: expect-text goodbye: no text with 'goodbye' on screen (after 0.5 s)")]
    [InlineData("timeout 1\nexpect-scene Other", "probe.play:2: expect-scene Other: the scene is Probe, not Other (after 1 s)")]
    [InlineData("click Play\nexpect-scene Nowhere", "probe.play:2: expect-scene Nowhere: no scene named 'Nowhere'")]
    [InlineData("autopilot on", "probe.play:1: autopilot on: there is no level to drive in the scene Probe")]
    [InlineData("click Play\nload-scene Nowhere", "probe.play:2: load-scene Nowhere: no scene named 'Nowhere'")]
    [InlineData("timeout 0.5\nexpect-weapon 2", "probe.play:2: expect-weapon 2: no level car on the road carries a weapon (after 0.5 s)")]
    public void A_failing_step_names_its_line_and_what_was_on_screen_and_quits_with_code_one(string text, string expected)
    {
        using var capture = Log.Capture();
        using var scene = new ProbeScene();

        var (runner, _) = scene.Play(text);

        Assert.Equal(1, runner.ExitCode);
        Assert.StartsWith(expected, runner.Failure);
        // The list is the same for each case: Hidden is in it although covered, Off is marked, and
        // Gone is missing because its object is inactive. The line break in "Free\nroam" is
        // flattened so the message stays on one line.
        Assert.EndsWith("on screen: scene Probe; buttons: Play, Free roam, Same, SAME, Hidden, Off (off)", runner.Failure);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(expected));
        Assert.True(scene.Runtime.Platform.QuitRequested);
        // Counts cannot be negative, so a sum of zero means that none of the four was clicked.
        Assert.Equal(0, scene.Clicks("Hidden") + scene.Clicks("Same A") + scene.Clicks("Same B") + scene.Clicks("Off"));
    }

    [Fact]
    public void A_click_waits_for_its_button_to_come_up_and_clicks_it_once_it_has()
    {
        using var scene = new ProbeScene();
        // A plain Find is not used because the fixture has switched this object off.
        var gone = scene.Runtime.FindIncludingInactive("Gone")!;
        // 90 frames are 1.5 seconds, well inside the default timeout, so the click has to keep
        // looking until the button appears.
        scene.Runtime.CreateObject("Later").AddComponent<ShowLater>(l => (l.Target, l.Frames) = (gone, 90));

        var (runner, frames) = scene.Play("click gone");

        Assert.Null(runner.Failure);
        Assert.Equal(1, scene.Clicks("Gone"));
        // The lower bound shows the click did not land early; the upper one allows a few frames
        // for the press and release.
        Assert.InRange(frames, 90, 95);
    }

    private sealed class ShowLater : Component
    {
        public SceneObject? Target;
        public int Frames;

        protected override void Update()
        {
            // Counts down once per update, so 90 shows the target on the 90th. Later updates go
            // below zero and do not match again.
            if (--Frames == 0) Target!.SetActive(true);
        }
    }

    [Fact]
    public void Close_ad_presses_escape_only_while_a_full_screen_ad_is_up()
    {
        using var scene = new ProbeScene();
        // The menu's button listens for Escape as well, so a stray key press from close-ad would
        // show up as a click on Back.
        var back = scene.Ui.Button("Back", scene.Ui.Canvas("Menu", sortOrder: 1), 900, 500);
        back.Shortcut = Key.Escape;

        // No ad: the menu's Escape button is left alone.
        var (quiet, _) = scene.Play("close-ad");
        Assert.Null(quiet.Failure);
        Assert.Equal(0, scene.Clicks("Back"));

        // An ad up: its close button takes the Escape, as a player's press would.
        var overlay = scene.Ui.Canvas(AdWidgets.OverlayName, sortOrder: 1000, overlay: true);
        var close = scene.Ui.Button("Close", overlay, 1000, 20);
        close.Shortcut = Key.Escape;
        var (closing, _) = scene.Play("close-ad");
        scene.Ui.Host.Step(); // the release reaches the button on the frame after the script's last line
        Assert.Null(closing.Failure);
        Assert.Equal(1, scene.Clicks("Close"));
        Assert.Equal(0, scene.Clicks("Back"));
    }

    [Fact]
    public void A_button_on_a_canvas_the_input_block_shuts_is_not_clicked()
    {
        using var scene = new ProbeScene();
        // Blocked before the script starts and never released, so the click retries until its
        // timeout runs out.
        scene.Runtime.Input.Block();

        var (runner, _) = scene.Play("click Play");

        Assert.StartsWith("probe.play:1: click Play: the button 'Play' cannot be pressed: the input is blocked there (after 10 s)", runner.Failure);
        // Empty rather than merely without a click: not even a press may reach the button.
        Assert.Empty(scene.Ui.Journal);
    }

    [Fact]
    public void A_button_that_goes_away_while_pressed_fails_the_click()
    {
        using var scene = new ProbeScene();
        var play = scene.Runtime.Find("Play")!;
        var button = play.GetComponent<UiButton>()!;
        // Switching the object off inside its own press handler means the release finds no button,
        // so no click follows and the runner must notice.
        button.OnPress.AddListener(() => play.SetActive(false));

        var (runner, _) = scene.Play("click Play");

        Assert.StartsWith("probe.play:1: click Play: 'Play' did not take the click", runner.Failure);
        Assert.Equal(0, scene.Clicks("Play"));
    }

    /// <summary>
    /// Without seconds the key is down for a single frame; 0.5 gives 30 frames and 2 gives 120. The
    /// key name is read in either case.
    /// </summary>
    [Theory]
    [InlineData("key W", 1)]
    [InlineData("key w 0.5", 30)]
    [InlineData("key W 2", 120)]
    public void A_key_is_pressed_once_and_held_for_the_seconds_given(string line, int heldFrames)
    {
        using var scene = new ProbeScene();

        // The extra half second would expose a key that stays down after its step: HeldFrames
        // would go on past the expected count.
        var (runner, _) = scene.Play(line + "\nwait 0.5");

        Assert.Null(runner.Failure);
        Assert.Equal((heldFrames, 1), (scene.Keys.HeldFrames, scene.Keys.Presses));
    }

    [Fact]
    public void A_game_that_stops_under_the_script_fails_it_at_the_step_it_was_on()
    {
        using var scene = new ProbeScene();
        var runner = GameLauncher.StartPlay(scene.Runtime, PlayScript.Parse("wait 0\nwait 5", "probe.play"), scene.Ui.Host.Input, screenshots: null);
        scene.Ui.Host.Run(10);

        // Stop is called from outside the frame loop; the runner adds the script name, line and
        // step to the reason it is given.
        runner.Stop("the game quit before the script ended");

        Assert.Equal(1, runner.ExitCode);
        Assert.StartsWith("probe.play:2: wait 5: the game quit before the script ended", runner.Failure);
    }
}
