using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Weapons;
using Stuntway.Services.Ads;

namespace Stuntway.Play;

/// <summary>
/// Carries out a play script in the running game, one step at a time across frames, and quits the game at the end
/// of the script or at the first step that fails. Its presses go through the engine's input layer (the mouse to a
/// button's centre, down, up; keys down and up), so the game takes them exactly as a player's. Waits count the
/// engine's real clock: in the window, seconds of the wall clock; in the headless host, frames of 1/60 s.
/// </summary>
/// <remarks>It lives on an object that survives scene loads, made before the first frame.</remarks>
public sealed class PlayRunner : Component
{
    private int _index;
    private int _phase;
    private double _stepStartedAt;
    private double _until;
    private float _timeout = PlayScript.DefaultTimeout;
    private UiButton? _target;
    private bool _clicked;
    private string? _screenshotPath;

    /// <summary>The script to carry out, from its first line.</summary>
    public PlayScript? Script { get; set; }

    /// <summary>The input the script's presses go into (the headless host's, or the layer over the window's devices).</summary>
    public ScriptedInput? Presses { get; set; }

    /// <summary>Saves pictures for <c>screenshot</c> lines; null in the headless host, where those lines are skipped.</summary>
    public IPlayScreenshots? Screenshots { get; set; }

    /// <summary>The script has ended: every line done, or one failed.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the script failed (line, what it says, what was on screen), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>0 when every line passed, 1 when one failed or the game stopped before the end.</summary>
    public int ExitCode => Done && Failure == null ? 0 : 1;

    /// <summary>The step being carried out, or null once the script is done.</summary>
    public PlayStep? Current => !Done && Script != null && _index < Script.Steps.Count ? Script.Steps[_index] : null;

    protected override void Start()
    {
        if (Script == null || Presses == null)
        {
            Fail(null, "the play runner has no script or no input to play into");
            return;
        }
        // A misspelt scene would only show after the whole wait; say so before anything runs.
        foreach (var step in Script.Steps)
            if (step.Action is PlayAction.ExpectScene or PlayAction.LoadScene && !Runtime.Scenes.Definitions.Any(d => string.Equals(d.Name, step.Text, StringComparison.OrdinalIgnoreCase)))
            {
                Fail(step, $"no scene named '{step.Text}' (scenes: {string.Join(", ", Runtime.Scenes.Definitions.Select(d => d.Name))})");
                return;
            }
        Log.Info($"Play: {Script.Name}, {Script.Steps.Count} steps");
        BeginStep();
    }

    protected override void Update()
    {
        // Steps that are over at once (a wait of 0, an expectation already met) do not cost a frame each.
        while (!Done && Script != null)
        {
            if (_index >= Script.Steps.Count)
            {
                Pass();
                return;
            }
            var step = Script.Steps[_index];
            string? problem;
            bool finished;
            try
            {
                finished = Run(step, out problem);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                finished = false;
                problem = $"{e.GetType().Name}: {e.Message}";
            }
            if (problem != null)
            {
                Fail(step, problem);
                return;
            }
            if (!finished) return;
            _index++;
            BeginStep();
        }
    }

    /// <summary>Ends a script the game stopped under (it quit, or ran out of frames): a failure at the step it was on.</summary>
    public void Stop(string reason)
    {
        if (Done) return;
        Presses?.ReleaseAll();
        Fail(Current, reason);
    }

    private double Now => Time.RealTimeAsDouble;

    private void BeginStep()
    {
        _phase = 0;
        _stepStartedAt = Now;
    }

