using System.Numerics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Platform.Packages.Ads;

/// <summary>
/// Draws what the simulated ad networks show, clearly labelled as stand-ins: the full-screen
/// interstitial, app-open ad or rewarded video with its close button (offered after a short
/// wait; a rewarded one counts down to its reward), the top banner strip and the medium
/// rectangle at the bottom left. One per engine, kept alive across scene loads.
/// </summary>
public sealed class AdDisplay : Component
{
    private SceneObject _overlay = null!, _closeButton = null!, _topBanner = null!, _rectBanner = null!;
    private Text _title = null!, _countdown = null!;
    private AdOverlay? _shown;
    private int _shownSeconds = -1;
    private readonly NumberTexts _rewardIn = new(static n => "Reward in " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");

    /// <summary>Creates the display of an engine's ad networks, unless it exists.</summary>
    public static AdDisplay Ensure(Engine engine)
    {
        var existing = engine.FindObjectOfType<AdDisplay>(true);
        if (existing is not null) return existing;
        var o = engine.CreateObject("AdDisplay");
        engine.KeepAlive(o);
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>().sortingOrder = 1000;
        return o.AddComponent<AdDisplay>();
    }

    /// <summary>On creation: builds the overlay and the two banner frames, all hidden.</summary>
    protected override void Awake()
    {
        _topBanner = Banner("TopBanner", new Vector2(0.5f, 1), new Vector2(320, 50), "SIMULATED BANNER AD");
        _rectBanner = Banner("RectBanner", new Vector2(0, 0), new Vector2(300, 250), "SIMULATED AD\n300 x 250");
        _overlay = Node(SceneObject, "Overlay", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        _overlay.GetComponent<RectTransform>()!.Fill();
        Paint(_overlay, new Color(0.08f, 0.08f, 0.12f, 1f), true);
        var card = Node(_overlay, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        Paint(card, new Color(0.95f, 0.95f, 0.97f), false).cornerRadius = 24;
        _title = Label(card, "Title", 44, new Vector2(0, 60), new Color(0.12f, 0.12f, 0.2f));
        Label(card, "Body", 24, new Vector2(0, -10), new Color(0.3f, 0.3f, 0.4f)).text = "A stand-in: a mobile game would show an ad here.";
        // A click on the ad opens it; keys and pads never land on it, so an Enter meant for the
        // game cannot open an ad: they get the close button once it shows.
        var cardButton = card.AddComponent<Button>();
        cardButton.onClick.AddListener(() => _shown?.Click());
        cardButton.navigable = false;
        _countdown = Label(card, "Countdown", 28, new Vector2(0, -80), new Color(0.85f, 0.3f, 0.2f));
        // Well inside the corner, so no window shape or letterbox can cut it.
        _closeButton = Node(_overlay, "Close", new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-110, -64), new Vector2(160, 60));
        Paint(_closeButton, new Color(0.2f, 0.2f, 0.25f), true).cornerRadius = 30;
        var close = _closeButton.AddComponent<Button>();
        close.onClick.AddListener(CloseShown);
        close.cancel = true;
        Label(_closeButton, "X", 26, Vector2.Zero, Color.White).text = "CLOSE  X";
        _overlay.SetActive(false);
    }

    /// <summary>Every frame: shows the ad on display and the visible banners.</summary>
    protected override void Update()
    {
        var packages = PackageServices.Of(Engine);
        var overlay = packages.MediationAds.Overlay ?? packages.MobileAds.Overlay;
        if (overlay != _shown)
        {
            _shown = overlay;
            _shownSeconds = -1;
            _overlay.SetActive(overlay is not null);
            // The countdown's labels are made as the ad opens, so its ticks build no strings.
            if (overlay is not null) _rewardIn.Prepare((int)Math.Ceiling(overlay.SecondsLeft));
            if (overlay is not null)
                _title.text = overlay.Kind switch
                {
                    AdFormatKind.Rewarded => "SIMULATED REWARDED VIDEO",
                    AdFormatKind.AppOpen => "SIMULATED WELCOME-BACK AD",
                    _ => "SIMULATED AD",
                };
        }
        if (overlay is not null)
        {
            var left = (int)Math.Ceiling(overlay.SecondsLeft);
            var canClose = overlay.CanClose;
            if (left != _shownSeconds || canClose != _closeButton.ActiveSelf)
            {
                _shownSeconds = left;
                _closeButton.SetActive(canClose);
                _countdown.text = overlay.Kind == AdFormatKind.Rewarded
                    ? (left > 0 ? _rewardIn.For(left) : "Reward earned! Close the video.")
                    : canClose ? "" : "You can close this in a moment";
            }
        }
        _topBanner.SetActive(AnyVisible(packages, BannerPosition.TopCenter));
        _rectBanner.SetActive(AnyVisible(packages, BannerPosition.BottomLeft));
    }

    /// <summary>Closes the ad on display, as the player's close button does.</summary>
    public void CloseShown() => _shown?.Close();

    private static bool AnyVisible(PackageServices p, BannerPosition position) =>
        AnyVisible(p.MediationAds.Banners, position) || AnyVisible(p.MobileAds.Banners, position);

    // Indexed, so that the per-frame check allocates no enumerator.
    private static bool AnyVisible(IReadOnlyList<BannerView> banners, BannerPosition position)
    {
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].Position == position && banners[i].IsVisible) return true;
        return false;
    }

    private SceneObject Banner(string name, Vector2 anchor, Vector2 size, string caption)
    {
        var o = Node(SceneObject, name, anchor, anchor, Vector2.Zero, size);
        var img = Paint(o, new Color(1f, 1f, 1f, 0.96f), false);
        img.outlineWidth = 2;
        img.outlineColor = new Color(0.6f, 0.6f, 0.65f);
        Label(o, "Caption", 18, Vector2.Zero, new Color(0.25f, 0.25f, 0.3f)).text = caption;
        o.SetActive(false);
        return o;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        return o;
    }

    private static Image Paint(SceneObject o, Color color, bool blocks)
    {
        var img = o.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = blocks;
        return img;
    }

    private static Text Label(SceneObject parent, string name, float size, Vector2 position, Color color)
    {
        var o = Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(700, 60));
        var t = o.AddComponent<Text>();
        t.fontSize = size;
        t.color = color;
        t.bold = true;
        return t;
    }
}
