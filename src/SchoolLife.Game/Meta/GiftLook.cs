using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>Makes the HUD's gift call for attention while it can be claimed: the box bobs and the frame glows.</summary>
public sealed class GiftLook : Component
{
    /// <summary>The gift button.</summary>
    public Button? button;

    /// <summary>The wrapped box that bobs.</summary>
    public SceneObject? box;

    /// <summary>The button's face, outlined while ready.</summary>
    public Image? face;

    /// <summary>The caption above the countdown.</summary>
    public Text? caption;

    private int _shown = -1;

    /// <summary>After the frame's updates: follows the button's state and animates the box while ready.</summary>
    protected override void LateUpdate()
    {
        if (button is null) return;
        var ready = button.interactable ? 1 : 0;
        if (ready != _shown)
        {
            _shown = ready;
            if (caption is not null) caption.text = ready == 1 ? "CLICK TO CLAIM" : "FREE GIFT";
            if (face is not null) face.outlineWidth = ready == 1 ? 4f : 0f;
            if (box is not null && ready == 0) box.Transform.LocalScale = Vector3.One;
        }
        if (ready == 1 && box is not null)
        {
            var s = 1f + 0.08f * MathF.Sin((float)Time.UnscaledTime * 6f);
            box.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
