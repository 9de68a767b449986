using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;

namespace Stuntway.Vehicles;

/// <summary>
/// An on-screen driving button (gas, brake, left, right, boost) the car reads as input. It is held by the mouse
/// through the <see cref="UiButton"/> on the same object, by code (<see cref="Press"/>), or by the role's keys and
/// gamepad controls, and it lights up whichever holds it, also while another button of its role is held.
/// </summary>
public sealed class DrivingButton : Component
{
    /// <summary>The colour of a held driving button.</summary>
    public static readonly Color LitColor = Color.FromHex("#FFB300");
    private bool _held;
    private bool _pointer;
    private UiButton? _button;
    private Color _normalColor;
    private UiButtonStyle _normalStyle;
    private bool _lit;
    private VehicleSettings? _settings;

    /// <summary>What the button does for the car.</summary>
    public DrivingButtonRole Role { get; set; }

    /// <summary>The pressed flag: true while the mouse, code or a key holds the button. Setting it presses or releases the button.</summary>
    public bool Pressed
    {
        get => _held || _pointer || (IsAlive && DrivingKeys.Holds(Runtime.Input, Role, KeyBindings.For(Runtime)));
        set
        {
            if (value) Press();
            else Release();
        }
    }

    /// <summary>Holds the button down until <see cref="Release"/>.</summary>
    public void Press() => _held = true;

    /// <summary>Lets the button go, also from the mouse (a key still held keeps it down).</summary>
    public void Release()
    {
        _held = false;
        _pointer = false;
        _button?.CancelPress();
    }

    protected override void Awake()
    {
        _settings = VehicleSettings.For(Runtime);
        _settings.Buttons.Add(this);
        _button = GetComponent<UiButton>();
        if (_button == null) return;
        _button.OnPress.AddListener(OnPointerDown);
        _button.OnRelease.AddListener(OnPointerUp);
    }

    protected override void OnDestroy()
    {
        _settings?.Buttons.Remove(this);
        if (_button == null) return;
        _button.OnPress.RemoveListener(OnPointerDown);
        _button.OnRelease.RemoveListener(OnPointerUp);
    }

    private void OnPointerDown() => _pointer = true;

    private void OnPointerUp() => _pointer = false;

    protected override void Update()
    {
        if (_button == null) return;
        // Lit while anything holds the role, so the screen shows what the car is given (a driving demo's presses too).
        var lit = AnyPressed(Runtime, Role);
        if (lit == _lit) return;
        if (lit)
        {
            _normalStyle = _button.Style;
            _normalColor = _button.Color;
            _button.Style = UiButtonStyle.Custom;
            _button.Color = LitColor;
        }
        else
        {
            _button.Style = _normalStyle;
            _button.Color = _normalColor;
        }
        _lit = lit;
    }

    /// <summary>Whether any driving button of the role is held in this engine, or its keys are.</summary>
    public static bool AnyPressed(Runtime runtime, DrivingButtonRole role) =>
        AnyButtonHeld(runtime, role) || DrivingKeys.Holds(runtime.Input, role, KeyBindings.For(runtime));

    /// <summary>Whether any driving button of the role is held, or a key or gamepad button of it: the presses that count in full, not a stick or trigger.</summary>
    public static bool AnyHeld(Runtime runtime, DrivingButtonRole role) =>
        AnyButtonHeld(runtime, role) || DrivingKeys.HoldsDigitally(runtime.Input, role, KeyBindings.For(runtime));

    private static bool AnyButtonHeld(Runtime runtime, DrivingButtonRole role)
    {
        var buttons = VehicleSettings.For(runtime).Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Role == role && b.IsAlive && (b._held || b._pointer)) return true;
        }
        return false;
    }
}
