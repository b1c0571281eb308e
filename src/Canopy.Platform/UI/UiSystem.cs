using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Canvases and widgets: pointer routing, hover and keyboard focus.
/// </summary>
/// <remarks>
/// Draw order: canvases by <see cref="Canvas.SortOrder"/>, ties in hierarchy order; inside a
/// canvas, widgets in hierarchy order (parents before children, children in order, components
/// in attachment order). The topmost widget at a point is the last one drawn there. A nested
/// canvas is a canvas of its own and is not part of its parent canvas's widgets.
/// <para>Keyboard: the arrow keys (or the gamepad's d-pad or left stick) and Tab / Shift+Tab move a focus among
/// the shown, interactable buttons of the front-most canvas that allows keyboard navigation;
/// Enter, Space (or the gamepad's south button) press the focused one, before any button whose
/// shortcut is that key. The focus appears only after the first navigation key, and disappears
/// when its button is hidden or disabled, or when the mouse clicks.</para>
/// </remarks>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<ButtonWidget> _candidates = new();
    private ButtonWidget? _focused;
    private ButtonWidget? _hovered;
    private Vector2 _stickHeld;

    // What the hover test last saw: it runs again only when the pointer, the window's layout, the
    // HUD scale or anything that can place, show or hide a pointer target changed since.
    private int _targetsVersion;
    private HoverInputs _hoverSeen;
    private Widget? _hoverHit;

    private readonly record struct HoverInputs(int Version, bool HasPointer, Vector2 Pointer, CanvasLayout Layout, float HudScale);

    internal UiSystem(World world) => _world = world;

    /// <summary>Shown canvases in draw order (back to front).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Whether a click, a shortcut or a confirm pressed a button in this frame's pointer phase,
    /// so that the same press does not also count in play (a pad's confirm is also its jump).</summary>
    public bool ButtonPressedThisFrame { get; private set; }

    /// <summary>The button under the pointer, if it is interactable and the topmost target there.</summary>
    public ButtonWidget? Hovered => _hovered;

    /// <summary>The button with the visible keyboard focus. Null until the first keyboard
    /// navigation, and again once the focused button is hidden or disabled.</summary>
    public ButtonWidget? Focused => _focused;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        PointerTargetsChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        PointerTargetsChanged();
    }

    /// <summary>Something that can change which widget is under the pointer changed: an object was shown,
    /// hidden or moved in the hierarchy, a component attached, a target or a widget holding others placed anew.</summary>
    internal void PointerTargetsChanged() => _targetsVersion++;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the shown widgets of
    /// <paramref name="canvas"/> in draw order, back to front.
    /// </summary>
    public void CollectWidgets(Canvas canvas, List<Widget> into)
    {
        into.Clear();
        if (canvas.IsShown) Collect(canvas.Object, canvas.Object, into);
    }

    private static void Collect(SceneObject o, SceneObject root, List<Widget> into)
    {
        if (!o.IsShown) return;
        if (o != root && o.HoldsCanvas) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Widget w) into.Add(w);
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), root, into);
    }

    /// <summary>
    /// The topmost pointer target at <paramref name="point"/> (reference units): a button,
    /// interactable or not, or a widget that <see cref="Widget.BlocksPointer"/>. Null over empty space.
    /// </summary>
    public Widget? HitTest(Vector2 point)
    {
        SortCanvases();
        var window = _world.Input.Layout.ToWindow(point);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            // A canvas with a layout of its own (a scaled HUD) places its widgets in its own units.
            var at = canvas.ScalesWithHud ? canvas.Layout.ToReference(window) : point;
            var hit = HitTopmost(canvas.Object, canvas.Object, at);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Reverse draw order: later children first, then the object's own widgets, last component first.
    private static Widget? HitTopmost(SceneObject o, SceneObject root, Vector2 point)
    {
        if (!o.IsShown) return null;
        if (o != root && o.HoldsCanvas) return null;
        for (var i = o.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTopmost(o.GetChild(i), root, point);
            if (hit is not null) return hit;
        }
        var components = o.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Widget w || w is not ButtonWidget && !w.BlocksPointer) continue;
            if (w.ResolvedRect.Contains(point)) return w;
        }
        return null;
    }

    /// <summary>
    /// Phase 3 of a frame: clicks that arrived this frame go to the ad banner or to the topmost
    /// shown target under them (running a button's actions when it is interactable); shortcut
    /// keys and keyboard navigation run; hover is updated for the host.
    /// </summary>
    internal void DispatchPointer()
    {
        var input = _world.Input;
        SortCanvases();
        DropStaleFocus();
        ButtonPressedThisFrame = false;

        var clicks = input.Clicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            if (click.Button != MouseButton.Left) continue;
            SetFocus(null);
            if (_world.Ads.TryClickBanner(click.Position)) continue;
            if (HitTest(click.Position) is ButtonWidget { Interactable: true } button) ButtonPressedThisFrame |= button.Press();
        }

        // Once the player has moved the focus, confirming means the focused button, not the screen's default one.
        // An arrow key that is a button's shortcut (the garage's browsing arrows) presses that
        // button and leaves the focus alone, so the screen's Enter still means its default button.
        if (!ConfirmFocused(input) && !PressShortcuts(input)) Navigate(input);
        UpdateHover(input);
    }

    private void DropStaleFocus()
    {
        if (_focused is not null && !IsCandidate(_focused)) SetFocus(null);
        if (_hovered is not null && !_hovered.IsShown) SetHovered(null);
    }

    private bool IsCandidate(ButtonWidget b) =>
        b.IsShown && b.Interactable && b.Canvas is { IsShown: true, KeyboardNavigation: true } && _canvases.Contains(b.Canvas);

    private void SetFocus(ButtonWidget? button)
    {
        if (_focused == button) return;
        if (_focused is not null) _focused.IsFocused = false;
        _focused = button;
        if (button is not null) button.IsFocused = true;
    }

    private void SetHovered(ButtonWidget? button)
    {
        if (_hovered == button) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    private void UpdateHover(Input input)
    {
        var seen = new HoverInputs(_targetsVersion, input.HasPointer, input.HasPointer ? input.PointerPosition : default,
            input.Layout, _world.PlayerOptions.HudScale);
        if (seen != _hoverSeen)
        {
            _hoverSeen = seen;
            _hoverHit = input.HasPointer ? HitTest(seen.Pointer) : null;
        }
        // A button turned off or on under a still pointer changes the hover without moving anything.
        var target = _hoverHit as ButtonWidget;
        SetHovered(target is { Interactable: true } ? target : null);
    }

    // A shortcut key presses at most one button: the topmost shown, interactable one it belongs to.
    // A canvas showing a pointer-blocking screen over the whole view (a loading cover, a modal
    // backdrop) keeps keys from the canvases beneath it, as it keeps the pointer.
    private bool PressShortcuts(Input input)
    {
        // Most frames no key or pad button went down, and then no shortcut can be pressed.
        if (!input.AnyKeyOrPadButtonWentDown) return false;
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var root = _canvases[c].Object;
            var button = TopmostShortcut(root, root, input);
            if (button is not null)
            {
                ButtonPressedThisFrame |= button.Press();
                return true;
            }
            if (CoversView(root, root)) return false;
        }
        return false;
    }

    private static ButtonWidget? TopmostShortcut(SceneObject o, SceneObject root, Input input)
    {
        if (!o.IsShown) return null;
        if (o != root && o.HoldsCanvas) return null;
        for (var i = o.ChildCount - 1; i >= 0; i--)
        {
            var found = TopmostShortcut(o.GetChild(i), root, input);
            if (found is not null) return found;
        }
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is ButtonWidget { Interactable: true } b
                && ((b.ShortcutKey != Key.None && input.WentDown(b.ShortcutKey)) || (b.PadShortcutButton is { } pad && input.WentDown(pad))))
                return b;
        return null;
    }

    private static bool CoversView(SceneObject o, SceneObject root)
    {
        if (!o.IsShown) return false;
        if (o != root && o.HoldsCanvas) return false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { BlocksPointer: true } w) continue;
            var r = w.ResolvedRect;
            var view = w.Canvas?.Layout.Visible ?? w.World.Input.Layout.Visible;
            if (r.X <= view.X && r.Y <= view.Y && r.X + r.Width >= view.X + view.Width && r.Y + r.Height >= view.Y + view.Height)
                return true;
        }
        for (var i = 0; i < o.ChildCount; i++)
            if (CoversView(o.GetChild(i), root)) return true;
        return false;
    }

    private bool ConfirmFocused(Input input)
    {
        if (_focused is null || !(input.WentDown(Key.Enter) || input.WentDown(Key.Space) || input.WentDown(GamepadButton.South)))
            return false;
        ButtonPressedThisFrame |= _focused.Press();
        if (_focused is not null && !IsCandidate(_focused)) SetFocus(null);
        return true;
    }

    private void Navigate(Input input)
    {
        var tab = input.WentDown(Key.Tab);
        var direction = Vector2.Zero;
        if (input.WentDown(Key.Up) || input.WentDown(GamepadButton.DpadUp)) direction = -Vector2.UnitY;
        else if (input.WentDown(Key.Down) || input.WentDown(GamepadButton.DpadDown)) direction = Vector2.UnitY;
        else if (input.WentDown(Key.Left) || input.WentDown(GamepadButton.DpadLeft)) direction = -Vector2.UnitX;
        else if (input.WentDown(Key.Right) || input.WentDown(GamepadButton.DpadRight)) direction = Vector2.UnitX;
        else direction = StickFlick(input.LeftStick);
        if (!tab && direction == Vector2.Zero) return;

        GatherCandidates();
        if (_candidates.Count == 0) return;
        if (_focused is null)
        {
            SetFocus(_candidates[0]);
            return;
        }
        SetFocus(tab ? Cycle(input.ShiftHeld ? -1 : 1) : Toward(direction));
    }

    // The left stick moves the focus one step each time it is pushed past half way in a new direction.
    private Vector2 StickFlick(Vector2 stick)
    {
        var held = Vector2.Zero;
        if (stick.Length() > 0.6f)
            held = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        else if (stick.Length() > 0.35f) held = _stickHeld; // between the two thresholds the last push still counts as held
        var flick = held != _stickHeld ? held : Vector2.Zero;
        _stickHeld = held;
        return flick;
    }

    // The focus stays on the front-most navigable canvas that has a button to offer, so a dialog
    // on its own canvas keeps it from the menu behind.
    private void GatherCandidates()
    {
        _candidates.Clear();
        for (var c = _canvases.Count - 1; c >= 0 && _candidates.Count == 0; c--)
            if (_canvases[c].KeyboardNavigation) GatherCandidates(_canvases[c].Object, _canvases[c].Object);
    }

    private void GatherCandidates(SceneObject o, SceneObject root)
    {
        if (!o.IsShown) return;
        if (o != root && o.HoldsCanvas) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ButtonWidget { Interactable: true } b) _candidates.Add(b);
        for (var i = 0; i < o.ChildCount; i++) GatherCandidates(o.GetChild(i), root);
    }

    private ButtonWidget Cycle(int step)
    {
        var at = _candidates.IndexOf(_focused!);
        var n = _candidates.Count;
        return _candidates[((at < 0 ? 0 : at + step) % n + n) % n];
    }

    // Nearest button in the direction (distance along it plus twice the sideways offset); when
    // there is none the focus wraps to the far end of the same row or column.
    private ButtonWidget Toward(Vector2 direction)
    {
        var from = _focused!.ResolvedRect.Center;
        ButtonWidget? best = null, wrap = null;
        var bestScore = float.MaxValue;
        var wrapScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == _focused) continue;
            var v = b.ResolvedRect.Center - from;
            var along = Vector2.Dot(v, direction);
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (along > 1)
            {
                var score = along + 2 * across;
                if (score < bestScore) { bestScore = score; best = b; }
            }
            else if (along < -1)
            {
                var score = along + 2 * across;
                if (score < wrapScore) { wrapScore = score; wrap = b; }
            }
        }
        return best ?? wrap ?? _focused;
    }

    // Stable insertion sort: few canvases, nearly always already in order, no allocation.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
        return HierarchyOrder.Compare(a.Object, b.Object, _world.Scenes);
    }
}
