using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.UI;

/// <summary>
/// The UI event system: once a frame after input it hit-tests the mouse against the canvases (topmost first),
/// keeps hover, press and release, drags sliders and turns shortcut keys into clicks. It also walks the UI in draw
/// order for the backend. The keys and the gamepad move a focus over the same widgets (see <see cref="Focused"/>).
/// </summary>
/// <remarks>
/// While the game's input is blocked only canvases with <see cref="Canvas.IgnoresInputBlock"/> take the pointer
/// (the devices are then read raw), and presses held on other canvases are released without a click.
/// </remarks>
public sealed class UiSystem : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiSelectable> _selectables = new();
    private readonly bool[] _claimedKeys = new bool[(int)Key.Count];
    private readonly bool[] _shortcutFired = new bool[(int)Key.Count];
    private readonly UiFocus _focus = new();
    private UiSelectable? _mouseTarget;
    private UiSelectable? _hovered;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The runtime whose canvases these are.</summary>
    internal Runtime Runtime => _runtime;

    /// <summary>Active canvases from the bottom (lowest <see cref="Canvas.SortOrder"/>) to the top.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The interactable button or slider under the mouse this frame, or null.</summary>
    public UiSelectable? Hovered => _hovered;

    /// <summary>
    /// The widget the arrows, the D-pad and the stick move between and Enter, Space or the gamepad's A press; null
    /// when nothing within reach can be focused (or a driving screen keeps the keys). A panel that opens takes the
    /// focus to its <see cref="UiSelectable.DefaultFocus"/> widget, else its button with Enter as shortcut, else its
    /// top-left-most widget; back from a popup or a panel, the widget focused before comes back.
    /// </summary>
    public UiSelectable? Focused => _focus.Focused;

    /// <summary>Whether the focus ring shows: the keys or the pad have been used since the mouse last moved.</summary>
    public bool FocusVisible => _focus.Visible && _focus.Focused != null;

    /// <summary>Moves the focus to <paramref name="selectable"/> (a panel's own choice); if it is not within reach next frame the focus moves on.</summary>
    public void Focus(UiSelectable selectable) => _focus.Focus(selectable);

    /// <summary>The mouse is over an element that covers the pointer this frame (game code that reads the mouse may ignore it then).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The window size in pixels the UI is laid out for this frame.</summary>
    public Vector2 ScreenSize => _runtime.Input.Raw.ScreenSize;

    // ------------------------------------------------------------------ registration

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddSelectable(UiSelectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void RemoveSelectable(UiSelectable selectable)
    {
        _selectables.Remove(selectable);
        _focus.Removed(selectable);
        if (_hovered == selectable) _hovered = null;
        if (_mouseTarget == selectable) _mouseTarget = null;
    }

    // ------------------------------------------------------------------ reserved areas

    private readonly List<UiElement> _reserved = new();
    private readonly List<UiBounds> _reservedBounds = new();

    /// <summary>
    /// Marks <paramref name="element"/> as an area other screens keep clear of (an ad banner) while it is active in
    /// the hierarchy; <see cref="UiKeepClear"/> moves panels out from under it.
    /// </summary>
    public void Reserve(UiElement element)
    {
        if (!_reserved.Contains(element)) _reserved.Add(element);
    }

    /// <summary>Ends a reservation made with <see cref="Reserve"/>.</summary>
    public void Unreserve(UiElement element) => _reserved.Remove(element);

    /// <summary>The window-pixel rectangles of the reserved elements on screen now, for a window of <paramref name="screenSize"/>.</summary>
    public IReadOnlyList<UiBounds> ReservedAreas(Vector2 screenSize)
    {
        _reservedBounds.Clear();
        for (var i = _reserved.Count - 1; i >= 0; i--)
        {
            var e = _reserved[i];
            if (!e.IsAlive) _reserved.RemoveAt(i);
            else if (e.SceneObject.ActiveInHierarchy && e.Canvas != null) _reservedBounds.Add(e.GetScreenBounds(screenSize));
        }
        return _reservedBounds;
    }

    // Insertion sort: stable, allocation-free, and nearly free on the already sorted list of every frame.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAbove(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool DrawsAbove(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.SceneObject.Id > b.SceneObject.Id;

    // ------------------------------------------------------------------ the frame

    /// <summary>The frame's pointer and shortcut handling; the runtime calls it right after reading input.</summary>
    public void AfterInput(Runtime runtime)
    {
        var input = runtime.Input;
        var screen = input.Raw.ScreenSize;
        var overlaysOnly = input.Blocked;
        SortCanvases();
        ReleaseStalePresses(overlaysOnly);
        ReleaseShortcutKeys(input.Raw);
        _focus.ReleaseKeys(input.Raw);
        UpdateMouse(input.Raw, input.RawPrevious, screen, overlaysOnly);
        Array.Clear(_shortcutFired);
        PressShortcutKeys(input.Raw, input.RawPrevious, screen, overlaysOnly);
        PressPadShortcuts(input.Raw, input.RawPrevious, screen, overlaysOnly);
        _focus.Update(_canvases, input.Raw, input.RawPrevious, screen, overlaysOnly, runtime.Time.RealTimeAsDouble, _shortcutFired);
    }

    private void ReleaseStalePresses(bool overlaysOnly)
    {
        // Backwards with a bounds check: release callbacks may switch widgets off and shrink the list.
        for (var i = _selectables.Count - 1; i >= 0; i--)
        {
            if (i >= _selectables.Count) continue;
            var s = _selectables[i];
            if (!s.IsPressed) continue;
            if (!s.IsInteractableInHierarchy || (overlaysOnly && s.Canvas?.IgnoresInputBlock != true)) s.CancelPress();
        }
    }

    private void ReleaseShortcutKeys(InputSnapshot raw)
    {
        for (var i = _selectables.Count - 1; i >= 0; i--)
        {
            if (i >= _selectables.Count) continue;
            if (_selectables[i] is UiButton b && b.PressSource == UiPressSource.ShortcutKey && !raw.Keys[(int)b.HeldKey])
                b.EndPress(click: true);
            else if (_selectables[i] is UiButton p && p.PressSource == UiPressSource.PadButton && !raw.GamepadButtons[(int)p.HeldPad])
                p.EndPress(click: true);
        }
    }

    // A pad shortcut acts like a key shortcut: the button goes down while the pad button is held, if nothing covers it.
    private void PressPadShortcuts(InputSnapshot raw, InputSnapshot previous, Vector2 screen, bool overlaysOnly)
    {
        for (var i = _selectables.Count - 1; i >= 0; i--)
        {
            if (i >= _selectables.Count || _selectables[i] is not UiButton { PadShortcut: { } pad } b) continue;
            if (b.IsPressed || !b.IsInteractableInHierarchy || !raw.GamepadButtons[(int)pad] || previous.GamepadButtons[(int)pad]) continue;
            var canvas = b.Canvas;
            if (canvas == null || !canvas.IsActiveAndEnabled || (overlaysOnly && !canvas.IgnoresInputBlock)) continue;
            var bounds = b.GetScreenBounds(screen);
            if (HandlerOf(HitTest(bounds.Center, screen, overlaysOnly)) != b) continue;
            b.HeldPad = pad;
            b.BeginPress(UiPressSource.PadButton, bounds.Center, bounds);
        }
    }

    private void UpdateMouse(InputSnapshot raw, InputSnapshot previous, Vector2 screen, bool overlaysOnly)
    {
        var held = raw.MouseButtons[(int)MouseButton.Left];
        var wentDown = held && !previous.MouseButtons[(int)MouseButton.Left];
        var point = raw.MousePosition;
        var hit = raw.HasMouse ? HitTest(point, screen, overlaysOnly) : null;
        PointerOverUi = hit != null;
        var over = HandlerOf(hit);
        SetHovered(over);

        if (_mouseTarget != null && _mouseTarget.PressSource != UiPressSource.Mouse) _mouseTarget = null;

        if (wentDown && over != null && !over.IsPressed)
        {
            _mouseTarget = over;
            _focus.Clicked(over);
            over.BeginPress(UiPressSource.Mouse, point, over.GetScreenBounds(screen));
        }
        else if (held && _mouseTarget != null)
        {
            _mouseTarget.Dragged(point, _mouseTarget.GetScreenBounds(screen));
        }

        if (!held && _mouseTarget != null)
        {
            var target = _mouseTarget;
            _mouseTarget = null;
            target.EndPress(click: over == target);
        }
        else if (!held && raw.MouseReleased[(int)MouseButton.Left] && !previous.MouseButtons[(int)MouseButton.Left] && over != null && !over.IsPressed)
        {
            // Pressed and let go between two frames (a touchpad tap): the windowing layer reports only the release.
            // With no press seen anywhere, it is a click on what is under the pointer; after a press seen elsewhere
            // the release is a drag's end and clicks nothing (the branch above).
            _focus.Clicked(over);
            var bounds = over.GetScreenBounds(screen);
            over.BeginPress(UiPressSource.Mouse, point, bounds);
            over.EndPress(click: true);
        }
    }

    private void SetHovered(UiSelectable? over)
    {
        if (_hovered == over) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = over;
        if (over != null) over.IsHovered = true;
    }

    private void PressShortcutKeys(InputSnapshot raw, InputSnapshot previous, Vector2 screen, bool overlaysOnly)
    {
        var any = false;
        for (var i = 0; i < _selectables.Count && !any; i++)
        {
            if (_selectables[i] is UiButton { Shortcut: not Key.None } b && !b.IsPressed && WentDown(raw, previous, b.Shortcut))
                any = true;
        }
        if (!any) return;

        // The topmost button with the key decides; it clicks only if the player could click it (nothing covers it).
        Array.Clear(_claimedKeys);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (i >= _canvases.Count) continue;
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || (overlaysOnly && !canvas.IgnoresInputBlock)) continue;
            ClaimShortcuts(canvas.SceneObject, true, raw, previous, screen, overlaysOnly);
        }
    }

    private void ClaimShortcuts(SceneObject obj, bool isRoot, InputSnapshot raw, InputSnapshot previous, Vector2 screen, bool overlaysOnly)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        if (!isRoot)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas { IsAlive: true }) return;
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (i < children.Count) ClaimShortcuts(children[i], false, raw, previous, screen, overlaysOnly);
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (i >= components.Count || components[i] is not UiButton b || !b.IsActiveAndEnabled) continue;
            var key = b.Shortcut;
            if (key == Key.None || _claimedKeys[(int)key] || !WentDown(raw, previous, key)) continue;
            _claimedKeys[(int)key] = true;
            if (b.IsPressed) continue;
            var bounds = b.GetScreenBounds(screen);
            if (HandlerOf(HitTest(bounds.Center, screen, overlaysOnly)) != b) continue;
            b.HeldKey = key;
            _shortcutFired[(int)key] = true;
            b.BeginPress(UiPressSource.ShortcutKey, bounds.Center, bounds);
        }
    }

    private static bool WentDown(InputSnapshot raw, InputSnapshot previous, Key key) => raw.Keys[(int)key] && !previous.Keys[(int)key];

    // ------------------------------------------------------------------ hit testing

    /// <summary>The topmost element that covers the window point (pixels from the top-left), honouring the input block; null over nothing.</summary>
    public UiElement? ElementAt(Vector2 windowPoint) => HitTest(windowPoint, ScreenSize, _runtime.Input.Blocked);

    internal UiElement? HitTest(Vector2 point, Vector2 screen, bool overlaysOnly)
    {
        var scale = Canvas.ScaleFor(screen);
        if (scale <= 0f) return null;
        var root = Canvas.ReferenceBoundsFor(screen);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || (overlaysOnly && !canvas.IgnoresInputBlock)) continue;
            var hit = HitIn(canvas.SceneObject, root, scale, point, true, null);
            if (hit != null) return hit;
        }
        return null;
    }

    private static UiElement? HitIn(SceneObject obj, UiBounds parent, float scale, Vector2 point, bool isRoot, UiBounds? clip)
    {
        if (!obj.ActiveInHierarchy) return null;
        // Cut off by a clipping ancestor: nothing of this subtree is under the point.
        if (clip is { } cut && !cut.Contains(point)) return null;
        var components = obj.Components;
        UiElement? layout = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is Canvas && !isRoot) return null; // a nested canvas is tested on its own
            if (c is UiGroup { BlocksPointer: false } g && g.IsActiveAndEnabled) return null;
            if (layout == null && c is UiElement e) layout = e;
        }
        var own = layout == null ? parent : layout.LayoutIn(parent);
        var childClip = layout is { ClipsChildren: true } && layout.IsActiveAndEnabled ? Cut(clip, own.Scaled(scale)) : clip;
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i], own, scale, point, false, childClip);
            if (hit != null) return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not UiElement e || !e.IsActiveAndEnabled || !e.BlocksPointer) continue;
            var bounds = (e == layout ? own : e.LayoutIn(parent)).Scaled(scale);
            e.ScreenBounds = bounds;
            if (bounds.Contains(point)) return e;
        }
        return null;
    }

    private static UiBounds Cut(UiBounds? clip, UiBounds bounds) => clip is { } c ? c.Intersect(bounds) : bounds;

    /// <summary>The button or slider that answers a hit: the hit element's own, or its nearest ancestor's, if interactable.</summary>
    internal static UiSelectable? HandlerOf(UiElement? hit)
    {
        for (var o = hit?.SceneObject; o != null; o = o.Parent)
        {
            var components = o.Components;
            var isCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is UiSelectable s && s.IsActiveAndEnabled) return s.IsInteractableInHierarchy ? s : null;
                if (c is Canvas { IsAlive: true }) isCanvas = true;
            }
            if (isCanvas) break;
        }
        return null;
    }

    // ------------------------------------------------------------------ drawing order

    /// <summary>
    /// Calls <paramref name="visitor"/> for every element to draw in a window of <paramref name="screenSize"/> pixels:
    /// canvases by sort order, then depth first (an object's elements, then its children in order), so children
    /// draw over parents and later siblings over earlier ones. Inactive objects and disabled elements are skipped,
    /// and so are elements wholly outside a clipping ancestor; the visitor hears of each change of clip rectangle.
    /// </summary>
    public void VisitInDrawOrder(IUiVisitor visitor, Vector2 screenSize)
    {
        var scale = Canvas.ScaleFor(screenSize);
        if (scale <= 0f) return;
        var root = Canvas.ReferenceBoundsFor(screenSize);
        SortCanvases();
        UiBounds? reported = null;
        var ring = new FocusRingDraw(FocusVisible ? _focus.Focused : null);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            VisitIn(canvas.SceneObject, root, visitor, scale, new DrawState(1f, true, 1f, Vector2.Zero, null), true, ref reported, ref ring);
            if (!ring.Found) continue;
            // Over the rest of its canvas, so later siblings do not cover it, and under the canvases above.
            ring.Found = false;
            var reach = UiMetrics.FocusRingReach * scale;
            UiBounds? clip = ring.Clip is { } c ? c.Inset(-reach, -reach, -reach, -reach) : null;
            if (clip != reported)
            {
                reported = clip;
                visitor.Clip(clip);
            }
            visitor.FocusRing(ring.Target!, ring.Bounds, ring.Scale, ring.Alpha);
        }
        if (reported != null) visitor.Clip(null);
    }

    /// <summary>Where the focused widget was drawn in the canvas being walked, for its ring.</summary>
    private struct FocusRingDraw(UiSelectable? target)
    {
        public readonly UiSelectable? Target = target;
        public bool Found;
        public UiBounds Bounds;
        public UiBounds? Clip;
        public float Scale;
        public float Alpha;
    }

    private static void VisitIn(SceneObject obj, UiBounds parent, IUiVisitor visitor, float scale, DrawState state, bool isRoot, ref UiBounds? reported, ref FocusRingDraw ring)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        UiElement? layout = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is Canvas && !isRoot) return; // a nested canvas draws in its own turn
            if (c is UiGroup g && g.IsActiveAndEnabled) state = state with { Alpha = state.Alpha * g.Alpha, Interactable = state.Interactable && g.Interactable };
            if (layout == null && c is UiElement e) layout = e;
        }
        if (state.Alpha <= 0f) return;
        var own = layout == null ? parent : layout.LayoutIn(parent);

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            var screenBounds = (e == layout ? own : e.LayoutIn(parent)).Scaled(scale);
            e.ScreenBounds = screenBounds;
            if (e is UiSelectable s)
            {
                // A switched-off or pressed button carries its look to whatever sits on it (icons, labels).
                if (!state.Interactable || !s.Interactable) state = state with { Alpha = state.Alpha * UiButton.DisabledOpacity };
                if (s is UiButton && s.IsPressed) state = state.ShrunkAbout(state.Apply(screenBounds).Center, UiButton.PressedScale);
            }
            var drawn = state.Apply(screenBounds);
            if (state.Clip is { } clip && !clip.Overlaps(drawn)) continue;
            if (state.Clip != reported)
            {
                reported = state.Clip;
                visitor.Clip(reported);
            }
            visitor.Visit(e, drawn, scale * state.Zoom, state.Alpha);
            if (e == ring.Target)
            {
                ring.Found = true;
                ring.Bounds = drawn;
                ring.Clip = state.Clip;
                ring.Scale = scale * state.Zoom;
                ring.Alpha = state.Alpha;
            }
        }

        if (layout is { ClipsChildren: true } && layout.IsActiveAndEnabled)
            state = state with { Clip = Cut(state.Clip, state.Apply(own.Scaled(scale))) };
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) VisitIn(children[i], own, visitor, scale, state, false, ref reported, ref ring);
    }

    /// <summary>What a subtree inherits while drawn: opacity, interactable, a zoom about a point (pressed buttons) and the clip rectangle.</summary>
    private readonly record struct DrawState(float Alpha, bool Interactable, float Zoom, Vector2 Offset, UiBounds? Clip)
    {
        public UiBounds Apply(UiBounds b) => new(b.X * Zoom + Offset.X, b.Y * Zoom + Offset.Y, b.Width * Zoom, b.Height * Zoom);

        public DrawState ShrunkAbout(Vector2 center, float factor) =>
            this with { Zoom = Zoom * factor, Offset = Offset * factor + center * (1f - factor) };
    }
}
