using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus for every screen: one focused widget within reach of input, moved by the arrows,
/// the D-pad and the left stick to the nearest widget that way, pressed by Enter, Space or the gamepad's A.
/// </summary>
/// <remarks>
/// Reach is the topmost canvases down to the first element that covers the whole window and takes the pointer
/// (a popup's backdrop, an opaque screen), so focus stays inside a popup; while input is blocked only overlay
/// canvases count. A screen that shows a control with <see cref="UiSelectable.ClaimsArrowKeys"/> (the driving
/// buttons) keeps no focus at all: its keys drive the car. A key that pressed a button through its shortcut this
/// frame is not used again by the focus. The ring shows once the keys or the pad have been used and hides when the
/// mouse moves; the focused widget stays focused either way.
/// </remarks>
internal sealed class UiFocus
{
    /// <summary>Real seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Real seconds between repeats while a direction stays held.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>Stick deflection (0..1) that counts as a direction.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>A slider's step for one press of left or right, as a share of its range.</summary>
    public const float SliderStep = 0.05f;

    // Across the direction counts double: the widget straight ahead beats a nearer one off to the side.
    private const float AcrossWeight = 2f;
    private const int RememberedLimit = 16;
    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };
    private static readonly Key[] PressKeys = { Key.Enter, Key.Space };

    private readonly List<UiFocusTarget> _targets = new();
    private readonly List<UiSelectable> _remembered = new();
    private readonly bool[] _aliasKeys = new bool[(int)Key.Count];
    private bool _claimed;
    private bool _stopped;
    private Vector2 _heldDirection;
    private double _repeatAt = double.PositiveInfinity;
    private UiSelectable? _pressed;
    private Key _pressKey;

    /// <summary>The focused widget, or null when nothing within reach can be focused.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>Whether the ring shows (the keys or the pad were used since the mouse last moved).</summary>
    public bool Visible { get; private set; }

    /// <summary>Focuses <paramref name="selectable"/>; if it is not within reach next frame the focus moves on as usual.</summary>
    public void Focus(UiSelectable? selectable)
    {
        if (selectable == Focused) return;
        CancelHeldPress();
        Focused = selectable;
    }

    /// <summary>A click focuses what it pressed, without showing the ring.</summary>
    public void Clicked(UiSelectable selectable)
    {
        if (selectable.Focusable && !selectable.ClaimsArrowKeys) Focus(selectable);
    }

    /// <summary>A widget was switched off: the focus leaves it now rather than next frame.</summary>
    public void Removed(UiSelectable selectable)
    {
        if (_pressed == selectable) _pressed = null;
        if (Focused != selectable) return;
        Remember(selectable);
        Focused = null;
    }

    /// <summary>Lets go of a widget held by Enter, Space or A once that is let go.</summary>
    public void ReleaseKeys(InputSnapshot raw)
    {
        if (_pressed == null) return;
        if (_pressed.PressSource != UiPressSource.FocusKey)
        {
            _pressed = null;
            return;
        }
        var held = _pressKey == Key.None ? raw.GamepadButtons[(int)GamepadButton.FaceDown] : raw.Keys[(int)_pressKey];
        if (held) return;
        var target = _pressed;
        _pressed = null;
        target.EndPress(click: true);
    }

    /// <summary>The frame's focus step, after the pointer and the shortcuts; <paramref name="shortcutFired"/> marks keys a shortcut used.</summary>
    public void Update(IReadOnlyList<Canvas> canvases, InputSnapshot raw, InputSnapshot previous, Vector2 screen, bool overlaysOnly, double now, bool[] shortcutFired)
    {
        if (MouseUsed(raw, previous)) Visible = false;
        Collect(canvases, screen, overlaysOnly);
        var direction = Direction(raw);
        var fresh = direction != _heldDirection;
        _heldDirection = direction;

        if (_claimed || _targets.Count == 0)
        {
            // A direction held from here into a menu must be pressed again there before it moves anything.
            _repeatAt = double.PositiveInfinity;
            if (Focused != null)
            {
                Remember(Focused);
                Focus(null);
            }
            return;
        }

        if (IndexOf(Focused) < 0)
        {
            if (Focused != null) Remember(Focused);
            Focus(Restored() ?? Default());
            ScrollIntoView(Focused);
        }

        var step = false;
        if (direction != Vector2.Zero)
        {
            if (fresh)
            {
                step = true;
                _repeatAt = now + RepeatDelay;
            }
            else if (now >= _repeatAt)
            {
                step = true;
                _repeatAt = Math.Max(_repeatAt + RepeatInterval, now);
            }
        }
        else _repeatAt = double.PositiveInfinity;

        if (step && !ArrowTaken(raw, previous, shortcutFired)) Navigate(direction);
        Activate(raw, previous, screen, shortcutFired);
    }

    // ------------------------------------------------------------------ moving

    private void Navigate(Vector2 direction)
    {
        var focused = Focused!;
        if (!Visible)
        {
            // The first press shows where the focus is before it goes anywhere.
            Visible = true;
            ScrollIntoView(focused);
            return;
        }
        if (focused is UiSlider slider && direction.Y == 0f)
        {
            var range = MathF.Abs(slider.MaxValue - slider.MinValue);
            var amount = range * SliderStep;
            if (slider.WholeNumbers) amount = MathF.Max(1f, MathF.Round(amount));
            slider.Value += direction.X * amount;
            return;
        }
        var next = Nearest(focused, direction);
        if (next == null) return;
        Focus(next);
        ScrollIntoView(next);
    }

    private UiSelectable? Nearest(UiSelectable from, Vector2 direction)
    {
        var i = IndexOf(from);
        var origin = _targets[i].Bounds.Center;
        var list = _targets[i].ScrollView;
        UiSelectable? best = null;
        var bestScore = float.PositiveInfinity;
        for (var j = 0; j < _targets.Count; j++)
        {
            var t = _targets[j];
            if (j == i) continue;
            // Rows a list has scrolled away are reached from inside the list, never by jumping into it.
            if (t.OutOfView && (list == null || t.ScrollView != list)) continue;
            var v = t.Bounds.Center - origin;
            var along = Vector2.Dot(v, direction);
            if (along < 1f) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var score = along + AcrossWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = t.Selectable;
            }
        }
        return best;
    }

    private static Vector2 Direction(InputSnapshot raw)
    {
        var keys = raw.Keys;
        var pad = raw.GamepadButtons;
        if (keys[(int)Key.Up] || pad[(int)GamepadButton.DpadUp]) return new Vector2(0f, -1f);
        if (keys[(int)Key.Down] || pad[(int)GamepadButton.DpadDown]) return new Vector2(0f, 1f);
        if (keys[(int)Key.Left] || pad[(int)GamepadButton.DpadLeft]) return new Vector2(-1f, 0f);
        if (keys[(int)Key.Right] || pad[(int)GamepadButton.DpadRight]) return new Vector2(1f, 0f);
        var x = raw.GamepadAxes[(int)GamepadAxis.LeftX];
        var y = raw.GamepadAxes[(int)GamepadAxis.LeftY];
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickDeadZone) return Vector2.Zero;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }

    private static bool ArrowTaken(InputSnapshot raw, InputSnapshot previous, bool[] shortcutFired)
    {
        // An arrow that is some button's shortcut pressed that button; it does not move the focus as well.
        foreach (var key in Arrows)
            if (shortcutFired[(int)key] && raw.Keys[(int)key] && !previous.Keys[(int)key]) return true;
        return false;
    }

    // ------------------------------------------------------------------ pressing

    private void Activate(InputSnapshot raw, InputSnapshot previous, Vector2 screen, bool[] shortcutFired)
    {
        var key = Key.None;
        var down = false;
        foreach (var k in PressKeys)
        {
            if (!raw.Keys[(int)k] || previous.Keys[(int)k] || shortcutFired[(int)k] || _aliasKeys[(int)k]) continue;
            key = k;
            down = true;
            break;
        }
        if (!down && raw.GamepadButtons[(int)GamepadButton.FaceDown] && !previous.GamepadButtons[(int)GamepadButton.FaceDown]) down = true;
        if (!down) return;
        Visible = true;
        if (Focused is not UiButton button || button.IsPressed || _pressed != null) return;
        var bounds = button.GetScreenBounds(screen);
        _pressed = button;
        _pressKey = key;
        button.BeginPress(UiPressSource.FocusKey, bounds.Center, bounds);
    }

    private void CancelHeldPress()
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed != null && pressed.PressSource == UiPressSource.FocusKey) pressed.CancelPress();
    }

    // ------------------------------------------------------------------ choosing

    private UiSelectable? Default()
    {
        // Rows scrolled out of view are taken only when nothing else is there.
        for (var pass = 0; pass < 2; pass++)
        {
            var outOfView = pass == 1;
            for (var i = 0; i < _targets.Count; i++)
                if (_targets[i].OutOfView == outOfView && _targets[i].Selectable.DefaultFocus) return _targets[i].Selectable;
            // Enter already means that button on this screen: start where Enter would go.
            for (var i = 0; i < _targets.Count; i++)
                if (_targets[i].OutOfView == outOfView && _targets[i].Selectable is UiButton { Shortcut: Key.Enter } b) return b;
            var best = -1;
            for (var i = 0; i < _targets.Count; i++)
            {
                if (_targets[i].OutOfView != outOfView) continue;
                if (best < 0 || IsAboveOrLeftOf(_targets[i].Bounds, _targets[best].Bounds)) best = i;
            }
            if (best >= 0) return _targets[best].Selectable;
        }
        return null;
    }

    // Reading order: the higher row first (tops within half a widget count as one row), then the left one.
    private static bool IsAboveOrLeftOf(UiBounds a, UiBounds b)
    {
        var row = MathF.Min(a.Height, b.Height) * 0.5f;
        if (MathF.Abs(a.Y - b.Y) > row) return a.Y < b.Y;
        return a.X < b.X;
    }

    private UiSelectable? Restored()
    {
        // Back from a popup or a panel: the widget that was focused there, if it is within reach again.
        for (var i = _remembered.Count - 1; i >= 0; i--)
        {
            var s = _remembered[i];
            if (!s.IsAlive)
            {
                _remembered.RemoveAt(i);
                continue;
            }
            if (IndexOf(s) < 0) continue;
            _remembered.RemoveRange(i, _remembered.Count - i);
            return s;
        }
        return null;
    }

    private void Remember(UiSelectable selectable)
    {
        _remembered.Remove(selectable);
        if (!selectable.IsAlive) return;
        if (_remembered.Count >= RememberedLimit) _remembered.RemoveAt(0);
        _remembered.Add(selectable);
    }

    private int IndexOf(UiSelectable? selectable)
    {
        if (selectable == null) return -1;
        for (var i = 0; i < _targets.Count; i++)
            if (_targets[i].Selectable == selectable) return i;
        return -1;
    }

    private void ScrollIntoView(UiSelectable? selectable)
    {
        var i = IndexOf(selectable);
        if (i >= 0) _targets[i].ScrollView?.ScrollIntoView(selectable!);
    }

    private static bool MouseUsed(InputSnapshot raw, InputSnapshot previous)
    {
        if (raw.MouseWheel != 0f) return true;
        if (raw.HasMouse && previous.HasMouse && raw.MousePosition != previous.MousePosition) return true;
        for (var i = 0; i < raw.MouseButtons.Length; i++)
            if ((raw.MouseButtons[i] && !previous.MouseButtons[i]) || raw.MouseReleased[i]) return true;
        return false;
    }

    // ------------------------------------------------------------------ what is within reach

    private void Collect(IReadOnlyList<Canvas> canvases, Vector2 screen, bool overlaysOnly)
    {
        _targets.Clear();
        // A widget destroyed with its scene is forgotten now: held here it would keep the whole scene alive.
        _remembered.RemoveAll(static s => !s.IsAlive);
        Array.Clear(_aliasKeys);
        _claimed = false;
        _stopped = false;
        var scale = Canvas.ScaleFor(screen);
        if (scale <= 0f) return;
        var root = Canvas.ReferenceBoundsFor(screen);
        var window = new UiBounds(0f, 0f, screen.X, screen.Y);
        for (var i = canvases.Count - 1; i >= 0 && !_stopped; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || (overlaysOnly && !canvas.IgnoresInputBlock)) continue;
            CollectIn(canvas.SceneObject, root, scale, window, true, window, null, null, true);
        }
    }

    // Topmost first (the reverse of draw order), so the walk can stop at the first element that covers everything.
    private void CollectIn(SceneObject obj, UiBounds parent, float scale, UiBounds window, bool isRoot, UiBounds clip,
        UiScrollView? list, UiBounds? listClip, bool interactable)
    {
        if (_stopped || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        UiElement? layout = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is Canvas && !isRoot) return;
            if (c is UiGroup g && g.IsActiveAndEnabled)
            {
                if (!g.BlocksPointer || g.Alpha <= 0f) return;
                interactable &= g.Interactable;
            }
            if (layout == null && c is UiElement e) layout = e;
        }
        var own = layout == null ? parent : layout.LayoutIn(parent);
        var childClip = clip;
        var childList = list;
        var childListClip = listClip;
        if (layout is { ClipsChildren: true } && layout.IsActiveAndEnabled)
        {
            var cut = (listClip ?? clip).Intersect(own.Scaled(scale));
            if (layout is UiScrollView view)
            {
                childList = view;
                childListClip = cut;
            }
            else if (list == null) childClip = cut;
            else childListClip = cut;
        }
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0 && !_stopped; i--)
            if (i < children.Count) CollectIn(children[i], own, scale, window, false, childClip, childList, childListClip, interactable);
        if (_stopped) return;

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (i >= components.Count || components[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            var bounds = (e == layout ? own : e.LayoutIn(parent)).Scaled(scale);
            var seen = listClip is { } lc ? lc : clip;
            // A list's rows below or above the window are still there to scroll to; anything else must be on screen.
            if (e is UiSelectable s && bounds.Width > 0f && bounds.Height > 0f && (list != null || clip.Overlaps(bounds)))
            {
                if (s.ClaimsArrowKeys) _claimed = true;
                else if (s.Focusable && interactable && s.Interactable)
                    _targets.Add(new UiFocusTarget(s, bounds, list, list != null && !seen.Overlaps(bounds)));
                if (s is UiButton && s.GetComponent<ShortcutAlias>() is { Key: not Key.None } alias) _aliasKeys[(int)alias.Key] = true;
            }
            if (e.BlocksPointer && Covers(seen.Intersect(bounds), window))
            {
                _stopped = true;
                return;
            }
        }
    }

    private static bool Covers(UiBounds b, UiBounds window) =>
        b.X <= window.X + 0.5f && b.Y <= window.Y + 0.5f && b.Right >= window.Right - 0.5f && b.Bottom >= window.Bottom - 0.5f;
}
