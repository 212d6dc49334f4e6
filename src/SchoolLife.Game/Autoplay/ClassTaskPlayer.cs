using System.Numerics;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The built-in player's hands for the class tasks, only through the virtual input: it clicks
/// the quiz answer that the level's question gives as right (or, as a person, presses its
/// number key), holds the typing key for the essay, clicks into the login fields and types
/// the level's user name and password (Tab and Enter as a person), clicks the form's right
/// choices, drags each drag-and-drop piece with the pointer to its spot, and for a photo picks
/// another pose and frame before the shutter.
/// </summary>
public sealed class ClassTaskPlayer
{
    /// <summary>Canvas units a second the pointer moves while dragging (a person's hand is slower).</summary>
    public const float DragSpeed = 1400f, PersonDragSpeed = 700f;

    private readonly bool _person;
    private readonly List<OralQuiz> _quizzes = new();
    private readonly List<Assignment> _essays = new();
    private readonly List<Interview> _logins = new();
    private readonly List<FinancialAidFormFilling> _forms = new();
    private readonly List<PickAndPlace> _boards = new();
    private readonly List<PhotoBooth> _photos = new();
    private int _photoStep;
    private SceneObject? _level;
    private float _wait;
    private bool _typingHeld;
    private DragNDrop? _dragging;
    private Vector2 _pointer;
    private int _loginStep;
    private readonly string[] _digits = ["1", "2", "3"];

    /// <summary>A player with a person's pace and keys when <paramref name="person"/> is set.</summary>
    public ClassTaskPlayer(bool person) => _person = person;

    /// <summary>Seconds between two steps of a task: the time to read and reach.</summary>
    public float StepSeconds => _person ? 0.9f : 0.5f;

    /// <summary>
    /// One frame: plays the class task on screen, if any; true when one is on screen (the
    /// caller then leaves the walking alone).
    /// </summary>
    public bool Play(Engine engine, SceneObject? level, float dt)
    {
        if (level != _level) Find(engine, level);
        var input = engine.Input;
        var essay = Open(_essays, e => e.assignmentCanvas);
        // Held again every frame: a window's keyboard feed lets go of keys that are not down.
        if (essay is not null || _typingHeld) input.SetButton(InputButton.Action, essay is not null);
        _typingHeld = essay is not null;
        if (essay is not null) return true;
        var board = Open(_boards, b => b.SceneObject);
        if (board is not null)
        {
            Drag(engine, board, dt);
            return true;
        }
        if (_dragging is not null) LetGo(input);
        var quiz = Open(_quizzes, q => q.quizCanvas);
        var login = Open(_logins, l => l.interviewCanvas);
        var form = Open(_forms, f => f.formCanvas);
        var photo = Open(_photos, p => p.photoCanvas);
        if (quiz is null && login is null && form is null && photo is null)
        {
            _loginStep = 0;
            _photoStep = 0;
            return false;
        }
        _wait -= dt;
        if (_wait > 0) return true;
        _wait = StepSeconds;
        if (quiz is not null) Answer(engine, quiz);
        else if (login is not null) LogIn(engine, login);
        else if (photo is not null) Pose(engine, photo);
        else Fill(engine, form!);
        return true;
    }

    /// <summary>Lets go of what the tasks hold.</summary>
    public void Release(VirtualInput input)
    {
        if (_typingHeld) input.SetButton(InputButton.Action, false);
        _typingHeld = false;
        if (_dragging is not null) LetGo(input);
    }

    private void Find(Engine engine, SceneObject? level)
    {
        _level = level;
        _quizzes.Clear();
        _essays.Clear();
        _logins.Clear();
        _forms.Clear();
        _boards.Clear();
        _photos.Clear();
        _dragging = null;
        if (level is null) return;
        _quizzes.AddRange(engine.FindObjectsOfType<OralQuiz>(includeInactive: true));
        _essays.AddRange(engine.FindObjectsOfType<Assignment>(includeInactive: true));
        _logins.AddRange(engine.FindObjectsOfType<Interview>(includeInactive: true));
        _forms.AddRange(engine.FindObjectsOfType<FinancialAidFormFilling>(includeInactive: true));
        _boards.AddRange(engine.FindObjectsOfType<PickAndPlace>(includeInactive: true));
        _photos.AddRange(engine.FindObjectsOfType<PhotoBooth>(includeInactive: true));
    }

