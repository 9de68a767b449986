using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// An element the pointer can press: hover and press state, the interactable switch. A press ends with a release
/// when the pointer lets go, when the element stops being interactable, or when its object is switched off.
/// </summary>
public abstract class UiSelectable : UiElement
{
    private bool _interactable = true;

    protected UiSelectable() => BlocksPointer = true;

    /// <summary>When false the element takes no presses, draws at 40% opacity, and a press in progress is released.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) CancelPress();
        }
    }

    /// <summary>Whether the arrow keys and the gamepad may focus it (default true); false leaves it to the mouse and its shortcut.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// A control the arrow keys, the D-pad and the stick work by themselves (a driving button): while one is on
    /// screen within reach of input, nothing there takes focus, so those keys and Enter and Space stay the game's.
    /// Such a control is never focused itself.
    /// </summary>
    public bool ClaimsArrowKeys { get; set; }

    /// <summary>Takes the focus when its panel opens, ahead of the panel's first (top-left-most) widget.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>Whether the keys and the gamepad act on this widget now (the ring shows only after they were used).</summary>
    public bool IsFocused => IsAlive && Runtime.Ui.Focused == this;

    /// <summary>The pointer is over it (and nothing covers it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Held down by the pointer, its shortcut key or a test, from the press to the release.</summary>
    public bool IsPressed => PressSource != UiPressSource.None;

    internal UiPressSource PressSource { get; private set; }

    /// <summary>Interactable, enabled, active, and no <see cref="UiGroup"/> above switches interaction off.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var group = o.GetComponent<UiGroup>();
                if (group != null && group.IsActiveAndEnabled && !group.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>Ends a press without a click (the release callbacks still run); does nothing when not pressed.</summary>
    public void CancelPress() => EndPress(click: false);

    internal void BeginPress(UiPressSource source, Vector2 pointer, UiBounds screenBounds)
    {
        if (IsPressed || source == UiPressSource.None) return;
        PressSource = source;
        Pressed(pointer, screenBounds);
    }

    internal void EndPress(bool click)
    {
        if (!IsPressed) return;
        PressSource = UiPressSource.None;
        Released(click);
    }

    /// <summary>Called when a press begins, with the pointer and the element's rectangle in window pixels.</summary>
    private protected abstract void Pressed(Vector2 pointer, UiBounds screenBounds);

    /// <summary>Called each frame the mouse holds the press.</summary>
    internal virtual void Dragged(Vector2 pointer, UiBounds screenBounds) { }

    /// <summary>Called when the press ends; <paramref name="click"/> when it ended over the element.</summary>
    private protected abstract void Released(bool click);

    protected override void OnEnable() => Runtime.Ui.AddSelectable(this);

    protected override void OnDisable()
    {
        CancelPress();
        IsHovered = false;
        Runtime.Ui.RemoveSelectable(this);
    }
}
