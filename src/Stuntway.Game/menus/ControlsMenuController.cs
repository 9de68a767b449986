using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Frontend;
using Stuntway.Vehicles;

namespace Stuntway.Game.Menus;

/// <summary>
/// The controls page over the settings: each driving action with its key and its gamepad control. A chosen row
/// waits for the next key pressed and binds it (Escape, or the pad's B, cancels); a key another action has is
/// refused with that action named. While it waits the rest of the game reads no input, so the key only binds.
/// </summary>
public sealed class ControlsMenuController : Component
{
    /// <summary>What the message line says while nothing is waiting for a key.</summary>
    public const string Prompt = "Choose an action, then press its new key.";

    /// <summary>The row buttons, one per action, in <see cref="KeyBindings.Actions"/> order.</summary>
    public UiButton?[] rows = Array.Empty<UiButton?>();

    /// <summary>The key shown on each row.</summary>
    public UiText?[] keyTexts = Array.Empty<UiText?>();

    /// <summary>The line that asks for a key, or says why one was refused.</summary>
    public UiText? message;

    private bool _blocking;

    /// <summary>The action waiting for its key; null while none is.</summary>
    public DrivingAction? Listening { get; private set; }

    /// <summary>What the message line says now.</summary>
    public string Message => message?.Text ?? "";

    protected override void OnEnable()
    {
        ShowKeys();
        Say(Prompt);
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Waits for the next key pressed to bind it to <paramref name="action"/>.</summary>
    public void Choose(DrivingAction action)
    {
        Click();
        Listening = action;
        if (!_blocking) Runtime.Input.Block();
        _blocking = true;
        Say($"Press a key for {KeyBindings.Title(action)}\u2026  (Esc cancels)");
        ShowKeys();
    }

    /// <summary>Stops waiting for a key, binding nothing.</summary>
    public void Cancel()
    {
        if (Listening == null) return;
        StopListening();
        Say("Cancelled: the key stays as it was.");
        ShowKeys();
    }

    /// <summary>Every action back on its default key.</summary>
    public void RestoreDefaults()
    {
        Click();
        StopListening();
        KeyBindings.For(Runtime).RestoreDefaults();
        Say("Every key is back on its default.");
        ShowKeys();
    }

    /// <summary>Closes the page (Back, or Escape while no key is awaited).</summary>
    public void Close()
    {
        Click();
        SceneObject.SetActive(false);
    }

    /// <summary>Binds <paramref name="key"/> to the waiting action, or refuses it and keeps waiting; false when refused.</summary>
    public bool Offer(Key key)
    {
        if (Listening is not { } action) return false;
        if (key == InputState.BackKey)
        {
            Cancel();
            return false;
        }
        var refusal = KeyBindings.For(Runtime).TryBind(action, key);
        if (refusal != null)
        {
            Say(refusal + ". Press another key, or Esc.");
            return false;
        }
        StopListening();
        Say($"{KeyBindings.Title(action)}: {KeyLabels.For(key)}");
        ShowKeys();
        return true;
    }

    protected override void Update()
    {
        if (Listening == null) return;
        // The game is blocked while a key is awaited, so the devices are read as they are.
        var now = Runtime.Input.Raw;
        var before = Runtime.Input.RawPrevious;
        if (now.GamepadButtons[(int)InputState.CancelButton] && !before.GamepadButtons[(int)InputState.CancelButton])
        {
            Cancel();
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!now.Keys[(int)k] || before.Keys[(int)k]) continue;
            Offer(k);
            return;
        }
    }

    private void StopListening()
    {
        Listening = null;
        if (_blocking) Runtime.Input.Unblock();
        _blocking = false;
    }

    private void ShowKeys()
    {
        var keys = KeyBindings.For(Runtime);
        for (var i = 0; i < keyTexts.Length && i < KeyBindings.Actions.Length; i++)
        {
            if (keyTexts[i] is not { } text) continue;
            var action = KeyBindings.Actions[i];
            text.Text = Listening == action ? "\u2026" : keys.CapOf(action);
        }
        for (var i = 0; i < rows.Length; i++)
            if (rows[i] is { } row) row.Style = Listening == KeyBindings.Actions[i] ? UiButtonStyle.Primary : UiButtonStyle.Secondary;
    }

    private void Say(string text)
    {
        if (message != null) message.Text = text;
    }

    private void Click() => Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
}
