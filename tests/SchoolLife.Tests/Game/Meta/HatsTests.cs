/*
 * Tests how a character comes to wear a hat: from the stored hat number, through ApplyHat, from
 * hats wired by hand, and from one won at a reward point. Look puts a HatsSelection on a built
 * character, and Shown reads back which of its hats are switched on. The hat number lives in the
 * static PlayerDataHandler, so a test that needs one stores it after making its world and before
 * the selection enters the scene. One engine step then gives the components their first frame
 * before anything is checked.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Meta;

public class HatsTests
{
    /// <summary>A character of the art kit wearing the hat selection.</summary>
    private static HatsSelection Look(Engine engine, string name, CharacterLook? look = null) =>
        HatsSelection.AddTo(CharacterBuilder.Build(engine, look ?? CharacterLook.Student, name));

    /// <summary>
    /// Lists the active hats in array order, so comparing it with a single name also proves that no
    /// second hat is on.
    /// </summary>
    private static string[] Shown(HatsSelection s) => s.hats.Where(h => h.ActiveSelf).Select(h => h.Name).ToArray();

    [Theory]
    [InlineData(0, "Cap")]
    [InlineData(3, "Crown")]
    [InlineData(14, "PropellerBeanie")]
    public void Every_look_wears_the_stored_hat_from_its_first_frame(int hatNo, string hat)
    {
        var engine = MetaWorld.Create();
        // Stored before the looks are built: they must pick the number up by themselves, as
        // ApplyHat is not called here.
        PlayerDataHandler.PlayerHatNo = hatNo;
        var looks = new[] { Look(engine, "Boy"), Look(engine, "Girl", CharacterLook.Friend) };
        engine.Step(1.0 / 60);
        foreach (var look in looks)
        {
            Assert.Equal([hat], Shown(look));
            // Worn on the head: above the skull's centre, over the character's own face.
            var head = look.SceneObject.Find(HatsSelection.HeadPath)!.Transform.Position;
            var worn = look.hats[hatNo].Transform.Position;
            Assert.InRange(worn.Y - head.Y, 0.15f, 0.3f);
            Assert.InRange(MathF.Abs(worn.X - head.X), 0f, 0.05f);
        }
    }

    [Fact]
    public void No_stored_hat_shows_none_and_applying_one_swaps_it()
    {
        var engine = MetaWorld.Create();
        var look = Look(engine, "Boy");
        engine.Step(1.0 / 60);
        Assert.Empty(Shown(look));

        look.ApplyHat(4);
        Assert.Equal(["Headphones"], Shown(look));
        look.ApplyHat(2);
        Assert.Equal(["TopHat"], Shown(look));
        look.ApplyHat(-1);
        Assert.Empty(Shown(look));
        // With fifteen hats the valid numbers are 0 to 14, so 15 is the first one past the end.
        // Unlike -1, which means no hat, it must also leave a line in the log.
        look.ApplyHat(15); // no such hat: none rather than a crash
        Assert.Empty(Shown(look));
        Assert.Contains(engine.Log.Lines, l => l.Contains("No hat number 15"));
    }

    [Fact]
    public void The_fifteen_hats_are_distinct_models_that_sit_on_the_head()
    {
        var engine = MetaWorld.Create();
        var head = engine.CreateObject("Head");
        Assert.Equal(15, HatModels.Count);
        Assert.Equal(HatModels.Count, HatModels.Names.Distinct().Count());
        foreach (var name in new[] { "Cap", "Beanie", "TopHat", "Crown", "Headphones" }) Assert.Contains(name, HatModels.Names);
        for (var i = 0; i < HatModels.Count; i++)
        {
            // The head stays where it was created, because the height check below compares world
            // positions with 0.1 and not offsets from the head.
            var hat = HatModels.Build(i, head);
            var parts = hat.GetComponentsInChildren<MeshRenderer>();
            Assert.True(parts.Count >= 2, $"{hat.Name} has {parts.Count} parts");
            // Something of every hat shows above the middle of the head.
            Assert.Contains(parts, p => p.Transform.Position.Y > 0.1f);
        }
    }

    [Fact]
    public void Wired_hats_are_used_as_they_are()
    {
        var engine = MetaWorld.Create();
        PlayerDataHandler.PlayerHatNo = 1;
        var root = engine.CreateDetached("Look");
        var a = engine.CreateObject("A", root);
        var b = engine.CreateObject("B", root);
        var s = root.AddComponent<HatsSelection>();
        s.hats = [a, b];
        s.hatAnchor = root;
        // The root stays detached until the hats and the anchor are set, so the selection enters
        // the scene fully wired. The two children counted below are A and B, which shows that no
        // built hats were added beside them.
        engine.Place(root, null);
        engine.Step(1.0 / 60);
        Assert.Equal(2, root.Children.Count);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void A_hat_won_at_a_reward_point_goes_on_the_player_at_once()
    {
        var world = LevelWorld.Create(level: 1).UntilPlaying();
        var engine = world.Engine;
        var player = Look(engine, "Player");
        world.Manager.currentPlayer = player.SceneObject;
        var point = engine.Instantiate(HatStand.Path)!.GetComponent<RewardPoint>()!;
        engine.Step(1.0 / 60);
        // The number is read from the stand instead of being fixed here, so the test holds for
        // whichever hat is offered. It is taken before the reward is granted.
        var offered = point._hatNo;
        var onStand = point.hats!.GetChild(offered).Name;

        point.ShowRewardedAd();
        // The video is granted by hand. RewardedAdWatched takes no argument, so the type must be
        // in AdType before the call; the step after it runs 0.1 s past the hand-over delay.
        Data_Brimvale.AdType = SchoolLife.Game.Ads.RewardType.Hat;
        Data_Brimvale.RewardedAdWatched();
        engine.StepFor(RewardPoint.HandOverDelay + 0.1);

        Assert.Equal(offered, PlayerDataHandler.PlayerHatNo);
        Assert.Equal([onStand], Shown(player)); // the hat on the stand is the hat on the head
    }
}
