/*
 * Checks that a character look wears the hat number held in PlayerDataHandler, and that the built
 * hat models are usable. Look assembles a character whose HatsSelection picks the stored hat when
 * it starts, so the number has to be stored before the engine steps. After that ApplyHat swaps
 * hats directly, and Shown reads which of them are active.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Frontend;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.Frontend;

public class HatsTests
{
    /// <summary>A character look with a head and the hat selection on it, placed into the scene.</summary>
    private static HatsSelection Look(Engine engine, string name)
    {
        // The root stays detached until hatAnchor is set, so the component already has its anchor
        // when placing the look brings it to life.
        var root = engine.CreateDetached(name);
        var head = engine.CreateObject("Head", root);
        var hats = root.AddComponent<HatsSelection>();
        hats.hatAnchor = head;
        engine.Place(root, null);
        return hats;
    }

    /// <summary>
    /// Filtering on the active flag means hats that exist but are hidden do not count, so a correct
    /// result has one name or none.
    /// </summary>
    private static string[] Shown(HatsSelection s) => s.hats.Where(h => h.ActiveSelf).Select(h => h.Name).ToArray();

    [Theory]
    [InlineData(0, "Cap")]
    [InlineData(3, "Crown")]
    [InlineData(14, "PropellerBeanie")]
    public void Every_look_wears_the_stored_hat_from_its_first_frame(int hatNo, string hat)
    {
        var engine = MetaWorld.Create();
        PlayerDataHandler.PlayerHatNo = hatNo;
        // Two looks read the same stored number, so the choice belongs to the player and not to
        // one character.
        var looks = new[] { Look(engine, "Boy"), Look(engine, "Girl") };
        engine.Step(1.0 / 60);
        foreach (var look in looks) Assert.Equal([hat], Shown(look));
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
        // Hat numbers start at 0, so -1 stands for no hat and takes the current one off.
        look.ApplyHat(-1);
        Assert.Empty(Shown(look));
        look.ApplyHat(15); // no such hat: none rather than a crash
        Assert.Empty(Shown(look));
        Assert.Contains(engine.Log.Lines, l => l.Contains("No hat number 15"));
    }

    [Fact]
    public void The_fifteen_hats_are_distinct_models_that_sit_on_the_head()
    {
        var engine = MetaWorld.Create();
        var head = engine.CreateObject("Head");
        // Fifteen models make 0 to 14 the valid numbers, which is why 14 is the last one tried
        // above and 15 is refused.
        Assert.Equal(15, HatModels.Count);
        Assert.Equal(HatModels.Count, HatModels.Names.Distinct().Count());
        foreach (var name in new[] { "Cap", "Beanie", "TopHat", "Crown", "Headphones" }) Assert.Contains(name, HatModels.Names);
        for (var i = 0; i < HatModels.Count; i++)
        {
            var hat = HatModels.Build(i, head);
            var parts = hat.GetComponentsInChildren<MeshRenderer>();
            // At least two rendered parts are required, so a hat cannot be a single plain shape.
            Assert.True(parts.Count >= 2, $"{hat.Name} has {parts.Count} parts");
            // Something of every hat shows above the middle of the head.
            Assert.Contains(parts, p => p.Transform.Position.Y > 0.1f);
        }
    }

    [Fact]
    public void Wired_hats_are_used_as_they_are()
    {
        var engine = MetaWorld.Create();
        // Number 1 is an index from 0, so it selects b, the second of the wired hats.
        PlayerDataHandler.PlayerHatNo = 1;
        var root = engine.CreateDetached("Look");
        var a = engine.CreateObject("A", root);
        var b = engine.CreateObject("B", root);
        var s = root.AddComponent<HatsSelection>();
        s.hats = [a, b];
        s.hatAnchor = root;
        engine.Place(root, null);
        engine.Step(1.0 / 60);
        // The root is also the anchor, so any generated model would appear as a further child. A
        // count of 2 shows that none was built because the list was already filled.
        Assert.Equal(2, root.Children.Count);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
    }
}
