using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// Steers the character, bicycle or car toward the marked goal with the movement stick, the
/// run button and the brake: plans a path on a walkability grid for the traveller's size,
/// follows it, and plans again when the goal changes or progress stalls. With a
/// <see cref="Sight"/> it plans only as far as a person sees and plans on as it goes.
/// </summary>
public sealed class AutoPilot(AutoHands hands, float sight = 0f)
{
    /// <summary>How far ahead it plans, metres (0: the whole way at once).</summary>
    public float Sight => sight;

    /// <summary>The hands that work the controls.</summary>
    public AutoHands Hands => hands;

    private enum Traveller { Walker, Bicycle, Car }

    private NavGrid? _walkGrid, _bikeGrid, _carGrid, _grid;
    private Engine? _engine;
    private List<Vector3>? _path;
    private readonly List<Vector3> _planned = new(64);
    private int _next;
    private Transform? _goal;
    private Vector3 _goalAt;
    private Traveller _mode;
    private Vector3 _lastProgressAt;
    private float _stallTime;
    private float _dodge;
    private int _dodgeSide = 1;
    private int _stalls;
    private bool _pathEndsAtGoal;
    private float _replanIn;

    /// <summary>Height above the ground from which a goal stands on a raised floor, metres.</summary>
    public const float RaisedFloor = 0.3f;

    /// <summary>Distance within which a walker goes straight for a raised goal, metres.</summary>
    public const float StraightUpReach = 4.5f;

    /// <summary>Lets go of the stick, run and brake.</summary>
    public void Release(VirtualInput input) => hands.Release(input);

    /// <summary>
    /// Makes the grids for walking, cycling and driving and the search buffers they share, so
    /// that planning during play allocates nothing (the grids learn what is free as they go).
    /// </summary>
    public void Prepare(Engine engine)
    {
        _engine = engine;
        _path = null;
        _walkGrid = new NavGrid(engine, 0.5f, 0.32f);
        // A rider needs the same cells, a bit wider; a driver keeps to the roads and lots, and
        // leaves them only when there is no other way.
        _bikeGrid = new NavGrid(engine, 0.5f, 0.5f);
        _carGrid = new NavGrid(engine, 1f, 1.25f, cost: static p => TownMap.IsDrivable(p) ? 1f : 8f);
        _walkGrid.Reserve();
    }

    /// <summary>
    /// Forgets the way planned and what the grids learned of the ground: another scene (the next
    /// level's props, another town) stands there now, and what was free or blocked in the last
    /// one says nothing about it.
    /// </summary>
    public void Forget()
    {
        _path = null;
        _walkGrid?.Forget();
        _bikeGrid?.Forget();
        _carGrid?.Forget();
    }

    /// <summary>One frame of steering toward the marker's goal.</summary>
    public void Steer(Engine engine, GamePlayManager gm, ObjectiveMarker marker, float dt)
    {
        if (_engine != engine) Prepare(engine);
        var subject = marker.Subject!;
        var mode = subject.SceneObject == gm.bicycle ? Traveller.Bicycle : subject.SceneObject == gm.vehicle ? Traveller.Car : Traveller.Walker;
        var goal = marker.target!;
        var here = subject.Position;
        _replanIn -= dt;
        // Planning as far as it sees, it plans on as the view moves: every second, and at the end of what it saw.
        var lookAgain = sight > 0 && !_pathEndsAtGoal && _path is not null && (_replanIn <= 0 || Flat(_path[^1] - here).Length() < 4f);
        var newGoal = goal != _goal || mode != _mode || Vector3.DistanceSquared(goal.Position, _goalAt) > 1f;
        if (_path is null || lookAgain || newGoal) Plan(engine, mode, here, goal, newGoal);
        if (_path is null)
        {
            Release(engine.Input);
            return;
        }
        var input = engine.Input;
        // Next waypoint: the first one not yet reached.
        var reach = mode == Traveller.Car ? 3f : mode == Traveller.Bicycle ? 2f : sight > 0 ? 1f : 0.6f;
        while (_next < _path.Count - 1 && (Flat(_path[_next] - here).Length() < reach || (mode != Traveller.Walker && Passed(here, _path[_next], _path[_next + 1]))
                   // A person walks straight for the next corner as soon as they see the way to it is clear.
                   || (mode == Traveller.Walker && sight > 0 && _grid!.ClearLine(here, _path[_next + 1]))))
        {
            _next++;
            _stalls = 0; // real progress: any trouble before is behind
        }
        var aim = _path[_next];
        var toGoal = _pathEndsAtGoal ? Flat(_path[^1] - here).Length() : Flat(goal.Position - here).Length();
        // A goal up on a raised floor (a stage) lies off the ground grid: once close, a walker
        // goes straight at it, up the steps in front of it.
        if (mode == Traveller.Walker && !_pathEndsAtGoal && goal.Position.Y > RaisedFloor && toGoal < StraightUpReach) aim = goal.Position;
        WatchProgress(here, toGoal, dt);

        if (mode == Traveller.Walker) Walk(engine, here, aim, toGoal);
        else Ride(engine, subject, here, aim, toGoal, mode == Traveller.Car, dt);
    }

