/*
 * Builds a playable mission scene in its constructor, so that a test can run the mission code
 * against real components on a stepped engine. Templates are registered first, because the manager
 * creates the level and the character from them later; the HUD, the cameras and the vehicles
 * follow, and last the manager that gets references to them. The constructor does not step the
 * engine, so a test can still change public objects before it calls Started, which steps into play
 * and returns the same world for chaining. Player and Level read whatever the manager holds at
 * that moment.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

/// <summary>
/// A small mission scene built in code: ground, the HUD with its screens and the store, the
/// walking camera, two character templates, the car with a door and two driver models, the
/// bicycle, and a level template whose definition the test shapes. Play starts after the
/// objective has been typed (a little over 3 s).
/// </summary>
public sealed class MissionWorld
{
    /// <summary>
    /// The template path for the Freshman mode and level 0, which is the mode and level that
    /// PlayerDataHandler reads from a fresh store.
    /// </summary>
    public const string LevelPath = "Levels/Freshman/Level0";

    public readonly Engine Engine;
    public readonly GamePlayManager Gm;
    public readonly GamePlayUIManager Hud;
    public readonly SceneObject Car, VehicleCamera, Bicycle, BicycleCamera, PlayerCamera, ShopScreen;
    public readonly MyCarController CarControl;
    public readonly Animator Door;

    public MissionWorld(Action<SceneObject>? shapeLevel = null, ControlsType start = ControlsType.HumanControls)
    {
        Engine = TestWorld.Create();
        var e = Engine;
        OnlineShopScreen.Register(e);
        // A box 1 m high centred at -0.5 has its top at y = 0, the height the other positions here
        // are measured from.
        Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

        e.Templates.Register("Characters/Player0", root => BuildCharacter(root, "casual"));
        e.Templates.Register("Characters/Player1", root => BuildCharacter(root, "uniform"));
        // This builder runs when the level is instantiated, not here, so an object that shapeLevel
        // creates does not exist until then.
        e.Templates.Register(LevelPath, root =>
        {
            var level = root.AddComponent<LevelBasedParams>();
            level.playerPos = e.CreateObject("PlayerPos", root).Transform;
            level.vehiclePos = e.CreateObject("VehiclePos", root).Transform;
            // Differs from the spot where the car is built below, (3, 0.05, 6).
            level.vehiclePos.Position = new Vector3(4, 0, 2);
            level.levelStartControlsType = start;
            level.tasks = ["Walk to the car"];
            // Runs last, so a test can replace the positions, the tasks or the starting controls
            // set above.
            shapeLevel?.Invoke(root);
        });

        // The store is built first and put away, as it sits closed on the HUD.
        ShopScreen = e.Instantiate(OnlineShopScreen.Path)!;
        ShopScreen.SetActive(false);

        var hudObj = e.CreateObject("HUD");
        Hud = hudObj.AddComponent<GamePlayUIManager>();
        Hud._HumanControlsScreen = e.CreateObject("HumanControls", hudObj);
        Hud._VehicleControlsScreen = e.CreateObject("VehicleControls", hudObj);
        Hud.carControls = e.CreateObject("CarControls", Hud._VehicleControlsScreen);
        Hud.bikeControls = e.CreateObject("BikeControls", Hud._VehicleControlsScreen);
        // Hiding the parent hides the car and bike controls too, while their own active flags stay
        // on. Showing the parent again therefore shows both unless one is switched off.
        Hud._VehicleControlsScreen.SetActive(false);
        Hud._ParkingImage = e.CreateObject("ParkingRing", hudObj).AddComponent<Image>();
        Hud._ParkingImage.fillAmount = 0;
        Hud._FadePanel = e.CreateObject("Fade", hudObj).AddComponent<Image>();
        var note = e.CreateObject("Notification", hudObj);
        // The text sits on a child of the notification, so it appears and disappears with its
        // parent.
        e.CreateObject("Label", note).AddComponent<Text>();
        note.SetActive(false);
        Hud._Notification = note;
        Hud._ShootBtn = e.CreateObject("ShootBtn", hudObj);
        Hud._ShootBtn.SetActive(false);
        Hud._ActionBtn = e.CreateObject("ActionBtn", hudObj);
        Hud._ActionBtn.SetActive(false);
        ShopScreen.SetParent(hudObj);
        Hud._OnlinePurchasingScreen = ShopScreen;

        PlayerCamera = e.CreateObject("PlayerCamera");
        PlayerCamera.AddComponent<Camera>();
        PlayerCamera.AddComponent<ThirdPersonCamera>();

        Car = e.CreateObject("Car");
        Car.Transform.Position = new Vector3(3, 0.05f, 6);
        var rb = Car.AddComponent<Rigidbody>();
        // A kinematic body ignores gravity and forces, so the car stays where it was put until
        // code moves it.
        rb.isKinematic = true;
        var hull = Car.AddComponent<BoxCollider>();
        hull.size = new Vector3(1.8f, 1.4f, 4f);
        // The centre is at half the height of 1.4, which puts the underside at the car's origin:
        // with the car at y = 0.05 the hull reaches from 0.05 to 1.45, just clear of the ground.
        hull.center = new Vector3(0, 0.7f, 0);
        Car.AddComponent<CarController>();
        var user = Car.AddComponent<CarUserControl>();
        var audio = Car.AddComponent<CarAudio>();
        audio.Enabled = false;
        CarControl = Car.AddComponent<MyCarController>();
        CarControl.rb = rb;
        CarControl.carUserControl = user;
        CarControl.carAudio = audio;
        CarControl._Drivers = e.CreateObject("Drivers", Car);
        // Both driver models start hidden. Counted from 0 in the order of creation, the
        // driverIndex of 1 set below is Student.
        e.CreateObject("Dad", CarControl._Drivers).SetActive(false);
        e.CreateObject("Student", CarControl._Drivers).SetActive(false);
        CarControl.driverIndex = 1;
        var doorObj = e.CreateObject("Door", Car);
        Door = doorObj.AddComponent<Animator>();
        var doorController = new AnimatorController();
        doorController.AddState("Shut", 1f, true);
        // Opening and closing are given 0.6 s, so a test that waits for the door must step at
        // least that long.
        doorController.AddState("CarDoorOpen", 0.6f, false);
        doorController.AddState("CarDoorClose", 0.6f, false);
        Door.controller = doorController;
        CarControl.carDoor = Door;
        var exit = e.CreateObject("GetOut", Car);
        // The hull is 0.9 m wide on this side, so a player set down here stands 1.1 m clear of it.
        // With the car unturned that is (1, 0.05, 6) in the world.
        exit.Transform.LocalPosition = new Vector3(-2, 0, 0);
        CarControl.playerGetOutPos = exit.Transform;

        VehicleCamera = e.CreateObject("VehicleCamera");
        // The vehicle and bicycle cameras start switched off, which leaves the walking camera as
        // the active one.
        VehicleCamera.SetActive(false);
        Bicycle = e.CreateObject("Bicycle");
        Bicycle.SetActive(false);
        BicycleCamera = e.CreateObject("BicycleCamera");
        BicycleCamera.SetActive(false);

        var gmObj = e.CreateObject("GamePlayManager");
        Gm = gmObj.AddComponent<GamePlayManager>();
        // These references are set after AddComponent, so they have to be complete before the
        // engine is first stepped.
        Gm.uiManager = Hud;
        // One mode with one objective covers mode 0, level 0. A test that plays another level must
        // supply more entries. The length of this text also affects how long the typing lasts, and
        // with it the wait in Started.
        Gm.levelsData = new MissionObjectives { modes = [new Mode { levelObjective = ["Go"] }] };
        // The names must match the keys registered above, or no character can be built.
        Gm.playerTemplates = [new Template("Characters/Player0"), new Template("Characters/Player1")];
        Gm.playerCamera = PlayerCamera;
        Gm.vehicle = Car;
        Gm.vehicleCamera = VehicleCamera;
        Gm.bicycle = Bicycle;
        Gm.bicycleCamera = BicycleCamera;
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: before the manager has made the player
    /// this returns null.
    /// </summary>
    public PlayerController Player => Gm.Player!;

    /// <summary>
    /// Null in the same way until the manager has created the level from its template.
    /// </summary>
    public LevelBasedParams Level => Gm.currentLevel!;

    /// <summary>Runs until the objective has been typed and play has started.</summary>
    public MissionWorld Started()
    {
        // Leaves a margin over the typing time. The assert then makes a start that came too late
        // fail here, not in some later check of the test.
        Engine.StepFor(3.5);
        Assert.True(Gm.gameStartFlag, "play should have started");
        return this;
    }

    /// <summary>
    /// The position is the centre of the box, since the collider's own centre is left at its
    /// default.
    /// </summary>
    public static BoxCollider Box(Engine e, string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var o = e.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return b;
    }

    /// <summary>A playable character: capsule, locomotion, input, animator with a cheer, IK nodes, gun and pick boxes.</summary>
    public static void BuildCharacter(SceneObject root, string look)
    {
        var e = root.Engine;
        root.Tag = "Player";
        root.AddComponent<CapsuleCollider>().center = new Vector3(0, 0.9f, 0);
        var tps = root.AddComponent<ThirdPersonController>();
        root.AddComponent<ThirdPersonInput>();
        var animator = root.AddComponent<Animator>();
        // The look goes only into the controller's name, which is how a test can tell which of the
        // two templates a character came from.
        var states = new AnimatorController { name = look };
        states.AddState("Idle", 1f, true);
        states.AddState("Happy", 2f, false);
        animator.controller = states;
        var p = root.AddComponent<PlayerController>();
        p._TPSController = tps;
        p.animator = animator;
        p.rightPickBox = e.CreateObject("RightPickBox", root);
        p.leftPickBox = e.CreateObject("LeftPickBox", root);
        p.gun = e.CreateObject("Gun", root);
        p.gun.SetActive(false);
        // The muzzle has its own flag off as well as its parent's, so drawing the gun does not
        // show the particles.
        p.gunParticles = e.CreateObject("Muzzle", p.gun);
        p.gunParticles.SetActive(false);
        // The hand, elbow and look targets are created without a position of their own; the
        // offsets below describe where the gun and some of them belong in a pose.
        p._IKPoints.rightHandObj = e.CreateObject("RightHandTarget", root).Transform;
        p._IKPoints.leftHandObj = e.CreateObject("LeftHandTarget", root).Transform;
        p._IKPoints.rightElbowObj = e.CreateObject("RightElbowHint", root).Transform;
        p._IKPoints.leftElbowObj = e.CreateObject("LeftElbowHint", root).Transform;
        p._IKPoints.lookAtObject = e.CreateObject("LookAt", root).Transform;
        p._IkHandles = new IkHandles();
        p._IkHandles.standing.gunOffset.position = new Vector3(0.2f, 1.0f, 0.3f);
        p._IkHandles.standing.rightHandOffset.position = new Vector3(0.25f, 1.05f, 0.3f);
        p._IkHandles.standing.leftElbowOffset.position = new Vector3(-0.3f, 1.1f, 0f);
        // Aiming lifts the gun from 1.0 to 1.4 m and turns it 90 degrees about the vertical axis;
        // the right hand rises with it from 1.05 to 1.42. Offsets not set here keep their
        // defaults.
        p._IkHandles.standingAiming.gunOffset.position = new Vector3(0.1f, 1.4f, 0.5f);
        p._IkHandles.standingAiming.gunOffset.rotation = new Vector3(0, 90, 0);
        p._IkHandles.standingAiming.rightHandOffset.position = new Vector3(0.12f, 1.42f, 0.45f);
    }
}
