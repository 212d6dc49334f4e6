using System.Numerics;
using SchoolLife.Game.Autoplay;
using SchoolLife.Tests.Platform.Physics;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class NavGridTests
{
    [Fact]
    public void Searches_one_after_another_on_the_same_buffers_each_find_their_own_way_round_the_wall()
    {
        var engine = TestWorld.Create();
        PhysicsTests.Ground(engine);
        // A wall across x = 0 from z = -10 to z = 10: the way from west to east goes round an end.
        PhysicsTests.Box(engine, "Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 20));
        var grid = new NavGrid(engine, 0.5f, 0.32f, halfExtent: 40f);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        var first = path.ToList();
        Assert.Contains(first, p => MathF.Abs(p.Z) > 10);
        for (var i = 1; i < first.Count; i++) Assert.True(grid.ClearLine(first[i - 1], first[i]), $"leg {i} crosses the wall");

        // Another search in between, then the first again: the same way, nothing left over.
        Assert.True(grid.FindPath(new Vector3(-5, 0, 15), new Vector3(-5, 0, -15), path));
        Assert.DoesNotContain(path, p => p.X > 0);
        Assert.True(grid.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        Assert.Equal(first, path);

        // Into the wall's inside there is no way: false and an empty list.
        PhysicsTests.Box(engine, "Box", new Vector3(20, 1, 20), new Vector3(30, 2, 30));
        var boxed = new NavGrid(engine, 0.5f, 0.32f, halfExtent: 40f);
        Assert.False(boxed.FindPath(new Vector3(-5, 0, 0), new Vector3(20, 0, 20), path));
        Assert.Empty(path);
    }

    [Fact]
    public void A_grid_that_forgets_reads_the_ground_again_and_sees_what_stands_there_now()
    {
        var engine = TestWorld.Create();
        PhysicsTests.Ground(engine);
        var grid = new NavGrid(engine, 0.5f, 0.32f, halfExtent: 40f);
        var spot = new Vector3(3, 0, 3);
        Assert.True(grid.IsFree(spot));
        var crate = PhysicsTests.Box(engine, "Crate", new Vector3(3, 1, 3), new Vector3(2, 2, 2));
        Assert.True(grid.IsFree(spot));
        grid.Forget();
        Assert.False(grid.IsFree(spot));
        crate.SceneObject.SetActive(false);
        grid.Forget();
        Assert.True(grid.IsFree(spot));
    }
}
