/*
 * Covers the reading of play scripts from text into a list of PlayStep values, without running any
 * of them. One test reads a script with the actions and their argument forms and compares the
 * whole list. The others check that a bad line raises PlayScriptException with the script name,
 * line number and complaint, that Windows line ends do not upset the numbering, and that an
 * unreadable file raises the same exception type.
 */
using Stuntway.Engine.Input;
using Stuntway.Play;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Play;

public class PlayScriptTests
{
    [Fact]
    public void Every_action_reads_with_its_argument_and_comments_and_blank_lines_are_skipped()
    {
        // The spacing and case are deliberately uneven: "click   Day track  " has inner and
        // trailing spaces, and KEY and ON are in capitals.
        var script = PlayScript.Parse("""
            # a comment
            wait 1.5

            click   Day track  
            KEY enter
            key w 0.25
            key 5
            key esc
            expect-scene MainMenu
            expect-text Level complete
            timeout 90
            screenshot shots/menu.png
            autopilot ON
            autopilot off
            close-ad
            expect-saved-totals
            expect-car 1
            ads Fill
            expect-saved VehicleUnlocked4 False
            expect-weapon 5
            load-scene LevelSelection
            """, "demo.play");

        Assert.Equal("demo.play", script.Name);
        Assert.Equal(new PlayStep[]
        {
            new(2, "wait 1.5", PlayAction.Wait, Seconds: 1.5f),
            new(4, "click   Day track", PlayAction.Click, Text: "Day track"),
            new(5, "KEY enter", PlayAction.Key, Text: "enter", Key: Key.Enter),
            new(6, "key w 0.25", PlayAction.Key, Text: "w", Seconds: 0.25f, Key: Key.W),
            new(7, "key 5", PlayAction.Key, Text: "5", Key: Key.Digit5),
            new(8, "key esc", PlayAction.Key, Text: "esc", Key: Key.Escape),
            new(9, "expect-scene MainMenu", PlayAction.ExpectScene, Text: "MainMenu"),
            new(10, "expect-text Level complete", PlayAction.ExpectText, Text: "Level complete"),
            new(11, "timeout 90", PlayAction.Timeout, Seconds: 90f),
            new(12, "screenshot shots/menu.png", PlayAction.Screenshot, Text: "shots/menu.png"),
            new(13, "autopilot ON", PlayAction.AutopilotOn),
            new(14, "autopilot off", PlayAction.AutopilotOff),
            new(15, "close-ad", PlayAction.CloseAd),
            new(16, "expect-saved-totals", PlayAction.ExpectSavedTotals),
            new(17, "expect-car 1", PlayAction.ExpectCar, Number: 1),
            new(18, "ads Fill", PlayAction.Ads, Ads: AdFillMode.Fill),
            new(19, "expect-saved VehicleUnlocked4 False", PlayAction.ExpectSaved, Text: "VehicleUnlocked4", Value: "False"),
            new(20, "expect-weapon 5", PlayAction.ExpectWeapon, Number: 5),
            new(21, "load-scene LevelSelection", PlayAction.LoadScene, Text: "LevelSelection"),
        }, script.Steps);
    }

    [Theory]
    [InlineData("jump 3", "demo.play:1: unknown action 'jump'")]
    [InlineData("# fine\n\nclick", "demo.play:3: click needs the label of a button")]
    [InlineData("wait", "demo.play:1: wait needs a number of seconds")]
    [InlineData("wait soon", "demo.play:1: wait wants seconds from 0 to 3600 (such as 1.5), not 'soon'")]
    [InlineData("wait -1", "not '-1'")]
    [InlineData("wait 1e9", "not '1e9'")]
    [InlineData("wait 7200", "not '7200'")]
    [InlineData("wait 1 2", "demo.play:1: wait wants one value, not '1 2'")]
    [InlineData("wait 1,5", "not '1,5'")]
    [InlineData("timeout forever", "demo.play:1: timeout wants seconds")]
    [InlineData("key", "demo.play:1: key needs a key name")]
    [InlineData("key Hyper", "demo.play:1: no key named 'Hyper'")]
    [InlineData("key 42", "no key named '42'")]
    [InlineData("key None", "no key named 'None'")]
    [InlineData("key A,B", "no key named 'A,B'")]
    [InlineData("key Space long", "demo.play:1: key wants seconds")]
    [InlineData("key Space 1 2", "demo.play:1: key wants a key name and at most a number of seconds")]
    [InlineData("expect-scene", "demo.play:1: expect-scene needs a scene name")]
    [InlineData("expect-scene Main Menu", "expect-scene wants one value, not 'Main Menu'")]
    [InlineData("expect-text", "demo.play:1: expect-text needs the text to look for")]
    [InlineData("screenshot", "demo.play:1: screenshot needs a file to save to")]
    [InlineData("autopilot", "demo.play:1: autopilot needs on or off")]
    [InlineData("wait 1\nautopilot maybe", "demo.play:2: autopilot wants on or off, not 'maybe'")]
    [InlineData("close-ad now", "demo.play:1: close-ad takes nothing after it, not 'now'")]
    [InlineData("expect-saved-totals 5", "demo.play:1: expect-saved-totals takes nothing after it, not '5'")]
    [InlineData("expect-car", "demo.play:1: expect-car needs a car index from 0 to 9")]
    [InlineData("expect-car 10", "expect-car wants a car index from 0 to 9, not '10'")]
    [InlineData("expect-car -1", "not '-1'")]
    [InlineData("expect-car two", "not 'two'")]
    [InlineData("expect-weapon", "demo.play:1: expect-weapon needs a weapon index from 0 to 5")]
    [InlineData("expect-weapon 6", "expect-weapon wants a weapon index from 0 to 5, not '6'")]
    [InlineData("expect-weapon -1", "not '-1'")]
    [InlineData("load-scene", "demo.play:1: load-scene needs a scene name")]
    [InlineData("load-scene Level Selection", "load-scene wants one value, not 'Level Selection'")]
    [InlineData("expect-saved Coins", "expect-saved wants a save key and a value, not 'Coins'")]
    [InlineData("ads", "demo.play:1: ads needs a mode: fill, none, flaky or default")]
    [InlineData("ads always", "ads wants fill, none, flaky or default, not 'always'")]
    public void A_bad_line_is_refused_with_its_line_number_and_what_is_wrong(string text, string expected)
    {
        var error = Assert.Throws<PlayScriptException>(() => PlayScript.Parse(text, "demo.play"));
        Assert.Contains(expected, error.Message);
        // The message has to fit on one log line, even when the script text has several.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Windows_line_ends_count_lines_as_any_others()
    {
        var script = PlayScript.Parse("wait 1\r\n\r\nclick Go\r\n", "demo.play");
        // Folds each step to its line and its one argument, so a wait and a click can be compared
        // in a single list.
        Assert.Equal(new[] { (1, "1"), (3, "Go") }, script.Steps.Select(s => (s.Line, s.Action == PlayAction.Wait ? s.Seconds.ToString() : s.Text)));
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // The random part makes sure that no such file exists in the shared temp folder.
        var path = Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N") + ".play");
        // The file error is turned into PlayScriptException, so a caller has one type to catch for
        // both a bad script and a missing one.
        var error = Assert.Throws<PlayScriptException>(() => PlayScript.Load(path));
        Assert.Contains("cannot read the play script " + path, error.Message);
    }
}
