using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Builds the two fighter sets: the player's, with one body in a white uniform, and the
/// opponent's, with a body for each of the four opponents. Each body carries its animator, the
/// event receiver, the look-at component, the rig that poses it, a dust cloud and a sound player.
/// The sets start inactive; the match manager brings them in.
/// </summary>
public static class FighterBodies
{
    /// <summary>Degrees each fighter stands turned from facing the other toward the fight camera, so faces show.</summary>
    public const float TurnToCamera = 22f;

    /// <summary>Metres from the middle of the mat to where each fighter stands.</summary>
    public const float StandOff = 0.78f;

    /// <summary>The cast name of the player's fighter: the student in a white uniform, barefoot.</summary>
    public const string PlayerName = "You (karate)";

    /// <summary>Builds the player's set (detached, inactive) and returns it with its body's animator.</summary>
    public static (SceneObject Set, Animator Body) PlayerSet(Engine engine, AnimatorController clips)
    {
        var set = engine.CreateDetached("PlayerFighter");
        set.AddComponent<KarateKid>().isPlayer = true;
        var body = Body(set, "You", Cast.Find(PlayerName).Look, Color.Hex("#1E1B1A"), clips, -StandOff, 90f + TurnToCamera, 1f);
        set.SetActive(false);
        return (set, body);
    }

    /// <summary>Builds the opponent's set (detached, inactive), one body per opponent in <see cref="Cast.Fighters"/> order.</summary>
    public static (SceneObject Set, Animator First) OpponentSet(Engine engine, AnimatorController clips)
    {
        var set = engine.CreateDetached("OpponentFighters");
        set.AddComponent<KarateKid>();
        Animator? first = null;
        foreach (var name in Cast.Fighters)
        {
            var look = Cast.Find(name).Look;
            var body = Body(set, name, look, Parts.Shade(look.Shirt, 0.55f), clips, StandOff, -90f - TurnToCamera, -1f);
            first ??= body;
        }
        set.SetActive(false);
        return (set, first!);
    }

    private static Animator Body(SceneObject set, string name, CharacterLook look, Color belt, AnimatorController clips, float x, float yaw, float side)
    {
        var engine = set.Engine;
        var body = Parts.Root(engine, name, new Vector3(x, 0, 0), yaw, set);
        var model = CharacterBuilder.Build(engine, look, "Model", body);
        if (model.Find("Body/Hips") is { } hips)
        {
            Parts.Add(hips, "Belt", Primitive.Box, new Vector3(0, 0.09f, 0), new Vector3(0.4f, 0.06f, 0.26f), belt);
            Parts.Add(hips, "BeltKnot", Primitive.Box, new Vector3(0.06f, 0.06f, 0.135f), new Vector3(0.05f, 0.12f, 0.02f), belt, new Vector3(0, 0, 15));
        }

        var animator = body.AddComponent<Animator>();
        animator.controller = clips;
        animator.rebindOnEnable = true;
        var rig = body.AddComponent<FighterRig>();
        rig.animator = animator;
        rig.character = model.GetComponent<CharacterRig>();
        rig.model = model;
        rig.side = side;
        var ik = body.AddComponent<IKAnimation>();
        ik.animator = animator;

        var dust = Parts.Pivot(body, "Dust", new Vector3(0, 0.05f, -FighterPoses.FallBack - 0.8f));
        dust.AddComponent<DustPuff>();
        dust.SetActive(false);

        var events = body.AddComponent<KarateKidEventCaller>();
        events.characterAnimator = animator;
        events.fallenParticles = dust;
        events.groundHitSound = FightSounds.GroundHit;
        events.girlHitSound = FightSounds.Hit;
        events._audioSource = body.AddComponent<SoundPlayer>();
        return animator;
    }
}
