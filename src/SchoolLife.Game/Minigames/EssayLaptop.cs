using System.Globalization;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The essay screen's side of the assignment on the level object: hands it its widgets, holds
/// typing on while the action key (E, Space, the gamepad's X) or the on-screen button is held,
/// or while the player keeps typing letters, and shows how much of the text is typed.
/// </summary>
public sealed class EssayLaptop : Component
{
    /// <summary>Seconds typing stays on after the last letter typed on the keyboard.</summary>
    public const float TypedLetterHoldSeconds = 0.4f;

    /// <summary>The hold button's caption at rest and while typing.</summary>
    public const string HoldCaption = "HOLD TO TYPE", TypingCaption = "TYPING...";

    /// <summary>The essay canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The page the text types onto.</summary>
    public Text? page;

    /// <summary>Panel shown when the text is complete.</summary>
    public SceneObject? endPanel;

    /// <summary>The on-screen hold-to-type button.</summary>
    public HoldButton? holdButton;

    /// <summary>Bar of the characters typed.</summary>
    public Image? progress;

    /// <summary>"n of m characters".</summary>
    public Text? progressLabel;

    private Assignment? _assignment;
    private bool _holding;
    private double _lastLetterAt = double.NegativeInfinity;
    private string[] _progressTexts = [];
    private int _shownIndex = -1;

    /// <summary>When the level is built: gives the assignment its widgets.</summary>
    protected override void Awake()
    {
        _assignment = SceneObject.GetComponentInParent<Assignment>();
        if (_assignment is null) return;
        _assignment.assignmentCanvas ??= canvas;
        _assignment.assignmentText ??= page;
        _assignment.endPanel ??= endPanel;
    }

    /// <summary>Every frame while the laptop shows: holds typing on or lets it go, and updates the bar.</summary>
    protected override void Update()
    {
        var a = _assignment;
        if (a is null || canvas is not { ActiveInHierarchy: true }) return;
        // Finished: the end panel is up and the level completes; keys do nothing more.
        if (a.endPanel is { ActiveSelf: true }) return;
        foreach (var c in Engine.Input.TypedText)
            if (char.IsLetterOrDigit(c) || char.IsPunctuation(c) || c == ' ') _lastLetterAt = Time.Time;
        var held = Engine.Input.GetButton(InputButton.Action) || holdButton is { IsHeld: true }
            || Time.Time - _lastLetterAt < TypedLetterHoldSeconds;
        if (held != _holding)
        {
            _holding = held;
            a.TextFilling(held);
            if (holdButton?.SceneObject.Find("Caption")?.GetComponent<Text>() is { } caption) caption.text = held ? TypingCaption : HoldCaption;
        }
        if (_shownIndex == a.CharacterIndex || a.StringLength == 0) return;
        _shownIndex = a.CharacterIndex;
        if (progress is not null) progress.fillAmount = (float)_shownIndex / a.StringLength;
        if (progressLabel is null) return;
        // Every count's label is made once, the first time the bar moves, so typing builds no strings.
        if (_progressTexts.Length != a.StringLength + 1) _progressTexts = ProgressTexts(a.StringLength);
        progressLabel.text = _progressTexts[Math.Clamp(_shownIndex, 0, a.StringLength)];
    }

    private static string[] ProgressTexts(int length)
    {
        var texts = new string[length + 1];
        var of = " of " + length.ToString(CultureInfo.InvariantCulture) + " characters typed";
        for (var i = 0; i <= length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + of;
        return texts;
    }
}
