using System.Collections;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>Fades one image in each time it is shown, and out on request. Fades follow the game's time scale.</summary>
public sealed class ImageFader : Component
{
    /// <summary>The current engine's last fader created, or null.</summary>
    public static ImageFader? instance => GameServices.Get<ImageFader>();

    /// <summary>The faded image; the object's own image when null.</summary>
    public Image? img;

    private Routine? _fade;

    /// <summary>On creation: becomes <see cref="instance"/>.</summary>
    protected override void Awake()
    {
        GameServices.Become(this);
        img ??= GetComponent<Image>();
    }

    /// <summary>On each activation: hides the image at once, then fades it in over a second.</summary>
    protected override void OnEnable() => StartRoutine(FadeIn());

    /// <summary>Button action: fades the image out over a second, then deactivates the object.</summary>
    public void FadeOut()
    {
        Fade(0f, 1f);
        StartRoutine(DisableLater());
    }

    /// <summary>Button action: deactivates the object at once.</summary>
    public void InvokeDisableObject() => SceneObject.SetActive(false);

    /// <summary>On destruction: forgets the instance.</summary>

    private IEnumerator FadeIn()
    {
        Fade(0f, 0.01f);
        yield return WaitFor(0.1);
        Fade(1f, 1f);
        yield return WaitFor(2);
    }

    private IEnumerator DisableLater()
    {
        yield return WaitFor(1);
        SceneObject.SetActive(false);
    }

    // A new fade takes over from the one running, from the alpha it has reached.
    private void Fade(float alpha, float seconds)
    {
        _fade?.Stop();
        _fade = img is null ? null : StartRoutine(FadeTo(img, alpha, seconds));
    }

    private IEnumerator FadeTo(Image image, float alpha, float seconds)
    {
        var from = image.color.A;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            image.color = image.color.WithAlpha(from + (alpha - from) * Math.Min(1f, elapsed / seconds));
        }
        image.color = image.color.WithAlpha(alpha);
    }
}
