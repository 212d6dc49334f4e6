using System.Runtime.CompilerServices;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;

namespace SchoolLife.Game.Core;

/// <summary>
/// Feeds the walking, driving and riding packages from the virtual input each frame: the move
/// and camera axes (keyboard, gamepad and the on-screen joystick together), run from the run
/// button, and the hand brake from the jump button, each also held by the HUD's on-screen buttons.
/// </summary>
public sealed class ControlsBridge
{
    private static readonly ConditionalWeakTable<Engine, ControlsBridge> Bridges = new();
    private bool _runHeld, _brakeHeld;

    private ControlsBridge() { }

    /// <summary>On-screen buttons the HUD offers to mouse players.</summary>
    public enum HeldControl
    {
        /// <summary>Run while walking.</summary>
        Run,

        /// <summary>The hand brake while driving or riding.</summary>
        Brake,
    }

    /// <summary>The bridge of an engine, installed into its input phase the first time.</summary>
    public static ControlsBridge Install(Engine engine)
    {
        if (Bridges.TryGetValue(engine, out var existing)) return existing;
        var bridge = new ControlsBridge();
        Bridges.Add(engine, bridge);
        engine.AddSystem(FramePhase.Input, static e =>
        {
            if (Bridges.TryGetValue(e, out var b)) b.Feed(e);
        });
        return bridge;
    }

    /// <summary>Holds or lets go of an on-screen control.</summary>
    public void SetHeld(HeldControl control, bool held)
    {
        if (control == HeldControl.Run) _runHeld = held;
        else _brakeHeld = held;
    }

    private void Feed(Engine e)
    {
        var input = e.Input;
        var controls = PlayerInput.Of(e);
        controls.Move = input.Move;
        controls.Look = input.Look;
        controls.Run = _runHeld || input.GetButton(InputButton.Run);
        controls.Brake = _brakeHeld || input.GetButton(InputButton.Jump);
    }
}
