using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;
using Stuntway.Vehicles;

namespace Stuntway.Game.Ui;

/// <summary>
/// Lights the <see cref="UiButton"/> on its object in the driving buttons' colour while it is held (by the pointer,
/// its key or its gamepad button), for a HUD button that acts while held but is not a driving button.
/// </summary>
public sealed class HeldLight : Component
{
    private UiButton? _button;
    private UiButtonStyle _normalStyle;
    private Color _normalColor;
    private bool _lit;

    protected override void Awake() => _button = GetComponent<UiButton>();

    protected override void Update()
    {
        if (_button == null) return;
        var lit = _button.IsPressed;
        if (lit == _lit) return;
        if (lit)
        {
            _normalStyle = _button.Style;
            _normalColor = _button.Color;
            _button.Style = UiButtonStyle.Custom;
            _button.Color = DrivingButton.LitColor;
        }
        else
        {
            _button.Style = _normalStyle;
            _button.Color = _normalColor;
        }
        _lit = lit;
    }
}
