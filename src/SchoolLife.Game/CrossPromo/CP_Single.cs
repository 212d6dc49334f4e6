using System.Numerics;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>A small pulsing promotion tile on an ordinary screen; a press opens the game's store page.</summary>
public sealed class CP_Single : Component
{
    /// <summary>Shows the small picture (else the large one).</summary>
    public bool isSmallCP = true;

    /// <summary>The tile's picture.</summary>
    public Image? cpImage;

    /// <summary>The promoted game's name.</summary>
    public Text? gameNameText;

    /// <summary>Identifier on display.</summary>
    public string bundleID = "";

    /// <summary>The downloaded promotion on display, or none.</summary>
    public CPDownloadData? _cpDownloadData;

    /// <summary>The element that pulses.</summary>
    public SceneObject? ad;

    /// <summary>Pulse rate: one grow-and-shrink every 2 / rate seconds.</summary>
    public float animationSpeed = 20f;

    /// <summary>Maps the pulse phase (0..1) to the blend (0..1).</summary>
    public Func<float, float> curve = SmoothStep;

    /// <summary>Built-in promotions.</summary>
    public CPDownloadData[] backupCP = [];

    /// <summary>The element's scale at rest.</summary>
    public Vector3 _startScale = Vector3.One;

    /// <summary>The element's scale at the top of a pulse.</summary>
    public Vector3 _targetScale = Vector3.One;

    private bool _scalesTaken;

    /// <summary>On activation: puts a promotion on display (downloaded, else a backup), or hides the tile when there is none.</summary>
    protected override void OnEnable()
    {
        _cpDownloadData = CPHandler.Instance?.GetCrossPromotion();
        if (_cpDownloadData is { } promo)
        {
            Engine.Log.Info("Downloaded CP");
            Display(promo);
            return;
        }
        Engine.Log.Info("Backup CP");
        var ownId = Engine.App.PackageIdentifier;
        if (CrossPromoBackups.Usable(backupCP, ownId)) Display(CrossPromoBackups.Choose(backupCP, Engine.Random, ownId));
        else SceneObject.SetActive(false);
    }

    /// <summary>Before the first frame: the pulse runs from the element's scale to 0.2 larger on the screen's axes.</summary>
    protected override void Start() => TakeScales();

    /// <summary>Every physics step: the pulse.</summary>
    protected override void FixedUpdate()
    {
        if (ad is null) return;
        TakeScales();
        var phase = PingPong(animationSpeed * (float)Time.Time);
        var blend = Math.Clamp(curve(phase), 0f, 1f);
        ad.Transform.LocalScale = _startScale + (_targetScale - _startScale) * blend;
    }

    /// <summary>The tile itself: opens the store page; the tile stays.</summary>
    public void OnSingleCPClick()
    {
        Engine.App.OpenUrl(LinkPolicy.StoreLink(bundleID));
        PackageServices.Of(Engine).GameAnalytics.NewErrorEvent(ErrorSeverity.Info, "Single_CP:" + bundleID);
    }

    /// <summary>Rises from 0 to 1 over one unit of <paramref name="t"/> and falls back over the next.</summary>
    public static float PingPong(float t)
    {
        var m = t % 2f;
        return m <= 1f ? m : 2f - m;
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);

    private void TakeScales()
    {
        if (_scalesTaken || ad is null) return;
        _scalesTaken = true;
        _startScale = ad.Transform.LocalScale;
        _targetScale = _startScale + new Vector3(0.2f, 0.2f, 0f);
    }

    private void Display(CPDownloadData promo)
    {
        if (cpImage is not null) cpImage.Picture = isSmallCP ? promo.smallCP : promo.largeCP;
        if (gameNameText is not null) gameNameText.text = promo.gameName;
        bundleID = promo.bundleID;
    }
}
