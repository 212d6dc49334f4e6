using System.Numerics;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// Keyboard and gamepad steering of the interface: which widget is selected, moving the
/// selection by direction, pressing it with Accept and stepping a selected slider. Only the
/// widgets of the topmost canvas that has any selectable widget take part, so a modal panel
/// captures navigation the way it captures the pointer, and a widget covered by a panel (a
/// dimmer under a dialog) cannot be selected, just as it cannot be clicked. Held directions repeat on the
/// unscaled clock, so menus shown while the game is paused still repeat.
/// </summary>
internal sealed class UiNavigation
{
    /// <summary>Seconds a direction is held before it starts repeating.</summary>
    internal const double RepeatDelay = 0.4;

    /// <summary>Seconds between repeats while a direction stays held.</summary>
    internal const double RepeatInterval = 0.1;

    private static readonly InputButton[] Directions =
        [InputButton.NavigateUp, InputButton.NavigateDown, InputButton.NavigateLeft, InputButton.NavigateRight];

    private static readonly Vector2[] Vectors = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    private readonly List<Entry> _all = new();
    private int _topStart;
    private Component? _last;
    private Component? _covered;
    private Vector2 _lastCentre;
    private bool _hasLastCentre;
    private int _heldDirection = -1;
    private double _repeatAt;

    /// <summary>The selected widget, or null.</summary>
    public Component? Selected { get; private set; }

    /// <summary>The selected widget's rect as of the last layout.</summary>
    public Rect SelectedRect { get; private set; }

    /// <summary>The root canvas of the selected widget.</summary>
    public Canvas? SelectedCanvas { get; private set; }

    /// <summary>True from a navigation press until the pointer is used.</summary>
    public bool Active { get; private set; }

    /// <summary>True when the last layout had a widget that keys or a pad can select (a menu or dialog is up).</summary>
    public bool HasSelectable => _all.Count > 0;

    /// <summary>Starts collecting the selectable widgets of a new layout.</summary>
    public void BeginLayout() => _all.Clear();

