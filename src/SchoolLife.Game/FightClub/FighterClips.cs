using SchoolLife.Platform.Animation;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fighters' animation controller: the bow that opens the match, the ready stance, the
/// grab and the struggle, the shove, the fall with its slow motion, dust and hits, lying on
/// the mat, getting up, and the two match-end states. The clips send the match's events at the
/// frames where they happen. Layer 1 ("Guard") raises the fists over the stance.
/// </summary>
public static class FighterClips
{
    /// <summary>The bow: the first state of every fighter and the "KarateGreet" trigger's.</summary>
    public const string Bow = "Bow";

    /// <summary>The fighting stance.</summary>
    public const string Ready = "Ready";

    /// <summary>Stepping in to grab.</summary>
    public const string Grab = "Grab";

    /// <summary>Locked together, pushing.</summary>
    public const string Struggle = "Struggle";

    /// <summary>The round's winner shoves.</summary>
    public const string PushDown = "PushDown";

    /// <summary>The round's loser falls.</summary>
    public const string GetDown = "GetDown";

    /// <summary>Lying on the mat.</summary>
    public const string Down = "Down";

    /// <summary>Getting back up.</summary>
    public const string GetUp = "GetUp";

    /// <summary>Clip time of the bow at which the match starts.</summary>
    public const float BowStartsMatchAt = 2.0f;

    /// <summary>Clip time of the fall at which the round ends.</summary>
    public const float FallEndsRoundAt = 1.4f;

    /// <summary>Builds the controller (one per fighter body, so each keeps its own clips).</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController { name = "Fighter" };
        foreach (var trigger in new[] { "Idle", "Grab", "PushDown", "GetDown", "KarateGreet", "GetUp" })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        layer.defaultState = Bow;

        var bow = c.AddState(Bow, 2.2f, false);
        bow.clip!.AddEvent(new AnimationEvent(BowStartsMatchAt, "StartMatch"))
            .AddEvent(Masking(2.05f, 1f));
        bow.AddExitTransition(Ready, 1f, 0.3f);

        c.AddState(Ready, 1.6f, true);

        var grab = c.AddState(Grab, 0.5f, false);
        grab.clip!.AddEvent(Masking(0f, 0f)).AddEvent(new AnimationEvent(0.4f, "PlayGirlHitSound"));
        grab.AddExitTransition(Struggle, 1f, 0.1f);
        c.AddState(Struggle, 0.8f, true);

        c.AddState(PushDown, 1.3f, false).AddExitTransition(Ready, 1f, 0.35f);

        var fall = c.AddState(GetDown, 1.5f, false);
        fall.clip!.AddEvent(Blur(0f, 1))
            .AddEvent(new AnimationEvent(0.05f, "PlayGirlHitSound"))
            .AddEvent(new AnimationEvent(0.1f, "PlayCameraAnimation"))
            .AddEvent(new AnimationEvent(0.6f, "PlayGroundHitSound"))
            .AddEvent(new AnimationEvent(0.6f, "ShowFallenParticles"))
            .AddEvent(new AnimationEvent(0.62f, "ShakeCamera"))
            .AddEvent(Blur(1.0f, 0))
            .AddEvent(new AnimationEvent(FallEndsRoundAt, "RoundEnded"));
        fall.AddExitTransition(Down, 1f, 0.1f);

        var down = c.AddState(Down, 2f, false);
        down.clip!.AddEvent(new AnimationEvent(2f, "PlayGirlAnimation") { stringParameter = "GetUp" });

        var getUp = c.AddState(GetUp, 1.2f, false);
        getUp.clip!.AddEvent(Masking(0.9f, 1f)).AddEvent(new AnimationEvent(1.1f, "StartNextRound"));
        getUp.AddExitTransition(Ready, 1f, 0.25f);

        c.AddState(KarateManager.HappyState, 1.1f, true);
        c.AddState(KarateManager.LoseState, 2.4f, true);

        OnTrigger(layer, "Idle", Ready, 0.25f);
        OnTrigger(layer, "KarateGreet", Bow, 0.3f);
        OnTrigger(layer, "Grab", Grab, 0.1f);
        OnTrigger(layer, "PushDown", PushDown, 0.05f);
        OnTrigger(layer, "GetDown", GetDown, 0.05f);
        OnTrigger(layer, "GetUp", GetUp, 0.2f);

        var guard = c.AddLayer(FighterPoses.GuardLayer, 0f);
        guard.AddState(FighterPoses.GuardLayer, 1f, true);
        return c;
    }

    private static void OnTrigger(AnimatorLayer layer, string trigger, string state, float fade)
    {
        var t = layer.AddAnyStateTransition(state, fade).When(trigger, AnimatorConditionMode.If);
        // A trigger is always used up where it is fired, so none lingers to fire later.
        t.canTransitionToSelf = true;
    }

    private static AnimationEvent Masking(float time, float weight) =>
        new(time, "SetAnimatorMasking") { floatParameter = weight, argument = AnimationEventArgument.Float };

    private static AnimationEvent Blur(float time, int on) =>
        new(time, "ShowBlurEffect") { intParameter = on, argument = AnimationEventArgument.Int };
}
