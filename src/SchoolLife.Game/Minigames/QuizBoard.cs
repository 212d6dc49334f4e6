using System.Globalization;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The quiz screen's side of the oral quiz on the level object: hands the quiz its widgets and
/// answer buttons when the level is built, keeps the question counter up to date, lays the board
/// out for text or picture questions and answers with the number keys 1 to 3.
/// </summary>
public sealed class QuizBoard : Component
{
    /// <summary>The quiz canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The board's title.</summary>
    public Text? title;

    /// <summary>"Question n of m".</summary>
    public Text? counter;

    /// <summary>The picture of a picture question.</summary>
    public Image? picture;

    /// <summary>The question text.</summary>
    public Text? question;

    /// <summary>The three answer buttons.</summary>
    public SceneObject[] answers = [];

    /// <summary>The answer message pop-up.</summary>
    public SceneObject? notification;

    /// <summary>The end pop-up.</summary>
    public SceneObject? endPopUp;

    /// <summary>The wrong-answer buzzer.</summary>
    public SoundPlayer? buzzer;

    private static readonly SchoolLife.Platform.Color WrongColour = SchoolLife.Game.Menus.MenuTheme.Red;
    private static readonly SchoolLife.Platform.Color RightColour = SchoolLife.Game.Menus.MenuTheme.Green;

    private OralQuiz? _quiz;
    private int _shownNo = -1;
    private string _endText = "";

    /// <summary>The quiz this screen serves.</summary>
    public OralQuiz? Quiz => _quiz;

    /// <summary>When the level is built: gives the quiz on the level object what it has not been given.</summary>
    protected override void Awake()
    {
        _quiz = SceneObject.GetComponentInParent<OralQuiz>();
        if (_quiz is null) return;
        var q = _quiz;
        q.quizCanvas ??= canvas;
        q.questionText ??= question;
        q.questionRenderer ??= picture;
        q.notification ??= notification;
        q.quizEndPopUp ??= endPopUp;
        if (q.optionsButtons.Length == 0) q.optionsButtons = answers;
        if (buzzer is not null)
        {
            buzzer.Clip = SoundBank.Buzzer;
            q.wrongAnswerBuzzer ??= buzzer;
        }
        for (var i = 0; i < answers.Length; i++)
        {
            var no = i;
            answers[i].GetComponent<Button>()?.onClick.AddListener(() => q.AnswerQuestion(no));
        }
        var picturesShown = q.quizType == OralQuiz.QuizType.ThreeDimentional;
        picture?.SceneObject.SetActive(picturesShown);
        if (!picturesShown && question?.GetComponent<RectTransform>() is { } rect)
        {
            // Text questions take the whole board above the tray.
            rect.anchoredPosition = new System.Numerics.Vector2(rect.anchoredPosition.X, -110);
            rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, 300);
            question!.fontSize = 48;
        }
        if (title is not null) title.text = q.boardTitle;
        _endText = "Quiz complete!  +" + q.rewardTrophies.ToString(CultureInfo.InvariantCulture) + " trophies";
        if (endPopUp?.GetChild(0).GetComponent<Text>() is { } end) end.text = _endText;
    }

    /// <summary>Every frame while the board shows: the counter and the number keys.</summary>
    protected override void Update()
    {
        if (_quiz is null || canvas is not { ActiveInHierarchy: true }) return;
        if (_shownNo != _quiz.QuestionNo && counter is not null)
        {
            _shownNo = _quiz.QuestionNo;
            counter.text = "Question " + (_shownNo + 1).ToString(CultureInfo.InvariantCulture) + " of " + _quiz.questions.Length.ToString(CultureInfo.InvariantCulture);
        }
        // A picture question may carry its words too; they show under the picture.
        if (_quiz.quizType == OralQuiz.QuizType.ThreeDimentional && question is not null && _quiz.Current is { } current && !ReferenceEquals(question.text, current.questionString))
            question.text = current.questionString;
        // The message says at a glance whether the answer was right: green or red.
        if (notification is { ActiveSelf: true } && notification.GetComponent<Image>() is { } face
            && notification.GetChild(0).GetComponent<Text>() is { } message)
        {
            var colour = ReferenceEquals(message.text, OralQuiz.WrongMsg) ? WrongColour : RightColour;
            if (face.color != colour) face.color = colour;
        }
        foreach (var c in Engine.Input.TypedText)
        {
            var i = c - '1';
            if (i >= 0 && i < answers.Length && answers[i].GetComponent<Button>() is { } b && b.IsActiveAndEnabled) b.Press();
        }
    }
}
