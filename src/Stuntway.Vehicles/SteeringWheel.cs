using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;

namespace Stuntway.Vehicles;

/// <summary>
/// The on-screen steering wheel: pressed with the mouse (through the <see cref="UiButton"/> on the same object) and
/// turned by dragging round its centre; let go, it springs back. Cars read <see cref="Value"/> in the
/// steering-wheel control mode.
/// </summary>
public sealed class SteeringWheel : Component
{
    private UiButton? _button;
    private bool _dragging;
    private float _lastPointerAngle;
    private VehicleSettings? _settings;

    /// <summary>How far the wheel turns each way, in degrees (above 0; default 160).</summary>
    public float MaxAngle { get; set; } = 160f;

    /// <summary>Degrees a second the wheel turns back to the middle once let go.</summary>
    public float ReturnSpeed { get; set; } = 420f;

    /// <summary>The wheel's turn in degrees, -<see cref="MaxAngle"/> (left) .. +<see cref="MaxAngle"/> (right).</summary>
    public float Angle { get; private set; }

    /// <summary>Steering -1 (full left) .. 1 (full right).</summary>
    public float Value => MaxAngle > 0f ? Math.Clamp(Angle / MaxAngle, -1f, 1f) : 0f;

    /// <summary>The marker that shows the wheel's turn: moved round the rim (optional).</summary>
    public UiElement? Knob { get; set; }

    /// <summary>Distance of the marker from the wheel's centre in reference pixels.</summary>
    public float KnobRadius { get; set; } = 70f;

    /// <summary>
    /// Makes an on-screen wheel <paramref name="size"/> reference pixels across at the bottom-left corner of
    /// <paramref name="parent"/> (a canvas or a panel on one): rim, hub and a marker that shows its turn. It starts
    /// hidden; the steering-wheel control mode shows it.
    /// </summary>
    public static SteeringWheel Create(SceneObject parent, float size = 200f)
    {
        var wheelObject = SceneObject.Create("steering wheel", parent);
        wheelObject.AddComponent<UiButton>(b =>
        {
            b.Place(UiAnchor.BottomLeft, new Vector2(40f, -30f), new Vector2(size, size));
            b.Style = UiButtonStyle.Custom;
            b.Color = new Color(0f, 0f, 0f, 0f);
            b.CornerRadius = size / 2f;
            // Driven by the mouse and, in its place, by the steering keys: never a stop for menu focus.
            b.ClaimsArrowKeys = true;
        });
        UiKit.Image(wheelObject, "Rim", UiPlace.Fill(), new Color(0.12f, 0.14f, 0.2f, 0.75f), UiImageShape.Circle);
        UiKit.Image(wheelObject, "Hub", UiPlace.Centered(size * 0.55f, size * 0.55f), new Color(0.3f, 0.33f, 0.4f, 0.9f), UiImageShape.Circle);
        var knobRadius = size * 0.37f;
        var knob = UiKit.Image(wheelObject, "Knob", UiPlace.Centered(size * 0.18f, size * 0.18f, 0f, -knobRadius), UiPalette.Primary, UiImageShape.Circle);
        var wheel = wheelObject.AddComponent<SteeringWheel>(w =>
        {
            w.Knob = knob;
            w.KnobRadius = knobRadius;
        });
        wheelObject.SetActive(false);
        return wheel;
    }

    /// <summary>The wheel a car reads: the first one that is shown, or null.</summary>
    public static SteeringWheel? Active(Runtime runtime)
    {
        var wheels = VehicleSettings.For(runtime).Wheels;
        for (var i = 0; i < wheels.Count; i++) if (wheels[i].IsActiveAndEnabled) return wheels[i];
        return null;
    }

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        _settings = VehicleSettings.For(Runtime);
        _settings.Wheels.Add(this);
    }

    protected override void OnDestroy() => _settings?.Wheels.Remove(this);

    protected override void OnDisable()
    {
        _dragging = false;
        Angle = 0f;
        PlaceKnob();
    }

    protected override void Update()
    {
        var held = _button is { IsPressed: true } && Input.HasMouse;
        if (held)
        {
            var bounds = _button!.GetScreenBounds(Input.ScreenSize);
            var d = Input.MousePosition - bounds.Center;
            if (d.LengthSquared() > 16f)
            {
                // Screen +Y is down, so this angle grows clockwise: dragging the rim to the right turns right.
                var pointer = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
                if (_dragging)
                {
                    var delta = pointer - _lastPointerAngle;
                    if (delta > 180f) delta -= 360f;
                    if (delta < -180f) delta += 360f;
                    Angle = Math.Clamp(Angle + delta, -MaxAngle, MaxAngle);
                }
                _lastPointerAngle = pointer;
                _dragging = true;
            }
        }
        else
        {
            _dragging = false;
            var back = ReturnSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= back ? 0f : Angle - MathF.Sign(Angle) * back;
        }
        PlaceKnob();
    }

    private void PlaceKnob()
    {
        if (Knob == null) return;
        var radians = Angle * MathF.PI / 180f;
        Knob.AnchoredPosition = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * KnobRadius;
    }
}
