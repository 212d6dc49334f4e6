using System.Numerics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Platform.Packages.Review;

/// <summary>
/// Stand-in for the store's in-app review: a request prepares a review, a launch shows a small
/// dialog over everything until the player sends or dismisses it. Either step can be told to
/// fail with a named error. Answers arrive at the end of a frame, on the main thread.
/// </summary>
public sealed class InAppReview
{
    /// <summary>Sorting order of the dialog's canvas: above every game screen.</summary>
    public const int DialogOrder = 1000;

    private readonly Engine _engine;
    private readonly List<Action> _due = new();
    private readonly List<Action> _running = new();

    /// <summary>A review service for one engine.</summary>
    public InAppReview(Engine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.EndOfFrame, _ => Tick());
    }

    /// <summary>The error the next requests end with (<see cref="ReviewError.None"/> to succeed).</summary>
    public ReviewError RequestError { get; set; }

    /// <summary>The error the next launches end with (<see cref="ReviewError.None"/> to show the dialog).</summary>
    public ReviewError LaunchError { get; set; }

    /// <summary>The dialog on display, or null.</summary>
    public SceneObject? Dialog { get; private set; }

    /// <summary>Stars chosen in the dialog (0 until the player picks).</summary>
    public int DialogStars { get; private set; }

    /// <summary>Reviews the player sent, with their stars.</summary>
    public List<int> SentReviews { get; } = new();

    /// <summary>Prepares a review; <paramref name="done"/> gets the review, or null and the error.</summary>
    public void RequestReviewFlow(Action<ReviewInfo?, ReviewError> done)
    {
        var error = RequestError;
        _due.Add(() => done(error == ReviewError.None ? new ReviewInfo() : null, error));
    }

    /// <summary>
    /// Shows the review dialog for a prepared review; <paramref name="done"/> runs when the
    /// dialog closes (sent or dismissed alike, as the store does not tell), or at once with the error.
    /// </summary>
    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewError> done)
    {
        var error = info.IsUsed ? ReviewError.LaunchFailed : LaunchError;
        info.IsUsed = true;
        if (error != ReviewError.None || Dialog is not null)
        {
            _due.Add(() => done(error == ReviewError.None ? ReviewError.LaunchFailed : error));
            return;
        }
        DialogStars = 0;
        Dialog = BuildDialog(done);
    }

    /// <summary>Picks stars in the open dialog, as the player's tap would.</summary>
    public void PickStars(int stars)
    {
        if (Dialog is null) return;
        DialogStars = Math.Clamp(stars, 1, 5);
        for (var i = 0; i < 5; i++)
            if (Dialog.Find("Card/Star" + i)?.GetComponent<Image>() is { } star)
                star.color = i < DialogStars ? new Color(1f, 0.78f, 0.24f) : new Color(0.8f, 0.8f, 0.84f);
    }

    /// <summary>Closes the open dialog; <paramref name="send"/> sends the review when stars were picked.</summary>
    public void CloseDialog(bool send)
    {
        if (Dialog is not { } dialog) return;
        if (send && DialogStars > 0) SentReviews.Add(DialogStars);
        Dialog = null;
        _engine.Destroy(dialog);
        var done = dialog.GetComponent<DialogState>()?.Done;
        if (done is not null) _due.Add(() => done(ReviewError.None));
    }

    private void Tick()
    {
        if (_due.Count == 0) return;
        _running.AddRange(_due);
        _due.Clear();
        foreach (var call in _running) call();
        _running.Clear();
    }

    private SceneObject BuildDialog(Action<ReviewError> done)
    {
        var root = _engine.CreateObject("ReviewDialog");
        _engine.KeepAlive(root);
        root.AddComponent<Canvas>().sortingOrder = DialogOrder;
        root.AddComponent<DialogState>().Done = done;
        var dim = Box(root, "Dim", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)).AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.55f);
        var card = Box(root, "Card", Vector2.Zero, new Vector2(520, 330));
        var face = card.AddComponent<Image>();
        face.color = Color.White;
        face.cornerRadius = 20f;
        Label(card, "Title", "Rate this app", new Vector2(0, 115), 34, true);
        Label(card, "Body", "Tap a star to rate it in the store.", new Vector2(0, 65), 22, false);
        for (var i = 0; i < 5; i++)
        {
            var stars = i + 1;
            var star = Box(card, "Star" + i, new Vector2(-160 + i * 80, 0), new Vector2(64, 64));
            var image = star.AddComponent<Image>();
            image.sprite = "star";
            image.preserveAspect = true;
            image.color = new Color(0.8f, 0.8f, 0.84f);
            star.AddComponent<Button>().onClick.AddListener(() => PickStars(stars));
        }
        DialogButton(card, "NotNow", "Not now", new Vector2(-110, -110), new Color(0.55f, 0.57f, 0.62f), () => CloseDialog(false));
        DialogButton(card, "Submit", "Submit", new Vector2(110, -110), new Color(0.1f, 0.45f, 0.9f), () => CloseDialog(true));
        return root;
    }

    private SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = _engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return o;
    }

    private void Label(SceneObject parent, string name, string text, Vector2 position, float size, bool bold)
    {
        var label = Box(parent, name, position, new Vector2(480, 44)).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = new Color(0.15f, 0.15f, 0.2f);
    }

    private void DialogButton(SceneObject parent, string name, string caption, Vector2 position, Color color, Action click)
    {
        var o = Box(parent, name, position, new Vector2(190, 60));
        var face = o.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = 14f;
        o.AddComponent<Button>().onClick.AddListener(click);
        var label = Box(o, "Caption", Vector2.Zero, new Vector2(180, 50)).AddComponent<Text>();
        label.text = caption;
        label.fontSize = 24;
        label.bold = true;
        label.color = Color.White;
    }

    private sealed class DialogState : Component
    {
        public Action<ReviewError>? Done;
    }
}
