/*
 * Checks who reacts when a rewarded ad has been watched: event triggers in the scene and the hat
 * stand. The request only sets the ad type in the static Data_Brimvale; the tests then call
 * RewardedAdWatched themselves, with no ad shown. The reward goes to the listeners of the moment,
 * not just to the object that asked.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class RewardTriggerTests
{
    [Fact]
    public void Only_triggers_active_when_the_double_reward_arrives_fire_their_reward_list()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var log = new List<string>();
        SceneEventTrigger Trigger(string name)
        {
            var t = world.Engine.CreateObject(name).AddComponent<SceneEventTrigger>();
            t.onEnableEvent.AddListener(() => log.Add(name + " on"));
            t.onDisableEvent.AddListener(() => log.Add(name + " off"));
            t.customEvent.AddListener(() => log.Add(name + " reward"));
            return t;
        }
        var a = Trigger("A");
        var b = Trigger("B");
        var c = Trigger("C");
        c.SceneObject.SetActive(false);
        // Drops what the setup logged, such as C being switched off.
        log.Clear();

        a.WatchVideoToGetDoubleReward();
        Assert.Equal(17, Data_Brimvale.AdType);
        Data_Brimvale.RewardedAdWatched();
        // Only A asked, yet B is rewarded as well because it is active; C is off and gets nothing.
        Assert.Equal(["A reward", "B reward"], log);

        c.SceneObject.SetActive(true);
        Assert.Equal("C on", log[^1]);
        log.Clear();
        Data_Brimvale.RewardedAdWatched();
        Assert.Equal(["A reward", "B reward", "C reward"], log);
    }

    [Fact]
    public void A_reward_point_never_shows_the_worn_hat_and_hands_over_the_shown_one_half_a_second_after_the_reward()
    {
        var world = LevelWorld.Create().UntilPlaying();
        PlayerDataHandler.PlayerHatNo = 3;
        var stand = world.Engine.CreateDetached("HatStand");
        var hats = world.Engine.CreateObject("Hats", stand);
        // A hat's child index is its number, which is why GetChild(point._hatNo) finds the hat on
        // show.
        for (var i = 0; i < RewardPoint.TotalHats; i++) world.Engine.CreateObject($"Hat{i}", hats).SetActive(false);
        var point = stand.AddComponent<RewardPoint>();
        point.hats = hats;
        world.Engine.Place(stand, null);
        var seen = new HashSet<int>();
        for (var run = 0; run < 200; run++)
        {
            // Switching off and on makes the stand choose again.
            stand.SetActive(false);
            stand.SetActive(true);
            Assert.NotEqual(3, point._hatNo);
            var shown = 0;
            foreach (var hat in hats.Children) if (hat.ActiveSelf) shown++;
            Assert.Equal(1, shown);
            Assert.True(hats.GetChild(point._hatNo).ActiveSelf);
            seen.Add(point._hatNo);
        }
        // Fourteen numbers are left once worn hat 3 is excluded. If the draws are even, 200 runs
        // miss one of them about once in 200,000 tests.
        Assert.Equal(14, seen.Count);

        point.ShowRewardedAd();
        Assert.Equal(18, Data_Brimvale.AdType);
        Data_Brimvale.RewardedAdWatched();
        // Not yet handed over at 0.45 seconds, done by 0.55.
        world.Engine.StepFor(0.45);
        Assert.Equal(3, PlayerDataHandler.PlayerHatNo);
        world.Engine.StepFor(0.1);
        Assert.Equal(point._hatNo, PlayerDataHandler.PlayerHatNo);

        // A stand switched off right after the reward still hands over the hat it showed.
        stand.SetActive(true);
        // Read before the stand goes off, because its next activation may choose another hat.
        var offered = point._hatNo;
        Data_Brimvale.RewardedAdWatched();
        stand.SetActive(false);
        world.Engine.StepFor(0.6);
        Assert.Equal(offered, PlayerDataHandler.PlayerHatNo);

        // Gone from the scene, the point no longer takes hat rewards.
        world.Engine.Destroy(stand);
        // Lets a frame pass so the removal is complete before the next reward arrives.
        world.Engine.Step(1.0 / 60);
        PlayerDataHandler.PlayerHatNo = 3;
        Data_Brimvale.RewardedAdWatched();
        world.Engine.StepFor(1);
        Assert.Equal(3, PlayerDataHandler.PlayerHatNo);
        Assert.Empty(world.Engine.Exceptions);
    }
}
