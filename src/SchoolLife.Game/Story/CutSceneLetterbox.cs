using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// Frames a cut scene: while one plays, the HUD's play widgets (counters, hint and pause
/// buttons, gift, task panel, objective badge) are hidden and two black bars slide in at the
/// top and bottom of the screen. When the last playing cut scene ends, the bars slide out and
/// the widgets that were showing come back. Sits on the HUD root.
/// </summary>
public sealed class CutSceneLetterbox : Component
{
    /// <summary>Names of the HUD widgets hidden during a cut scene (direct children of the HUD root).</summary>
    public static readonly string[] HiddenWidgets = ["CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "HintBtn", "CurrentTask"];

    /// <summary>Height of each bar in canvas units.</summary>
    public const float BarHeight = 72f;

    /// <summary>Seconds (game time, as the cut scenes run) the bars take to slide in or out.</summary>
    public const float SlideSeconds = 0.35f;

    /// <summary>The top and bottom bars.</summary>
    public RectTransform? topBar, bottomBar;

    /// <summary>The HUD widgets hidden during a cut scene.</summary>
    public SceneObject[] widgets = [];

    /// <summary>The objective marker, quiet during a cut scene; null without one.</summary>
    public ObjectiveMarker? marker;

    private readonly List<Component> _playing = new();
    private bool[] _wasShown = [];
    private bool _markerWasEnabled;
    private float _shown; // 0 bars out of sight .. 1 bars fully in

    /// <summary>True while at least one cut scene plays.</summary>
    public bool Playing => _playing.Count > 0;

    /// <summary>How far the bars are in: 0 out of sight, 1 fully in.</summary>
    public float BarsShown => _shown;

    /// <summary>Adds the bars under <paramref name="hudRoot"/> and the letterbox to it; call after the widgets exist.</summary>
    public static CutSceneLetterbox Build(SceneObject hudRoot)
    {
        var box = hudRoot.AddComponent<CutSceneLetterbox>();
        var group = HudWidgets.Full(hudRoot, "Letterbox");
        box.topBar = Bar(group, "Top", new Vector2(0, 1), new Vector2(1, 1));
        box.bottomBar = Bar(group, "Bottom", new Vector2(0, 0), new Vector2(1, 0));
        var found = new List<SceneObject>();
        foreach (var name in HiddenWidgets)
            if (hudRoot.Find(name) is { } w) found.Add(w);
        box.widgets = found.ToArray();
        box.Place();
        return box;
    }

    /// <summary>Action: a cut scene starts; the first one hides the play widgets and brings the bars in.</summary>
    public void Begin(Component scene)
    {
        if (_playing.Contains(scene)) return;
        _playing.Add(scene);
        if (_playing.Count > 1) return;
        if (_wasShown.Length != widgets.Length) _wasShown = new bool[widgets.Length];
        for (var i = 0; i < widgets.Length; i++)
        {
            _wasShown[i] = widgets[i].ActiveSelf;
            widgets[i].SetActive(false);
        }
        marker ??= Engine.FindObjectOfType<ObjectiveMarker>();
        if (marker is not null && !marker.IsDestroyed)
        {
            _markerWasEnabled = marker.Enabled;
            marker.Enabled = false;
            marker.hud?.SetActive(false);
            marker.worldArrow?.SetActive(false);
        }
    }

    /// <summary>Action: a cut scene ends or is skipped; after the last one the widgets showing before come back.</summary>
    public void End(Component scene)
    {
        if (!_playing.Remove(scene) || _playing.Count > 0) return;
        for (var i = 0; i < widgets.Length; i++)
            if (_wasShown[i] && !widgets[i].IsDestroyed) widgets[i].SetActive(true);
        // The marker decides for itself again what to show.
        if (marker is not null && !marker.IsDestroyed) marker.Enabled = _markerWasEnabled;
    }

    /// <summary>Every frame: eases the bars toward in or out.</summary>
    protected override void Update()
    {
        var goal = Playing ? 1f : 0f;
        if (_shown == goal) return;
        var step = (float)Time.DeltaTime / SlideSeconds;
        _shown = goal > _shown ? MathF.Min(goal, _shown + step) : MathF.Max(goal, _shown - step);
        Place();
    }

    /// <summary>After the frame's updates: a widget switched on by a level during the cut scene waits until it ends.</summary>
    protected override void LateUpdate()
    {
        if (!Playing) return;
        for (var i = 0; i < widgets.Length; i++)
        {
            if (widgets[i].IsDestroyed || !widgets[i].ActiveSelf) continue;
            widgets[i].SetActive(false);
            _wasShown[i] = true;
        }
    }

    private void Place()
    {
        // Smoothstep, so the bars start and settle gently.
        var k = _shown * _shown * (3 - 2 * _shown);
        var offset = (1 - k) * BarHeight;
        if (topBar is not null) topBar.anchoredPosition = new Vector2(0, offset);
        if (bottomBar is not null) bottomBar.anchoredPosition = new Vector2(0, -offset);
        topBar?.SceneObject.SetActive(_shown > 0);
        bottomBar?.SceneObject.SetActive(_shown > 0);
    }

    private static RectTransform Bar(SceneObject parent, string name, Vector2 min, Vector2 max)
    {
        var o = parent.Engine.CreateObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.pivot = new Vector2(0.5f, min.Y);
        rect.sizeDelta = new Vector2(0, BarHeight);
        HudWidgets.Face(o, Color.Black, 0, false);
        return rect;
    }
}
