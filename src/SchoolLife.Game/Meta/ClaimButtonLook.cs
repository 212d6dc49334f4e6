using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>Shows a claim button as ready (green, its caption) or locked (grey, "LOCKED") from its clickable state.</summary>
public sealed class ClaimButtonLook : Component
{
    /// <summary>The button whose state is shown.</summary>
    public Button? button;

    /// <summary>Its face.</summary>
    public Image? face;

    /// <summary>Its caption.</summary>
    public Text? caption;

    /// <summary>Face colour when it can be clicked.</summary>
    public Color readyColor = MenuTheme.Green;

    /// <summary>Face colour when locked.</summary>
    public Color lockedColor = MenuTheme.Grey;

    /// <summary>Caption when it can be clicked.</summary>
    public string readyText = "CLAIM";

    /// <summary>Caption when locked.</summary>
    public string lockedText = "LOCKED";

    private int _shown = -1;

    /// <summary>After the frame's updates: repaints when the button's state changed.</summary>
    protected override void LateUpdate()
    {
        if (button is null) return;
        var ready = button.interactable ? 1 : 0;
        if (ready == _shown) return;
        _shown = ready;
        if (face is not null) face.color = ready == 1 ? readyColor : lockedColor;
        if (caption is not null) caption.text = ready == 1 ? readyText : lockedText;
    }
}
