using System.Numerics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// Shows the way to the current goal: a floating arrow over it in the world, the distance in
/// metres beside it on the HUD, and, while the goal is off screen, a pointer at the screen's
/// edge toward it. Levels move it from goal to goal (see <see cref="ObjectiveGoal"/>).
/// </summary>
public sealed class ObjectiveMarker : Component
{
    private const int MaxMetres = 2000;

    // The distance texts, made with the marker so that walking builds no strings.
    private readonly NumberTexts _metres = new(static m => m >= MaxMetres ? m + "+ m" : m + " m");

    /// <summary>The goal now marked, or null for none.</summary>
    public Transform? target;

    /// <summary>What the distance is measured from; when null, the character, car or bicycle in use.</summary>
    public Transform? subject;

    /// <summary>Height of the floating arrow above the goal.</summary>
    public float heightAbove = 3.2f;

    /// <summary>The floating arrow (moved and spun each frame).</summary>
    public SceneObject? worldArrow;

    /// <summary>The HUD group of the pointer and distance label; hidden without a goal.</summary>
    public SceneObject? hud;

    /// <summary>The badge that sits over the goal on screen or at the edge toward it.</summary>
    public RectTransform? badge;

    /// <summary>Dots forming the pointer's chevron, placed around the badge toward the goal.</summary>
    public RectTransform[] chevron = [];

    /// <summary>The distance label ("42 m").</summary>
    public Text? distanceText;

    /// <summary>Size of the canvas the HUD is laid out in.</summary>
    public Vector2 canvasSize = new(1280, 720);

    /// <summary>Distance of the edge pointer from the screen's border.</summary>
    public float edgeMargin = 64f;

    /// <summary>Height of the HUD's top strip (counters, timer, task) that the badge stays below.</summary>
    public float topInset = 160f;

    /// <summary>HUD widgets the badge steps aside for (counters, gift, meters, task, buttons, controls) while they show.</summary>
    public RectTransform[] keepClearOf = [];

    /// <summary>Adds a widget the badge steps aside for (a level's own board), once.</summary>
    public void KeepClearOf(RectTransform widget)
    {
        if (Array.IndexOf(keepClearOf, widget) >= 0) return;
        keepClearOf = [.. keepClearOf, widget];
    }

    /// <summary>Whole metres from the subject to the goal, as shown.</summary>
    public int Distance { get; private set; }

    /// <summary>True while the goal lies inside the screen (and the edge pointer is hidden).</summary>
    public bool GoalOnScreen { get; private set; }

    /// <summary>HUD screens the badge never shows over (hints, pause, end screens, conversations, shops, settings).</summary>
    public SceneObject?[] hideUnder = [];

    /// <summary>The HUD's fade panel: while it darkens the screen the badge is hidden too.</summary>
    public Image? fade;

    /// <summary>Canvas units the badge sits above the arrow's tip.</summary>
    public const float BadgeLift = 70f;

    /// <summary>Where the badge is on the canvas (origin bottom left).</summary>
    public Vector2 BadgePosition { get; private set; }

    /// <summary>True when a goal is set and active in the scene.</summary>
    public bool HasGoal => target is not null && !target.SceneObject.IsDestroyed && target.SceneObject.ActiveInHierarchy;

    /// <summary>Action: marks a goal.</summary>
    public void SetTarget(Transform goal) => target = goal;

    /// <summary>Action: marks no goal.</summary>
    public void ClearTarget() => target = null;

    /// <summary>On creation, with the scene: the distance texts, so the first goal shown builds none.</summary>
    protected override void Awake() => _metres.Prepare(MaxMetres);

