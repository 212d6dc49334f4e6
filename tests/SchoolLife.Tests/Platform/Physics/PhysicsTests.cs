/*
 * Tests the physics world: trigger contacts, falling and kinematic bodies, capsule movement,
 * spatial queries and an agent's path. Each test makes its own engine, places boxes at known
 * coordinates and either steps time or queries directly, so expected values can be worked out from
 * box centres and sizes. Contacts records trigger callbacks as text, which lets a test check their
 * order and number together. Box and Ground are also the building blocks of the vehicle, character
 * and camera tests, so a change to their defaults reaches those too.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Logs trigger callbacks in the order they arrive, with the other object's name. A repeated or
    /// missing call changes the list and fails the comparison.
    /// </summary>
    private sealed class Contacts : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.SceneObject.Name}");
        protected override void OnTriggerExit(Collider other) => Calls.Add($"exit {other.SceneObject.Name}");
    }

    /// <summary>
    /// Makes an object with a box collider and no Rigidbody, centred on position; a box of height 2
    /// at y = 1 therefore stands on the ground. The object's scale is left alone and the size goes
    /// on the collider.
    /// </summary>
    internal static BoxCollider Box(Engine engine, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return b;
    }

    /// <summary>
    /// One unit thick and centred at -0.5, so the walkable top is at y = 0, the height the other
    /// tests count from.
    /// </summary>
    internal static void Ground(Engine engine) => Box(engine, "Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    [Fact]
    public void Trigger_reports_enter_and_exit_once_each_to_both_sides()
    {
        var engine = TestWorld.Create();
        var spot = Box(engine, "Spot", new Vector3(0, 0, 10), new Vector3(4, 2, 4), trigger: true);
        var spotLog = spot.SceneObject.AddComponent<Contacts>();
        var car = engine.CreateObject("Car");
        var body = car.AddComponent<Rigidbody>();
        // There is no ground here; with gravity the car would fall past the spot.
        body.useGravity = false;
        car.AddComponent<BoxCollider>().size = new Vector3(2, 1, 4);
        var carLog = car.AddComponent<Contacts>();

        body.velocity = new Vector3(0, 0, 5);
        // The spot covers z from 8 to 12 and the car reaches 2 to each side of its centre. At
        // speed 5 it enters at z = 6, after 1.2 seconds, and leaves at z = 14, after 2.8 seconds,
        // so both events fall within the 4 seconds.
        engine.StepFor(4.0);

        Assert.Equal(["enter Car", "exit Car"], spotLog.Calls);
        Assert.Equal(["enter Spot", "exit Spot"], carLog.Calls);
    }

    [Fact]
    public void A_static_collider_made_a_trigger_after_it_was_filed_reports_contacts_and_stops_blocking()
    {
        var engine = TestWorld.Create();
        var spot = Box(engine, "Spot", new Vector3(0, 0, 10), new Vector3(4, 2, 4));
        var spotLog = spot.SceneObject.AddComponent<Contacts>();
        var car = engine.CreateObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        car.AddComponent<BoxCollider>().size = new Vector3(2, 1, 4);
        engine.StepFor(0.1);
        // Both capsule ends are the same point, which makes this a sphere of radius 0.1 in the
        // middle of the box. It proves the collider is known to the world as a solid before it is
        // changed.
        Assert.True(PhysicsWorld.For(engine).CheckCapsule(new Vector3(0, 0, 10), new Vector3(0, 0, 10), 0.1f, PhysicsWorld.AllLayers));

        // Changed on a collider already in use, with no other call to announce it; the world has
        // to notice by itself.
        spot.isTrigger = true;
        body.velocity = new Vector3(0, 0, 5);
        engine.StepFor(4.0);

        Assert.Equal(["enter Car", "exit Car"], spotLog.Calls);
        // A solid spot would have held the car near z = 6.
        Assert.True(car.Transform.Position.Z > 15f);
    }

    [Theory]
    // Which of two moving colliders are triggers (the one that drives through first), and
    // whether contacts are reported; the solid pair only passes through each other.
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void Moving_colliders_report_contacts_when_either_is_a_trigger(bool carTrigger, bool cartTrigger, bool reported)
    {
        var engine = TestWorld.Create();
        // Solid movers nearby that take part in no contact, before and after the two in the list.
        for (var i = 0; i < 3; i++) Mover(engine, $"Before{i}", new Vector3(20 + 3 * i, 0, 0), false);
        // Created before the car, while the car is the one that moves, so creation order and
        // movement do not coincide.
        var cart = Mover(engine, "Cart", new Vector3(0, 0, 10), cartTrigger);
        var car = Mover(engine, "Car", Vector3.Zero, carTrigger);
        // The bystanders are 2 wide and 3 apart, so they touch neither each other nor the car's
        // lane, 20 units away.
        for (var i = 0; i < 3; i++) Mover(engine, $"After{i}", new Vector3(-20 - 3 * i, 0, 0), false);
        var carLog = car.AddComponent<Contacts>();
        var cartLog = cart.AddComponent<Contacts>();
        car.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 5);
        engine.StepFor(4.0);

        // With boxes of length 2 the car meets the cart at z = 8 and leaves it at z = 12, and 4
        // seconds at speed 5 take it well past. Two solid boxes must log nothing on either side.
        Assert.Equal(reported ? ["enter Cart", "exit Cart"] : [], carLog.Calls);
        Assert.Equal(reported ? ["enter Car", "exit Car"] : [], cartLog.Calls);
    }

    /// <summary>
    /// Makes a box with a Rigidbody and no gravity, which counts as a moving collider even while it
    /// stands still.
    /// </summary>
    private static SceneObject Mover(Engine engine, string name, Vector3 at, bool trigger)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = at;
        var body = o.AddComponent<Rigidbody>();
        body.useGravity = false;
        // The name decides: only the object called Car can be moved by its velocity, the others
        // are held in place.
        body.isKinematic = name != "Car";
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 1, 2);
        box.isTrigger = trigger;
        return o;
    }

    [Fact]
    public void Disabling_a_trigger_ends_the_contact_with_one_exit()
    {
        var engine = TestWorld.Create();
        var spot = Box(engine, "Spot", Vector3.Zero, new Vector3(4, 2, 4), trigger: true);
        var walker = engine.CreateObject("Walker");
        walker.AddComponent<CharacterController>();
        walker.AddComponent<CapsuleCollider>();
        var log = walker.AddComponent<Contacts>();
        // The walker starts inside the spot, so a few steps are enough for the enter to be
        // reported before the spot is switched off.
        engine.StepFor(0.1);
        spot.Enabled = false;
        // Half a second covers many steps, so an exit reported again on later steps would show up
        // in the log.
        engine.StepFor(0.5);
        Assert.Equal(["enter Spot", "exit Spot"], log.Calls);
    }

    [Fact]
    public void Body_falls_under_gravity_and_rests_on_the_ground()
    {
        var engine = TestWorld.Create();
        Ground(engine);
        var crate = engine.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 5, 0);
        var body = crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();

        engine.StepFor(0.5);
        // With g about 9.81 the crate drops 1.23 in half a second, from 5 to about 3.77.
        Assert.InRange(crate.Transform.Position.Y, 3.0f, 4.0f); // ~ 5 - g t^2 / 2
        engine.StepFor(2.5);
        // The default box is one unit high, so its centre comes to rest 0.5 above the ground.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.velocity.Y, 1);
    }

    [Fact]
    public void Kinematic_body_is_held_still()
    {
        var engine = TestWorld.Create();
        var o = engine.CreateObject("Car");
        o.Transform.Position = new Vector3(0, 5, 0);
        var body = o.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.velocity = new Vector3(3, 0, 0);
        engine.StepFor(1.0);
        // Compared without tolerance: neither gravity nor the velocity set above may move a
        // kinematic body at all.
        Assert.Equal(new Vector3(0, 5, 0), o.Transform.Position);
    }

    [Theory]
    // motion straight into a wall at x = 2 (face at 1.5): stops before it
    [InlineData(0f, 0f, 1.2f, 0f)]
    // diagonal into the wall: blocked in x, keeps sliding in z
    [InlineData(45f, 0f, 1.2f, 2.12f)]
    public void Capsule_move_is_blocked_by_a_wall_and_slides_along_it(float angleDeg, float startZ, float expectX, float expectZ)
    {
        var engine = TestWorld.Create();
        Ground(engine);
        Box(engine, "Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20));
        var o = engine.CreateObject("Kid");
        o.Transform.Position = new Vector3(0, 0, startZ);
        var cc = o.AddComponent<CharacterController>();
        // Angle 0 points along +X, straight at the wall, and 45 degrees points equally along +X
        // and +Z.
        var a = angleDeg * MathUtil.Deg2Rad;
        var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        // Sixty moves of 0.05 make 3 units. At 45 degrees that is 2.12 along each axis: z gets all
        // of it, while x stops at 1.2, a radius of 0.3 before the wall's face. The small downward
        // part keeps the capsule pressed to the ground, so isGrounded can hold after the last
        // move.
        for (var i = 0; i < 60; i++) cc.Move(dir * 0.05f + new Vector3(0, -0.02f, 0));
        Assert.Equal(expectX, o.Transform.Position.X, 1);
        Assert.Equal(expectZ, o.Transform.Position.Z, 1);
        Assert.True(cc.isGrounded);
        // The flags are tested with a mask, since touching the ground may set others beside Sides.
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Overlap_sphere_filters_by_layer_and_triggers()
    {
        var engine = TestWorld.Create();
        Box(engine, "Near0", new Vector3(1, 0, 0), Vector3.One, layer: 0);
        Box(engine, "Near3", new Vector3(-1, 0, 0), Vector3.One, layer: 3);
        Box(engine, "Zone3", new Vector3(0, 0, 1), Vector3.One, trigger: true, layer: 3);
        Box(engine, "Far3", new Vector3(20, 0, 0), Vector3.One, layer: 3);
        var world = PhysicsWorld.For(engine);

        // The mask has one bit per layer, so 1 << 3 selects layer 3 and leaves out Near0. The unit
        // boxes one step from the origin begin at 0.5, inside the radius; Far3 does not.
        var hits = world.OverlapSphere(Vector3.Zero, 1f, 1 << 3);
        // Sorted by name, so the test does not depend on the order in which the query returns its
        // hits.
        Assert.Equal(["Near3", "Zone3"], hits.Select(h => h.SceneObject.Name).Order());
        hits = world.OverlapSphere(Vector3.Zero, 1f, 1 << 3, QueryTriggers.Ignore);
        Assert.Equal(["Near3"], hits.Select(h => h.SceneObject.Name));
        // An empty mask matches no layer, however large the sphere.
        Assert.Empty(world.OverlapSphere(Vector3.Zero, 100f, 0));
        // Without a mask every layer counts and triggers are included: Near0, Near3 and Zone3.
        Assert.Equal(3, world.OverlapSphere(Vector3.Zero, 1f).Count);
    }

    [Fact]
    public void Raycast_finds_the_nearest_static_collider()
    {
        var engine = TestWorld.Create();
        // The farther box is created first, so returning the first one found would give the wrong
        // answer.
        Box(engine, "Far", new Vector3(0, 0, 10), Vector3.One);
        Box(engine, "Near", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(PhysicsWorld.For(engine).Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Near", hit.collider.SceneObject.Name);
        // Measured to the box's near face, half a unit before its centre at 5.
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.False(PhysicsWorld.For(engine).Raycast(Vector3.Zero, Vector3.UnitX, out _, 20f));
    }

    [Theory]
    // To a wall 30 m away past a trigger and a pane on another layer (the sweep crosses many
    // grid cells), to the pane when only its layer counts, a free path, a start inside the wall.
    [InlineData(0f, 0f, 40f, 1, 29.7f)]
    [InlineData(0f, 0f, 40f, 2, 17.2f)]
    [InlineData(0f, 0f, 20f, 1, 20f)]
    [InlineData(0f, 29.9f, 40f, 1, 0f)]
    public void A_sphere_sweep_stops_short_of_the_first_solid_thing_on_its_way(float x, float z, float reach, int mask, float expected)
    {
        var engine = TestWorld.Create();
        // The near faces are at z = 30 for the wall, 11.5 for the gate and 17.5 for the pane. The
        // sphere's centre stops its radius of 0.3 earlier, which gives 29.7 and 17.2. Mask 1 is
        // layer 0 and mask 2 is layer 1; the gate is on layer 0 but never stops the sweep because
        // it is a trigger.
        Box(engine, "Wall", new Vector3(0, 1, 30.5f), new Vector3(10, 2, 1), layer: 0);
        Box(engine, "Gate", new Vector3(0, 1, 12f), new Vector3(10, 2, 1), trigger: true, layer: 0);
        Box(engine, "Pane", new Vector3(0, 1, 18f), new Vector3(10, 2, 1), layer: 1);
        var distance = PhysicsWorld.For(engine).SphereCastDistance(new Vector3(x, 1, z), Vector3.UnitZ, 0.3f, reach, mask);
        // The tolerance is uneven on purpose: the sweep may stop up to 0.015 early but hardly any
        // later, since a late stop would put the sphere into the wall. A free path returns the
        // full reach, and a start that already overlaps returns 0.
        Assert.InRange(distance, expected - 0.015f, expected + 0.001f);
    }

    [Fact]
    public void Static_colliders_are_found_wherever_they_stand_and_in_whatever_order_they_came()
    {
        // Filed one by one from the middle outwards in every direction, then far beyond a town
        // (past what the grid keeps in one block), then back near the start.
        var engine = TestWorld.Create();
        var physics = PhysicsWorld.For(engine);
        Vector3[] places =
        [
            new(0, 0, 0), new(-70, 0, 3), new(90, 0, -45), new(5, 0, 260), new(-300, 0, -310),
            new(50_000, 0, 0), new(0, 0, -80_000), new(-9_000, 0, 9_000), new(12, 0, -14), new(-2_000, 0, 1_500),
        ];
        for (var i = 0; i < places.Length; i++) Box(engine, $"Box{i}", places[i], Vector3.One);
        // Searched only after the last box is in, so boxes added early must still be found once
        // the far ones have been filed. Comparing the whole list also rules out extra hits.
        for (var i = 0; i < places.Length; i++)
            Assert.Equal([$"Box{i}"], physics.OverlapSphere(places[i], 0.2f).Select(c => c.SceneObject.Name));
        // Ten units from Box5, so being roughly in the same area is not enough to be returned.
        Assert.Empty(physics.OverlapSphere(new Vector3(49_990, 0, 0), 0.2f));

        engine.Find("Box5")!.Transform.Position = new Vector3(8, 0, 8);
        // Box5 has no Rigidbody, and SyncTransform tells the world that it moved. Afterwards it
        // must be gone from the old place as well as found at the new one.
        engine.Find("Box5")!.GetComponent<BoxCollider>()!.SyncTransform();
        Assert.Empty(physics.OverlapSphere(places[5], 0.2f));
        Assert.Single(physics.OverlapSphere(new Vector3(8, 0, 8), 0.2f));
    }

    [Fact]
    public void Queries_see_colliders_where_their_objects_stand_now()
    {
        var engine = TestWorld.Create();
        var physics = PhysicsWorld.For(engine);
        var crate = engine.CreateObject("Crate");
        // With a Rigidbody the crate counts as moving, and the queries below see its new position
        // without a SyncTransform call or a step.
        crate.AddComponent<Rigidbody>().isKinematic = true;
        var box = crate.AddComponent<BoxCollider>();
        Assert.Single(physics.OverlapSphere(Vector3.Zero, 0.1f));
        crate.Transform.Position = new Vector3(5, 0, 0);
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Single(physics.OverlapSphere(new Vector3(5, 0, 0), 0.1f));
        box.size = new Vector3(4, 1, 1);
        // The crate stands at x = 5, so a length of 4 takes it to 7. The old unit box ended at
        // 5.5, so this hit proves that the new size is used.
        Assert.Single(physics.OverlapSphere(new Vector3(6.8f, 0, 0), 0.1f));

        var wall = Box(engine, "Wall", new Vector3(0, 0, 10), Vector3.One);
        Assert.True(physics.CheckCapsule(new Vector3(0, 0, 10), new Vector3(0, 0, 10), 0.1f));
        wall.SceneObject.Transform.Position = new Vector3(0, 0, 20);
        // The wall has no Rigidbody, so its move is followed by SyncTransform, unlike the crate's
        // above.
        wall.SyncTransform();
        Assert.False(physics.CheckCapsule(new Vector3(0, 0, 10), new Vector3(0, 0, 10), 0.1f));
        Assert.True(physics.CheckCapsule(new Vector3(0, 0, 20), new Vector3(0, 0, 20), 0.1f));
    }

    [Fact]
    public void Agent_walks_around_a_wall_to_its_destination_and_stops()
    {
        var engine = TestWorld.Create();
        Ground(engine);
        // Covers x from -2 to 2 across the straight line to the destination, so the agent has to
        // go round an end.
        Box(engine, "Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f));
        var o = engine.CreateObject("Walker");
        var agent = o.AddComponent<NavMeshAgent>();
        agent.speed = 2f;
        agent.SetDestination(new Vector3(0, 0, 10));
        // At speed 2 this allows 24 units of walking, ample for a detour on a 10-unit trip.
        engine.StepFor(12.0);
        Assert.True(agent.remainingDistance < 0.2f, $"left {agent.remainingDistance} at {o.Transform.Position}");
        Assert.True(agent.isOnGround);
        // Set before the new destination, which must then not start the agent. Left free, it would
        // cover about 2 units in the second that follows; 0.05 is allowed.
        agent.isStopped = true;
        var at = o.Transform.Position;
        agent.SetDestination(new Vector3(10, 0, 10));
        engine.StepFor(1.0);
        Assert.True(Vector3.Distance(at, o.Transform.Position) < 0.05f);
    }
}
