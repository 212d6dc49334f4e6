/*
 * Builds the whole scene in code on a fresh engine, with no level content loaded, then steps it at
 * a fixed 1/60 second. The local function Frame is the unit of work: it retargets the walkers on
 * some frames and steps the engine once on each. It runs first as warm-up, then under the time
 * measurement and again under the allocation measurement, so both figures continue the same
 * simulation and share its frame counter. One animator controller serves the player and the
 * walkers. A single seeded generator places the boxes, walkers and targets.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Bench;

/// <summary>
/// Frame cost of a town block: 300 static colliders (buildings, walls, furniture), the player
/// walking under the third-person controller and follow camera, the car driving, and 30
/// classmates walking between points with navigation agents and animators. The player and the
/// car carry the game's own controllers, the car has its chase camera, and the HUD is up with
/// its walking controls, the stick held by the pointer.
/// </summary>
public sealed class ActorsBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "actors";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var engine = new Engine(new EngineOptions());
        var controller = new AnimatorController();
        controller.AddState("Idle", 2f, true);
        // The event on the walk clip makes walking animators raise events too, so that work is
        // part of the measured frame.
        controller.AddState("Walk", 1f, true).clip!.AddEvent(new AnimationEvent(0.5f, "Footstep"));
        // This pair of transitions shares the threshold 0.1 with strict comparisons, so a Speed of
        // exactly 0.1 leaves an animator in the state it is in.
        controller.BaseLayer.FindState("Idle")!.AddTransition("Walk", 0.2f).When("Speed", AnimatorConditionMode.Greater, 0.1f);
        controller.BaseLayer.FindState("Walk")!.AddTransition("Idle", 0.2f).When("Speed", AnimatorConditionMode.Less, 0.1f);

        Box(engine, "Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), false);
        // The fixed seed gives the same layout on every run on the same runtime, which keeps
        // figures comparable. Walkers and targets draw from this generator later, so an extra draw
        // in the loop below would move them as well.
        var rng = new Random(7);
        for (var i = 0; i < 299; i++)
        {
            var p = new Vector3(rng.Next(-90, 90), 0, rng.Next(-90, 90));
            // X is a whole number here, so -5 to 5 becomes 7 to 17, while -6 and 6 stay where they
            // are.
            if (MathF.Abs(p.X) < 6) p.X += 12; // keep the road clear
            var size = i % 3 == 0 ? new Vector3(8, 6, 8) : i % 3 == 1 ? new Vector3(6, 2, 0.3f) : new Vector3(1, 1, 1);
            // Raising the box by half its height puts its base at y = 0, level with the top of the
            // ground box (centre -0.5, height 1). Every 25th box is a trigger: i = 0, 25, up to
            // 275, twelve in all. With the ground, the loop's 299 boxes make the 300 colliders
            // reported.
            Box(engine, "Static" + i, p + new Vector3(0, size.Y / 2, 0), size, i % 25 == 0);
        }

        var player = engine.CreateObject("Player");
        player.Transform.Position = new Vector3(2, 0, -80);
        player.AddComponent<CapsuleCollider>();
        player.Tag = "Player";
        player.AddComponent<ThirdPersonInput>();
        var tps = player.AddComponent<ThirdPersonController>();
        var playerAnimator = player.AddComponent<Animator>();
        playerAnimator.controller = controller;
        var pc = player.AddComponent<PlayerController>();
        // The references between components are assigned by hand, here and for the car, because no
        // scene data fills them in.
        pc._TPSController = tps;
        pc.animator = playerAnimator;
        var cam = engine.CreateObject("PlayerCamera");
        cam.AddComponent<Camera>();
        cam.AddComponent<ThirdPersonCamera>().target = player.Transform;

        var car = engine.CreateObject("Car");
        car.Transform.Position = new Vector3(-2, 0.05f, -80);
        var carBox = car.AddComponent<BoxCollider>();
        carBox.size = new Vector3(1.8f, 1.4f, 4f);
        // Half the height of 1.4 lifts the box so that its underside is at the car's origin, 0.05
        // above the ground at the start.
        carBox.center = new Vector3(0, 0.7f, 0);
        var carBody = car.AddComponent<Rigidbody>();
        car.AddComponent<CarController>();
        var carInput = car.AddComponent<CarUserControl>();
        var carAudio = car.AddComponent<CarAudio>();
        var myCar = car.AddComponent<MyCarController>();
        myCar.rb = carBody;
        myCar.carUserControl = carInput;
        myCar.carAudio = carAudio;
        myCar._Drivers = engine.CreateObject("Drivers", car);
        engine.CreateObject("Driver", myCar._Drivers).SetActive(false);
        var carCam = engine.CreateObject("CarCamera");
        carCam.AddComponent<Camera>();
        carCam.AddComponent<ChaseCamera>().target = car.Transform;
        // Called only once the body, input, audio and driver references above are in place.
        myCar.EnableDriving();

        var hud = HudBuilder.Build(engine);
        hud.EnableHumanControls(true);

        var walkers = new List<NavMeshAgent>();
        for (var i = 0; i < 30; i++)
        {
            var w = engine.CreateObject("Walker" + i);
            w.Transform.Position = new Vector3(rng.Next(-80, 80), 0, rng.Next(-80, 80));
            // As triggers, the walkers' capsules report overlaps without pushing the player, the
            // car or each other.
            w.AddComponent<CapsuleCollider>().isTrigger = true;
            var agent = w.AddComponent<NavMeshAgent>();
            agent.speed = 1.5f;
            w.AddComponent<Animator>().controller = controller;
            walkers.Add(agent);
        }
        var targets = new Vector3[8];
        for (var i = 0; i < targets.Length; i++) targets[i] = new Vector3(rng.Next(-80, 80), 0, rng.Next(-80, 80));

        var input = engine.Input;
        input.SetMove(new Vector2(0.3f, 1f));
        // The pointer holds the on-screen stick a little to the right of its centre.
        engine.Step(1.0 / 60);
        var stick = hud._HumanControlsScreen!.Find("Joystick")!.GetComponent<OnScreenJoystick>()!;
        // No release follows, so the pointer stays down through the warm-up and both measurements.
        input.PointerDown(stick.Rect.Center + new Vector2(20, 40));
        var frame = 0;
        void Frame()
        {
            // Each walker picks its next point now and then, as level content would.
            if (frame++ % 120 == 0)
                for (var i = 0; i < walkers.Count; i++)
                {
                    var a = walkers[i];
                    // The counter has already been incremented here. On the first pass it is 1,
                    // and 1 / 120 = 0, so walker 0 gets target 0 and walker 7 gets target 7. On
                    // the next pass it is 121, the quotient is 1, and they get targets 1 and 0.
                    a.SetDestination(targets[(i + frame / 120) % targets.Length]);
                    // Speed is sampled only on these frames, so an animator keeps the value until
                    // the next retargeting, 120 frames later.
                    a.GetComponent<Animator>()!.SetFloat("Speed", a.velocity.Length());
                }
            engine.Step(1.0 / 60);
        }

        // Two game seconds of warm-up keep start-up work out of the figures. The counter ends at
        // 120, so the next call to Frame retargets the walkers; any 3000 consecutive frames
        // contain 25 such passes.
        for (var i = 0; i < 120; i++) Frame();
        var ns = Measure.NanosPerCall(3000, Frame);
        var bytes = Measure.BytesPerCall(3000, Frame);
        output.WriteLine($"actors-frame: {ns / 1000:F1} us/frame (300 static colliders, player, car, 30 walkers)");
        output.WriteLine($"actors-allocated: {bytes:F1} bytes/frame (goal 0)");
    }

    /// <summary>
    /// The position is the box's centre. Unlike the car, the object gets no Rigidbody.
    /// </summary>
    private static void Box(Engine engine, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
    }
}
