using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.World;

/// <summary>
/// "Characters/SamOnBicycle": Sam riding his bicycle, the model a bicycle companion
/// (<see cref="FollowAI"/> with the cycle type) spawns: the rider's animation and IK, the
/// bicycle's animation (on while pedalling), and the motion that rolls, steers and leans them;
/// and "Minigames/RaceHud", the board on which a level's <see cref="Minigames.RaceGap"/> says who leads.
/// </summary>
public static class RaceTemplates
{
    /// <summary>Template path of Sam on his bicycle.</summary>
    public const string SamOnBicycle = "Characters/SamOnBicycle";

    /// <summary>Template path of the race's HUD: who leads and by how much.</summary>
    public const string Hud = "Minigames/RaceHud";

    /// <summary>Registers the templates.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(SamOnBicycle, BuildSam);
        engine.Templates.Register(Hud, BuildHud);
    }

    private static void BuildHud(SceneObject root)
    {
        var canvas = MissionBoards.Canvas(root, "Canvas");
        var board = MissionBoards.Board(canvas, "Board", 360, 52);
        LabelAt(board, "Gap", "Neck and neck!", 24, Gold, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 46), TextAnchor.MiddleCenter, true);
    }

    private static void BuildSam(SceneObject root)
    {
        var engine = root.Engine;
        var lean = Parts.Pivot(root, "Lean", Vector3.Zero);
        var bike = BicycleBuilder.Build(engine, Color.Hex("#2F9E8F"), "Bicycle", lean);
        var rider = CharacterBuilder.Build(engine, Story.Cast.Find("Sam").Look, "Rider", lean);
        var riderRig = rider.GetComponent<CharacterRig>()!;
        riderRig.pose = CharacterPose.Ride;

        var riderAnimator = root.AddComponent<Animator>();
        riderAnimator.controller = new AnimatorController { name = "SamRider" }.AddParameter(Actors.FriendOnCycleAI.SpeedParameter, AnimatorParameterType.Float);
        riderAnimator.controller.AddState("Ride");
        var cycleAnimator = bike.AddComponent<Animator>();
        cycleAnimator.controller = new AnimatorController { name = "SamBicycle" };
        cycleAnimator.controller.AddState("Roll");

        var friend = root.AddComponent<FriendOnCycleAI>();
        friend.playerAnimator = riderAnimator;
        friend.cycleAnimator = cycleAnimator;
        friend.playerIk = root.AddComponent<IKAnimation>();
        friend.playerIk.animator = riderAnimator;

        var motion = lean.AddComponent<RiderMotion>();
        motion.bicycle = bike.GetComponent<BicycleRig>();
        motion.rider = riderRig;
        motion.leanPivot = lean.Transform;
        motion.cycleAnimator = cycleAnimator;
    }
}
