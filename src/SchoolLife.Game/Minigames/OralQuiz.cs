using System.Collections;
using System.Globalization;
using SchoolLife.Game.Core;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The oral quiz, on the level object: one question at a time (a text or a picture) with three
/// answer buttons. A wrong answer buzzes and keeps the question; a right one moves on; the right
/// answer to the last question pays the trophies, shows the end pop-up and two seconds later
/// closes the quiz and fires <see cref="OnQuizEnd"/>.
/// </summary>
public sealed class OralQuiz : Component, ILevelMiniGame
{
    /// <summary>Message of a wrong answer.</summary>
    public const string WrongMsg = "WRONG ANSWER";

    /// <summary>Message of a right answer that moves on.</summary>
    public const string CorrectMsg = "CORRECT ANSWER";

    /// <summary>Seconds the end pop-up stays before the quiz closes.</summary>
    public const float EndSeconds = 2f;

    /// <summary>How the questions are shown.</summary>
    public enum QuizType
    {
        /// <summary>As text.</summary>
        TwoDimentional = 0,

        /// <summary>As a picture.</summary>
        ThreeDimentional = 1,
    }

    private bool quizStartedFlag;
    private bool quizEndFlag;
    private int questionNo;

    /// <summary>The questions in order; read from the bank named <see cref="questionBank"/> when empty.</summary>
    public Question[] questions = [];

    /// <summary>Name of the bank in the question banks file that fills <see cref="questions"/>.</summary>
    public string questionBank = "";

    /// <summary>Trophies paid at the end.</summary>
    public int rewardTrophies = 2;

    /// <summary>Where a picture question is shown.</summary>
    public Image? questionRenderer;

    /// <summary>Where a text question is shown.</summary>
    public Text? questionText;

    /// <summary>Message pop-up; its first child carries the label.</summary>
    public SceneObject? notification;

    /// <summary>Pop-up shown at the end.</summary>
    public SceneObject? quizEndPopUp;

    /// <summary>The answer buttons; each one's first child carries its label.</summary>
    public SceneObject[] optionsButtons = [];

    /// <summary>The quiz interface as a whole.</summary>
    public SceneObject? quizCanvas;

    /// <summary>Played on a wrong answer.</summary>
    public SoundPlayer? wrongAnswerBuzzer;

    /// <summary>How questions are shown.</summary>
    public QuizType quizType = QuizType.TwoDimentional;

    /// <summary>The title written at the top of the board.</summary>
    public string boardTitle = "POP QUIZ";

    /// <summary>Fired when the quiz closes.</summary>
    public GameEvent OnQuizEnd = new();

    /// <summary>The quiz is under way (set by level content); resume shows the canvas again only then.</summary>
    public bool QuizStartedFlag { get => quizStartedFlag; set => quizStartedFlag = value; }

    /// <summary>The last question was answered right; later answers are ignored.</summary>
    public bool QuizEnded => quizEndFlag;

    /// <summary>Index of the current question.</summary>
    public int QuestionNo => questionNo;

    /// <summary>The question on display, or null when there are none.</summary>
    public Question? Current => questionNo < questions.Length ? questions[questionNo] : null;

    /// <inheritdoc/>
    public MiniGameKind Kind => MiniGameKind.OralQuiz;

    /// <inheritdoc/>
    public bool IsStarted => quizStartedFlag;

    /// <inheritdoc/>
    public SceneObject? Canvas => quizCanvas;

    /// <summary>Action for level content: shows the quiz canvas and marks the quiz under way.</summary>
    public void StartQuiz()
    {
        quizStartedFlag = true;
        quizCanvas?.SetActive(true);
    }

    /// <summary>When the level is built: takes the questions of the named bank.</summary>
    protected override void Awake()
    {
        if (questions.Length > 0 || questionBank.Length == 0) return;
        questions = DataFile.Read<QuestionBanks>(Engine).Find(questionBank) ?? [];
        if (questions.Length == 0)
            ContentProblems.Of(Engine).Add([new ContentError(SceneObject.Path, "", nameof(questionBank), $"no question bank named '{questionBank}' in {QuestionBanks.ContentFile}")]);
    }

    /// <summary>Before the first frame: shows the first question and the three answer buttons.</summary>
    protected override void Start()
    {
        AskQuestion();
        for (var i = 0; i < 3 && i < optionsButtons.Length; i++) optionsButtons[i]?.SetActive(true);
    }

    /// <summary>Shows the current question and puts its first three values on the buttons.</summary>
    public void AskQuestion()
    {
        if (Current is not { } q) return;
        if (quizType == QuizType.ThreeDimentional)
        {
            if (questionRenderer is not null) questionRenderer.sprite = q.questionRender;
        }
        else if (questionText is not null) questionText.text = q.questionString;
        for (var i = 0; i < 3 && i < optionsButtons.Length; i++)
        {
            var b = optionsButtons[i];
            if (b is null || b.Children.Count == 0 || b.GetChild(0).GetComponent<Text>() is not { } label) continue;
            label.text = i < q.options.Length ? q.options[i].ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>Action bound to the answer buttons: <paramref name="no"/> is 0, 1 or 2.</summary>
    public void AnswerQuestion(int no)
    {
        if (quizEndFlag || Current is not { } q) return;
        if (no < 0 || no >= q.options.Length || q.options[no] != q.answer)
        {
            wrongAnswerBuzzer?.Play();
            StartRoutine(TimedPopUp.ShowFor(notification, WrongMsg));
            return;
        }
        if (questionNo >= questions.Length - 1)
        {
            StartRoutine(QuizEnd());
            return;
        }
        StartRoutine(TimedPopUp.ShowFor(notification, CorrectMsg));
        questionNo++;
        AskQuestion();
        SoundController.Instance?.PlayPickUpSound();
    }

    private IEnumerator QuizEnd()
    {
        quizEndFlag = true;
        quizEndPopUp?.SetActive(true);
        PlayerDataHandler.Trophies += rewardTrophies;
        yield return WaitFor(EndSeconds);
        quizEndPopUp?.SetActive(false);
        quizCanvas?.SetActive(false);
        OnQuizEnd.Invoke();
    }
}
