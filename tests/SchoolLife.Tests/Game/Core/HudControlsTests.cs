/*
 * Drives the on-screen controls of a running mission with the simulated pointer and checks what
 * reaches the engine's input: axes, the move vector, button presses and the camera's yaw. Each
 * test builds its own LevelWorld, and Playing or Touch switches the touch setting on for it. A
 * frame is stepped after the controls change and before the pointer is aimed, because CentreOf
 * reads rectangles that layout has to fill in first. Input is read after a further step, since the
 * controls pass the pointer on while a frame runs.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

/// <summary>The on-screen control sets, pressed with the pointer as a touch player would (with the setting on).</summary>
public sealed class HudControlsTests
{
    // Play under way with the walking controls, or the vehicle controls in their place.
    private static LevelWorld Playing(bool vehicle = true)
    {
        // The touch setting goes on before the frames that lead into play; UntilPlaying throws if
        // play has not begun within 10 s.
        var w = Touch(LevelWorld.Create()).UntilPlaying();
        if (vehicle)
        {
            // The walking set goes off so that the vehicle screen stands alone. The car set shows
            // on it without a further call: the mid-press test goes straight for Gas.
            w.Hud.EnableHumanControls(false);
            w.Hud._VehicleControlsScreen!.SetActive(true);
        }
        w.Engine.Step(1.0 / 60); // laid out
        return w;
    }

    /// <summary>
    /// Returns the world it was given, so that the call can be chained ahead of UntilPlaying.
    /// </summary>
    private static LevelWorld Touch(LevelWorld w)
    {
        w.Engine.App.Player.ShowTouchControls = true;
        return w;
    }

    [Fact]
    public void Touch_controls_show_only_with_the_setting_and_the_stick_follows_the_keys()
    {
        // Built without Touch, so the setting keeps its default for the first half of the test.
        var w = LevelWorld.Create().UntilPlaying();
        w.Engine.Step(1.0 / 60);
        var human = w.Hud._HumanControlsScreen!;
        Assert.True(human.ActiveInHierarchy);
        // The parent is active at this point, so ActiveSelf tests the switch of the control
        // itself. The name is passed as the message to tell which one failed.
        foreach (var name in new[] { "Joystick", "LookPad", "RunBtn", "JumpBtn" }) Assert.False(human.Find(name)!.ActiveSelf, name);
        Assert.DoesNotContain(w.Engine.Ui.Buttons, b => b.SceneObject.Name is "RunBtn" or "JumpBtn");

        w.Engine.App.Player.ShowTouchControls = true;
        // The move vector is set directly, as keys would do, with no pointer on the stick; Shown
        // must mirror it.
        w.Engine.Input.SetMove(new Vector2(1, 0));
        w.Engine.Step(1.0 / 60);
        w.Engine.Step(1.0 / 60);
        var stick = human.Find("Joystick")!.GetComponent<OnScreenJoystick>()!;
        Assert.True(stick.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(1, 0), stick.Shown);
    }

    /// <summary>
    /// The path starts under the HUD object. A path that matches nothing ends in a null reference,
    /// and the centre is only of use once a frame has laid the control out.
    /// </summary>
    private static Vector2 CentreOf(LevelWorld w, string path) =>
        w.Hud.SceneObject.Find(path)!.GetComponent<RectTransform>()!.Rect.Center;

    /// <summary>
    /// The bike set has Pedal where the car set has Gas, and both are expected to drive
    /// MoveVertical to 1.
    /// </summary>
    [Theory]
    [InlineData(false, "Left", InputAxis.MoveHorizontal, -1f)]
    [InlineData(false, "Right", InputAxis.MoveHorizontal, 1f)]
    [InlineData(false, "Gas", InputAxis.MoveVertical, 1f)]
    [InlineData(false, "Brake", InputAxis.MoveVertical, -1f)]
    [InlineData(true, "Left", InputAxis.MoveHorizontal, -1f)]
    [InlineData(true, "Pedal", InputAxis.MoveVertical, 1f)]
    [InlineData(true, "Brake", InputAxis.MoveVertical, -1f)]
    public void A_vehicle_button_holds_its_axis_while_pressed(bool bike, string button, InputAxis axis, float expected)
    {
        var w = Playing();
        if (bike) w.Hud.EnableBikeControls(); else w.Hud.EnableCarControls();
        // The set chosen above needs a frame of layout before its buttons can be aimed at.
        w.Engine.Step(1.0 / 60);
        var input = w.Engine.Input;
        input.PointerDown(CentreOf(w, "VehicleControlsScreen/" + (bike ? "BikeControls/" : "CarControls/") + button));
        // Holding for half a second shows that the axis stays at full value while the pointer is
        // down, unlike Run or Jump, which give a single press.
        w.Engine.StepFor(0.5);
        Assert.Equal(expected, input.GetAxis(axis));
        input.PointerUp();
        w.Engine.Step(1.0 / 60);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void Switching_the_set_away_mid_press_lets_the_throttle_go()
    {
        var w = Playing();
        w.Engine.Input.PointerDown(CentreOf(w, "VehicleControlsScreen/CarControls/Gas"));
        w.Engine.Step(1.0 / 60);
        Assert.Equal(1f, w.Engine.Input.GetAxis(InputAxis.MoveVertical));
        // No PointerUp is sent, so the release has to come from the Gas button being switched off
        // with its set. Otherwise the axis would stay at 1 and the vehicle would keep
        // accelerating.
        w.Hud.EnableBikeControls();
        w.Engine.Step(1.0 / 60);
        Assert.Equal(0f, w.Engine.Input.GetAxis(InputAxis.MoveVertical));
    }

    [Fact]
    public void The_stick_walks_the_way_it_is_dragged_and_the_keyboard_adds_to_it()
    {
        var w = Touch(LevelWorld.Create()).UntilPlaying();
        w.Engine.Step(1.0 / 60); // laid out
        var input = w.Engine.Input;
        var stick = w.Hud._HumanControlsScreen!.Find("Joystick")!.GetComponent<OnScreenJoystick>()!;
        Assert.True(stick.IsActiveAndEnabled);
        var c = stick.Rect.Center;
        input.PointerDown(c);
        // The drag ends two radii above the centre, past the rim, yet Move is expected to be (0,
        // 1): the stick's output is capped at length 1.
        input.PointerMove(c + new Vector2(0, stick.Radius * 2));
        w.Engine.Step(1.0 / 60);
        Assert.Equal(new Vector2(0, 1), input.Move);
        input.SetAxis(InputAxis.MoveHorizontal, 1f);
        w.Engine.Step(1.0 / 60);
        // The stick gives Y and the keyboard X. The bound of 0.5 holds whether the sum stays (1,
        // 1) or is scaled to length 1, about (0.71, 0.71).
        Assert.True(input.Move.X > 0.5f && input.Move.Y > 0.5f);
        input.PointerUp();
        // Both sources must be let go, since either alone would keep Move away from zero.
        input.SetAxis(InputAxis.MoveHorizontal, 0f);
        w.Engine.Step(1.0 / 60);
        Assert.Equal(Vector2.Zero, input.Move);
    }

    [Theory]
    [InlineData("HumanControlsScreen/RunBtn", InputButton.Run)]
    [InlineData("HumanControlsScreen/JumpBtn", InputButton.Jump)]
    [InlineData("ActionBtn", InputButton.Action)]
    public void A_clicked_button_presses_its_control_for_a_frame(string path, InputButton control)
    {
        var w = Playing(vehicle: false);
        // Only the ActionBtn row needs this; the step after it lays the button out before the
        // click.
        w.Hud._ActionBtn!.SetActive(true);
        w.Engine.Step(1.0 / 60);
        var input = w.Engine.Input;
        input.Click(CentreOf(w, path));
        var downs = 0;
        // Five frames are watched so that a press that repeats is caught as well as one that is
        // lost: the sum of down edges must be exactly 1, and the control must be up at the end.
        for (var i = 0; i < 5; i++)
        {
            w.Engine.Step(1.0 / 60);
            if (input.GetButtonDown(control)) downs++;
        }
        Assert.Equal(1, downs);
        Assert.False(input.GetButton(control));
    }

    [Fact]
    public void Dragging_the_look_pad_turns_the_camera_and_letting_go_stops_it()
    {
        var w = Touch(LevelWorld.Create()).UntilPlaying();
        w.Engine.Step(1.0 / 60); // laid out
        var input = w.Engine.Input;
        var cam = w.Engine.FindObjectOfType<SchoolLife.Platform.Packages.ThirdPerson.ThirdPersonCamera>();
        var p = new Vector2(900, 400);
        input.PointerDown(p);
        w.Engine.Step(1.0 / 60);
        // Yaw is taken after the press has had its frame, so only the drag is measured. The null
        // fallback lets a missing camera reach the NotNull check below.
        var before = cam?.yaw ?? 0;
        for (var i = 0; i < 10; i++)
        {
            p.X += 20;
            input.PointerMove(p);
            w.Engine.Step(1.0 / 60);
        }
        Assert.NotNull(cam);
        w.Engine.Step(1.0 / 60); // a drag turns the camera in the frame after it is seen
        var turned = cam!.yaw;
        Assert.Equal(50f, turned - before, 0.01f); // 200 canvas units at a quarter degree each
        w.Engine.Step(1.0 / 60); // held still: no further turn
        Assert.Equal(turned, cam.yaw);
        input.PointerUp();
    }

    [Theory]
    [InlineData("PauseBtn")]
    [InlineData("HintBtn")]
    public void The_top_buttons_take_clicks_over_the_walking_controls(string button)
    {
        var w = Playing(vehicle: false);
        var target = w.Hud.SceneObject.Find(button)!;
        // HandlerAt only asks which object would take a click at that point, so nothing is pressed
        // and the game does not pause. A walking control lying over the button would be returned
        // in its place.
        Assert.Equal(target, w.Engine.Ui.HandlerAt(CentreOf(w, button)));
    }
}
