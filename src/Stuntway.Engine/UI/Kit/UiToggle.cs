using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// An on/off switch made of a kit button: a click (or its key) flips it, the track turns orange when on and the
/// knob slides to that end. <see cref="OnValueChanged"/> hears every change, by click or by code (read <see cref="IsOn"/>).
/// </summary>
public sealed class UiToggle : Component
{
    private bool _isOn;

    /// <summary>Called whenever the state changes.</summary>
    public UiEvent OnValueChanged { get; } = new();

    /// <summary>The button that flips it.</summary>
    public UiButton? Button { get; set; }

    /// <summary>The knob that slides from end to end.</summary>
    public UiImage? Knob { get; set; }

    /// <summary>Whether the switch is on.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shows a state without calling <see cref="OnValueChanged"/> (a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Awake()
    {
        Button ??= GetComponent<UiButton>();
        Show();
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(Flip);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(Flip);

    private void Flip() => IsOn = !_isOn;

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            Show();
            return;
        }
        _isOn = value;
        Show();
        if (notify) OnValueChanged.Invoke();
    }

    private void Show()
    {
        if (Button != null) Button.Style = _isOn ? UiButtonStyle.Primary : UiButtonStyle.Secondary;
        if (Knob == null || Button == null) return;
        var travel = (Button.Size.X - Knob.Size.X) * 0.5f - UiMetrics.ToggleKnobInset;
        Knob.AnchoredPosition = new Vector2(_isOn ? travel : -travel, 0f);
    }
}
