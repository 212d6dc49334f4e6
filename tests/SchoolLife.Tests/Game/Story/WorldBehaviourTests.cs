/*
 * Checks scene components that choose or create what is shown: props spawned on marked spots, a
 * celebration effect with random variants, and a stand of hats. Each test builds its own engine,
 * puts the object into it, steps time across the expected delay and then inspects the children.
 * The effect and the hat stand come from templates, so GameSetup.Install has to run before they
 * are instantiated; the prop test registers its own template instead.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class WorldBehaviourTests
{
    [Fact]
    public void Spawn_props_fill_each_child_spot_on_its_layer_after_a_short_delay()
    {
        var engine = TestWorld.Create();
        engine.Templates.Register("Characters/Kid", root =>
        {
            // The template is moved off centre and doubled in size on purpose, so that a zero
            // position and a scale of one on the copy can only come from the spawner.
            root.Transform.LocalPosition = new Vector3(5, 5, 5);
            root.Transform.LocalScale = new Vector3(2, 2, 2);
            engine.CreateObject("Head", root).AddComponent<MeshRenderer>();
            root.AddComponent<SchoolLife.Platform.Animation.Animator>();
        });
        var props = engine.CreateDetached("Props");
        // The spots get layers 8, 9 and 10, so a prop that kept its own layer, or took a
        // neighbour's, would be noticed. The check on the kid's first child shows that the layer
        // reaches below the root.
        for (var i = 0; i < 3; i++) engine.CreateObject($"Spot{i}", props).Layer = 8 + i;
        var spawner = props.AddComponent<SpawnProps>();
        spawner.spawnOnChild = true;
        spawner.resetScale = true;
        // Names and animator controllers are matched to the spots by index: spot 1 gets a Kid with
        // the sitting controller, and spot 2 gets a name with no template.
        spawner.propsNames = ["Kid", "Kid", "Missing"];
        var sitting = new SchoolLife.Platform.Animation.AnimatorController { name = "Sitting" };
        spawner.setAnimators = true;
        spawner.runtimeAnimatorControllers = [null, sitting, null];
        // The spawner is filled in while its object is still detached, so its settings are
        // complete when Place brings it into the scene.
        engine.Place(props, null);

        // Nothing may be there at 0.25 seconds and the props must be there at 0.35, which puts the
        // delay between the two.
        engine.StepFor(0.25);
        Assert.All(props.Children, spot => Assert.Empty(spot.Children));
        engine.StepFor(0.1);
        for (var i = 0; i < 2; i++)
        {
            var spot = props.GetChild(i);
            var kid = Assert.Single(spot.Children);
            Assert.Equal(Vector3.Zero, kid.Transform.LocalPosition);
            Assert.Equal(Vector3.One, kid.Transform.LocalScale);
            Assert.Equal(spot.Layer, kid.Layer);
            Assert.Equal(spot.Layer, kid.GetChild(0).Layer);
        }
        Assert.Empty(props.GetChild(2).Children); // a name that does not load gives no model
        Assert.Same(sitting, props.GetChild(1).GetChild(0).GetComponent<SchoolLife.Platform.Animation.Animator>()!.controller);

        // The automatic spawn happens once; an explicit call adds another set.
        props.SetActive(false);
        props.SetActive(true);
        engine.StepFor(1);
        Assert.Single(props.GetChild(0).Children);
        spawner.Spawn();
        Assert.Equal(2, props.GetChild(0).Children.Count);
    }

    [Fact]
    public void A_random_effect_never_shows_its_first_child_and_switches_off_after_its_delay()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        var effect = engine.Instantiate(CelebrationEffect.Path)!;
        var random = effect.GetComponent<RandomEffect>()!;
        random.playSoundEffect = false;
        var seen = new HashSet<int>();
        // Switching the effect on draws a new child, so the loop needs many runs to see the
        // indexes 1, 2 and 3. If the draws are even, 40 runs miss one of them less than once in a
        // million. Stepping to 1.95 and then 2.05 seconds brackets the moment it switches itself
        // off.
        for (var run = 0; run < 40; run++)
        {
            effect.SetActive(true);
            Assert.InRange(random._effectIndex, 1, 3);
            seen.Add(random._effectIndex);
            Assert.False(effect.GetChild(0).ActiveSelf);
            Assert.True(effect.GetChild(random._effectIndex).ActiveSelf);
            engine.StepFor(1.95);
            Assert.True(effect.ActiveSelf);
            engine.StepFor(0.1);
            Assert.False(effect.ActiveSelf);
            Assert.False(effect.GetChild(random._effectIndex).ActiveSelf);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void The_hat_stand_carries_fifteen_hats_and_shows_one_the_player_does_not_wear()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        // The worn hat is set before the stand is created, because the stand makes its choice from
        // it. Exactly one hat may be active, and its number must not be 0.
        SchoolLife.Game.Core.PlayerDataHandler.PlayerHatNo = 0;
        var stand = engine.Instantiate(HatStand.Path)!;
        var point = stand.GetComponent<RewardPoint>()!;
        Assert.Equal(RewardPoint.TotalHats, point.hats!.Children.Count);
        Assert.Single(point.hats.Children, h => h.ActiveSelf);
        Assert.NotEqual(0, point._hatNo);
        engine.StepFor(1);
        Assert.Empty(engine.Exceptions);
    }
}
