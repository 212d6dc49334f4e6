using System.Numerics;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight camera's clips: places the camera from its animator's state and clip time (the
/// opening sweep, the wide shot, the close shot of the struggle, the knock-down moves toward
/// the side that falls and the way back). Stands still while the animator is switched off.
/// </summary>
public sealed class FightCameraRig : Component
{
    /// <summary>The camera's animator.</summary>
    public Animator? animator;

    /// <summary>The opening sweep, the first state.</summary>
    public const string Intro = "Intro";

    private readonly record struct Shot(Vector3 Position, Vector3 Target);

    private static readonly Shot Wide = new(new Vector3(0, 1.65f, -4.1f), new Vector3(0, 1.0f, 0));
    private static readonly Shot High = new(new Vector3(-1.5f, 4.2f, -9.5f), new Vector3(0, 1.1f, 0));
    private static readonly Shot Close = new(new Vector3(0, 1.35f, -3.4f), new Vector3(0, 1.2f, 0));
    private static readonly Shot OpponentFalls = new(new Vector3(1.3f, 1.6f, -3.5f), new Vector3(0.8f, 0.85f, 0.2f));
    private static readonly Shot PlayerFalls = new(new Vector3(-1.3f, 1.6f, -3.5f), new Vector3(-0.8f, 0.85f, 0.2f));

    /// <summary>The controller of the fight camera's states.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController { name = "FightCamera" };
        c.BaseLayer.defaultState = Intro;
        c.AddState(Intro, 3f, false).AddExitTransition("Default", 1f, 0f);
        c.AddState("Default", 4f, true);
        c.AddState("CameraShakeLoop", 0.9f, true);
        c.AddState("karateCamAnim1", 1.6f, false);
        c.AddState("KarateCamAnim2", 1.6f, false);
        c.AddState("BackToDefault1", 1.2f, false).AddExitTransition("Default", 1f, 0f);
        c.AddState("BackToDefault2", 1.2f, false).AddExitTransition("Default", 1f, 0f);
        return c;
    }

    /// <summary>After animation, every frame: places the camera.</summary>
    protected override void LateUpdate()
    {
        if (animator is null || !animator.Enabled || !animator.HasController) return;
        var info = animator.GetCurrentStateInfo();
        var shot = Evaluate(info.Name, info.Time, info.NormalizedTime);
        Transform.LocalPosition = shot.Position;
        Transform.LookAt(shot.Target);
    }

    private static Shot Evaluate(string state, float time, float u) => state switch
    {
        Intro => Blend(High, Wide, u),
        "CameraShakeLoop" => Wobble(Blend(Wide, Close, time / 0.6f), time),
        "karateCamAnim1" => Blend(Wide, OpponentFalls, u),
        "KarateCamAnim2" => Blend(Wide, PlayerFalls, u),
        "BackToDefault1" => Blend(OpponentFalls, Wide, u),
        "BackToDefault2" => Blend(PlayerFalls, Wide, u),
        _ => Wobble(Wide, time * 0.25f),
    };

    private static Shot Blend(Shot a, Shot b, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        u = u * u * (3f - 2f * u);
        return new Shot(Vector3.Lerp(a.Position, b.Position, u), Vector3.Lerp(a.Target, b.Target, u));
    }

    // A hand-held drift, small enough not to distract.
    private static Shot Wobble(Shot s, float time) =>
        s with { Position = s.Position + new Vector3(0.05f * MathF.Sin(time * 2.1f), 0.03f * MathF.Sin(time * 3.3f), 0) };
}
