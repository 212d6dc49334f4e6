using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.Core;

/// <summary>
/// The on-screen control sets of the HUD for mouse and touch players: walking (a stick, run and
/// jump, a look pad), the car (steer left and right, throttle, brake, hand brake) and the
/// bicycle (steer, pedal, brake). Every control feeds the virtual input, so the keyboard and
/// the gamepad work the same whether a set is shown or not.
/// </summary>
public static class HudControls
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), BottomLeft = new(0, 0), BottomRight = new(1, 0);

    private static readonly Color Glass = new(0.08f, 0.12f, 0.22f, 0.45f), Rim = new(1f, 1f, 1f, 0.55f),
        Icon = new(1f, 1f, 1f, 0.92f);

    /// <summary>Builds the walking screen and the vehicle screen with its car and bicycle sets, hidden.</summary>
    public static void Build(SceneObject root, GamePlayUIManager ui)
    {
        var touch = root.AddComponent<TouchControls>();
        BuildHuman(root, ui, touch.widgets);
        var vehicle = Full(root, "VehicleControlsScreen");
        ui.carControls = BuildCar(vehicle);
        ui.bikeControls = BuildBike(vehicle);
        foreach (var set in new[] { ui.carControls, ui.bikeControls })
            foreach (var control in set.Children) touch.widgets.Add(control);
        ui.bikeControls.SetActive(false);
        ui._VehicleControlsScreen = vehicle;
        vehicle.SetActive(false);
    }

    private static void BuildHuman(SceneObject root, GamePlayUIManager ui, List<SceneObject> touch)
    {
        var human = Full(root, "HumanControlsScreen");
        // The look pad lies under the buttons: a drag anywhere else on the lower right turns the
        // camera. It stops short of the top bar so that pause, hint and skip stay clickable, also
        // when the interface scale has grown them.
        var pad = Rect(human, "LookPad", new Vector2(0.75f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(640, 450));
        pad.AddComponent<LookPad>();
        Face(pad, Color.White.WithAlpha(0f), 0, false);

        var stickObj = Scaled(Rect(human, "Joystick", BottomLeft, Centre, new Vector2(130, 125), new Vector2(190, 190)));
        var stick = stickObj.AddComponent<OnScreenJoystick>();
        stick.color = Glass;
        stick.knobColor = new Color(1f, 1f, 1f, 0.8f);
        stick.raycastTarget = true;

        var run = HoldControl(human, "RunBtn", BottomRight, new Vector2(-110, 130), 124, Green, "arrow", 90, "RUN");
        run.control = InputButton.Run;
        var jump = HoldControl(human, "JumpBtn", BottomRight, new Vector2(-250, 84), 96, Sky, "triangle", 0, "JUMP");
        jump.control = InputButton.Jump;

        touch.Add(pad);
        touch.Add(stickObj);
        touch.Add(run.SceneObject);
        touch.Add(jump.SceneObject);
        ui._HumanControlsScreen = human;
        human.SetActive(false);
        ui.joystickTutorial = Hidden(LabelAt(human, "JoystickTutorial", "Drag here to walk", 24, Color.White, BottomLeft, Centre, new Vector2(170, 310), new Vector2(260, 40), bold: true).SceneObject);
        Scaled(ui.joystickTutorial);
        ui.touchpadTutorial = Hidden(LabelAt(human, "TouchpadTutorial", "Drag here to look around", 24, Color.White, new Vector2(0.65f, 0.45f), Centre, Vector2.Zero, new Vector2(340, 40), bold: true).SceneObject);
    }

    private static SceneObject BuildCar(SceneObject vehicle)
    {
        var car = Full(vehicle, "CarControls");
        SteerPair(car);
        AxisControl(car, "Brake", BottomRight, new Vector2(-262, 92), 108, Red, "arrow", -90, "BRAKE", InputAxis.MoveVertical, -1f);
        AxisControl(car, "Gas", BottomRight, new Vector2(-112, 132), 136, Green, "arrow", 90, "GAS", InputAxis.MoveVertical, 1f);
        var hand = HoldControl(car, "HandBrake", BottomRight, new Vector2(-300, 215), 78, Orange, "", 0, "");
        hand.control = InputButton.Jump;
        Label(hand.SceneObject, "Mark", "P", 38, Icon, bold: true);
        return car;
    }

    private static SceneObject BuildBike(SceneObject vehicle)
    {
        var bike = Full(vehicle, "BikeControls");
        SteerPair(bike);
        AxisControl(bike, "Brake", BottomRight, new Vector2(-262, 92), 108, Red, "arrow", -90, "BRAKE", InputAxis.MoveVertical, -1f);
        AxisControl(bike, "Pedal", BottomRight, new Vector2(-112, 132), 136, Color.Hex("#2F9E8F"), "ring", 0, "PEDAL", InputAxis.MoveVertical, 1f);
        return bike;
    }

    private static void SteerPair(SceneObject set)
    {
        AxisControl(set, "Left", BottomLeft, new Vector2(100, 120), 120, Glass, "arrow", 180, "", InputAxis.MoveHorizontal, -1f);
        AxisControl(set, "Right", BottomLeft, new Vector2(250, 120), 120, Glass, "arrow", 0, "", InputAxis.MoveHorizontal, 1f);
    }

    private static AxisButton AxisControl(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color tint,
        string icon, float iconTurn, string caption, InputAxis axis, float value)
    {
        var o = RoundControl(parent, name, anchor, position, size, tint, icon, iconTurn, caption);
        var b = o.AddComponent<AxisButton>();
        b.axis = axis;
        b.value = value;
        return b;
    }

    private static HoldButton HoldControl(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color tint,
        string icon, float iconTurn, string caption) =>
        RoundControl(parent, name, anchor, position, size, tint, icon, iconTurn, caption).AddComponent<HoldButton>();

    /// <summary>A round translucent button with an icon and a caption under it; the button gives the pressed tint.</summary>
    private static SceneObject RoundControl(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color tint,
        string icon, float iconTurn, string caption)
    {
        var o = Scaled(Rect(parent, name, anchor, Centre, position, new Vector2(size, size)));
        var face = Face(o, tint.WithAlpha(MathF.Min(tint.A, 0.55f)), size / 2);
        face.outlineWidth = 3;
        face.outlineColor = Rim;
        var button = o.AddComponent<Button>();
        button.targetGraphic = face;
        // Keyboard and gamepad players have keys for these; navigation must not wander onto them.
        button.navigable = false;
        if (icon.Length > 0)
        {
            var glyph = Rect(o, "Icon", Centre, Centre, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
            glyph.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, iconTurn * MathUtil.Deg2Rad);
            var img = Face(glyph, Icon, 0, false);
            img.sprite = icon;
        }
        if (caption.Length > 0)
            LabelAt(o, "Caption", caption, 17, Color.White, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(size + 20, 24), bold: true);
        return o;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
