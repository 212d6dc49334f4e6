using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Results;

/// <summary>
/// The ending after the last mission is won for the first time: the class throws its caps, a
/// "Class of" title card and the cast's names appear. It can be skipped, and plays once: the
/// store remembers that it was seen, and nothing else.
/// </summary>
public sealed class GraduationEnding : Component
{
    /// <summary>Set in the store once the ending has been shown.</summary>
    public const string SeenKey = "graduationEndingSeen";

    /// <summary>Seconds the ending lasts when nobody skips it.</summary>
    public const float Length = 12f;

    private const float Gravity = -620f;

    private static readonly string[] Credits =
    [
        "Principal Hart", "Mr. Lee", "Coach Diaz", "Ms. Park", "Mom", "Dad", "Sam", "Jo", "and you",
    ];

    private RectTransform[] _caps = [];
    private Vector2[] _capStarts = [];
    private Vector2[] _capVelocities = [];
    private float[] _capSpins = [];
    private Text? _title;
    private Text[] _credits = [];
    private float _time;

    /// <summary>True while the ending plays.</summary>
    public bool Playing => SceneObject.ActiveSelf;

    /// <summary>True when the level just won is the last of the last year and the ending was never seen.</summary>
    public static bool IsDue(int mode, int level) =>
        mode == GameModes.SeniorYear.Number && level == GameModes.LevelsPerYear - 1 && PlayerDataHandler.Store.GetInt(SeenKey, 0) == 0;

    /// <summary>Starts the ending and remembers that it was seen.</summary>
    public void Play()
    {
        PlayerDataHandler.Store.SetInt(SeenKey, 1);
        Engine.Log.Info("Graduation ending shown");
        _time = 0f;
        SceneObject.SetActive(true);
    }

    /// <summary>The skip button, or the end of the ending.</summary>
    public void Skip() => SceneObject.SetActive(false);

    /// <summary>Every frame: caps fly and fall, the title and then the names fade in.</summary>
    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        for (var i = 0; i < _caps.Length; i++)
        {
            // The class throws its caps again and again, each throw a little after its neighbour's.
            var t = MathF.Max(0f, _time - 0.6f - i * 0.05f) % 2.4f;
            _caps[i].anchoredPosition = _capStarts[i] + _capVelocities[i] * t + new Vector2(0, 0.5f * Gravity * t * t);
            _caps[i].SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, _capSpins[i] * t);
        }
        if (_title is not null) _title.color = _title.color with { A = Math.Clamp((_time - 1.8f) / 1.2f, 0f, 1f) };
        for (var i = 0; i < _credits.Length; i++)
            _credits[i].color = _credits[i].color with { A = Math.Clamp((_time - 3.2f - i * 0.35f) / 0.8f, 0f, 1f) };
        if (_time >= Length) Skip();
    }

    /// <summary>Builds the ending, hidden, on its own canvas above the HUD.</summary>
    public static GraduationEnding Build(Engine engine, int classYear)
    {
        var canvas = UiKit.DetachedCanvas(engine, "GraduationEnding", 600);
        var ending = canvas.AddComponent<GraduationEnding>();
        UiKit.Screen(canvas, "Sky", MenuTheme.Navy);
        var band = UiKit.Node(canvas, "Stage", 0, 590, 1280, 130);
        UiKit.Panel(band, MenuTheme.NavyLight).NoHit();

        var caps = new List<RectTransform>();
        var starts = new List<Vector2>();
        var velocities = new List<Vector2>();
        var spins = new List<float>();
        var random = new Random(classYear);
        for (var i = 0; i < 9; i++)
        {
            var x = 120 + i * 130f;
            Graduate(canvas, i, x);
            // The caps start on the graduates' heads (anchored from the bottom left, y up).
            var start = new Vector2(x, 304);
            var cap = UiKit.Node(canvas, "Cap" + i, 0, 0, 64, 20);
            var rt = cap.GetComponent<RectTransform>()!;
            rt.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), start, new Vector2(64, 20));
            UiKit.Panel(cap, Color.Hex("#14161C"), 3).NoHit();
            UiKit.Icon(cap, "Tassel", "circle", 44, 10, 14, 14, MenuTheme.Yellow);
            caps.Add(rt);
            starts.Add(start);
            velocities.Add(new Vector2((float)(random.NextDouble() - 0.5) * 160f, 520f + (float)random.NextDouble() * 160f));
            spins.Add(((float)random.NextDouble() - 0.5f) * 720f);
        }
        ending._caps = caps.ToArray();
        ending._capStarts = starts.ToArray();
        ending._capVelocities = velocities.ToArray();
        ending._capSpins = spins.ToArray();

        ending._title = UiKit.Title(canvas, "Title", "CLASS OF " + classYear.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 70, 1280, 110, 84, MenuTheme.Yellow);
        UiKit.Label(canvas, "Subtitle", "Brookfield High", 0, 172, 1280, 44, 32, MenuTheme.White, bold: true);
        var names = new Text[Credits.Length + 1];
        names[0] = UiKit.Label(canvas, "Starring", "STARRING", 0, 236, 1280, 36, 24, MenuTheme.Yellow, bold: true);
        for (var i = 0; i < Credits.Length; i++)
            names[i + 1] = UiKit.Label(canvas, "Name" + i, Credits[i], 190 + i % 3 * 300, 280 + i / 3 * 40, 300, 40, 28, MenuTheme.White);
        foreach (var name in names) name.color = name.color with { A = 0f };
        ending._credits = names;
        UiKit.Button(canvas, "SkipButton", "SKIP", 1080, 630, 170, 62, MenuTheme.Grey, 28, ending.Skip).cancel = true;
        canvas.SetActive(false);
        engine.Place(canvas, null);
        return ending;
    }

    // A graduate: gown and head, standing on the stage.
    private static void Graduate(SceneObject canvas, int i, float x)
    {
        var gown = UiKit.Node(canvas, "Gown" + i, x - 34, 470, 68, 120);
        UiKit.Panel(gown, Color.Hex("#23252B"), 18).NoHit();
        var head = UiKit.Node(canvas, "Head" + i, x - 24, 424, 48, 48);
        UiKit.Panel(head, ArtKit.Palette.Skins[i % ArtKit.Palette.Skins.Length], 24).NoHit();
    }
}
