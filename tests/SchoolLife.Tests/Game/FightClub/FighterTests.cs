/*
 * Checks how fighters are chosen, shown and animated. An opponent set holds one child per body and
 * shows one at a time; activating the set picks the body, at random in a rounds match and in child
 * order in survival, and restarts its animation. The remaining tests cover the animation events:
 * the blend of the masked layer, slow motion, and the dust, camera and shake of a knock-down.
 * Fixed seeds make the random draws repeatable.
 */
using SchoolLife.Game.Actors;
using SchoolLife.Game.FightClub;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.FightClub;

public class FighterTests
{
    /// <summary>
    /// Returns the name of the visible body and fails unless exactly one is active, so each call
    /// also checks that bodies never overlap.
    /// </summary>
    private static string ShownOpponent(FightWorld w)
    {
        var shown = w.Match.opponent.playerParent!.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Single(shown);
        return shown[0];
    }

    [Fact]
    public void A_rounds_match_draws_its_opponent_from_every_body_but_the_last_and_keeps_it_between_rounds()
    {
        var drawn = new HashSet<string>();
        for (var seed = 1; seed <= 14; seed++)
        {
            var w = FightWorld.Open(KarateFightMode.RoundsMode, seed: seed);
            var name = ShownOpponent(w);
            drawn.Add(name);
            Assert.Same(w.Match.opponent.playerParent!.Find(name)!.GetComponent<Animator>(), w.Match.opponent.playerAnimator);
            Assert.Equal(name, w.Match.opponentImage!.sprite);
            // Seeds 1 and 2 also win a round and grab in the next, to see that the body is kept;
            // the others only add to the draws.
            if (seed > 2) continue;
            w.WinRound();
            w.Grab();
            Assert.Equal(name, ShownOpponent(w));
        }
        // Tomas is the last child, as the survival test's order shows, so the draw must leave him
        // out. At least two different names rule out a fixed choice.
        Assert.DoesNotContain("Tomas", drawn);
        Assert.True(drawn.Count >= 2, string.Join(",", drawn));
    }

    [Fact]
    public void With_one_or_two_bodies_a_rounds_match_always_draws_the_first()
    {
        // With the last body left out, two bodies leave one to draw from, index 0. A single body
        // must also give 0, although leaving out the last would leave none.
        foreach (var count in new[] { 1, 2 })
            for (var seed = 1; seed <= 4; seed++)
            {
                var w = FightWorld.Open(KarateFightMode.RoundsMode, seed: seed);
                // The set is built detached and placed once its bodies are in, so the component
                // finds its children when it comes to life.
                var set = w.Engine.CreateDetached("SmallSet");
                var kid = set.AddComponent<KarateKid>();
                for (var i = 0; i < count; i++) w.Engine.CreateObject("Body" + i, set).AddComponent<Animator>();
                w.Engine.Place(set, null);
                w.Engine.Step(FightWorld.Frame);
                Assert.Equal(0, kid.girlIndex);
                Assert.True(set.GetChild(0).ActiveSelf);
            }
    }

