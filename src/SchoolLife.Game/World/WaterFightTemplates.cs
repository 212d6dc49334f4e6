/*
 * Registers builder callbacks under template paths, so a senior, the HUD or the crate is assembled
 * on the root object its callback receives. ArmPlayer works differently: it adds a gun and stream
 * directly to a character whose rig and controller already exist. Both routes share the Gun and
 * Stream helpers. Gun must run first, because the stream needs its muzzle transform. Both helpers
 * hand back inactive objects, so each caller decides what starts visible.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.World;

/// <summary>
/// The water fight's code-built parts: a water gun in a character's right hand with its stream
/// of drops (the player's looks carry one, hidden until the shooting set-up), the three senior
/// shooters "Minigames/Senior1".."Senior3" (a chasing, aiming, spraying gang member who is
/// soaked for good by enough water), and "Minigames/WaterFightHud" (the soaked count and the
/// controls hint).
/// </summary>
public static class WaterFightTemplates
{
    /// <summary>Template path of senior shooter 1, 2 or 3.</summary>
    public static string SeniorPath(int n) => "Minigames/Senior" + n;

    /// <summary>Template path of the fight's HUD.</summary>
    public const string Hud = "Minigames/WaterFightHud";

    /// <summary>Metres the player's water reaches.</summary>
    public const float PlayerRange = 9f;

    private static readonly Color Water = Color.Hex("#7CC8F2");

    /// <summary>Registers the shooters and the HUD.</summary>
    public static void Register(Engine engine)
    {
        for (var i = 1; i <= 3; i++)
        {
            // Cast must hold entries named Senior1 to Senior3. FindIndex gives -1 for a missing
            // name, and indexing with that throws during registration.
            var look = CharacterTemplates.Cast[Array.FindIndex(CharacterTemplates.Cast, c => c.Name == "Senior" + i)].Look;
            // The callback captures look, which is declared inside the loop, so each template
            // keeps its own character. Capturing i instead would share one variable, which is 4
            // once the loop ends.
            engine.Templates.Register(SeniorPath(i), root => BuildSenior(root, look));
        }
        engine.Templates.Register(Hud, BuildHud);
        engine.Templates.Register(Crate, BuildCrate);
    }

    /// <summary>Template path of the open crate with a water gun on it.</summary>
    public const string Crate = "Props/WaterGunCrate";

    private static void BuildCrate(SceneObject root)
    {
        Parts.Add(root, "Box", Primitive.Box, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.6f), Color.Hex("#B07A45"), blobShadow: true);
        Parts.Add(root, "Band", Primitive.Box, new Vector3(0, 0.35f, 0), new Vector3(0.92f, 0.1f, 0.62f), Color.Hex("#7A5230"));
        // The muzzle is dropped because this gun is only for show and gets no stream.
        var (gun, _) = Gun(root, new Vector3(0, 0.78f, 0), new Vector3(0, 35, 0), Color.Hex("#F2A541"));
        gun.Transform.LocalScale = new Vector3(1.6f);
        // Gun returns its object switched off, so without this call the crate would appear empty.
        gun.SetActive(true);
    }

    /// <summary>Gives a playable character its hidden water gun, stream and gun controller.</summary>
    public static void ArmPlayer(SceneObject root, CharacterRig rig, PlayerController player)
    {
        // The gun hangs from the right elbow, or from the rig's own object at the same offset when
        // there is no elbow. It is left inactive here, which keeps it hidden at first.
        var (gun, muzzle) = Gun(rig, Color.Hex("#F2A541"));
        // The stream sits under the character's root, not under the gun, and finds its start
        // through the muzzle reference. Switching the gun on therefore does not switch the spray
        // on; the two are handed over separately below.
        var stream = Stream(root, muzzle, PlayerRange, 14f);
        player.gun = gun;
        player.gunParticles = stream.SceneObject;
        var control = root.AddComponent<WaterGun>();
        control.player = player;
        control.stream = stream;
        control.rig = rig;
    }

    // A chunky pump-action water gun in the right hand, pointing along the forearm.
    private static (SceneObject Gun, Transform Muzzle) Gun(CharacterRig rig, Color body) =>
        Gun(rig.rightElbow ?? rig.SceneObject, new Vector3(0, -0.3f, 0.03f), new Vector3(90, 0, 0), body);

    private static (SceneObject Gun, Transform Muzzle) Gun(SceneObject parent, Vector3 at, Vector3 euler, Color body)
    {
        var gun = Parts.Pivot(parent, "WaterGun", at, euler);
        Parts.Add(gun, "Body", Primitive.Box, new Vector3(0, 0.03f, 0.05f), new Vector3(0.08f, 0.1f, 0.3f), body);
        Parts.Add(gun, "Tank", Primitive.Cylinder, new Vector3(0, 0.13f, -0.02f), new Vector3(0.12f, 0.07f, 0.12f), Water.WithAlpha(0.85f));
        Parts.Add(gun, "Grip", Primitive.Box, new Vector3(0, -0.06f, -0.04f), new Vector3(0.05f, 0.12f, 0.06f), Color.Hex("#2E3440"));
        Parts.Add(gun, "Nozzle", Primitive.Cylinder, new Vector3(0, 0.03f, 0.24f), new Vector3(0.035f, 0.06f, 0.035f), Color.Hex("#2E3440"), euler: new Vector3(90, 0, 0));
        // At z 0.3 the muzzle lies ahead of the nozzle's centre at 0.24 and shares its height, so
        // water starts in front of the barrel.
        var muzzle = Parts.Pivot(gun, "Muzzle", new Vector3(0, 0.03f, 0.3f));
        gun.SetActive(false);
        return (gun, muzzle.Transform);
    }

    // The stream: drops flying from the muzzle and a splash where they land; off until shown.
    private static WaterStream Stream(SceneObject root, Transform muzzle, float range, float assist)
    {
        var o = Parts.Pivot(root, "Spray", Vector3.Zero);
        var stream = o.AddComponent<WaterStream>();
        stream.muzzle = muzzle;
        stream.range = range;
        stream.assistAngle = assist;
        stream.drops = new SceneObject[18];
        // Drops shrink along the array, from 0.09 for the first to 0.056 for the eighteenth.
        for (var i = 0; i < stream.drops.Length; i++)
            stream.drops[i] = Parts.Add(o, "Drop", Primitive.Sphere, Vector3.Zero, new Vector3(0.09f - i * 0.002f), Water.WithAlpha(0.8f));
        var splash = Parts.Pivot(o, "Splash", Vector3.Zero);
        for (var i = 0; i < 5; i++)
        {
            // Five spatters stand 72 degrees apart on a ring of radius 0.18, with heights
            // alternating between 0.06 and 0.11.
            var a = i * MathF.Tau / 5;
            Parts.Add(splash, "Spatter", Primitive.Sphere, new Vector3(MathF.Sin(a) * 0.18f, 0.06f + 0.05f * (i % 2), MathF.Cos(a) * 0.18f), new Vector3(0.12f, 0.07f, 0.12f), Water.WithAlpha(0.7f));
        }
        stream.splash = splash;
        o.SetActive(false);
        return stream;
    }

    /// <summary>The shooter's states: aiming while "Idle", running while "Run", and soaked for good.</summary>
    public static AnimatorController ShooterController()
    {
        var c = new AnimatorController { name = "Senior" };
        c.AddParameter("Idle", AnimatorParameterType.Bool).AddParameter("Run", AnimatorParameterType.Bool).AddParameter("Speed", AnimatorParameterType.Float);
        // Each transition tests only that its own flag is true, so callers must clear one when
        // setting the other. With both set, Aim and Run would keep swapping.
        c.AddState("Aim", 2f, true).AddTransition("Run", 0.1f).When("Run", AnimatorConditionMode.If);
        c.AddState("Run", 0.7f, true).AddTransition("Aim", 0.1f).When("Idle", AnimatorConditionMode.If);
        // No transition leads in or out, so this state has to be entered directly, and the Idle
        // and Run flags cannot end it.
        c.AddState("Soaked", 2f, true);
        return c;
    }

    private static void BuildSenior(SceneObject root, CharacterLook look)
    {
        var engine = root.Engine;
        var model = CharacterBuilder.Build(engine, look, "Model", root);
        var rig = model.GetComponent<CharacterRig>()!;
        rig.holdGun = true;
        var animator = root.AddComponent<Animator>();
        animator.controller = ShooterController();
        var link = root.AddComponent<RigLink>();
        link.character = rig;
        link.animator = animator;
        root.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        // Half of the 1.8 height, which puts the capsule's bottom at the root's origin, at the
        // feet.
        capsule.center = new Vector3(0, 0.9f, 0);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 2.6f;
        agent.stoppingDistance = 0.5f;

        var (gun, muzzle) = Gun(rig, Color.Hex("#8E44AD"));
        gun.SetActive(true);
        var stream = Stream(root, muzzle, 6.5f, 8f);
        var shooter = root.AddComponent<ShooterAI>();
        shooter.gun = gun;
        shooter.gunParticles = stream.SceneObject;
        shooter.agent = agent;
        shooter.animator = animator;
        // Shooting starts at 5.5, inside the stream's 6.5 range, while the stop distance of 8 lies
        // beyond it. Keep the start below the range if either changes, or the first spray falls
        // short.
        shooter.distanceForStartShooting = 5.5f;
        shooter.distanceForStopShoot = 8f;
        var spray = root.AddComponent<SeniorSpray>();
        spray.shooter = shooter;
        spray.stream = stream;

        var drips = Parts.Pivot(root, "Drips", Vector3.Zero);
        // Steps of 1.3 radians wind the drips just over once around the body, while their heights
        // climb from 0.4 to 1.75, within the 1.8 capsule.
        for (var i = 0; i < 6; i++)
            Parts.Add(drips, "Drip", Primitive.Sphere, new Vector3(MathF.Sin(i * 1.3f) * 0.28f, 0.4f + i * 0.27f, MathF.Cos(i * 1.3f) * 0.22f), new Vector3(0.07f, 0.11f, 0.07f), Water.WithAlpha(0.75f));
        Parts.Add(drips, "Puddle", Primitive.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.3f, 0.01f, 1.3f), Water.WithAlpha(0.6f));
        drips.SetActive(false);
        var soak = root.AddComponent<Soakable>();
        soak.animator = animator;
        soak.reaction = drips;
        // Soaking reaches the shooter only through this event, so the shooter must be created
        // before this line.
        soak.onSoaked.AddListener(shooter.StopShooting);
    }

    private static void BuildHud(SceneObject root)
    {
        var canvas = MissionBoards.Canvas(root, "Canvas");
        var board = MissionBoards.Board(canvas, "Board", 380, 56);
        // The total of 3 is fixed text that matches the loop in Register; change both together.
        LabelAt(board, "Soaked", "Seniors soaked: 0/3", 26, Sky, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 50), TextAnchor.MiddleCenter, true);
        MissionBoards.Hint(canvas, "Spray: hold E, the left mouse button or (X)     Aim: turn the camera (drag, IJKL, right stick)", 820, 19);
    }
}