    /// <summary>Offers a widget met during layout; only active, interactable, navigable widgets with an area count.</summary>
    public void Offer(Component widget, Rect rect, Canvas canvas, int canvasIndex)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || !IsSelectable(widget)) return;
        _all.Add(new Entry(widget, rect, canvas, canvasIndex));
    }

    /// <summary>
    /// Ends a layout: drops widgets the pointer could not reach at their centre (under a modal
    /// panel), then keeps the selection on a widget that still takes part or moves it to the nearest one.
    /// </summary>
    public void EndLayout(UiSystem ui)
    {
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
            if (ui.HandlerAt(_all[i].Rect.Center) == _all[i].Widget.SceneObject) _all[kept++] = _all[i];
        _all.RemoveRange(kept, _all.Count - kept);

        _topStart = _all.Count;
        while (_topStart > 0 && _all[_topStart - 1].CanvasIndex == _all[^1].CanvasIndex) _topStart--;
        if (Selected is null && !Active) return;
        var at = IndexOf(Selected);
        if (at >= 0)
        {
            Remember(at);
            return;
        }
        if (!Active)
        {
            SetSelected(-1);
            return;
        }
        SetSelected(Replacement());
    }

    /// <summary>
    /// Where the selection goes when its widget stops taking part. Covered by a dialog: the
    /// dialog's default button or first widget, and the covered one comes back when the dialog closes. Hidden or
    /// turned off on its own: the nearest widget left. Gone with its whole panel: the widget a
    /// closed dialog covered, else the new screen's default button, else its first widget.
    /// </summary>
    private int Replacement()
    {
        var lost = Selected;
        if (lost is not null && !lost.IsDestroyed && IsSelectable(lost))
        {
            _covered = lost;
            return DefaultOrFirst();
        }
        var parent = lost is null || lost.IsDestroyed ? null : lost.SceneObject.Parent;
        if (parent is not null && parent.ActiveInHierarchy && !parent.IsDestroyed) return Nearest();
        var back = IndexOf(_covered);
        if (back < 0) return DefaultOrFirst();
        _covered = null;
        return back;
    }

    /// <summary>Selects a widget from code; null clears the selection.</summary>
    public void Select(Component? widget)
    {
        var at = IndexOf(widget);
        SetSelected(at);
        if (at >= 0) Active = true;
    }

    /// <summary>The pointer was used: the keyboard highlight goes until the next navigation press.</summary>
    public void PointerUsed()
    {
        Active = false;
        if (Selected is not null) _last = Selected;
        Selected = null;
        SelectedCanvas = null;
        _heldDirection = -1;
    }

    /// <summary>Reads this frame's navigation buttons and acts on them.</summary>
    public void Process(VirtualInput input, UiSystem ui, double now)
    {
        var direction = -1;
        for (var d = 0; d < Directions.Length; d++)
        {
            if (!input.GetButtonDown(Directions[d])) continue;
            direction = d;
            _heldDirection = d;
            _repeatAt = now + RepeatDelay;
        }
        if (direction < 0 && _heldDirection >= 0)
        {
            if (!input.GetButton(Directions[_heldDirection])) _heldDirection = -1;
            else if (now >= _repeatAt)
            {
                direction = _heldDirection;
                _repeatAt = Math.Max(_repeatAt + RepeatInterval, now);
            }
        }
        if (input.GetButtonDown(InputButton.Back) && ui.FocusedField is null && PressCancel()) return;
        var accept = input.GetButtonDown(InputButton.Accept);
        if (direction < 0 && !accept) return;
        if (_topStart >= _all.Count) return; // nothing to steer (a gameplay screen)

        // Navigation presses with a field in edit come only from a gamepad (the keyboard types
        // then): Accept ends the edit, a direction ends it and moves on.
        if (ui.FocusedField is not null)
        {
            ui.Focus(null);
            if (direction < 0) return;
        }

        if (Selected is null)
        {
            Active = true;
            // A first direction only shows where the selection is; a first Enter acts on it at once.
            SetSelected(Start(ui));
            if (accept && direction < 0) Press(input, ui);
            return;
        }
        Active = true;
        if (accept && direction < 0)
        {
            Press(input, ui);
            return;
        }
        if (direction >= 0 && Selected is Slider slider && direction >= 2)
        {
            Step(slider, direction == 3 ? 1 : -1);
            return;
        }
        if (direction >= 0)
        {
            var next = Toward(Vectors[direction]);
            if (next >= 0) SetSelected(next);
        }
    }

    /// <summary>Presses the cancel button of the topmost screen, if it has one; mouse users get this too.</summary>
    private bool PressCancel()
    {
        for (var i = _all.Count - 1; i >= _topStart; i--)
        {
            if (_all[i].Widget is not Button { cancel: true } b) continue;
            b.Press();
            return true;
        }
        return false;
    }

    /// <summary>Acts on the selection; the press is used up (a pad's A is Jump as well), so nothing else acts on it this frame.</summary>
    private void Press(VirtualInput input, UiSystem ui)
    {
        input.Consume(InputButton.Accept);
        input.Consume(InputButton.Jump);
        switch (Selected)
        {
            case Button b: b.Press(); break;
            case InputField f: ui.Focus(f); break;
        }
    }

    private static void Step(Slider slider, int sign)
    {
        var step = slider.navigationStep > 0 ? slider.navigationStep
            : slider.wholeNumbers ? 1f : MathF.Abs(slider.maxValue - slider.minValue) / 10f;
        slider.value += sign * step * (slider.maxValue >= slider.minValue ? 1 : -1);
    }

    /// <summary>The widget a first press selects: the one left last, the one under the pointer, the screen's default button, or the top-left one.</summary>
    private int Start(UiSystem ui)
    {
        var at = IndexOf(_last);
        if (at >= 0) return at;
        if (ui.HoveredObject is { } hovered)
            for (var i = _topStart; i < _all.Count; i++)
                if (_all[i].Widget.SceneObject == hovered) return i;
        return DefaultOrFirst();
    }

    /// <summary>The screen's default button, else its top-left widget, or -1.</summary>
    private int DefaultOrFirst()
    {
        for (var i = _topStart; i < _all.Count; i++)
            if (_all[i].Widget is Button { isDefault: true }) return i;
        return First();
    }

    /// <summary>The top-left widget (in reading order), or -1.</summary>
    private int First()
    {
        var best = -1;
        for (var i = _topStart; i < _all.Count; i++)
        {
            if (best < 0) { best = i; continue; }
            var c = _all[i].Rect.Center;
            var b = _all[best].Rect.Center;
            if (c.Y > b.Y + 1f || (MathF.Abs(c.Y - b.Y) <= 1f && c.X < b.X)) best = i;
        }
        return best;
    }

    /// <summary>
    /// The nearest widget in a direction, by centres. Widgets within 45 degrees of the
    /// direction come first (sideways measured to the widget's near edge); one up to about 63
    /// degrees off is taken only when none lies in that cone; anything further round is not in
    /// that direction.
    /// </summary>
    private int Toward(Vector2 dir)
    {
        var from = SelectedRect.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        var bestInCone = false;
        for (var i = _topStart; i < _all.Count; i++)
        {
            if (_all[i].Widget == Selected) continue;
            var d = _all[i].Rect.Center - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > 2f * along) continue; // more than about 63 degrees off: not that way at all
            // Sideways, a wide widget counts from its near edge: a long slider under a button at
            // its right end is straight below it.
            var side = SideGap(_all[i].Rect, from, dir);
            var inCone = side <= along;
            // Sideways distance counts double, so a widget straight ahead beats a nearer one off the line.
            var score = along + 2f * side;
            if (bestInCone && !inCone) continue;
            if ((inCone && !bestInCone) || score < bestScore)
            {
                best = i;
                bestScore = score;
                bestInCone = inCone;
            }
        }
        return best;
    }

    /// <summary>How far a rect lies to the side of the line through a point along a direction (0 when the line crosses it).</summary>
    private static float SideGap(Rect r, Vector2 from, Vector2 dir)
    {
        var vertical = dir.X == 0;
        var lo = vertical ? r.X : r.Y;
        var hi = vertical ? r.X + r.Width : r.Y + r.Height;
        var at = vertical ? from.X : from.Y;
        return at < lo ? lo - at : at > hi ? at - hi : 0f;
    }

    private int Nearest()
    {
        if (_topStart >= _all.Count) return -1;
        if (!_hasLastCentre) return _topStart;
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = _topStart; i < _all.Count; i++)
        {
            var dist = Vector2.DistanceSquared(_all[i].Rect.Center, _lastCentre);
            if (dist < bestDistance) { best = i; bestDistance = dist; }
        }
        return best;
    }

    private int IndexOf(Component? widget)
    {
        if (widget is null) return -1;
        for (var i = _topStart; i < _all.Count; i++)
            if (_all[i].Widget == widget) return i;
        return -1;
    }

    private void SetSelected(int at)
    {
        if (at < 0)
        {
            if (Selected is not null) _last = Selected;
            Selected = null;
            SelectedCanvas = null;
            return;
        }
        Selected = _all[at].Widget;
        _last = Selected;
        Remember(at);
    }

    private void Remember(int at)
    {
        var e = _all[at];
        SelectedRect = e.Rect;
        SelectedCanvas = e.Canvas;
        _lastCentre = e.Rect.Center;
        _hasLastCentre = true;
    }

    private static bool IsSelectable(Component widget) => widget switch
    {
        Button b => b.navigable && b.AcceptsPointer,
        Slider s => s.navigable && s.AcceptsPointer,
        InputField f => f.navigable && f.AcceptsPointer,
        _ => false,
    };

    private readonly record struct Entry(Component Widget, Rect Rect, Canvas Canvas, int CanvasIndex);
}
