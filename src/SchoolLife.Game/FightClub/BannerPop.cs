using System.Numerics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The animation of a fight banner: each activation writes the banner picture's caption (its
/// sprite name is the words it shows), pops it in, and hides it again after
/// <see cref="showFor"/> seconds of game time (never, for 0).
/// </summary>
public sealed class BannerPop : Component
{
    /// <summary>The banner picture.</summary>
    public Image? image;

    /// <summary>The words on the banner.</summary>
    public Text? caption;

    /// <summary>Seconds the banner stays up; 0 keeps it.</summary>
    public float showFor = 1.6f;

    /// <summary>Seconds the pop-in takes.</summary>
    public float popTime = 0.25f;

    private float _age;

    /// <summary>Every activation: the caption from the picture, and the pop starts again.</summary>
    protected override void OnEnable()
    {
        _age = 0;
        if (caption is not null && image is not null) caption.text = image.sprite;
        Transform.LocalScale = Vector3.One * 1.8f;
    }

    /// <summary>Every frame: settles the pop, then hides the banner when its time is up.</summary>
    protected override void Update()
    {
        _age += Time.DeltaTime;
        var u = Math.Clamp(_age / popTime, 0f, 1f);
        var overshoot = 1f + 0.8f * (1f - u) * (1f - u) - 0.08f * MathF.Sin(u * MathF.PI);
        Transform.LocalScale = Vector3.One * overshoot;
        if (showFor > 0 && _age >= showFor) SceneObject.SetActive(false);
    }
}
