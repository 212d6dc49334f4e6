using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>The struggle effect: a glow behind the power bar that throbs while the fighters push.</summary>
public sealed class PushingPulse : Component
{
    /// <summary>The glow.</summary>
    public Image? image;

    /// <summary>Throbs a second.</summary>
    public float rate = 3f;

    /// <summary>Every frame: the glow's strength.</summary>
    protected override void Update()
    {
        if (image is null) return;
        var s = 0.5f + 0.5f * MathF.Sin((float)Time.UnscaledTime * rate * MathF.Tau);
        image.color = image.color.WithAlpha(0.15f + 0.35f * s);
    }
}
