using System.Numerics;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>A horizontal slider: a value in <see cref="MinValue"/>..<see cref="MaxValue"/> set by dragging its handle.</summary>
public sealed class UiSlider : UiSelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Called with the new value whenever it changes, by dragging or by code.</summary>
    public UiValueEvent OnValueChanged { get; } = new();

    /// <summary>The value at the left end (the range is ordered for you if the ends are swapped).</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, notify: true); }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers); NaN reads as the minimum.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value's place in the range, 0..1 (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get
        {
            var (lo, hi) = Range;
            return hi > lo ? (_value - lo) / (hi - lo) : 0f;
        }
        set
        {
            var (lo, hi) = Range;
            Value = lo + (hi - lo) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>The track right of the handle.</summary>
    public Color TrackColor { get; set; } = UiPalette.Secondary;

    /// <summary>The track left of the handle, and the handle's rim.</summary>
    public Color FillColor { get; set; } = UiPalette.Primary;

    /// <summary>The handle's face.</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>The value the slider takes for a pointer at <paramref name="pointerX"/> window pixels, over a slider at <paramref name="screenBounds"/>.</summary>
    public float ValueAt(float pointerX, UiBounds screenBounds)
    {
        // The handle's centre travels between half a handle in from each end.
        var inset = MathF.Min(screenBounds.Height * 0.5f, screenBounds.Width * 0.5f);
        var travel = screenBounds.Width - 2f * inset;
        var t = travel > 0f ? (pointerX - screenBounds.X - inset) / travel : 0f;
        var (lo, hi) = Range;
        return lo + (hi - lo) * Math.Clamp(t, 0f, 1f);
    }

    private (float Lo, float Hi) Range => _min <= _max ? (_min, _max) : (_max, _min);

    private void SetValue(float value, bool notify)
    {
        var (lo, hi) = Range;
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = Math.Clamp(MathF.Round(v), lo, hi);
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    private protected override void Pressed(Vector2 pointer, UiBounds screenBounds) => Value = ValueAt(pointer.X, screenBounds);

    internal override void Dragged(Vector2 pointer, UiBounds screenBounds) => Value = ValueAt(pointer.X, screenBounds);

    private protected override void Released(bool click)
    {
    }
}
