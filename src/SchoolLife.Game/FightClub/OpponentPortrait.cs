using SchoolLife.Game.Story;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Paints the opponent's portrait into its frame whenever the match shows another one: the
/// frame's picture names the fighter, whose face is painted from the cast's looks.
/// </summary>
public sealed class OpponentPortrait : Component
{
    /// <summary>The portrait frame (the match manager's opponent image).</summary>
    public Image? frame;

    private string _painted = "";

    /// <summary>Every frame after the match has moved: repaints when the picture changed.</summary>
    protected override void LateUpdate()
    {
        if (frame is null || frame.sprite.Length == 0 || frame.sprite == _painted) return;
        _painted = frame.sprite;
        PortraitPainter.Paint(frame, _painted);
    }
}
