using System.Numerics;
using Stuntway.Engine.Input;
using EngineColor = Stuntway.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// The one place where engine values become raylib values and back. The engine's world is left-handed
/// (+Z forward), raylib's right-handed, so world positions, directions and model matrices go through a
/// mirror of Z on the way; pictures come out the same, and only the triangle winding has to flip.
/// </summary>
public static class RaylibConvert
{
    /// <summary>The mirror between the two worlds: scale (1, 1, -1).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private static readonly RlKey[] Keys = BuildKeyTable();

    /// <summary>An engine world point as a raylib world point (metres).</summary>
    public static Vector3 Position(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world direction as a raylib world direction.</summary>
    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors) as raylib's model matrix (column vectors) that puts
    /// engine-space vertices into the mirrored world.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>
    /// Whether an engine local-to-world matrix turns faces inside out (a negative scale): such a draw
    /// culls the other side.
    /// </summary>
    public static bool FlipsWinding(Matrix4x4 localToWorld) => localToWorld.GetDeterminant() < 0f;

    /// <summary>
    /// The engine winds front faces clockwise as they appear on screen, OpenGL counter-clockwise; the
    /// mirror keeps the picture, so the second and third corner of each triangle swap on upload.
    /// </summary>
    public static void TriangleForUpload(int a, int b, int c, out int first, out int second, out int third)
    {
        first = a;
        second = c;
        third = b;
    }

    public static RlColor Color(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static EngineColor Color(RlColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Colour channels as a vector for shader uniforms (alpha dropped).</summary>
    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The raylib key for an engine key (<see cref="RlKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static RlKey Key(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : RlKey.Null;

    public static RlMouseButton MouseButton(MouseButton button) => button switch
    {
        Input.MouseButton.Left => RlMouseButton.Left,
        Input.MouseButton.Right => RlMouseButton.Right,
        _ => RlMouseButton.Middle,
    };

    /// <summary>The raylib button at the same place on the pad (face buttons by position, not by label).</summary>
    public static RlGamepadButton GamepadButton(GamepadButton button) => button switch
    {
        Input.GamepadButton.FaceDown => RlGamepadButton.RightFaceDown,
        Input.GamepadButton.FaceRight => RlGamepadButton.RightFaceRight,
        Input.GamepadButton.FaceLeft => RlGamepadButton.RightFaceLeft,
        Input.GamepadButton.FaceUp => RlGamepadButton.RightFaceUp,
        Input.GamepadButton.LeftShoulder => RlGamepadButton.LeftTrigger1,
        Input.GamepadButton.RightShoulder => RlGamepadButton.RightTrigger1,
        Input.GamepadButton.Back => RlGamepadButton.MiddleLeft,
        Input.GamepadButton.Start => RlGamepadButton.MiddleRight,
        Input.GamepadButton.DpadUp => RlGamepadButton.LeftFaceUp,
        Input.GamepadButton.DpadDown => RlGamepadButton.LeftFaceDown,
        Input.GamepadButton.DpadLeft => RlGamepadButton.LeftFaceLeft,
        Input.GamepadButton.DpadRight => RlGamepadButton.LeftFaceRight,
        Input.GamepadButton.LeftStick => RlGamepadButton.LeftThumb,
        Input.GamepadButton.RightStick => RlGamepadButton.RightThumb,
        _ => RlGamepadButton.Unknown,
    };

    public static RlGamepadAxis GamepadAxis(GamepadAxis axis) => axis switch
    {
        Input.GamepadAxis.LeftX => RlGamepadAxis.LeftX,
        Input.GamepadAxis.LeftY => RlGamepadAxis.LeftY,
        Input.GamepadAxis.RightX => RlGamepadAxis.RightX,
        Input.GamepadAxis.RightY => RlGamepadAxis.RightY,
        Input.GamepadAxis.LeftTrigger => RlGamepadAxis.LeftTrigger,
        _ => RlGamepadAxis.RightTrigger,
    };

    /// <summary>
    /// A gamepad axis reading in the engine's range: sticks stay in -1..1; triggers, which raylib reports
    /// from -1 (released) to 1 (pressed), become 0..1.
    /// </summary>
    public static float GamepadAxisValue(GamepadAxis axis, float raylibValue)
    {
        if (axis is Input.GamepadAxis.LeftTrigger or Input.GamepadAxis.RightTrigger)
            return Math.Clamp((raylibValue + 1f) * 0.5f, 0f, 1f);
        return Math.Clamp(raylibValue, -1f, 1f);
    }

    private static RlKey[] BuildKeyTable()
    {
        var table = new RlKey[(int)Input.Key.Count];
        for (var k = Input.Key.A; k <= Input.Key.Z; k++) table[(int)k] = RlKey.A + (k - Input.Key.A);
        for (var k = Input.Key.Digit0; k <= Input.Key.Digit9; k++) table[(int)k] = RlKey.Zero + (k - Input.Key.Digit0);
        for (var k = Input.Key.F1; k <= Input.Key.F12; k++) table[(int)k] = RlKey.F1 + (k - Input.Key.F1);
        table[(int)Input.Key.Space] = RlKey.Space;
        table[(int)Input.Key.Enter] = RlKey.Enter;
        table[(int)Input.Key.Escape] = RlKey.Escape;
        table[(int)Input.Key.Backspace] = RlKey.Backspace;
        table[(int)Input.Key.Tab] = RlKey.Tab;
        table[(int)Input.Key.Left] = RlKey.Left;
        table[(int)Input.Key.Right] = RlKey.Right;
        table[(int)Input.Key.Up] = RlKey.Up;
        table[(int)Input.Key.Down] = RlKey.Down;
        table[(int)Input.Key.LeftShift] = RlKey.LeftShift;
        table[(int)Input.Key.RightShift] = RlKey.RightShift;
        table[(int)Input.Key.LeftControl] = RlKey.LeftControl;
        table[(int)Input.Key.RightControl] = RlKey.RightControl;
        table[(int)Input.Key.LeftAlt] = RlKey.LeftAlt;
        table[(int)Input.Key.RightAlt] = RlKey.RightAlt;
        return table;
    }
}
