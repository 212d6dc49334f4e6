using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The essay on the laptop, on the level object: while typing is held on, the text writes
/// itself out one character every 0.1 s (plus a frame); the step after the last character,
/// with typing still held, shows the end panel, and two seconds later the canvas closes and the
/// level completes.
/// </summary>
public sealed class Assignment : Component, ILevelMiniGame
{
    /// <summary>Seconds between two characters while typing is held.</summary>
    public const float CharacterSeconds = 0.1f;

    /// <summary>Seconds the end panel shows before the level completes.</summary>
    public const float EndSeconds = 2f;

    /// <summary>The assignment canvas has been shown.</summary>
    [RuntimeState]
    public bool isAssignmentStarted;

    /// <summary>Typing is held on.</summary>
    [RuntimeState]
    public bool textFillingFlag;

    /// <summary>The assignment interface.</summary>
    public SceneObject? assignmentCanvas;

    /// <summary>Panel shown when the text is complete.</summary>
    public SceneObject? endPanel;

    /// <summary>Where the text is written out.</summary>
    public Text? assignmentText;

    /// <summary>The text to type.</summary>
    public string assignmentString =
        "Why our town needs a library that stays open late. Many students have nowhere quiet to study after school, and not every home has a desk or a fast computer.";

    private int stringLength;
    private int characterIndex;
    // The page's text after each typed character, made when the task starts so typing builds no strings.
    private string[] typedPages = [];

    /// <summary>Index of the next character to type.</summary>
    public int CharacterIndex => characterIndex;

    /// <summary>Number of characters to type.</summary>
    public int StringLength => stringLength;

    /// <inheritdoc/>
    public MiniGameKind Kind => MiniGameKind.Assignment;

    /// <inheritdoc/>
    public bool IsStarted => isAssignmentStarted;

    /// <inheritdoc/>
    public SceneObject? Canvas => assignmentCanvas;

    /// <summary>Action: shows the task and takes the text apart into characters.</summary>
    public void StartAssignment()
    {
        isAssignmentStarted = true;
        assignmentCanvas?.SetActive(true);
        stringLength = assignmentString.Length;
        var before = assignmentText?.text ?? "";
        typedPages = Story.DialogueSteps.Prefixes((before + assignmentString).ToCharArray())[before.Length..];
    }

    /// <summary>Action: true holds typing on (and starts a run), false lets the chain stop.</summary>
    public void TextFilling(bool flag)
    {
        textFillingFlag = flag;
        if (flag) StartRoutine(TypingRun());
    }

    /// <summary>Action: one typing run without touching the hold flag.</summary>
    public void StartFillText() => StartRoutine(TypingRun());

    private IEnumerator TypingRun()
    {
        while (true)
        {
            if (characterIndex < stringLength)
            {
                if (assignmentText is not null) assignmentText.text = typedPages[characterIndex];
                yield return null;
                characterIndex++;
            }
            else if (textFillingFlag)
            {
                textFillingFlag = false;
                endPanel?.SetActive(true);
                yield return WaitFor(EndSeconds);
                assignmentCanvas?.SetActive(false);
                GamePlayManager.Instance?.GameComplete(0f);
            }
            if (!textFillingFlag) yield break;
            yield return WaitFor(CharacterSeconds);
        }
    }
}
