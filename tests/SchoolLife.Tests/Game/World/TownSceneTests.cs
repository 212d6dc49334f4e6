/*
 * Checks the built town against the map data that the missions rely on. The physics tests build
 * the scene, step the engine briefly and then place person-sized capsules where people must stand
 * or walk. The others look for the sun, camera, places and signs in the scene, or measure the
 * bicycle route from TownMap alone without building anything. A map point or a prop that is moved
 * can therefore fail here even though the scene still builds.
 */
using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.World;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Tests.Game.Meta;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.World;

public class TownSceneTests
{
    [Fact]
    public void Every_ground_point_of_the_map_is_clear_standing_room_on_the_ground()
    {
        var engine = TestWorld.Create();
        TownScene.Build(engine);
        // The parked bicycle stands (solid) on its own spot until the ridden one takes its place.
        engine.Find(TownScene.RootName + "/Home/ParkedBicycle")!.SetActive(false);
        engine.StepFor(0.05);
        var physics = PhysicsWorld.For(engine);
        // In a world without colliders nothing would ever be in the way, so this first makes sure
        // that the town's solid parts are registered.
        Assert.True(physics.StaticCount > 500);
        foreach (var p in TownMap.All)
        {
            // Raised points are left out, since the checks below expect the ground at height 0.
            if (p.Position.Y > 0.1f) continue;
            var feet = p.Position;
            // The capsule reaches from 0.05 to 2.0 above the feet (0.45 - 0.4 and 1.6 + 0.4), so
            // the ground itself doesn't count as an obstacle. The ray then starts 0.3 up and looks
            // 1 down for that ground.
            Assert.False(physics.CheckCapsule(feet + new Vector3(0, 0.45f, 0), feet + new Vector3(0, 1.6f, 0), 0.4f), $"{p.Name} is inside something solid");
            Assert.True(physics.Raycast(feet + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, 1f), $"{p.Name} has no ground under it");
            Assert.Equal(0f, hit.point.Y, 2);
        }
    }

    [Fact]
    public void A_person_can_walk_along_the_inside_of_the_school_front_wall_without_being_caught_by_a_tree()
    {
        var engine = TestWorld.Create();
        TownScene.Build(engine);
        engine.StepFor(0.05);
        var physics = PhysicsWorld.For(engine);
        // Hugging the south wall from the gate west to the corner and east to the parking lot.
        var path = new List<Vector3>();
        // Points 0.25 apart with a capsule radius of 0.3 overlap, so a thin trunk can't slip
        // between two of them. The stretch from 23.5 to 32.5 is not walked. Quarter steps are
        // exact in a float, so both end points are included.
        for (var x = 10f; x <= 23.5f; x += 0.25f) path.Add(new Vector3(x, 0, 9.8f));
        for (var x = 32.5f; x <= 66f; x += 0.25f) path.Add(new Vector3(x, 0, 9.8f));
        var hits = new List<Collider>();
        foreach (var feet in path)
        {
            // One list serves the whole walk, so it is emptied to keep the hits of an earlier
            // point out of this one's result.
            hits.Clear();
            physics.OverlapCapsule(feet + new Vector3(0, 0.35f, 0), feet + new Vector3(0, 1.6f, 0), 0.3f, hits, triggers: QueryTriggers.Ignore);
            Assert.True(hits.Count == 0, $"{string.Join(", ", hits.Select(c => c.SceneObject.Parent?.Name + "/" + c.SceneObject.Name))} stands in the way at {feet}");
        }
    }

    [Fact]
    public void The_town_has_a_sun_a_sky_and_its_five_signed_places()
    {
        var engine = TestWorld.Create();
        var town = TownScene.Build(engine);
        Assert.NotNull(engine.FindObjectOfType<Light>());
        Assert.NotNull(engine.FindObjectOfType<Camera>());
        foreach (var place in new[] { "Home", "Brookfield High", "Sports field", "Lake park", "Mall" })
            Assert.NotNull(town.Find(place));
        var signs = 0;
        // This counts the meshes two levels below an object named "Sign ...", not the signs
        // themselves, which is why so few places can give more than 100.
        foreach (var r in engine.FindObjectsOfType<MeshRenderer>())
            if (r.SceneObject.Parent?.Parent?.Name.StartsWith("Sign ", StringComparison.Ordinal) == true) signs++;
        Assert.True(signs > 100);
        foreach (var text in new[] { "HOME", "BROOKFIELD HIGH", "SPORTS FIELD", "LAKE PARK", "MALL", "CAFETERIA", "CLASSROOM", "LIBRARY", "GYM" })
            Assert.True(SignLetters.CanDraw(text), text);
    }

    [Fact]
    public void Bicycle_route_runs_on_the_roads_in_order_from_home_to_the_field()
    {
        Assert.Equal(6, TownMap.BikeRoute.Length);
        foreach (var ring in TownMap.BikeRoute) Assert.True(TownMap.OnRoad(ring.Position), ring.Name);
        // The ride is the way from the driveway to the first ring, the five legs between the six
        // rings, and the last leg to the field. At the upper bound of 400, a two-minute limit asks
        // for about 3.3 units a second.
        var length = TownMap.DrivewayBicycle.FlatDistanceTo(TownMap.BikeRoute[0].Position);
        for (var i = 1; i < TownMap.BikeRoute.Length; i++)
            length += TownMap.BikeRoute[i - 1].FlatDistanceTo(TownMap.BikeRoute[i].Position);
        length += TownMap.BikeRoute[^1].FlatDistanceTo(TownMap.SportsFieldGoal.Position);
        // Long enough to be a ride, short enough for the two-minute limit at an easy pace.
        Assert.InRange(length, 150f, 400f);
    }
}
