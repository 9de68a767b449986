using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Vehicles;

namespace Stuntway.Game.Ui;

/// <summary>
/// Keeps a button's shortcut, and the key cap written under a driving button, on the key the player gave the
/// action in the settings, so a key changed there shows and works at once.
/// </summary>
public sealed class BoundShortcut : Component
{
    private KeyBindings? _keys;

    /// <summary>The action whose key the button takes.</summary>
    public DrivingAction Action { get; set; }

    /// <summary>Whether the button's shortcut follows the key (the round driving buttons read their keys themselves).</summary>
    public bool TakesShortcut { get; set; } = true;

    /// <summary>The label under a round driving button that names its keys; null for a button whose cap the kit draws.</summary>
    public UiText? Cap { get; set; }

    protected override void OnEnable()
    {
        _keys = KeyBindings.For(Runtime);
        _keys.Changed += Follow;
        Follow();
    }

    protected override void OnDisable()
    {
        if (_keys != null) _keys.Changed -= Follow;
    }

    private void Follow()
    {
        if (_keys is not { } keys) return;
        if (TakesShortcut && GetComponent<UiButton>() is { } button) button.Shortcut = keys.KeyOf(Action);
        if (Cap != null) Cap.Text = keys.CapOf(Action);
    }
}
