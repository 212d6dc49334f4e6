using SchoolLife.Game.Core;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The interview login, on the level object: a user name and a password field checked against
/// the values the level expects (whole strings, case-sensitive). A wrong pair shows a message
/// for two seconds and keeps what was typed; Help fills both in and locks them.
/// </summary>
public sealed class Interview : Component, ILevelMiniGame
{
    /// <summary>Message of a wrong login.</summary>
    public const string WrongLoginMsg = "UserName or Password is incorrect.";

    /// <summary>The interview canvas has been shown.</summary>
    [RuntimeState]
    public bool isInterviewStarted;

    /// <summary>The login interface.</summary>
    public SceneObject? interviewCanvas;

    /// <summary>Message pop-up; its first child carries the label.</summary>
    public SceneObject? notification;

    /// <summary>The user name the level expects.</summary>
    public string requiredUserNameString = "";

    /// <summary>The password the level expects (a value of the game's story, not a secret).</summary>
    public string requiredPasswordString = "";

    /// <summary>Where the player types the user name.</summary>
    public InputField? userNameField;

    /// <summary>Where the player types the password.</summary>
    public InputField? passwordField;

    /// <summary>Fired on a successful login.</summary>
    public GameEvent OnLogin = new();

    /// <inheritdoc/>
    public MiniGameKind Kind => MiniGameKind.Interview;

    /// <inheritdoc/>
    public bool IsStarted => isInterviewStarted;

    /// <inheritdoc/>
    public SceneObject? Canvas => interviewCanvas;

    /// <summary>Action: shows the login canvas.</summary>
    public void StartInterview()
    {
        isInterviewStarted = true;
        interviewCanvas?.SetActive(true);
    }

    /// <summary>Action: logs in when both fields hold the expected values, else shows the message.</summary>
    public void LogIn()
    {
        if (userNameField?.text == requiredUserNameString && passwordField?.text == requiredPasswordString)
        {
            OnLogin.Invoke();
            interviewCanvas?.SetActive(false);
            return;
        }
        ShowNotificationMsg(WrongLoginMsg);
    }

    /// <summary>Action: fills in the expected values and locks both fields.</summary>
    public void Help()
    {
        foreach (var (field, value) in new[] { (userNameField, requiredUserNameString), (passwordField, requiredPasswordString) })
        {
            if (field is null) continue;
            field.text = value;
            field.interactable = false;
        }
    }

    /// <summary>Shows a message for two seconds.</summary>
    public void ShowNotificationMsg(string msg) => StartRoutine(TimedPopUp.ShowFor(notification, msg));
}
