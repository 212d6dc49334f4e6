using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// The character templates under "Characters/": the player in four looks ("Player0" casual,
/// "Player1" school uniform, "Player2" sportswear, "Player3" formal), each a playable
/// character with locomotion and the mission controller, and the cast of the missions, who
/// stand, turn and talk where levels put them.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Folder of the character templates.</summary>
    public const string Folder = "Characters/";

    /// <summary>The player's looks by number.</summary>
    public static readonly CharacterLook[] PlayerLooks =
    [
        new() { Shirt = Color.Hex("#3F7FD0"), Pants = Color.Hex("#39415A"), Shoes = Color.Hex("#F1F1F1") },
        new() { Shirt = Color.Hex("#F4F1EA"), Pants = Color.Hex("#22406E"), Shoes = Color.Hex("#2E2E33"), Hat = null },
        new() { Shirt = Color.Hex("#D9442E"), Pants = Color.Hex("#2E2E33"), Shoes = Color.Hex("#F1F1F1"), Hat = Color.Hex("#D9442E") },
        new() { Shirt = Color.Hex("#23252B"), Pants = Color.Hex("#23252B"), Shoes = Color.Hex("#111111") },
    ];

    /// <summary>The cast by template name; the speaking parts look as their dialogue portraits do.</summary>
    public static readonly (string Name, CharacterLook Look)[] Cast =
    [
        ("PrincipalHart", Story.Cast.Find("Principal Hart").Look),
        ("MrLee", Story.Cast.Find("Mr. Lee").Look),
        ("CoachDiaz", Story.Cast.Find("Coach Diaz").Look),
        ("MsPark", Story.Cast.Find("Ms. Park").Look),
        ("Dad", Story.Cast.Find("Dad").Look),
        ("Mom", Story.Cast.Find("Mom").Look),
        ("Sam", Story.Cast.Find("Sam").Look),
        ("Jo", Story.Cast.Find("Jo").Look),
        ("Classmate1", Story.Cast.Find("Classmate").Look),
        ("Classmate2", new() { Skin = Palette.Skins[2], Hair = Palette.Hair[0], Shirt = Color.Hex("#E5A52A"), Pants = Color.Hex("#4C5F86") }),
        ("Classmate3", new() { Skin = Palette.Skins[0], Hair = Palette.Hair[2], HairStyle = HairStyle.Long, Shirt = Color.Hex("#7FB6D9"), Pants = Color.Hex("#2E2E33") }),
        ("Senior1", Story.Cast.Find("Rex").Look),
        ("Senior2", new() { Skin = Palette.Skins[3], Hair = Palette.Hair[1], Shirt = Color.Hex("#2E2E33"), Pants = Color.Hex("#22406E"), Hat = Color.Hex("#C8393B"), Height = 1.07f }),
        ("Senior3", new() { Skin = Palette.Skins[0], Hair = Palette.Hair[3], Shirt = Color.Hex("#2E2E33"), Pants = Color.Hex("#22406E"), Hat = Color.Hex("#C8393B"), Height = 1.04f }),
        ("Fighter1", Story.Cast.Find(Story.Cast.Fighters[0]).Look),
        ("Fighter2", Story.Cast.Find(Story.Cast.Fighters[1]).Look),
        ("Fighter3", Story.Cast.Find(Story.Cast.Fighters[2]).Look),
        ("Fighter4", Story.Cast.Find(Story.Cast.Fighters[3]).Look),
    ];

    private static CharacterLook Formal(CharacterLook look) =>
        look with { Shirt = PlayerLooks[3].Shirt, Pants = PlayerLooks[3].Pants, Shoes = PlayerLooks[3].Shoes, Hat = null };

    /// <summary>Template path of the player in a look.</summary>
    public static string PlayerPath(int look) => Folder + "Player" + look;

    /// <summary>Registers every character template.</summary>
    public static void Register(Engine engine)
    {
        for (var i = 0; i < PlayerLooks.Length; i++)
        {
            var look = PlayerLooks[i];
            engine.Templates.Register(PlayerPath(i), root => BuildPlayer(root, look));
        }
        foreach (var (name, look) in Cast)
            engine.Templates.Register(Folder + name, root => BuildCastMember(root, look));
        // The class dressed up for graduation ("Classmate1Formal"...): each in the formal look's clothes.
        foreach (var (name, look) in Cast)
            if (name.StartsWith("Classmate", StringComparison.Ordinal))
                engine.Templates.Register(Folder + name + "Formal", root => BuildCastMember(root, Formal(look)));
        // The player's looks as cut-scene actors: the same figure without the controls.
        for (var i = 0; i < PlayerLooks.Length; i++)
        {
            var look = PlayerLooks[i];
            engine.Templates.Register(ActorPath(i), root =>
            {
                Model(root, look);
                HatsSelection.AddTo(root);
            });
        }
    }

    /// <summary>Template path of the player's look <paramref name="look"/> as a cut-scene actor (no controls, no collider).</summary>
    public static string ActorPath(int look) => Folder + "PlayerActor" + look;

    /// <summary>The animation states of every character: idle, walk and run by speed, and the poses scripts call by name.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController { name = "Character" };
        c.AddParameter("Speed", AnimatorParameterType.Float);
        var idle = c.AddState("Idle", 2f, true);
        var walk = c.AddState("Walk", 1f, true);
        var run = c.AddState("Run", 0.7f, true);
        idle.AddTransition("Walk", 0.15f).When("Speed", AnimatorConditionMode.Greater, 0.2f);
        walk.AddTransition("Idle", 0.15f).When("Speed", AnimatorConditionMode.Less, 0.15f);
        walk.AddTransition("Run", 0.2f).When("Speed", AnimatorConditionMode.Greater, 2.8f);
        run.AddTransition("Walk", 0.2f).When("Speed", AnimatorConditionMode.Less, 2.6f);
        c.AddState("Happy", 2f, false).AddExitTransition("Idle", 1f, 0.2f);
        c.AddState("Wave", 2f, false).AddExitTransition("Idle", 1f, 0.2f);
        c.AddState("Talk", 2f, true);
        c.AddState("Sit", 1f, true);
        c.AddState("Drive", 1f, true);
        c.AddState("Ride", 1f, true);
        return c;
    }

    private static void BuildPlayer(SceneObject root, CharacterLook look)
    {
        root.Tag = "Player";
        var (animator, rig) = Model(root, look);
        // The player wears the hat chosen in the store or won at a stand, in every mission.
        HatsSelection.AddTo(root);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);
        root.AddComponent<ThirdPersonInput>();
        var tpc = root.AddComponent<ThirdPersonController>();
        var player = root.AddComponent<PlayerController>();
        player._TPSController = tpc;
        player.animator = animator;
        WaterFightTemplates.ArmPlayer(root, rig, player);
    }

    private static void BuildCastMember(SceneObject root, CharacterLook look)
    {
        Model(root, look);
        // Solid to walk into, like anyone standing in the street; the kinematic body lets
        // scripts move them without leaving the collider behind.
        root.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);
    }

    private static (Animator Animator, CharacterRig Rig) Model(SceneObject root, CharacterLook look)
    {
        var model = CharacterBuilder.Build(root.Engine, look, "Model", root);
        var rig = model.GetComponent<CharacterRig>()!;
        var animator = root.AddComponent<Animator>();
        animator.controller = Controller();
        var link = root.AddComponent<RigLink>();
        link.character = rig;
        link.animator = animator;
        return (animator, rig);
    }
}