    [Fact]
    public void A_mission_level_index_left_in_the_store_opens_a_rounds_match_with_one_opponent()
    {
        var engine = TestWorld.Create();
        SchoolLife.Game.GameSetup.Install(engine);
        // The stored 3 is neither of the fight modes' own values, 0 for rounds and 1 for survival,
        // and must fall back to rounds. The scene is started directly because Open always asks for
        // a mode.
        SchoolLife.Game.Core.PlayerDataHandler.CurrentLevel = 3;
        Assert.Null(SchoolLife.Game.GameSetup.Start(engine, new SchoolLife.Game.LaunchRequest { Scene = "3" }));
        engine.StepFor(0.1);
        Assert.Equal(KarateFightMode.RoundsMode, KarateManager.Instance!.karateFightMode);
        Assert.Single(KarateManager.Instance.opponent.playerParent!.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void Survival_brings_the_bodies_in_child_order_and_starts_again_after_the_last()
    {
        var w = FightWorld.Open(KarateFightMode.SurvivalMode);
        var set = w.Match.opponent.playerParent!;
        var seen = new List<string> { ShownOpponent(w) };
        for (var i = 0; i < 4; i++)
        {
            // Switching the set off and on is what brings in the next body. Four switches over
            // four bodies come back round to Kai.
            set.SetActive(false);
            set.SetActive(true);
            seen.Add(ShownOpponent(w));
            Assert.Equal(seen[^1], w.Match.opponentImage!.sprite);
            // The player's look target has to move to the new opponent's head each time, or it
            // would stay on a hidden body.
            var look = w.Match.player.playerAnimator!.GetComponent<IKAnimation>()!._IKPoints.lookAtObject;
            Assert.Same(w.Match.opponent.playerAnimator!.GetBoneTransform(HumanBone.Head), look);
        }
        Assert.Equal(new[] { "Kai", "Bo", "Nia", "Tomas", "Kai" }, seen);
    }

    [Fact]
    public void Reactivating_a_fighter_starts_its_animation_afresh()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.WinRound();
        var loser = w.Match.opponent.playerAnimator!;
        // Waiting for the down state first makes the check meaningful: the animator must leave it
        // for the bow, not resume where it was.
        w.StepUntil(() => loser.CurrentStateName() == FighterClips.Down, 5);
        loser.SceneObject.Parent!.SetActive(false);
        loser.SceneObject.Parent.SetActive(true);
        Assert.Equal(FighterClips.Bow, loser.CurrentStateName());
    }

    [Fact]
    public void The_masked_layer_blends_to_its_weight_in_a_third_over_a_second_and_overlapping_blends_share_one_counter()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Engine.StepFor(4); // past the bow, whose own blend has settled
        var body = w.Match.player.playerAnimator!;
        var events = body.GetComponent<KarateKidEventCaller>()!;
        body.SetLayerWeight(1, 0f);
        events.SetAnimatorMasking(1f);
        w.Engine.StepFor(0.1);
        var early = body.GetLayerWeight(1);
        Assert.InRange(early, 0.05f, 0.99f);
        // With the 0.1 s before, this makes 1.4 s, just past the blend's 1.33 s. The weight has
        // arrived and the counter is back at 0, ready for the next blend.
        w.Engine.StepFor(1.3);
        Assert.Equal((1f, 0f), (body.GetLayerWeight(1), events._fraction));

        events.SetAnimatorMasking(0f);
        w.Engine.StepFor(0.4);
        events.SetAnimatorMasking(0f);
        // Two blends add to the one counter, so both are over well before 1.33 s from the first.
        w.Engine.StepFor(0.6);
        Assert.Equal((0f, 0f), (body.GetLayerWeight(1), events._fraction));
        // A further second shows that neither blend is still running and pushing the counter up
        // again.
        w.Engine.StepFor(1);
        Assert.Equal(0f, events._fraction);
    }

    [Theory]
    [InlineData(1, 0.5f, true)]
    [InlineData(2, 0.5f, true)]
    [InlineData(0, 1f, false)]
    public void The_slow_motion_event_turns_on_for_any_number_but_zero(int no, float scale, bool blur)
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Match.player.playerAnimator!.GetComponent<KarateKidEventCaller>()!.ShowBlurEffect(no);
        Assert.Equal((scale, blur), (w.Engine.Time.TimeScale, w.Match.blurEffect!.ActiveSelf));
    }

    [Fact]
    public void A_knock_down_plays_its_events_dust_slow_motion_camera_move_and_shake_and_hides_the_dust_before_the_next_round()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        var dust = w.Match.opponent.playerAnimator!.GetComponent<KarateKidEventCaller>()!.fallenParticles!;
        var camera = w.Match.cameraAnimator!;
        var shake = camera.GetComponent<CameraShake>()!;
        w.WinRound();
        w.StepUntil(() => camera.CurrentStateName() == "karateCamAnim1", 2);
        Assert.Equal(0.5f, w.Engine.Time.TimeScale);
        Assert.True(w.Match.blurEffect!.ActiveSelf);
        var sawShake = false;
        // The shake comes and goes before the round ends, so it is sampled on each frame and
        // remembered. The camera's animator must be off during it, and back on by the end.
        w.StepUntil(() =>
        {
            sawShake |= shake.IsShaking && !camera.Enabled;
            return w.Match.isRoundEnded;
        }, 4);
        Assert.True(dust.ActiveSelf);
        Assert.True(sawShake);
        Assert.True(camera.Enabled);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        // Grab waits for the next round's button, and by then the dust left showing at the end of
        // the last round must be gone.
        w.Grab();
        Assert.False(dust.ActiveSelf);
    }
}