    /// <summary>Every frame after the cameras moved: places the arrow, the badge and the pointer, writes the distance.</summary>
    protected override void LateUpdate()
    {
        // Hidden while there is no goal, and while a level is paused, ended or not yet begun.
        var gm = GamePlayManager.Instance;
        var show = HasGoal && (gm is null || gm.IsGameReadyToPlay());
        if (worldArrow is not null && worldArrow.ActiveSelf != show) worldArrow.SetActive(show);
        // The badge is part of play: not over a dialog, and not bright while the screen fades.
        var badgeShown = show && !Covered();
        if (hud is not null && hud.ActiveSelf != badgeShown) hud.SetActive(badgeShown);
        if (!show) return;
        var goal = target!.Position;
        var t = (float)Time.UnscaledTime;
        if (worldArrow is not null)
        {
            worldArrow.Transform.Position = goal + new Vector3(0, heightAbove + 0.25f * MathF.Sin(t * 3f), 0);
            worldArrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.6f);
        }
        var from = Subject ?? DrawingCamera()?.Transform;
        if (from is not null)
        {
            var d = goal - from.Position;
            SetDistance((int)MathF.Round(new Vector2(d.X, d.Z).Length()));
        }
        // The badge sits beside the arrow's tip on screen, so the two read as one sign.
        PlaceBadge(goal + new Vector3(0, heightAbove, 0));
    }

    private bool Covered()
    {
        if (fade is { } f && f.SceneObject.ActiveInHierarchy && f.color.A > 0.05f) return true;
        foreach (var screen in hideUnder)
            if (screen is { ActiveInHierarchy: true }) return true;
        return false;
    }

    private void SetDistance(int metres)
    {
        if (metres == Distance && distanceText is not null && distanceText.text.Length > 0) return;
        Distance = metres;
        if (distanceText is null) return;
        distanceText.text = _metres.For(Math.Clamp(metres, 0, MaxMetres));
    }

    /// <summary>Who is heading for the goal: the set subject, else the character, bicycle or car in use; null when none is.</summary>
    public Transform? Subject
    {
        get
        {
            if (subject is not null && !subject.SceneObject.IsDestroyed) return subject;
            var gm = GamePlayManager.Instance;
            if (gm is null) return null;
            if (gm.currentPlayer is { ActiveInHierarchy: true } p) return p.Transform;
            // The bicycle is in the scene only while ridden; the car stands about parked.
            if (gm.bicycle is { ActiveInHierarchy: true } b) return b.Transform;
            if (gm.vehicle is { ActiveInHierarchy: true } v && gm.currentControlsType != ControlsType.HumanControls) return v.Transform;
            return null;
        }
    }

    // The enabled camera of the highest depth, as the renderer picks it.
    private Camera? DrawingCamera() => Camera.Main(Engine);

    // Projects the point through the drawing camera; off screen (or behind), the badge moves
    // to the edge along the direction of the goal, and the chevron points that way.
    private void PlaceBadge(Vector3 point)
    {
        var cam = DrawingCamera();
        if (cam is null || badge is null) return;
        var ct = cam.Transform;
        var rel = point - ct.Position;
        var x = Vector3.Dot(rel, ct.Right);
        var y = Vector3.Dot(rel, ct.Up);
        var z = Vector3.Dot(rel, ct.Forward);
        var half = canvasSize / 2;
        var tan = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = canvasSize.X / canvasSize.Y;
        // Margins grow with the badge at a larger interface scale.
        var grown = badge.WorldScale;
        var inner = half - new Vector2(edgeMargin, edgeMargin) * grown;
        var top = half.Y - MathF.Max(edgeMargin, topInset) * grown;
        Vector2 screen;
        var onScreen = false;
        if (z > 0.1f)
        {
            screen = new Vector2(x / (z * tan * aspect) * half.X, y / (z * tan) * half.Y);
            onScreen = MathF.Abs(screen.X) <= inner.X && MathF.Abs(screen.Y) <= inner.Y;
            // Just above the arrow's tip; a tip above the top strip keeps its column, the badge only drops to the strip.
            if (onScreen) screen.Y += BadgeLift * grown;
            else if (MathF.Abs(screen.X) <= inner.X && screen.Y > 0) onScreen = true;
        }
        else
        {
            // Behind the camera: point to the side it lies on, and down (turn around).
            screen = new Vector2(x, -MathF.Abs(z) - 0.1f) * 1e4f;
        }
        if (!onScreen)
        {
            var limitY = screen.Y > 0 ? top : inner.Y;
            var k = MathF.Min(inner.X / MathF.Max(MathF.Abs(screen.X), 1e-4f), limitY / MathF.Max(MathF.Abs(screen.Y), 1e-4f));
            screen *= k;
        }
        // A goal high on screen keeps its badge just under the top strip, clear of the counters and the task.
        if (screen.Y > top) screen.Y = top;
        GoalOnScreen = onScreen;
        BadgePosition = KeepClear(half + screen);
        badge.anchoredPosition = BadgePosition;
        PlaceChevron(onScreen ? new Vector2(0, -1) : Vector2.Normalize(screen));
    }

    // Moves the badge up or down (toward the middle of the screen) out of any HUD widget it
    // would cover. The widgets' rects are in the layout's pixels; the badge is placed in canvas units.
    private Vector2 KeepClear(Vector2 at)
    {
        if (keepClearOf.Length == 0 || badge is null || hud?.GetComponent<RectTransform>() is not { } frame) return at;
        var area = frame.Rect;
        if (area.Width <= 0 || area.Height <= 0) return at;
        var scale = area.Width / canvasSize.X;
        // The chevron's dots reach about 20 units past the badge.
        var half = (badge.sizeDelta / 2 + new Vector2(8, 22)) * badge.WorldScale;
        for (var pass = 0; pass < 3; pass++)
        {
            var moved = false;
            for (var i = 0; i < keepClearOf.Length; i++)
            {
                var w = keepClearOf[i];
                if (w is null || w.IsDestroyed || !w.SceneObject.ActiveInHierarchy || w.Rect.Width <= 0) continue;
                var r = w.Rect;
                var min = new Vector2(r.X - area.X, r.Y - area.Y) / scale;
                var max = min + new Vector2(r.Width, r.Height) / scale;
                if (at.X + half.X <= min.X || at.X - half.X >= max.X || at.Y + half.Y <= min.Y || at.Y - half.Y >= max.Y) continue;
                at.Y = (min.Y + max.Y) / 2 > canvasSize.Y / 2 ? min.Y - half.Y : max.Y + half.Y;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    private void PlaceChevron(Vector2 direction)
    {
        if (chevron.Length == 0) return;
        var side = new Vector2(-direction.Y, direction.X);
        var mid = (chevron.Length - 1) / 2f;
        for (var i = 0; i < chevron.Length; i++)
        {
            var k = i - mid;
            // A V whose tip lies furthest along the direction.
            var along = 46f - MathF.Abs(k) * 7f;
            chevron[i].anchoredPosition = direction * along + side * (k * 8f);
        }
    }
}
