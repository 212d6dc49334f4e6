using System.Numerics;
using System.Runtime.CompilerServices;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// The user interface of one engine: lays out the active canvases, keeps their graphics in
/// draw order, routes the pointer to the topmost widget, keeps the keyboard focus and the
/// keyboard and gamepad selection (<see cref="Selected"/>). Runs in the input phase of every
/// frame; draws nothing (the desktop draws <see cref="Graphics"/> and the selection ring).
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    // What this layout gives and what the last one gave (which unchanged parts are copied from).
    private List<Graphic> _graphics = new(), _lastGraphics = new();
    private List<Button> _buttons = new(), _lastButtons = new();
    private List<LayoutOffer> _offers = new(), _lastOffers = new();
    private int _graphicCount;
    private long _layout;
    // Records of destroyed objects, for the interface of the next scene (so that showing it allocates nothing).
    private readonly Stack<LayoutMemo> _spareMemos = new();
    // Counts changes of what every object's layout reads besides its own (the safe area, the
    // interface scale, a call to relayout), so that one makes every object be laid out again.
    private int _settings;
    private Rect _lastSafeArea;
    private float _lastInterfaceScale = float.NaN;
    private readonly UiNavigation _navigation = new();
    private long _serial;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Root canvases in draw order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Every active graphic in draw order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>The enabled buttons on active canvases, as of the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The part of the canvas free of notches and rounded corners; the whole canvas on a desktop.</summary>
    public Rect SafeAreaRect { get; set; } = Canvas.ReferenceRect;

    /// <summary>
    /// The player's interface scale (0.75..1.5, from the player settings), which
    /// <see cref="InterfaceScaled"/> widgets are shown at; read at every layout, so a change shows at once.
    /// </summary>
    public float InterfaceScale => _engine.App.Player.InterfaceScale;

    /// <summary>The object that took the current press, or null.</summary>
    public SceneObject? PressedObject { get; private set; }

    /// <summary>True while the pointer is over <see cref="PressedObject"/>.</summary>
    public bool PointerOverPressed { get; private set; }

    /// <summary>The pointer-handling object under the pointer, or null.</summary>
    public SceneObject? HoveredObject { get; private set; }

    /// <summary>True when the pointer is over a graphic that takes hits (so a drag there is not a camera drag).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The input field with the keyboard focus, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>
    /// The widget the keyboard or gamepad has selected (a <see cref="Button"/>, <see cref="Slider"/>
    /// or <see cref="InputField"/>), or null. Nothing is selected until the player first presses a
    /// navigation button; using the pointer clears it.
    /// </summary>
    public Component? Selected => _navigation.Selected;

    /// <summary>The rect of <see cref="Selected"/> as of the last layout.</summary>
    public Rect SelectedRect => _navigation.SelectedRect;

    /// <summary>The root canvas of <see cref="Selected"/>, or null.</summary>
    public Canvas? SelectedCanvas => _navigation.SelectedCanvas;

    /// <summary>True while the player steers the interface with keys or a gamepad (until the pointer is used).</summary>
    public bool NavigationActive => _navigation.Active;

    /// <summary>True when the last layout had a widget that keys or a pad can select: a menu or dialog is on screen.</summary>
    public bool HasSelectable => _navigation.HasSelectable;

    /// <summary>Selects a widget as if the player had steered to it; null (or a widget that cannot be selected now) clears the selection.</summary>
    public void Select(Component? widget) => _navigation.Select(widget);

    /// <summary>Moves the keyboard focus; the field losing it runs its end-of-edit list.</summary>
    public void Focus(InputField? field)
    {
        if (field is not null && !field.AcceptsPointer) field = null;
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        old?.EndEdit();
        field?.OnFocused();
    }

    /// <summary>
    /// Lays out every active canvas and rebuilds the draw list. The desktop calls it again before
    /// drawing. What did not change since the last layout (an object whose fields, transform,
    /// components and children stand as they were, laid out in the same place) keeps what it
    /// gave then without being walked again.
    /// </summary>
    public void Layout()
    {
        _layout++;
        (_graphics, _lastGraphics) = (_lastGraphics, _graphics);
        (_buttons, _lastButtons) = (_lastButtons, _buttons);
        (_offers, _lastOffers) = (_lastOffers, _offers);
        _graphicCount = 0;
        _buttons.Clear();
        _offers.Clear();
        _sorted.Clear();
        var interfaceScale = InterfaceScale;
        if (SafeAreaRect != _lastSafeArea || interfaceScale != _lastInterfaceScale)
        {
            _lastSafeArea = SafeAreaRect;
            _lastInterfaceScale = interfaceScale;
            _settings++;
        }
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            var at = _sorted.Count;
            while (at > 0 && Later(_sorted[at - 1], c)) at--;
            _sorted.Insert(at, c);
        }
        for (var i = 0; i < _sorted.Count; i++) LayoutCanvas(_sorted[i], i, interfaceScale);
        if (_graphics.Count > _graphicCount) _graphics.RemoveRange(_graphicCount, _graphics.Count - _graphicCount);
        _navigation.BeginLayout();
        foreach (var o in _offers) _navigation.Offer(o.Widget, o.Rect, o.Canvas, o.Index);
        _navigation.EndLayout(this);
        RefreshTints();
    }

    /// <summary>A destroyed object's layout record is kept for another object.</summary>
    internal void Forget(SceneObject o)
    {
        if (o.LayoutMemo is not LayoutMemo memo) return;
        o.LayoutMemo = null;
        memo.Clear();
        _spareMemos.Push(memo);
    }

    /// <summary>Makes the next layout lay out every object afresh (after a change it cannot see).</summary>
    public void Relayout() => _settings++;

    /// <summary>The topmost graphic that takes pointer hits at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            // A graphic that is not a hit target still takes presses for a handler on its own object
            // (a button whose face is only its label). The rect is the cheap test, so it comes first.
            if (g.Rect.Contains(point) && (g.raycastTarget || HasHandler(g.SceneObject))) return g;
        }
        return null;
    }

    /// <summary>
    /// The object a press at a canvas point goes to: from the topmost hit graphic up to the
    /// first object with a handler that accepts the pointer now; null when there is none (the hit
    /// graphic still blocks whatever lies under it).
    /// </summary>
    public SceneObject? HandlerAt(Vector2 point)
    {
        var hit = Raycast(point);
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            if (HasHandler(o)) return o;
            if (o == hit!.Canvas?.SceneObject) break;
        }
        return null;
    }

    internal long NextSerial() => ++_serial;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Lays out, then delivers this frame's pointer happenings and typing.</summary>
    internal void ProcessInput(VirtualInput input)
    {
        Layout();
        if (PressedObject is { } held && (held.IsDestroyed || !held.ActiveInHierarchy)) PressedObject = null;

        var samples = input.PointerSamples;
        if (samples.Count > 0) _navigation.PointerUsed();
        for (var i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            switch (s.Phase)
            {
                case PointerPhase.Down: Down(s.Position); break;
                case PointerPhase.Move: Move(s.Position); break;
                default: Up(s.Position); break;
            }
        }
        HoveredObject = input.HasPointer ? HandlerAt(input.PointerPosition) : null;
        PointerOverUi = input.HasPointer && Raycast(input.PointerPosition) is not null;

        if (FocusedField is { } field)
        {
            if (!field.AcceptsPointer) Focus(null);
            else if (input.TypedText.Length > 0 && field.ApplyTyping(input.TypedText)) Focus(null);
        }
        _navigation.Process(input, this, _engine.Time.UnscaledTime);
        RefreshTints();
    }

    private void RefreshTints()
    {
        foreach (var b in _buttons)
            if (b.Face is { } face) face.Tint = b.StateColor;
    }

    private void Down(Vector2 p)
    {
        if (PressedObject is not null) Up(p);
        var target = HandlerAt(p);
        var field = target?.GetComponent<InputField>();
        if (FocusedField is not null && FocusedField != field) Focus(null);
        PressedObject = target;
        PointerOverPressed = target is not null;
        _pressPosition = p;
        _lastPosition = p;
        if (target is not null) Dispatch(target, PointerEventKind.PointerDown, new PointerData(p, Vector2.Zero, p, true));
    }

    private void Move(Vector2 p)
    {
        var delta = p - _lastPosition;
        _lastPosition = p;
        if (PressedObject is not { } target) return;
        PointerOverPressed = HandlerAt(p) == target;
        Dispatch(target, PointerEventKind.Drag, new PointerData(p, delta, _pressPosition, PointerOverPressed));
    }

    private void Up(Vector2 p)
    {
        var delta = p - _lastPosition;
        _lastPosition = p;
        if (PressedObject is not { } target) return;
        var over = HandlerAt(p) == target;
        PressedObject = null;
        PointerOverPressed = false;
        Dispatch(target, PointerEventKind.PointerUp, new PointerData(p, delta, _pressPosition, over));
    }

    private void Dispatch(SceneObject target, PointerEventKind kind, PointerData data)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPointerHandler h || !h.AcceptsPointer) continue;
            try
            {
                switch (kind)
                {
                    case PointerEventKind.PointerDown: h.OnPointerDown(data); break;
                    case PointerEventKind.Drag: h.OnDrag(data); break;
                    default: h.OnPointerUp(data); break;
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(target, kind.ToString(), ex);
            }
        }
    }

    private static bool HasHandler(SceneObject o)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler h && h.AcceptsPointer) return true;
        return false;
    }

    private static bool Later(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.EnableSerial > b.EnableSerial);

    private void LayoutCanvas(Canvas canvas, int index, float interfaceScale)
    {
        // A root canvas covers the reference canvas: its centre is at (640, 360) in the world,
        // unrotated and at unit world scale, so world x and y under it are canvas units.
        var t = canvas.Transform;
        var centre = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var unit = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));
        if (t.LocalScale != unit) t.LocalScale = unit;

        var full = Canvas.ReferenceRect;
        var size = full.Size;
        canvas.GetComponent<RectTransform>()?.CoverCanvas(full);
        VisitComponents(canvas.SceneObject, canvas, index, full, 0f, 1f);
        var min = -size / 2;
        t.KeepPose();
        var children = canvas.SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, index, min, size, full, 0f, t, interfaceScale);
        canvas.SceneObject.LayoutDirty = false;
    }

    // The parent's world pose is kept when its children are visited, so no object works out its ancestors' again.
    private void Visit(SceneObject o, Canvas canvas, int index, Vector2 parentMin, Vector2 parentSize, Rect parentRect, float parentRotation, Transform parent, float interfaceScale)
    {
        var t = o.Transform;
        // From now on changes to the object are noted for the layout.
        t.InLayout = true;
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            o.LayoutDirty = false;
            return;
        }
        // Only the layout sets the memo, so it is always one.
        var memo = Unsafe.As<LayoutMemo>(o.LayoutMemo);
        if (memo is not null && !o.LayoutDirty && memo.Layout == _layout - 1
            && memo.Same(parentMin, parentSize, parentRect, parentRotation, parent, canvas, index, interfaceScale, _settings))
        {
            Replay(memo);
            return;
        }
        if (memo is null) o.LayoutMemo = memo = _spareMemos.TryPop(out var spare) ? spare : new LayoutMemo();
        memo.Remember(parentMin, parentSize, parentRect, parentRotation, parent, canvas, index, interfaceScale, _settings);
        memo.GraphicStart = _graphicCount;
        memo.ButtonStart = _buttons.Count;
        memo.OfferStart = _offers.Count;
        VisitAfresh(o, t, canvas, index, parentMin, parentSize, parentRect, parentRotation, parent, interfaceScale);
        memo.GraphicCount = _graphicCount - memo.GraphicStart;
        memo.ButtonCount = _buttons.Count - memo.ButtonStart;
        memo.OfferCount = _offers.Count - memo.OfferStart;
        memo.Layout = _layout;
        o.LayoutDirty = false;
    }

    // An unchanged object gives again what it and its descendants gave in the last layout.
    private void Replay(LayoutMemo memo)
    {
        var graphicStart = _graphicCount;
        for (var i = 0; i < memo.GraphicCount; i++) ListGraphic(_lastGraphics[memo.GraphicStart + i]);
        var buttonStart = _buttons.Count;
        for (var i = 0; i < memo.ButtonCount; i++) _buttons.Add(_lastButtons[memo.ButtonStart + i]);
        var offerStart = _offers.Count;
        for (var i = 0; i < memo.OfferCount; i++) _offers.Add(_lastOffers[memo.OfferStart + i]);
        memo.GraphicStart = graphicStart;
        memo.ButtonStart = buttonStart;
        memo.OfferStart = offerStart;
        memo.Layout = _layout;
    }

    private void VisitAfresh(SceneObject o, Transform t, Canvas canvas, int index, Vector2 parentMin, Vector2 parentSize, Rect parentRect, float parentRotation, Transform parent, float interfaceScale)
    {
        var min = parentMin;
        var size = parentSize;
        var rect = parentRect;
        var rotation = parentRotation;
        // One pass over the components finds the three that lay the object out and whether it
        // has anything to list (most objects of a canvas only hold others).
        RectTransform? rt = null;
        SafeArea? safe = null;
        InterfaceScaled? scaled = null;
        var widgets = false;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (LayoutRoles.Of(c))
            {
                case LayoutRoles.Rect: rt ??= Unsafe.As<RectTransform>(c); break;
                case LayoutRoles.Safe: safe ??= Unsafe.As<SafeArea>(c); break;
                case LayoutRoles.Scaled: scaled ??= Unsafe.As<InterfaceScaled>(c); break;
                case >= LayoutRoles.Graphic: widgets = true; break;
            }
        }
        if (rt is null) t.KeepPoseUnder(parent);
        else
        {
            if (safe is not null && safe.IsActiveAndEnabled) safe.Apply(rt, SafeAreaRect);
            if (scaled is not null && scaled.IsActiveAndEnabled) scaled.Apply(rt, parentSize, interfaceScale);
            rt.LayoutIn(parentMin, parentSize, parent);
            size = rt.Size;
            min = -rt.pivot * size;
            rect = rt.Rect;
            rotation = rt.Rotation;
        }
        if (widgets) VisitComponents(o, canvas, index, rect, rotation, MathF.Abs(t.KeptScale.Y));
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, index, min, size, rect, rotation, t, interfaceScale);
    }

    private void VisitComponents(SceneObject o, Canvas canvas, int index, Rect rect, float rotation, float scale)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var role = LayoutRoles.Of(c);
            if (role < LayoutRoles.Graphic || !c.IsActiveAndEnabled) continue;
            if (role == LayoutRoles.Button)
            {
                var b = Unsafe.As<Button>(c);
                _buttons.Add(b);
                _offers.Add(new LayoutOffer(b, rect, canvas, index));
                continue;
            }
            var g = Unsafe.As<Graphic>(c);
            g.Rect = rect;
            g.Rotation = rotation;
            g.Scale = scale;
            if (g.Canvas != canvas) g.Canvas = canvas;
            ListGraphic(g);
            if (role == LayoutRoles.NavigableGraphic) _offers.Add(new LayoutOffer(g, rect, canvas, index));
        }
    }

    // The draw list is written over in place: in a steady frame it holds what it held, and
    // storing into a list of a base type costs a type check per item.
    private void ListGraphic(Graphic g)
    {
        if (_graphicCount == _graphics.Count) _graphics.Add(g);
        else if (!ReferenceEquals(_graphics[_graphicCount], g)) _graphics[_graphicCount] = g;
        _graphicCount++;
    }

    private static float Inverse(float s) => MathF.Abs(s) < 1e-8f ? 1f : 1f / s;
}
