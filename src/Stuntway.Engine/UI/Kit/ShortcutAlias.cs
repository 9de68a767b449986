using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.UI;

/// <summary>A second key for the button on the same object (a button has one shortcut of its own): clicks it when the key goes down.</summary>
public sealed class ShortcutAlias : Component
{
    private UiButton? _button;

    /// <summary>The second key; <see cref="Key.None"/> for none.</summary>
    public Key Key { get; set; } = Key.None;

    protected override void Awake() => _button = GetComponent<UiButton>();

    protected override void Update()
    {
        if (_button == null || Key == Key.None || !Input.GetKeyDown(Key) || !_button.IsInteractableInHierarchy) return;
        _button.OnClick.Invoke();
    }
}
