using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The login screen's side of the interview on the level object: hands it its fields and
/// pop-up, binds the log-in and help buttons, moves the typing between the fields with Tab
/// and logs in with Enter.
/// </summary>
public sealed class LoginForm : Component
{
    /// <summary>The login canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The user name field.</summary>
    public InputField? userName;

    /// <summary>The password field.</summary>
    public InputField? password;

    /// <summary>The log-in button.</summary>
    public Button? logIn;

    /// <summary>The help button.</summary>
    public Button? help;

    /// <summary>The message pop-up.</summary>
    public SceneObject? notification;

    private Interview? _interview;

    /// <summary>When the level is built: gives the interview its widgets and binds the buttons.</summary>
    protected override void Awake()
    {
        _interview = SceneObject.GetComponentInParent<Interview>();
        if (_interview is not { } iv) return;
        iv.interviewCanvas ??= canvas;
        iv.userNameField ??= userName;
        iv.passwordField ??= password;
        iv.notification ??= notification;
        logIn?.onClick.AddListener(iv.LogIn);
        help?.onClick.AddListener(iv.Help);
    }

    /// <summary>Every frame while the login shows: Tab and Enter.</summary>
    protected override void Update()
    {
        if (_interview is null || canvas is not { ActiveInHierarchy: true }) return;
        var typed = Engine.Input.TypedText;
        if (typed.Contains(VirtualInput.TabKey))
        {
            var next = Engine.Ui.FocusedField == userName ? password : userName;
            if (next is { interactable: true }) next.ActivateInputField();
            else Engine.Ui.Focus(null);
        }
        // Enter inside a field ends its edit and logs in; Enter outside both logs in unless a button is selected.
        var enterInField = typed.Contains(VirtualInput.EnterKey);
        var acceptOutside = Engine.Input.GetButtonDown(InputButton.Accept) && Engine.Ui.Selected is null && Engine.Ui.FocusedField is null;
        if (enterInField || acceptOutside) _interview.LogIn();
    }
}
