using System.Globalization;
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Who leads a race, and by how much: how far along <see cref="route"/> (its children, in
/// order, from <see cref="start"/>) the player's bicycle and <see cref="rival"/> have come,
/// shown on <see cref="label"/> a few times a second.
/// </summary>
public sealed class RaceGap : Component
{
    /// <summary>The race's line: its children in order.</summary>
    public Transform? route;

    /// <summary>Where the line begins.</summary>
    public Transform? start;

    /// <summary>The other rider.</summary>
    public Transform? rival;

    /// <summary>The rival's name on the label.</summary>
    public string rivalName = "Sam";

    /// <summary>Shows the gap.</summary>
    public Text? label;

    private float _sinceShown = 1f;
    private int _shownGap = int.MinValue;
    // Gaps up to this many metres have their texts made ahead; a wider one is made when shown.
    private const int PreparedMetres = 300;
    private NumberTexts? _lead, _behind;

    /// <summary>Metres the player is ahead (negative behind), as last measured.</summary>
    public float Gap { get; private set; }

    /// <summary>Every frame: measures, and shows the gap in whole metres four times a second.</summary>
    protected override void Update()
    {
        var bike = GamePlayManager.Instance?.bicycle;
        if (route is null || rival is null || bike is null || !bike.ActiveInHierarchy) return;
        Gap = Along(bike.Transform.Position) - Along(rival.Position);
        _sinceShown += Time.DeltaTime;
        if (_sinceShown < 0.25f || label is null) return;
        _sinceShown = 0;
        var metres = (int)MathF.Round(Gap);
        if (metres == _shownGap) return;
        _shownGap = metres;
        if (_lead is null || _behind is null)
        {
            // The gaps' texts are made on the first look, so the ride builds no strings.
            _lead = new NumberTexts(static m => "You lead by " + m.ToString(CultureInfo.InvariantCulture) + " m");
            _behind = new NumberTexts(m => rivalName + " leads by " + m.ToString(CultureInfo.InvariantCulture) + " m");
            _lead.Prepare(PreparedMetres);
            _behind.Prepare(PreparedMetres);
        }
        label.text = metres switch
        {
            > 0 => _lead.For(metres),
            < 0 => _behind.For(-metres),
            _ => "Neck and neck!",
        };
    }

    // Metres along the line to the point of it nearest to p.
    private float Along(Vector3 p)
    {
        var points = route!.SceneObject.Children;
        var from = start?.Position ?? (points.Count > 0 ? points[0].Transform.Position : p);
        float best = float.MaxValue, along = 0, walked = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var to = points[i].Transform.Position;
            var seg = new Vector2(to.X - from.X, to.Z - from.Z);
            var length = seg.Length();
            var k = length > 1e-4f ? Math.Clamp(Vector2.Dot(new Vector2(p.X - from.X, p.Z - from.Z), seg) / (length * length), 0f, 1f) : 0f;
            var near = new Vector2(from.X + seg.X * k - p.X, from.Z + seg.Y * k - p.Z).LengthSquared();
            if (near < best)
            {
                best = near;
                along = walked + k * length;
            }
            walked += length;
            from = to;
        }
        return along;
    }
}
