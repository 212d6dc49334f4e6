using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Poses a level-list badge from its animation controller's state: "adRotation" spins it like a
/// tossed coin, "ad" makes it pulse; the hint label under the lock says what the video gives. Runs on unscaled time so the badges move also while the game is paused.
/// </summary>
public sealed class BadgeMotion : Component
{
    /// <summary>Turns a second of the spinning badge.</summary>
    public float turnsPerSecond = 0.6f;

    /// <summary>The hint under the lock: "UNLOCK" for the spinning badge, "PLAY ONCE" for the pulsing one.</summary>
    public Text? hint;

    /// <summary>Pulses a second of the pulsing badge.</summary>
    public float pulsesPerSecond = 1.2f;

    /// <summary>How much bigger the pulsing badge grows at its peak.</summary>
    public float pulseAmount = 0.18f;

    private Animator? _animator;
    private string _state = "";
    private double _since;

    /// <summary>Builds the badge's controller with its two looping states.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController { name = "LevelBadge" };
        controller.AddState("idle");
        controller.AddState(LevelSelection.UnlockBadgeState).clip = new AnimationClip(LevelSelection.UnlockBadgeState, 3f, true);
        controller.AddState(LevelSelection.PlayOnceBadgeState).clip = new AnimationClip(LevelSelection.PlayOnceBadgeState, 1f, true);
        return controller;
    }

    /// <summary>On creation: finds the controller on the same object.</summary>
    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Every frame after animation: turns or scales the badge for the state playing.</summary>
    protected override void LateUpdate()
    {
        var state = _animator?.CurrentStateName() ?? "";
        if (state != _state)
        {
            _state = state;
            _since = Time.UnscaledTime;
            Transform.LocalScale = Vector3.One;
            if (hint is not null)
                hint.text = state == LevelSelection.UnlockBadgeState ? "UNLOCK" : state == LevelSelection.PlayOnceBadgeState ? "PLAY ONCE" : "";
        }
        var t = (float)(Time.UnscaledTime - _since);
        if (state == LevelSelection.UnlockBadgeState)
        {
            // Seen edge-on the coin never vanishes completely.
            var w = MathF.Max(0.12f, MathF.Abs(MathF.Cos(t * turnsPerSecond * 2f * MathF.PI)));
            Transform.LocalScale = new Vector3(w, 1f, 1f);
        }
        else if (state == LevelSelection.PlayOnceBadgeState)
        {
            var s = 1f + pulseAmount * (0.5f + 0.5f * MathF.Sin(t * pulsesPerSecond * 2f * MathF.PI));
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