    // Looking again on the way (or after backing off) keeps the watch on progress: a traveller
    // stuck against a wall while it plans on every second must still be seen to be stuck.
    private void Plan(Engine engine, Traveller mode, Vector3 from, Transform goal, bool newGoal)
    {
        _mode = mode;
        _goal = goal;
        _goalAt = goal.Position;
        var grid = _grid = mode switch
        {
            Traveller.Car => _carGrid!,
            Traveller.Bicycle => _bikeGrid!,
            _ => _walkGrid!,
        };
        _path = grid.FindPath(from, goal.Position, _planned, sight: sight) ? _planned : null;
        _pathEndsAtGoal = _path is not null && Flat(_path[^1] - goal.Position).Length() < 1.5f;
        _replanIn = 1f;
        _next = _path is { Count: > 1 } ? 1 : 0;
        if (newGoal)
        {
            _lastProgressAt = from;
            _stallTime = 0;
        }
        if (_path is null) engine.Log.Warning($"Autoplay finds no way to '{goal.SceneObject.Path}'");
    }

    // A waypoint is behind the traveller once it has crossed the line through the waypoint
    // square to the next leg. At a long frame a car or bicycle covers more ground between looks
    // and can pass a waypoint outside the reach; turning back for it would make it circle.
    // (A walker keeps to its corners: indoors the inside of a corner is often a wall.)
    private static bool Passed(Vector3 here, Vector3 waypoint, Vector3 after)
    {
        var leg = Flat(after - waypoint);
        return leg.LengthSquared() > 1e-4f && Vector3.Dot(Flat(here - waypoint), leg) > 0;
    }

    // Stuck against something the grid does not know (a person, a moving car, a kerb corner):
    // back off and turn, then plan again from there. Every stall in a row backs off longer and
    // tries the other side, so a corner that held it once does not hold it forever; all of it is
    // counted in game seconds, so it behaves the same at any frame time.
    private void WatchProgress(Vector3 here, float toGoal, float dt)
    {
        // Standing at the goal is waiting (for the spot to fill, for the action), not being stuck.
        if (toGoal < 2f || Flat(here - _lastProgressAt).Length() > 0.8f)
        {
            _lastProgressAt = here;
            _stallTime = 0;
            return;
        }
        _stallTime += dt;
        if (_stallTime < 2.5f) return;
        _stallTime = 0;
        _stalls = Math.Min(_stalls + 1, 4);
        _dodge = 0.6f + 0.5f * _stalls;
        _dodgeSide = -_dodgeSide;
        _path = null;
    }

    private void Walk(Engine engine, Vector3 here, Vector3 aim, float toGoal)
    {
        var dir = Flat(aim - here);
        if (dir.LengthSquared() < 1e-4f)
        {
            hands.Walk(engine, Vector3.Zero, false);
            return;
        }
        dir = Vector3.Normalize(dir);
        if (_dodge > 0)
        {
            _dodge -= engine.Time.UnscaledDeltaTime;
            dir = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir) * _dodgeSide + dir * 0.3f);
        }
        hands.Walk(engine, dir, toGoal > 6f);
    }

    private void Ride(Engine engine, Transform vehicle, Vector3 here, Vector3 aim, float toGoal, bool car, float dt)
    {
        var forward = Flat(vehicle.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var want = Flat(aim - here);
        var angle = 0f;
        if (want.LengthSquared() > 1e-4f)
        {
            want = Vector3.Normalize(want);
            // Signed angle from the heading to the aim, right positive.
            angle = MathF.Atan2(Vector3.Cross(forward, want).Y, Vector3.Dot(forward, want)) * 180f / MathF.PI;
        }
        var controller = vehicle.SceneObject.GetComponent<VehicleController>();
        var speed = controller?.ForwardSpeed ?? 0f;
        var top = car ? 9f : 6.5f;
        // Slow for sharp turns and for the goal, so it can stop inside the spot.
        var wanted = MathF.Min(top, MathF.Max(car ? 0.6f : 1.2f, toGoal * (car ? 0.45f : 0.8f)));
        if (MathF.Abs(angle) > 35f) wanted = MathF.Min(wanted, car ? 3.5f : 3f);
        var steer = Math.Clamp(angle / 30f, -1f, 1f);
        var throttle = Math.Clamp((wanted - speed) * 0.6f, -1f, 1f);
        var brake = false;
        // The last stretch is crept at walking pace, so the stop lands on the goal whatever the
        // frame time: a car stops on its spot's centre (or as soon as it has passed it).
        var arriving = toGoal < (car ? 1.2f : 1.5f);
        if (arriving && (!car || toGoal < 0.45f || MathF.Abs(angle) > 90f))
        {
            throttle = 0;
            brake = true;
            steer = 0;
        }
        else if (arriving)
        {
            steer = Math.Clamp(steer, -0.3f, 0.3f);
        }
        else if (MathF.Abs(angle) > 110f && speed < 1f)
        {
            // The aim is behind: back up while turning the other way.
            throttle = -0.6f;
            steer = -MathF.Sign(angle);
        }
        if (_dodge > 0)
        {
            _dodge -= dt;
            throttle = -0.7f;
            steer = -_dodgeSide;
        }
        var turnRate = controller is null ? 0f : controller.maxTurnRate * controller.SteerFactor(MathF.Abs(speed));
        hands.Ride(engine, steer, throttle, brake, angle, turnRate);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