    /// <summary>
    /// Null when the totals strip on screen shows the coins, score and stars of the save file on disk (read
    /// afresh, not from the record); otherwise what differs.
    /// </summary>
    private string? SavedTotalsMismatch()
    {
        var folder = Runtime.DataDirectory;
        if (folder == null) return "the game keeps no save file";
        var saved = new SaveFileStore(Path.Combine(folder, SaveFileStore.FileName));
        var expected = new (string Caption, int Value)[]
        {
            ("COINS", saved.GetInt(nameof(DataCentre.Coins), 0)),
            ("SCORE", saved.GetInt(nameof(DataCentre.Score), 0)),
            ("STARS", saved.GetInt(nameof(DataCentre.TotalStars), 0)),
        };
        foreach (var (caption, value) in expected)
        {
            var shown = Runtime.Find("Total " + caption)?.GetComponent<UiText>()?.Text;
            var want = value.ToString(CultureInfo.InvariantCulture);
            if (shown != want) return $"{caption} shows '{shown ?? "nothing"}', the save file holds {want}";
        }
        return null;
    }

    /// <summary>
    /// Null when the save file on disk holds <paramref name="value"/> under <paramref name="key"/>, read as the kind
    /// the value is written in (a whole number, True or False, else a text); otherwise what it holds.
    /// </summary>
    private string? SavedValueMismatch(string key, string value)
    {
        var folder = Runtime.DataDirectory;
        if (folder == null) return "the game keeps no save file";
        var saved = new SaveFileStore(Path.Combine(folder, SaveFileStore.FileName));
        string held;
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            var missing = number == int.MinValue ? int.MaxValue : int.MinValue;
            var found = saved.GetInt(key, missing);
            if (found == number) return null;
            if (found == missing) return $"the save file has no whole number under {key}";
            held = found.ToString(CultureInfo.InvariantCulture);
        }
        else if (bool.TryParse(value, out var flag))
        {
            var found = saved.GetBool(key, !flag);
            if (found == flag) return null;
            held = found.ToString();
        }
        else
        {
            var found = saved.GetString(key, "\0");
            if (found == value) return null;
            held = $"'{found}'";
        }
        return $"the save file holds {held} under {key}, not {value}";
    }

    /// <summary>The index of the level's car that is on the road (the one active car of the level scene), or null.</summary>
    private int? CarOnRoad()
    {
        var cars = Runtime.FindObjectOfType<LevelScene>()?.Cars;
        if (cars == null) return null;
        int? found = null;
        for (var i = 0; i < cars.Length; i++)
        {
            if (!cars[i].ActiveInHierarchy) continue;
            if (found != null) return null;
            found = i;
        }
        return found;
    }

    /// <summary>The index of the weapon on the roof of the one level car on the road, or null while there is none.</summary>
    private int? WeaponOnRoad()
    {
        var car = CarOnRoad();
        var cars = Runtime.FindObjectOfType<LevelScene>()?.Cars;
        if (car == null || cars == null) return null;
        return cars[car.Value].GetComponentInChildren<WeaponModel>()?.Index;
    }

    /// <summary>Advances <paramref name="step"/> by one frame: true when it is done, false to come back next frame; a problem fails it.</summary>
    private bool Run(PlayStep step, out string? problem)
    {
        problem = null;
        var input = Presses!;
        switch (step.Action)
        {
            case PlayAction.Wait:
                return Now >= _stepStartedAt + step.Seconds - 1e-6;

            case PlayAction.Timeout:
                _timeout = step.Seconds;
                return true;

            case PlayAction.Key:
                if (_phase == 0)
                {
                    input.Hold(step.Key);
                    _until = Now + step.Seconds;
                    _phase = 1;
                    return false;
                }
                // Held for one frame at least: a press the game can see.
                if (step.Seconds > 0f && Now < _until - 1e-6) return false;
                input.Release(step.Key);
                return true;

            case PlayAction.Click:
                return Click(step, input, out problem);

            case PlayAction.ExpectScene:
                var scene = Runtime.Scenes.Active.Name;
                if (string.Equals(scene, step.Text, StringComparison.OrdinalIgnoreCase)) return true;
                if (Now - _stepStartedAt >= _timeout) problem = $"the scene is {scene}, not {step.Text} (after {_timeout:0.#} s)";
                return false;

            case PlayAction.ExpectText:
                if (PlayScreen.Read(Runtime).Shows(step.Text)) return true;
                if (Now - _stepStartedAt >= _timeout) problem = $"no text with '{step.Text}' on screen (after {_timeout:0.#} s)";
                return false;

            case PlayAction.Screenshot:
                if (Screenshots == null)
                {
                    Log.Info($"Play: line {step.Line}: no window to take a picture of; '{step.Source}' skipped");
                    return true;
                }
                if (_phase == 0)
                {
                    _screenshotPath = Path.GetFullPath(step.Text);
                    Screenshots.Request(_screenshotPath);
                    _phase = 1;
                    return false;
                }
                if (!Screenshots.Saved(_screenshotPath!)) problem = $"the screenshot could not be saved to {_screenshotPath}";
                return true;

            case PlayAction.AutopilotOn:
                return AutopilotOn(out problem);

            case PlayAction.CloseAd:
                // A player closes an ad that is up and goes on when there is none: Escape presses its Skip or Close.
                if (_phase == 0)
                {
                    if (Runtime.Find(AdWidgets.OverlayName) == null) return true;
                    input.Hold(Key.Escape);
                    _phase = 1;
                    return false;
                }
                input.Release(Key.Escape);
                return true;

            case PlayAction.ExpectSavedTotals:
                var totals = SavedTotalsMismatch();
                if (totals == null) return true;
                if (Now - _stepStartedAt >= _timeout) problem = totals + $" (after {_timeout:0.#} s)";
                return false;

            case PlayAction.ExpectCar:
                var onRoad = CarOnRoad();
                if (onRoad == step.Number) return true;
                if (Now - _stepStartedAt >= _timeout)
                    problem = onRoad == null ? $"no level car is on the road (after {_timeout:0.#} s)" : $"car {onRoad} is on the road, not car {step.Number}";
                return false;

            case PlayAction.ExpectGhost:
                if (Runtime.FindObjectOfType<Stuntway.Game.Ghost.GhostReplay>() is { IsShown: true }) return true;
                if (Now - _stepStartedAt >= _timeout) problem = $"no ghost car is on the road (after {_timeout:0.#} s)";
                return false;

            case PlayAction.ExpectNoText:
                if (!PlayScreen.Read(Runtime).Shows(step.Text)) return true;
                problem = $"a text with '{step.Text}' is on screen";
                return false;

            case PlayAction.ExpectWeapon:
                var mounted = WeaponOnRoad();
                if (mounted == step.Number) return true;
                if (Now - _stepStartedAt >= _timeout)
                    problem = mounted == null ? $"no level car on the road carries a weapon (after {_timeout:0.#} s)" : $"the car on the road carries weapon {mounted}, not weapon {step.Number}";
                return false;

            case PlayAction.LoadScene:
                Runtime.Scenes.Load(Runtime.Scenes.Definitions.First(d => string.Equals(d.Name, step.Text, StringComparison.OrdinalIgnoreCase)).Name);
                return true;

            case PlayAction.ExpectSaved:
                var held = SavedValueMismatch(step.Text, step.Value);
                if (held == null) return true;
                if (Now - _stepStartedAt >= _timeout) problem = held + $" (after {_timeout:0.#} s)";
                return false;

            case PlayAction.Ads:
                AdSimulation.For(Runtime).Mode = step.Ads;
                return true;

            case PlayAction.AutopilotOff:
                AutopilotOff(Runtime);
                return true;

            default:
                problem = $"'{step.Action}' cannot be played";
                return false;
        }
    }

    /// <summary>
    /// A click as the mouse makes it: to the button's centre and down on one frame, up on the next; the UI decides
    /// whether that reaches the button. The click is heard on the button's own event, never made through it. The
    /// button must be the only one of its label a press can reach; the step waits up to the timeout for that.
    /// </summary>
    private bool Click(PlayStep step, ScriptedInput input, out string? problem)
    {
        problem = null;
        switch (_phase)
        {
            case 0:
                var target = FindButton(step.Text, out var missing);
                if (target == null)
                {
                    // A panel that is still fading or sliding in gets until the timeout to offer its button.
                    if (Now - _stepStartedAt >= _timeout) problem = $"{missing} (after {_timeout:0.#} s)";
                    return false;
                }
                _target = target;
                _clicked = false;
                target.OnClick.AddListener(HeardClick);
                input.MoveMouse(target.GetScreenBounds(Runtime.Ui.ScreenSize).Center);
                input.HoldMouse();
                _phase = 1;
                return false;
            case 1:
                input.ReleaseMouse();
                _phase = 2;
                return false;
            default:
                _target?.OnClick.RemoveListener(HeardClick);
                var label = _target?.Label;
                _target = null;
                if (!_clicked) problem = $"'{PlayScreen.Normalise(label ?? step.Text)}' did not take the click (it went away, or something came over it)";
                return true;
        }
    }

    private void HeardClick() => _clicked = true;

    private UiButton? FindButton(string label, out string problem)
    {
        problem = "";
        var screen = PlayScreen.Read(Runtime);
        var matches = screen.ButtonsLabelled(label);
        var live = matches.Where(b => b.IsInteractableInHierarchy).ToList();
        var reachable = new List<UiButton>();
        string? covered = null;
        foreach (var b in live)
        {
            if (PlayScreen.Reaches(Runtime, b, out var hit)) reachable.Add(b);
            else covered ??= hit == null ? "the input is blocked there" : $"'{hit.Name}' is over it";
        }
        if (reachable.Count == 1) return reachable[0];
        problem = reachable.Count > 1 ? $"{reachable.Count} buttons are labelled '{label}'"
            : covered != null ? $"the button '{label}' cannot be pressed: {covered}"
            : matches.Count > 0 ? $"the button '{label}' is switched off"
            : $"no button labelled '{label}' on screen";
        return null;
    }

    private bool AutopilotOn(out string? problem)
    {
        problem = AutopilotOn(Runtime) ? null : $"there is no level to drive in the scene {Runtime.Scenes.Active.Name}";
        return problem == null;
    }

    /// <summary>Hands the level on screen to the autopilot, as --autoplay starts it; false when no level is on screen.</summary>
    internal static bool AutopilotOn(Runtime runtime)
    {
        if (runtime.FindObjectOfType<AutopilotRun>() != null) return true;
        if (runtime.FindObjectOfType<LevelScene>() == null) return false;
        // The level on screen is the one the record names, with the car chosen for it, as --autoplay starts it.
        var level = DataCentre.CurrentLevel;
        var car = DataCentre.CurrentVehicleinSelection;
        runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r =>
        {
            r.LevelIndex = level;
            r.CarIndex = car;
        });
        return true;
    }

    /// <summary>Gives the car back to the keys: every autopilot run ends and every autopilot lets go.</summary>
    internal static void AutopilotOff(Runtime runtime)
    {
        foreach (var run in runtime.FindObjectsOfType<AutopilotRun>()) Destroy(run.SceneObject);
        foreach (var pilot in runtime.FindObjectsOfType<Autopilot>()) pilot.Engaged = false;
    }

    private void Pass()
    {
        Done = true;
        Presses?.ReleaseAll();
        Log.Info($"Play: {Script!.Name} played to the end");
        Runtime.Platform.Quit();
    }

    private void Fail(PlayStep? step, string problem)
    {
        Done = true;
        _target?.OnClick.RemoveListener(HeardClick);
        _target = null;
        var where = step == null ? Script?.Name ?? "play" : $"{Script!.Name}:{step.Line}: {step.Source}";
        var screen = PlayScreen.Read(Runtime);
        Failure = $"{where}: {problem}\n  on screen: scene {Runtime.Scenes.Active.Name}; buttons: {screen.ButtonList()}";
        // The log goes to the error stream and the log file alike.
        Log.Error($"play: {Failure}");
        Runtime.Platform.Quit();
    }
}
