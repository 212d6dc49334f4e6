/*
 * Builds the player's side of the mission scene in one pass: a walking camera, a car and a bicycle
 * each with a chase camera, and one character template per player look. Build makes the vehicles
 * before their cameras, because each chase camera takes its vehicle's Transform as target, and
 * then stores the results on the GamePlayManager. Car and Bicycle assemble a detached root with
 * its components, model and seated figure, and place it in the scene as their last step. The chase
 * cameras, the car's driver and the whole bicycle start inactive; the walking camera and the car
 * do not.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// The mission scene's actors, wired into the gameplay manager: the walking camera, the family
/// car (parked in the garage) with its camera, the bicycle with its camera, and the player's
/// four character templates.
/// </summary>
public static class MissionActors
{
    /// <summary>Paint of the family car.</summary>
    public static readonly Color CarPaint = Color.Hex("#2F6DB5");

    /// <summary>Creates the actors and hands them to the scene's gameplay manager (when there is one).</summary>
    public static void Build(Engine engine)
    {
        var gm = engine.FindObjectOfType<GamePlayManager>(includeInactive: true);
        var playerCamera = FollowCamera(engine, "PlayerCamera", 0, new CameraState { name = "Default", distance = 3.6f, height = 1.6f, right = 0.35f });
        // Replaces the 400 that FollowCamera sets, so the walking camera alone uses the play
        // distance.
        playerCamera.GetComponent<Camera>()!.farClipPlane = GamePlayManager.PlayFarClip;
        // The phone's selfie view, looking back at the character.
        playerCamera.GetComponent<ThirdPersonCamera>()!.states.Add(new CameraState { name = "Selfie", distance = 1.7f, height = 1.55f, right = 0f, facesCharacter = true, fieldOfView = 50f });
        var car = Car(engine);
        var carCamera = ChaseCamera(engine, "VehicleCamera", car.Transform, 7.5f, 2.8f);
        var bicycle = Bicycle(engine);
        var bikeCamera = ChaseCamera(engine, "BicycleCamera", bicycle.Transform, 4.6f, 2.1f);
        // Without a manager the cameras, car and bicycle stay in the scene, but nothing is wired
        // to them and no templates are made.
        if (gm is null) return;
        gm.playerCamera = playerCamera;
        gm.vehicle = car;
        gm.vehicleCamera = carCamera;
        gm.bicycle = bicycle;
        gm.bicycleCamera = bikeCamera;
        // Sized from PlayerLooks, so a look added there gets its template here; index i is the
        // same look in both arrays.
        var templates = new Template[CharacterTemplates.PlayerLooks.Length];
        for (var i = 0; i < templates.Length; i++) templates[i] = new Template(CharacterTemplates.PlayerPath(i));
        gm.playerTemplates = templates;
    }

    // The car and the bicycle are followed from behind, swinging round with them as they turn.
    private static SceneObject ChaseCamera(Engine engine, string name, Transform target, float distance, float height)
    {
        var o = engine.CreateObject(name);
        var cam = o.AddComponent<Camera>();
        cam.depth = 2;
        cam.background = Color.Hex("#A9D4F0");
        cam.farClipPlane = 400f;
        var chase = o.AddComponent<ChaseCamera>();
        chase.target = target;
        chase.distance = distance;
        chase.height = height;
        // Starts off, so the walking camera has the view until this one is activated.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Makes a camera that starts in the given state and stays active. The lens angle is copied
    /// from that state, so a state that sets none passes on its own default.
    /// </summary>
    private static SceneObject FollowCamera(Engine engine, string name, int depth, CameraState state)
    {
        var o = engine.CreateObject(name);
        var cam = o.AddComponent<Camera>();
        cam.depth = depth;
        cam.background = Color.Hex("#A9D4F0");
        cam.fieldOfView = state.fieldOfView;
        cam.farClipPlane = 400f;
        var follow = o.AddComponent<ThirdPersonCamera>();
        // Drops whatever states the component starts with, leaving the given one first. It must be
        // in the list before ChangeState, which is given only its name.
        follow.states.Clear();
        follow.states.Add(state);
        follow.ChangeState(state.name, false);
        return o;
    }

    /// <summary>
    /// Builds the parked car at the garage spot. The root carries physics, controls, sound and door
    /// animation; the visible model is a child, joined to them by the RigLink.
    /// </summary>
    private static SceneObject Car(Engine engine)
    {
        var spot = TownMap.GarageCar;
        var root = engine.CreateDetached("PlayerCar");
        root.Transform.Position = spot.Position;
        root.Transform.Rotation = spot.Rotation;
        var rb = root.AddComponent<Rigidbody>();
        // Kinematic, so forces and gravity do not move the parked car.
        rb.isKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1.4f, 4.2f);
        // With a height of 1.4 centred at 0.75, the box spans 0.05 to 1.45 above the root, just
        // off the ground.
        box.center = new Vector3(0, 0.75f, 0);
        var controller = root.AddComponent<CarController>();
        var user = root.AddComponent<CarUserControl>();
        var audio = root.AddComponent<CarAudio>();
        // Silent from the start; the disabled component is handed to MyCarController below.
        audio.Enabled = false;
        var model = CarBuilder.Build(engine, CarPaint, "Model", root);

        // One animator serves two users: MyCarController gets it as carDoor and the RigLink as
        // door. Both must be given the same instance.
        var doorAnimator = root.AddComponent<Animator>();
        var doors = new AnimatorController { name = "CarDoor" };
        doors.AddState("CarDoorClose", 0.5f, false);
        doors.AddState("CarDoorOpen", 0.5f, false);
        doorAnimator.controller = doors;

        // The holder stays active and only the figure inside it is turned off, so showing a driver
        // means activating the child.
        var drivers = engine.CreateObject("Drivers", root);
        var driver = CharacterBuilder.Build(engine, CharacterTemplates.PlayerLooks[0], "Driver", drivers);
        // Sunk into the seat and a little smaller than life, so the head clears the roof.
        driver.Transform.LocalPosition = new Vector3(-0.38f, 0.02f, -0.25f);
        driver.Transform.LocalScale = new Vector3(0.94f);
        var driverRig = driver.GetComponent<CharacterRig>()!;
        driverRig.pose = CharacterPose.Drive;
        driver.SetActive(false);

        // On the driver's side (negative X). The collider reaches 0.9 from the centre, so a point
        // at 1.7 leaves 0.8 clear of it and the player does not come out inside the box.
        var exit = engine.CreateObject("GetOutPos", root);
        exit.Transform.LocalPosition = new Vector3(-1.7f, 0, 0.2f);

        var my = root.AddComponent<MyCarController>();
        my.rb = rb;
        my.carUserControl = user;
        my.carAudio = audio;
        my._Drivers = drivers;
        my.carDoor = doorAnimator;
        my.playerGetOutPos = exit.Transform;

        var link = root.AddComponent<RigLink>();
        link.car = model.GetComponent<CarRig>();
        link.vehicle = controller;
        link.door = doorAnimator;
        engine.Place(root, null);
        return root;
    }

    /// <summary>
    /// Builds the rideable bicycle with its rider already seated, so activating the root shows both
    /// together.
    /// </summary>
    private static SceneObject Bicycle(Engine engine)
    {
        var spot = TownMap.DrivewayBicycle;
        var root = engine.CreateDetached("PlayerBicycle");
        root.Transform.Position = spot.Position;
        root.Transform.Rotation = spot.Rotation;
        // Unlike the car's, this body is not made kinematic here.
        root.AddComponent<Rigidbody>();
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 1.2f, 1.7f);
        box.center = new Vector3(0, 0.6f, 0);
        var controller = root.AddComponent<BicycleController>();
        // Driving is allowed from the outset, since the bicycle has no MyCarController to hold its
        // controls as the car does.
        root.AddComponent<CarUserControl>().allowDrive = true;
        var model = BicycleBuilder.Build(engine, Color.Hex("#D9442E"), "Model", root);
        var rider = CharacterBuilder.Build(engine, CharacterTemplates.PlayerLooks[0], "Rider", root);
        rider.GetComponent<CharacterRig>()!.pose = CharacterPose.Ride;
        var link = root.AddComponent<RigLink>();
        link.bicycle = model.GetComponent<BicycleRig>();
        link.vehicle = controller;
        // Hidden until the player gets on; the one on the lawn is scenery and makes way for it.
        root.AddComponent<StandIn>().parked = engine.Find(TownScene.RootName + "/Home/" + TownHome.ParkedBicycleName);
        // Turned off before Place, so the bicycle enters the scene hidden and the StandIn leaves
        // the parked copy visible until the first activation.
        root.SetActive(false);
        engine.Place(root, null);
        return root;
    }
}
