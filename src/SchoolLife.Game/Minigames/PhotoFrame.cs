using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The photo screen's side of the <see cref="PhotoBooth"/> above it: hands it the widgets,
/// binds the buttons, marks the chosen pose and frame, paints the frame, and after the shutter
/// plays the flash and shows the framed photo with its "saved" line.
/// </summary>
public sealed class PhotoFrame : Component
{
    /// <summary>Seconds the shutter's flash takes to fade.</summary>
    public const float FlashFade = 0.5f;

    /// <summary>The photo canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The frame's four bars.</summary>
    public Image[] bars = [];

    /// <summary>The shapes in the frame's corners.</summary>
    public Image[] corners = [];

    /// <summary>The caption on the frame.</summary>
    public Text? caption;

    /// <summary>The panel of buttons, hidden in the photo.</summary>
    public SceneObject? controls;

    /// <summary>One button a pose.</summary>
    public Button[] poseButtons = [];

    /// <summary>One button a frame.</summary>
    public Button[] frameButtons = [];

    /// <summary>The shutter button.</summary>
    public Button? snap;

    /// <summary>The line shown once the photo is taken.</summary>
    public SceneObject? saved;

    /// <summary>The white flash over the screen.</summary>
    public Image? flash;

    private float _flashLeft;

    /// <summary>When the level is built: gives the photo booth its widgets and binds the buttons.</summary>
    protected override void Awake()
    {
        if (SceneObject.GetComponentInParent<PhotoBooth>() is not { } booth) return;
        booth.Attach(this);
        for (var i = 0; i < poseButtons.Length; i++)
        {
            var pose = i;
            poseButtons[i].onClick.AddListener(() => booth.ChoosePose(pose));
        }
        for (var i = 0; i < frameButtons.Length; i++)
        {
            var choice = i;
            frameButtons[i].onClick.AddListener(() => booth.ChooseFrame(choice));
        }
        snap?.onClick.AddListener(booth.Snap);
    }

    /// <summary>Marks pose <paramref name="index"/> as chosen.</summary>
    public void ShowPose(int index) => Mark(poseButtons, index);

    /// <summary>Marks frame <paramref name="index"/> as chosen and paints it round the picture.</summary>
    public void ShowFrame(int index)
    {
        Mark(frameButtons, index);
        var (_, words, color, corner) = PhotoBooth.Frames[index];
        foreach (var bar in bars) bar.color = color;
        foreach (var c in corners)
        {
            c.sprite = corner;
            c.color = Color.White;
        }
        if (caption is not null) caption.text = words;
    }

    /// <summary>The shutter has gone: the buttons go, the flash and the "saved" line come.</summary>
    public void ShowTaken()
    {
        controls?.SetActive(false);
        saved?.SetActive(true);
        _flashLeft = FlashFade;
        if (flash is not null) flash.color = Color.White;
    }

    /// <summary>Every frame after the shutter: fades the flash.</summary>
    protected override void Update()
    {
        if (_flashLeft <= 0 || flash is null) return;
        _flashLeft = MathF.Max(0, _flashLeft - Time.UnscaledDeltaTime);
        flash.color = Color.White.WithAlpha(_flashLeft / FlashFade);
    }

    private static void Mark(Button[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i].GetComponent<Image>() is { } face) face.color = i == chosen ? MenuTheme.Orange : MenuTheme.NavyLight;
    }
}
