using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Stuntway.Engine.UI;

namespace Stuntway.Vehicles;

/// <summary>
/// The key of each driving action, one set per running engine, kept in the preferences store under "Keys.Gas",
/// "Keys.Brake" and so on (the key's name). An action left on its default key also answers to the second key it
/// has always had (W, S, A, D, Right Shift); one given a key of the player's own answers to that key alone.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The preferences key prefix; the action's name follows it.</summary>
    public const string PreferencePrefix = "Keys.";

    /// <summary>Every action, in the order the controls page lists them.</summary>
    public static readonly DrivingAction[] Actions = Enum.GetValues<DrivingAction>();

    private static readonly ConditionalWeakTable<Runtime, KeyBindings> All = new();

    private readonly Key[] _keys = new Key[Actions.Length];
    private readonly PreferencesStore? _store;

    /// <summary>The default keys, kept nowhere: for code that has no engine at hand.</summary>
    public static KeyBindings Defaults { get; } = new(null);

    /// <summary>Starts on the defaults, then takes what <paramref name="store"/> keeps (null keeps nothing).</summary>
    public KeyBindings(PreferencesStore? store)
    {
        _store = store;
        for (var i = 0; i < _keys.Length; i++) _keys[i] = DefaultKey((DrivingAction)i);
        if (store != null) Load(store);
    }

    /// <summary>The bindings of one engine, read from its preferences store the first time they are asked for.</summary>
    public static KeyBindings For(Runtime runtime) => All.GetValue(runtime, r => new KeyBindings(r.Preferences));

    /// <summary>Raised right after a key changes, so shortcuts follow before the next frame reads the keys.</summary>
    public event Action? Changed;

    /// <summary>The action's key.</summary>
    public Key KeyOf(DrivingAction action) => _keys[(int)action];

    /// <summary>Whether the action still has its default key.</summary>
    public bool IsDefault(DrivingAction action) => KeyOf(action) == DefaultKey(action);

    /// <summary>The action's second key while it is on its default one; <see cref="Key.None"/> otherwise.</summary>
    public Key SecondKeyOf(DrivingAction action) => IsDefault(action) ? DefaultSecondKey(action) : Key.None;

    /// <summary>Whether a key of the action is held this frame.</summary>
    public bool Holds(InputState input, DrivingAction action)
    {
        var second = SecondKeyOf(action);
        return input.GetKey(KeyOf(action)) || (second != Key.None && input.GetKey(second));
    }

    /// <summary>The action's keys as the HUD's caps show them: "↑ W", "Shift", "E".</summary>
    public string CapOf(DrivingAction action)
    {
        var first = KeyLabels.For(KeyOf(action));
        var second = KeyLabels.For(SecondKeyOf(action));
        return second.Length == 0 || second == first ? first : first + " " + second;
    }

    /// <summary>
    /// Gives <paramref name="action"/> the key and keeps it, or refuses and says why ("Already used by BRAKE");
    /// null when bound.
    /// </summary>
    public string? TryBind(DrivingAction action, Key key)
    {
        if (key is Key.None or Key.Count) return "That key cannot be used";
        if (ReservedFor(action, key) is { } reason) return reason;
        foreach (var other in Actions)
        {
            if (other == action) continue;
            if (KeyOf(other) == key || SecondKeyOf(other) == key) return "Already used by " + Title(other);
        }
        if (KeyOf(action) == key) return null;
        _keys[(int)action] = key;
        Save();
        Changed?.Invoke();
        return null;
    }

    /// <summary>Every action back on its default keys, kept.</summary>
    public void RestoreDefaults()
    {
        foreach (var action in Actions) _keys[(int)action] = DefaultKey(action);
        Save();
        Changed?.Invoke();
    }

    /// <summary>The action's name as the controls page and its messages show it.</summary>
    public static string Title(DrivingAction action) => action switch
    {
        DrivingAction.AirBrake => "AIR BRAKE",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>The key an action has until the player gives it another.</summary>
    public static Key DefaultKey(DrivingAction action) => action switch
    {
        DrivingAction.Gas => Key.Up,
        DrivingAction.Brake => Key.Down,
        DrivingAction.Left => Key.Left,
        DrivingAction.Right => Key.Right,
        DrivingAction.Nitro => Key.LeftShift,
        DrivingAction.AirBrake => Key.Space,
        DrivingAction.Respawn => Key.R,
        DrivingAction.Pause => Key.P,
        _ => Key.None,
    };

    /// <summary>The second key an action answers to while it is on its default key.</summary>
    public static Key DefaultSecondKey(DrivingAction action) => action switch
    {
        DrivingAction.Gas => Key.W,
        DrivingAction.Brake => Key.S,
        DrivingAction.Left => Key.A,
        DrivingAction.Right => Key.D,
        DrivingAction.Nitro => Key.RightShift,
        _ => Key.None,
    };

    /// <summary>The gamepad control of the action, which stays as it is.</summary>
    public static string PadOf(DrivingAction action) => action switch
    {
        DrivingAction.Gas => "Right trigger",
        DrivingAction.Brake => "Left trigger",
        DrivingAction.Left => "Stick / D-pad left",
        DrivingAction.Right => "Stick / D-pad right",
        DrivingAction.Nitro => "Right shoulder",
        DrivingAction.AirBrake => "A (bottom)",
        DrivingAction.Pause => "Start",
        _ => "-",
    };

    /// <summary>Why a key with a job of its own cannot drive; null for a key that can.</summary>
    public static string? ReservedFor(DrivingAction action, Key key) => key switch
    {
        // Escape cancels the choice and goes back everywhere; it also pauses, beside the pause key.
        Key.Escape => "Esc cancels, so it cannot be bound",
        Key.F11 => "F11 switches fullscreen",
        Key.F12 => "F12 takes a screenshot",
        // The HUD's steering button answers to C while the car is driven.
        Key.C => "C switches the steering",
        // The pause card's own buttons would fight the resume key.
        Key.R when action == DrivingAction.Pause => "R restarts on the pause card",
        Key.H when action == DrivingAction.Pause => "H goes home from the pause card",
        _ => null,
    };

    private void Load(PreferencesStore store)
    {
        var bad = new List<string>();
        foreach (var action in Actions)
        {
            var name = PreferencePrefix + action;
            if (!store.HasKey(name)) continue;
            var text = store.GetString(name);
            // By name only: a number would parse too, and mean a different key once the list grows.
            if (Enum.TryParse<Key>(text, ignoreCase: false, out var key) && key.ToString() == text && key is not Key.None and not Key.Count
                && ReservedFor(action, key) == null)
                _keys[(int)action] = key;
            else
                bad.Add($"{name} = \"{text}\"");
        }
        // A key two actions claim goes back to the default for each player's key among them: neither can be told to
        // be the one meant. Defaults never clash with each other, so this ends.
        while (true)
        {
            var clashing = Actions.Where(a => !IsDefault(a) && Actions.Any(o => o != a && (KeyOf(o) == KeyOf(a) || SecondKeyOf(o) == KeyOf(a)))).ToList();
            if (clashing.Count == 0) break;
            foreach (var action in clashing)
            {
                bad.Add($"{PreferencePrefix}{action} = \"{KeyOf(action)}\" (used twice)");
                _keys[(int)action] = DefaultKey(action);
            }
        }
        if (bad.Count > 0) Log.Warning($"Some kept keys cannot be used and are back on their defaults: {string.Join(", ", bad)}.");
    }

    private void Save()
    {
        if (_store == null) return;
        foreach (var action in Actions)
        {
            var name = PreferencePrefix + action;
            if (IsDefault(action)) _store.DeleteKey(name);
            else _store.SetString(name, KeyOf(action).ToString());
        }
        _store.Save();
    }
}
