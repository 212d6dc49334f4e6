using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Autoplay;

/// <summary>A stretch of 60 game seconds in which the player had nothing to press and no timer ran.</summary>
public sealed record StuckMoment(double AtGameSeconds, string Scene, IReadOnlyList<string> OpenScreens);

/// <summary>
/// A seeded stream of random input, fed through the same virtual input a person uses: presses
/// and holds of every button, axes, clicks on the buttons on screen and at random points, drags,
/// typed text, pause and resume, and the window losing its focus. Events come at random gaps
/// (a tenth of a second on average unless told) on the host's clock, which keeps running across
/// relaunches.
/// It also watches for moments the player is stuck. The host calls <see cref="BeforeFrame"/>
/// and <see cref="AfterFrame"/> around every step and hands over a new engine after a relaunch.
/// </summary>
public sealed class Monkey
{
    /// <summary>Game seconds with nothing to press and no timer before a moment counts as stuck.</summary>
    public const double StuckAfter = 60;

    /// <summary>Mean game seconds between two events when the run gives no length.</summary>
    public const double DefaultMeanGap = 0.1;

    private const string TypedCharacters = "abcxyzABCXYZ019 .,!?@#%&*()[]{}<>'\"\\/|~`^éüßøΩЖ漢字😀\u200b\u202e\0";
    private static readonly char[] EditKeys =
        [VirtualInput.BackspaceKey, VirtualInput.EnterKey, VirtualInput.TabKey, VirtualInput.DeleteKey,
         VirtualInput.CaretLeftKey, VirtualInput.CaretRightKey, VirtualInput.HomeKey, VirtualInput.EndKey];

    private readonly Random _random;
    private readonly double _meanGap;
    private readonly List<Button> _eligible = new();
    private readonly HashSet<string> _scenes = new(StringComparer.Ordinal);
    private readonly List<StuckMoment> _stuck = new();
    private readonly double[] _axisUntil = new double[Enum.GetValues<InputAxis>().Length];
    private readonly double[] _buttonUntil = new double[Enum.GetValues<InputButton>().Length];
    private double _clock;
    private double _nextEvent;
    private double _stuckFor;
    private bool _stuckRecorded;
    private double _focusBackAt = -1;
    private double _resumeAt = -1;
    private (Vector2 From, Vector2 To, double Start, double End)? _drag;

    /// <summary>
    /// A monkey that makes <paramref name="events"/> events from <paramref name="seed"/>,
    /// <paramref name="meanGap"/> game seconds apart on average: event n comes at a random
    /// moment between n and n+1 gaps into the run.
    /// </summary>
    public Monkey(int seed, int events, double meanGap = DefaultMeanGap)
    {
        _random = new Random(seed);
        _meanGap = meanGap;
        EventsTotal = events;
        _nextEvent = NextEventTime();
    }

    /// <summary>Events to make in all.</summary>
    public int EventsTotal { get; }

    /// <summary>Events made so far.</summary>
    public int Events { get; private set; }

    /// <summary>True once every event was made.</summary>
    public bool Finished => Events >= EventsTotal;

    /// <summary>Clicks that landed on a button on screen.</summary>
    public int ButtonsPressed { get; private set; }

    /// <summary>Every scene that was active at the end of some frame, in name order.</summary>
    public IReadOnlyList<string> ScenesReached => _scenes.Order(StringComparer.Ordinal).ToList();

    /// <summary>The stuck moments seen.</summary>
    public IReadOnlyList<StuckMoment> Stuck => _stuck;

    /// <summary>Ends what is held in the old engine's input and starts watching afresh after a relaunch.</summary>
    public void Relaunched()
    {
        Array.Fill(_axisUntil, 0);
        Array.Fill(_buttonUntil, 0);
        _drag = null;
        _focusBackAt = _resumeAt = -1;
        _stuckFor = 0;
        _stuckRecorded = false;
    }

    /// <summary>Ends what is due to end and makes the events due before the next step of <paramref name="dt"/>.</summary>
    public void BeforeFrame(Engine engine, double dt)
    {
        var input = engine.Input;
        for (var i = 0; i < _axisUntil.Length; i++)
            if (_axisUntil[i] > 0 && _clock >= _axisUntil[i]) { input.SetAxis((InputAxis)i, 0); _axisUntil[i] = 0; }
        for (var i = 0; i < _buttonUntil.Length; i++)
            if (_buttonUntil[i] > 0 && _clock >= _buttonUntil[i]) { input.Release((InputButton)i); _buttonUntil[i] = 0; }
        if (_focusBackAt >= 0 && _clock >= _focusBackAt) { engine.App.SetFocus(true); _focusBackAt = -1; }
        if (_resumeAt >= 0 && _clock >= _resumeAt) { input.Tap(InputButton.Pause); _resumeAt = -1; }
        if (_drag is { } drag)
        {
            var t = (float)Math.Clamp((_clock - drag.Start) / (drag.End - drag.Start), 0, 1);
            if (t >= 1) { input.PointerUp(drag.To); _drag = null; }
            else input.PointerMove(Vector2.Lerp(drag.From, drag.To, t));
        }
        while (!Finished && _clock >= _nextEvent)
        {
            MakeEvent(engine);
            Events++;
            _nextEvent = NextEventTime();
        }
        _clock += dt;
    }