    private static T? Open<T>(List<T> list, Func<T, SceneObject?> canvas) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed && canvas(list[i]) is { ActiveInHierarchy: true }) return list[i];
        return null;
    }

    private void Answer(Engine engine, OralQuiz quiz)
    {
        if (quiz.QuizEnded || quiz.Current is not { } q) return;
        var right = Array.IndexOf(q.options, q.answer, 0, Math.Min(3, q.options.Length));
        if (right < 0 || right >= quiz.optionsButtons.Length) return;
        if (_person) engine.Input.TypeText(_digits[right]);
        else Click(engine, quiz.optionsButtons[right]);
    }

    private void LogIn(Engine engine, Interview login)
    {
        var input = engine.Input;
        var name = login.userNameField;
        var password = login.passwordField;
        if (name is null || password is null) return;
        switch (_loginStep)
        {
            case 0:
                Click(engine, name.SceneObject);
                break;
            case 1:
                // As typed: the whole name, then Tab to the password (a person) or a click on it.
                input.TypeText(login.requiredUserNameString);
                if (_person) input.TypeChar(VirtualInput.TabKey);
                break;
            case 2:
                if (!_person) Click(engine, password.SceneObject);
                break;
            case 3:
                input.TypeText(login.requiredPasswordString);
                if (_person) input.Enter();
                break;
            case 4:
                if (!_person) ClickNamed(engine, login.interviewCanvas, "LogInBtn");
                break;
            default:
                // The login did not go through: Help fills the fields in, then log in.
                ClickNamed(engine, login.interviewCanvas, _loginStep % 2 == 1 ? "HelpBtn" : "LogInBtn");
                break;
        }
        _loginStep++;
    }

    // The photo: another pose, the next frame, then the shutter; as a person with the keys.
    private void Pose(Engine engine, PhotoBooth photo)
    {
        if (photo.Taken) return;
        var input = engine.Input;
        switch (_photoStep)
        {
            case 0:
                if (_person) input.TypeText(_digits[1]);
                else ClickNamed(engine, photo.photoCanvas, "Pose1");
                break;
            case 1:
                if (_person) input.SetAxis(InputAxis.MoveHorizontal, 1f);
                else ClickNamed(engine, photo.photoCanvas, "Frame1");
                break;
            case 2:
                if (_person) input.SetAxis(InputAxis.MoveHorizontal, 0f);
                break;
            default:
                if (_person) input.Tap(InputButton.Accept);
                else ClickNamed(engine, photo.photoCanvas, "SnapBtn");
                break;
        }
        _photoStep++;
    }

    private void Fill(Engine engine, FinancialAidFormFilling form)
    {
        if (form.notification is { ActiveSelf: true }) return;
        foreach (var field in form.dataFields)
        {
            if (field.filledFlag || field.rightChoice < 0 || field.rightChoice >= field.buttons.Length) continue;
            Click(engine, field.buttons[field.rightChoice].SceneObject);
            return;
        }
    }

    private void Drag(Engine engine, PickAndPlace board, float dt)
    {
        var input = engine.Input;
        if (_dragging is { } piece)
        {
            if (piece.targetTriggered || !piece.pressed)
            {
                LetGo(input);
                _wait = StepSeconds;
                return;
            }
            var spot = piece.target?.Parent ?? piece.target;
            if (spot is null) return;
            var goal = Flat(spot.Transform.Position);
            var speed = (_person ? PersonDragSpeed : DragSpeed) * dt;
            var to = goal - _pointer;
            _pointer = to.Length() <= speed ? goal : _pointer + Vector2.Normalize(to) * speed;
            input.PointerMove(_pointer);
            return;
        }
        _wait -= dt;
        if (_wait > 0) return;
        foreach (var p in board.pieces)
        {
            if (p.targetTriggered || p.IsGliding || !p.SceneObject.ActiveInHierarchy) continue;
            var at = Flat(p.Transform.Position);
            if (engine.Ui.HandlerAt(at) != p.SceneObject) continue;
            _dragging = p;
            _pointer = at;
            input.PointerDown(at);
            return;
        }
    }

    private void LetGo(VirtualInput input)
    {
        input.PointerUp(_pointer);
        _dragging = null;
    }

    private static void ClickNamed(Engine engine, SceneObject? canvas, string name)
    {
        if (canvas is null) return;
        foreach (var b in canvas.GetComponentsInChildren<Button>())
            if (b.SceneObject.Name == name) Click(engine, b.SceneObject);
    }

    private static void Click(Engine engine, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()?.Rect ?? default;
        if (rect.Width <= 0) return;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Only what a person could see and reach: the topmost thing under the pointer.
        if (engine.Ui.HandlerAt(centre) != target) return;
        engine.Input.Click(centre);
        engine.Log.Info("Autoplay clicks " + target.Name);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
