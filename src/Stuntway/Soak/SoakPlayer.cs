using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes;
using Stuntway.Play;
using Stuntway.Vehicles;

namespace Stuntway.Soak;

/// <summary>
/// A careless player at the controls, seeded: each time the last thing it did is over, it picks the next by weight
/// among clicking a button a press can reach, tapping a key, holding driving keys, letting the autopilot drive, a
/// restart from the pause card, waiting, and, rarely, opening a scene by name. Buttons it has pressed less often
/// and scenes it has seen less often are the likelier picks, so every screen gets its turn.
/// </summary>
public sealed class SoakPlayer
{
    private static readonly Key[] TapKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.P, Key.R, Key.Space, Key.Tab,
        Key.H, Key.G, Key.T, Key.Y, Key.C, Key.B, Key.E,
    ];

    private static readonly Key[] DriveKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftShift];

    private readonly Random _random;
    private readonly List<Key> _held = new();
    private double _busyUntil;
    private bool _mouseDown;
    private bool _autopilot;
    private bool _restartPending;

    public SoakPlayer(int seed) => _random = new Random(seed);

    /// <summary>How often each kind of input was given, by name ("click", "key", ...).</summary>
    public SortedDictionary<string, int> Counts { get; } = new(StringComparer.Ordinal);

    /// <summary>How often each button was pressed, by scene and label ("MainMenu/PLAY").</summary>
    public SortedDictionary<string, int> Pressed { get; } = new(StringComparer.Ordinal);

    /// <summary>The autopilot has the car: a screen that stays the same meanwhile is a level being driven, not stuck.</summary>
    public bool Driving => _autopilot;

    /// <summary>Every input given.</summary>
    public int Steps => Counts.Values.Sum();

    /// <summary>
    /// Gives this frame's input, at <paramref name="now"/> seconds of game time; <paramref name="visits"/> counts
    /// the arrivals in each scene so far, for the choice of a scene to open.
    /// </summary>
    public void Act(Runtime runtime, ScriptedInput input, double now, IReadOnlyDictionary<string, int> visits)
    {
        // A click is a press on one frame and a release on the next, as the mouse makes it.
        if (_mouseDown)
        {
            input.ReleaseMouse();
            _mouseDown = false;
            return;
        }
        if (now < _busyUntil) return;
        Let(runtime, input);
        if (_restartPending)
        {
            _restartPending = false;
            if (ClickLabelled(runtime, input, "RESTART")) return;
        }
        var level = runtime.FindObjectOfType<LevelScene>() != null;
        var buttons = PlayScreen.Read(runtime).PressableButtons(runtime);
        switch (Pick(buttons.Count > 0 ? 50 : 0, 15, level ? 15 : 0, level ? 6 : 0, level ? 4 : 0, 8, 3))
        {
            case 0:
                Click(runtime, input, buttons);
                break;
            case 1:
                Count("key");
                Hold(input, TapKeys[_random.Next(TapKeys.Length)]);
                _busyUntil = now + 1.0 / 30.0;
                break;
            case 2:
                Count("driving");
                for (var n = 1 + _random.Next(3); n > 0; n--) Hold(input, DriveKeys[_random.Next(DriveKeys.Length)]);
                _busyUntil = now + 0.3 + _random.NextDouble() * 4.0;
                break;
            case 3:
                Count("autopilot");
                _autopilot = PlayRunner.AutopilotOn(runtime);
                // Long enough, often, to reach the finish and the result screen.
                _busyUntil = now + 5.0 + _random.NextDouble() * 85.0;
                break;
            case 4:
                Count("restart");
                // The player may have given pause a key of their own on the controls page.
                Hold(input, KeyBindings.For(runtime).KeyOf(DrivingAction.Pause));
                _restartPending = true;
                _busyUntil = now + 0.5;
                break;
            case 5:
                Count("wait");
                _busyUntil = now + _random.NextDouble() * 5.0;
                break;
            default:
                OpenScene(runtime, visits);
                break;
        }
    }

    /// <summary>Lets go of everything: keys, the mouse, the autopilot; the next frame starts a new choice.</summary>
    public void Let(Runtime runtime, ScriptedInput input)
    {
        foreach (var key in _held) input.Release(key);
        _held.Clear();
        if (_mouseDown) input.ReleaseMouse();
        _mouseDown = false;
        if (_autopilot) PlayRunner.AutopilotOff(runtime);
        _autopilot = false;
        _busyUntil = 0;
    }

    /// <summary>Taps Escape, the way out of most screens, for a screen that has not changed in a long while.</summary>
    public void Escape(ScriptedInput input, double now)
    {
        Count("escape");
        Hold(input, Key.Escape);
        _busyUntil = now + 1.0 / 30.0;
    }

    private void Click(Runtime runtime, ScriptedInput input, List<UiButton> buttons)
    {
        var scene = runtime.Scenes.Active.Name;
        var weights = buttons.Select(b => 1.0 / (1 + Pressed.GetValueOrDefault(scene + "/" + PlayScreen.Normalise(b.Label)))).ToArray();
        var target = buttons[PickWeighted(weights)];
        Press(runtime, input, target);
    }

    private bool ClickLabelled(Runtime runtime, ScriptedInput input, string label)
    {
        var target = PlayScreen.Read(runtime).PressableButtons(runtime).FirstOrDefault(b => PlayScreen.Normalise(b.Label) == label);
        if (target == null) return false;
        Press(runtime, input, target);
        return true;
    }

    private void Press(Runtime runtime, ScriptedInput input, UiButton target)
    {
        Count("click");
        var key = runtime.Scenes.Active.Name + "/" + PlayScreen.Normalise(target.Label);
        Pressed[key] = Pressed.GetValueOrDefault(key) + 1;
        input.MoveMouse(target.GetScreenBounds(runtime.Ui.ScreenSize).Center);
        input.HoldMouse();
        _mouseDown = true;
    }

    private void OpenScene(Runtime runtime, IReadOnlyDictionary<string, int> visits)
    {
        Count("scene");
        var names = runtime.Scenes.Definitions.Select(d => d.Name).ToList();
        var weights = names.Select(n => 1.0 / (1 + visits.GetValueOrDefault(n))).ToArray();
        var name = names[PickWeighted(weights)];
        GameScenes.ChooseEnvironmentOf(name);
        runtime.Scenes.Load(name);
    }

    private void Hold(ScriptedInput input, Key key)
    {
        input.Hold(key);
        _held.Add(key);
    }

    private void Count(string what) => Counts[what] = Counts.GetValueOrDefault(what) + 1;

    private int Pick(params int[] weights) => PickWeighted(weights.Select(w => (double)w).ToArray());

    private int PickWeighted(double[] weights)
    {
        var roll = _random.NextDouble() * weights.Sum();
        for (var i = 0; i < weights.Length; i++)
        {
            roll -= weights[i];
            if (roll < 0 && weights[i] > 0) return i;
        }
        return Array.FindLastIndex(weights, w => w > 0);
    }
}
