using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Game.Garage;

/// <summary>
/// Turns the garage's cars slowly about their upright axis, and lets the mouse spin them: a drag that starts on
/// the car (not on a button) turns it with the pointer, and the slow turn goes on from where it was left.
/// </summary>
public sealed class GarageTurntable : Component
{
    /// <summary>Slow turn, degrees per second.</summary>
    public float DegreesPerSecond = 14f;

    /// <summary>Turn per reference pixel of horizontal drag, degrees.</summary>
    public float DegreesPerPixel = 0.4f;

    /// <summary>The car models on the table; each is turned in place about its own origin.</summary>
    public SceneObject?[] Cars = Array.Empty<SceneObject?>();

    /// <summary>The UI surface a drag may start on besides empty space (the garage panel itself).</summary>
    public SceneObject? Surface;

    /// <summary>Current heading of the cars, degrees.</summary>
    public float Yaw = 150f;

    private bool _dragging;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) _dragging = StartsOnCar(Input.MousePosition);
        if (!Input.GetMouseButton(MouseButton.Left)) _dragging = false;
        if (_dragging)
        {
            var screen = Runtime.Ui.ScreenSize;
            var scale = screen.X > 0f ? 1280f / screen.X : 1f;
            Yaw -= Input.MouseDelta.X * scale * DegreesPerPixel;
        }
        else Yaw += DegreesPerSecond * Time.DeltaTime;
        Yaw %= 360f;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        foreach (var car in Cars)
            if (car != null && car.ActiveSelf) car.Rotation = turn;
    }

    private bool StartsOnCar(Vector2 point)
    {
        var hit = Runtime.Ui.ElementAt(point);
        return hit == null || (Surface != null && hit.SceneObject == Surface);
    }
}