    /// <summary>Notes the scene and whether the player has anything to do after a step of <paramref name="dt"/>.</summary>
    public void AfterFrame(Engine engine, double dt)
    {
        if (engine.Scenes.Active is { } scene) _scenes.Add(scene.Name);
        if (HasSomethingToPress(engine) || engine.Routines.AnyTimerRunning)
        {
            _stuckFor = 0;
            _stuckRecorded = false;
            return;
        }
        _stuckFor += dt;
        if (_stuckFor < StuckAfter || _stuckRecorded) return;
        _stuckRecorded = true;
        _stuck.Add(new StuckMoment(Math.Round(_clock, 3), engine.Scenes.Active?.Name ?? "(none)", OpenScreens(engine)));
        engine.Log.Warning($"Monkey: nothing to press and no timer for {StuckAfter} s in {engine.Scenes.Active?.Name}");
    }

    private void MakeEvent(Engine engine)
    {
        var input = engine.Input;
        var roll = _random.NextDouble();
        if ((roll -= 0.30) < 0) ClickButton(engine);
        else if ((roll -= 0.08) < 0) input.Click(RandomPoint());
        else if ((roll -= 0.15) < 0) input.Tap(RandomButton());
        else if ((roll -= 0.10) < 0) Hold(input);
        else if ((roll -= 0.12) < 0) MoveAxis(input);
        else if ((roll -= 0.08) < 0) Drag(input);
        else if ((roll -= 0.10) < 0) Type(input);
        else if ((roll -= 0.04) < 0) Pause(input);
        else LoseFocus(engine);
    }

    // One of the buttons a person could click now: on screen, accepting, and topmost at its centre.
    private void ClickButton(Engine engine)
    {
        _eligible.Clear();
        foreach (var b in engine.Ui.Buttons)
            if (Centre(b) is { } c && engine.Ui.HandlerAt(c) == b.SceneObject) _eligible.Add(b);
        if (_eligible.Count == 0)
        {
            engine.Input.Click(RandomPoint());
            return;
        }
        engine.Input.Click(Centre(_eligible[_random.Next(_eligible.Count)])!.Value);
        ButtonsPressed++;
    }

    private void Hold(VirtualInput input)
    {
        var button = RandomButton();
        input.Press(button);
        _buttonUntil[(int)button] = _clock + 0.1 + _random.NextDouble() * 3;
    }

    private void MoveAxis(VirtualInput input)
    {
        var axis = (InputAxis)_random.Next(_axisUntil.Length);
        var value = _random.Next(3) == 0 ? (_random.Next(2) == 0 ? -1f : 1f) : (float)(_random.NextDouble() * 2 - 1);
        input.SetAxis(axis, value);
        _axisUntil[(int)axis] = _clock + 0.2 + _random.NextDouble() * 4;
    }

    private void Drag(VirtualInput input)
    {
        if (_drag is not null) return;
        var from = RandomPoint();
        input.PointerDown(from);
        _drag = (from, RandomPoint(), _clock, _clock + 0.1 + _random.NextDouble());
    }

    private void Type(VirtualInput input)
    {
        var length = 1 + _random.Next(12);
        for (var i = 0; i < length; i++)
        {
            if (_random.Next(5) == 0) input.TypeChar(EditKeys[_random.Next(EditKeys.Length)]);
            else input.TypeChar(TypedCharacters[_random.Next(TypedCharacters.Length)]);
        }
    }

    private void Pause(VirtualInput input)
    {
        if (_resumeAt >= 0) return;
        input.Tap(InputButton.Pause);
        _resumeAt = _clock + 0.5 + _random.NextDouble() * 4.5;
    }

    private void LoseFocus(Engine engine)
    {
        if (_focusBackAt >= 0) return;
        engine.App.SetFocus(false);
        _focusBackAt = _clock + 0.5 + _random.NextDouble() * 4.5;
    }

    private InputButton RandomButton() => (InputButton)_random.Next(_buttonUntil.Length);

    private Vector2 RandomPoint() => new((float)(_random.NextDouble() * Canvas.ReferenceRect.Width), (float)(_random.NextDouble() * Canvas.ReferenceRect.Height));

    // Each event falls at a random moment of its own slot, so the events fill the run evenly and the last ends inside it.
    private double NextEventTime() => (Events + _random.NextDouble()) * _meanGap;

    private static Vector2? Centre(Button b)
    {
        if (b.IsDestroyed || !b.AcceptsPointer || b.GetComponent<RectTransform>() is not { } rect) return null;
        var r = rect.Rect;
        if (r.Width <= 0 || r.Height <= 0) return null;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    // Buttons to press, an input field to type into, or play going on where the keys move the player.
    private static bool HasSomethingToPress(Engine engine)
    {
        if (engine.Ui.FocusedField is not null) return true;
        foreach (var b in engine.Ui.Buttons)
            if (Centre(b) is { } c && engine.Ui.HandlerAt(c) == b.SceneObject) return true;
        return GamePlayManager.Instance is { } gm && !gm.IsDestroyed && gm.IsGameReadyToPlay();
    }

    // The active canvases with their shown top-level panels, e.g. "MainMenu/SettingsPanel".
    private static List<string> OpenScreens(Engine engine)
    {
        var screens = new List<string>();
        foreach (var canvas in engine.Ui.Canvases)
        {
            var o = canvas.SceneObject;
            var any = false;
            foreach (var child in o.Children)
                if (child.ActiveInHierarchy) { screens.Add($"{o.Name}/{child.Name}"); any = true; }
            if (!any) screens.Add(o.Name);
        }
        return screens;
    }
}
