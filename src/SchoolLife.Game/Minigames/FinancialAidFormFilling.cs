using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The financial-aid form, on the level object: each field offers choices, one right (bound to
/// <see cref="Submit"/>) and the others wrong (bound to <see cref="WrongData"/>, a buzz and
/// nothing else). The third submitted field shows the closing message; two seconds later the
/// form's holder closes and the player gets the controls back.
/// </summary>
public sealed class FinancialAidFormFilling : Component, ILevelMiniGame
{
    /// <summary>Message shown when the form is sent.</summary>
    public const string SubmittedMsg = "You have submit your form, Congrats!";

    /// <summary>Fields after which the form is sent.</summary>
    public const int FieldsToSubmit = 3;

    /// <summary>The form has been shown.</summary>
    [RuntimeState]
    public bool isFillingStarted;

    /// <summary>The form interface; its parent (a holder of its own) is closed at the end.</summary>
    public SceneObject? formCanvas;

    /// <summary>Message pop-up; its first child carries the label.</summary>
    public SceneObject? notification;

    /// <summary>The coin balance on the form (a <see cref="BalanceLabel"/> keeps it current).</summary>
    public Text? coinsCounterText;

    /// <summary>The form's fields.</summary>
    public DataField[] dataFields = [];

    private int counter;

    /// <summary>Played for a wrong entry.</summary>
    public SoundPlayer? wrongAnswerBuzzer;

    /// <summary>Fired when a message has closed the form and the player has the controls back.</summary>
    public GameEvent OnFormClosed = new();

    /// <summary>Fields submitted so far.</summary>
    public int Counter => counter;

    /// <inheritdoc/>
    public MiniGameKind Kind => MiniGameKind.FinancialAidFormFilling;

    /// <inheritdoc/>
    public bool IsStarted => isFillingStarted;

    /// <inheritdoc/>
    public SceneObject? Canvas => formCanvas;

    /// <summary>Action: shows the form with the coin balance.</summary>
    public void StartFilling()
    {
        isFillingStarted = true;
        formCanvas?.SetActive(true);
    }

    /// <summary>Action bound to the right choice of field <paramref name="index"/>: locks the field; the third one sends the form.</summary>
    public void Submit(int index)
    {
        if (index < 0 || index >= dataFields.Length) return;
        var field = dataFields[index];
        field.filledFlag = true;
        foreach (var b in field.buttons)
            if (b is not null) b.interactable = false;
        counter++;
        if (counter > FieldsToSubmit - 1) ShowNotificationMsg(SubmittedMsg, false);
    }

    /// <summary>Action bound to the wrong choices: the buzzer, nothing else.</summary>
    public void WrongData() => wrongAnswerBuzzer?.Play();

    /// <summary>Shows a message for two seconds, then closes the form and gives the player the controls back.</summary>
    public void ShowNotificationMsg(string msg, bool gameOverFlag) => StartRoutine(Notify(msg));

    private IEnumerator Notify(string msg)
    {
        yield return TimedPopUp.ShowFor(notification, msg);
        formCanvas?.Parent?.SetActive(false);
        GamePlayManager.Instance?.EnablePlayer();
        OnFormClosed.Invoke();
    }

    /// <summary>One field of the form: the choices offered and whether it has been submitted.</summary>
    public sealed class DataField
    {
        /// <summary>The field's caption on the form.</summary>
        public string label = "";

        /// <summary>The choices offered, in their order on the form.</summary>
        public string[] choices = [];

        /// <summary>Which of <see cref="choices"/> is right.</summary>
        public int rightChoice;

        /// <summary>The choices' buttons, made by the form screen.</summary>
        [RuntimeState]
        public Button[] buttons = [];

        /// <summary>The field has been submitted.</summary>
        [RuntimeState]
        public bool filledFlag;
    }
}
