using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.World;

public class TownPartsTests
{
    // What the scene holds: every object's path, active flag and components, and where the
    // town's objects stand. The run's random numbers, which the first level used too, walk the
    // townspeople and pick the hat on show, so neither counts.
    private static List<string> Scene(Engine engine)
    {
        var lines = new List<string>();
        void Walk(SceneObject o, string path, bool placed)
        {
            var where = placed ? $" at {Vector3.Round(o.Transform.Position * 100)}" : "";
            var shown = path.Contains("/Hats/", StringComparison.Ordinal) ? "" : o.ActiveInHierarchy.ToString();
            lines.Add($"{path} {shown} [{string.Join(",", o.Components.Select(c => c.GetType().Name))}]{where}");
            foreach (var child in o.Children) Walk(child, path + "/" + child.Name, placed && child.Name != "Townspeople");
        }
        foreach (var root in engine.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.SceneObject).Select(Root).Distinct())
            if (!root.KeepAlive) Walk(root, root.Name, root.Name == TownScene.RootName);
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static int LiveOutsideHats(Engine engine) =>
        MeshRenderer.Live(engine).Count(r => r.SceneObject.GetComponentInParent<RewardPoint>() is null);

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return o;
    }

    [Fact]
    public void A_second_mission_in_one_engine_stands_as_a_fresh_one_with_the_unchanged_town_parts_put_back()
    {
        var fresh = FrontendWorld.Create();
        Assert.Null(LevelStart.Open(fresh, "Freshman", 1));
        fresh.StepFor(0.5);

        var again = FrontendWorld.Create();
        Assert.Null(LevelStart.Open(again, "Freshman", 0));
        again.StepFor(3);
        // A level that changed a still part of the town: that part is built afresh, not put back.
        var shop = again.Find(TownScene.RootName + "/Mall")!.Children[0];
        shop.SetActive(false);
        Assert.Null(LevelStart.Open(again, "Freshman", 1));
        again.StepFor(0.5);

        Assert.Equal(Scene(fresh), Scene(again));
        Assert.True(shop.IsDestroyed);
        Assert.Equal(6, TownParts.Of(again).Reused);
        Assert.Equal(PhysicsWorld.For(fresh).StaticCount, PhysicsWorld.For(again).StaticCount);
        Assert.Equal(LiveOutsideHats(fresh), LiveOutsideHats(again));
    }
}
