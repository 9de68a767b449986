using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>Settings for an object's whole UI subtree: a shared opacity (for fades) and whether it takes the pointer.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 multiplied into everything below (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and sliders below take no presses (they still cover what is under them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes or covers the pointer, as if it were not there.</summary>
    public bool BlocksPointer { get; set; } = true;
}
