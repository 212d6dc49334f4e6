using System.Numerics;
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
/// The shoot-out's code-built templates: "Props/Basketball", a bouncy ball that the drive
/// pushes for a fixed number of physics steps, and "Minigames/BasketballShooter", the player's
/// character in sportswear on the gym's free-throw line with its throw clip, the aim controls,
/// the dotted aim line, a camera over the shoulder and the match's interface ("MatchCanvas":
/// goals, remaining attempts, the hint line, a SHOOT button and the end pop-up).
/// </summary>
public static class BasketballTemplates
{
    /// <summary>Template path of the ball.</summary>
    public const string Ball = "Props/Basketball";

    /// <summary>Template path of the shooter rig.</summary>
    public const string Shooter = "Minigames/BasketballShooter";

    /// <summary>The throw: push in newtons, ball mass and drag, drive length in physics steps.</summary>
    public static readonly ShotSettings Throw = new(Force: 30.3f, Mass: 0.6f, Drag: 0.1f, DriveSteps: 10);

    /// <summary>Ball radius in metres.</summary>
    public const float BallRadius = 0.12f;

    /// <summary>Where the ball leaves the hands, in the shooter's space.</summary>
    public static readonly Vector3 ReleasePoint = new(0, 2.35f, 0.3f);

    /// <summary>Registers the templates.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(Ball, BuildBall);
        engine.Templates.Register(Shooter, BuildShooter);
    }

    /// <summary>The throw clip: release, end of the drive (after the drive's own steps), attempt count and end of the throw.</summary>
    public static AnimatorController ThrowController()
    {
        var c = new AnimatorController { name = "Shooter" };
        c.AddParameter(BasketBallPlayer.ShootParameter, AnimatorParameterType.Bool);
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddState(BasketBallPlayer.ReadyState, 2f, true)
            .AddTransition("Shoot", 0f).When(BasketBallPlayer.ShootParameter, AnimatorConditionMode.If);
        var shoot = c.AddState("Shoot", 1.3f, false);
        shoot.clip!.AddEvent(new AnimationEvent(0.4f, nameof(BasketBallPlayer.Shoot)))
            .AddEvent(new AnimationEvent(0.75f, nameof(BasketBallPlayer.StopBallForce)))
            .AddEvent(new AnimationEvent(1.0f, nameof(BasketBallPlayer.CountAttemp)))
            .AddEvent(new AnimationEvent(1.3f, nameof(BasketBallPlayer.SetDefault)));
        return c;
    }

    private static void BuildBall(SceneObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = Throw.Mass;
        body.drag = Throw.Drag;
        body.bounciness = 0.62f;
        root.AddComponent<SphereCollider>().radius = BallRadius;
        var d = BallRadius * 2;
        Parts.Add(root, "Leather", Primitive.Sphere, Vector3.Zero, new Vector3(d), Color.Hex("#E2702E"), blobShadow: true);
        Parts.Add(root, "Seam", Primitive.Cylinder, Vector3.Zero, new Vector3(d * 1.02f, 0.012f, d * 1.02f), Color.Hex("#2A1C14"));
        Parts.Add(root, "Seam2", Primitive.Cylinder, Vector3.Zero, new Vector3(d * 1.02f, 0.012f, d * 1.02f), Color.Hex("#2A1C14"), euler: new Vector3(90, 0, 0));
        var trail = Parts.Pivot(root, "Trail", Vector3.Zero);
        Parts.Add(trail, "Glow", Primitive.Sphere, Vector3.Zero, new Vector3(d * 1.7f), Color.Hex("#FFD27A").WithAlpha(0.35f), unlit: true);
        trail.SetActive(false);
        var ball = root.AddComponent<BasketBall>();
        ball.rb = body;
        ball.throwingForce = Throw.Force;
        ball.driveSteps = Throw.DriveSteps;
        ball.particles = trail;
    }

    private static void BuildShooter(SceneObject root)
    {
        var engine = root.Engine;
        root.Transform.Position = TownMap.GymFreeThrow.Position;
        root.Transform.Rotation = TownMap.GymFreeThrow.Rotation;
        var model = CharacterBuilder.Build(engine, CharacterTemplates.PlayerLooks[2], "Model", root);
        var animator = root.AddComponent<Animator>();
        animator.controller = ThrowController();
        var link = root.AddComponent<RigLink>();
        link.character = model.GetComponent<CharacterRig>();
        link.animator = animator;

        var release = Parts.Pivot(root, "Release", ReleasePoint);
        var aimNode = Parts.Pivot(root, "Aim", ReleasePoint);
        var player = root.AddComponent<BasketBallPlayer>();
        player.animator = animator;
        player.ballTemplate = new Template(Ball);
        player.directionObject = aimNode.Transform;
        player.defaultPosition = release.Transform;

        var aim = root.AddComponent<AimControls>();
        aim.yawNode = root.Transform;
        aim.pitchNode = aimNode.Transform;
        aim.pitch = 35f;
        aim.minPitch = 15f;
        aim.maxPitch = 62f;
        aim.maxYaw = 25f;
        aim.turnRate = 30f;
        aim.onFire.AddListener(player.PlayShootAnimation);

        var dots = Parts.Pivot(root, "AimDots", Vector3.Zero);
        var line = root.AddComponent<AimLine>();
        line.shooter = player;
        line.aim = aim;
        line.settings = Throw;
        line.dots = new SceneObject[14];
        for (var i = 0; i < line.dots.Length; i++)
            line.dots[i] = Parts.Add(dots, "Dot", Primitive.Sphere, Vector3.Zero, new Vector3(0.075f - i * 0.002f), Color.Hex("#FFF3B0").WithAlpha(0.9f - i * 0.04f), unlit: true);

        var camera = Parts.Pivot(root, "ShotCamera", new Vector3(0.8f, 2.6f, -3.6f));
        camera.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, 4.3f, 7.2f) - camera.Transform.LocalPosition), Vector3.UnitY);
        var cam = camera.AddComponent<Camera>();
        cam.depth = 20;
        cam.fieldOfView = 55f;

        BuildCanvas(root, aim);
    }

    private static void BuildCanvas(SceneObject root, AimControls aim)
    {
        var canvas = MissionBoards.Canvas(root, "MatchCanvas");
        var top = new Vector2(0.5f, 1);
        var board = MissionBoards.Board(canvas, "Scoreboard", 520, 60);
        LabelAt(board, "Goals", Minigames.BasketBallMatch.GoalsPrefix + "0", 26, Gold, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(170, 50), TextAnchor.MiddleLeft, true);
        LabelAt(board, "Remaining", Minigames.BasketBallMatch.RemainingPrefix + "10", 26, Color.White, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(300, 50), TextAnchor.MiddleRight, true);

        MissionBoards.Hint(canvas, "Aim: mouse, WASD or a stick     Shoot: Space, E, click or (X)", 560);

        // Beside the scoreboard and above the hint's row, so it stays clear of both at every interface scale.
        Scaled(Button(canvas, "ShootButton", "SHOOT", new Vector2(1, 0), new Vector2(-100, 150), new Vector2(120, 120), Red, aim.Fire, 26).SceneObject);

        var (popup, card) = Dialog(canvas, "CompletePopUp", new Vector2(460, 300), Cream);
        LabelAt(card, "Title", "TRYOUTS OVER!", 36, Navy, top, top, new Vector2(0, -26), new Vector2(420, 50), TextAnchor.MiddleCenter, true);
        TrophyIcon(card, new Vector2(0.5f, 0.5f), new Vector2(-70, -10), 86);
        LabelAt(card, "Reward", "0", 54, Navy, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(-10, -10), new Vector2(170, 70), TextAnchor.MiddleLeft, true);
        LabelAt(card, "Caption", "trophies earned", 22, Navy.WithAlpha(0.8f), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(420, 34));
        popup.SetActive(false);
    }
}
