using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider under no body, character
/// controller or navigation agent is static: it is placed in the broad-phase grid when
/// enabled and is not expected to move (call <see cref="SyncTransform"/> after moving one).
/// While disabled or inactive it takes no part; contacts it had end with a trigger exit.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>When true the collider blocks nothing and reports enter and exit instead.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A static collider is filed by whether it is a trigger.
            if (Filed) PhysicsWorld.For(Engine).Resync(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;

    internal int Id;
    internal bool IsStatic;
    internal SceneObject? Owner;
    internal bool Registered;
    internal bool Pending;
    // Whether it is filed in the static grid, and in which cells (its bounds may move on after).
    internal bool Filed, FiledAsTrigger;
    internal (int X0, int Z0, int X1, int Z1) FiledCells;
    internal WorldShape Shape;
    internal Vector3 BoundsMin, BoundsMax;
    internal int QueryStamp;

    /// <summary>The body that moves this collider (on its object or a parent), or null.</summary>
    public Rigidbody? attachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds of the shape, as last computed.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            RefreshShape();
            return (BoundsMin, BoundsMax);
        }
    }

    /// <summary>The point of the collider nearest to a world point (the point when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return Shape.Kind == ShapeKind.Box
            ? Shape.ClosestOnBox(point)
            : ClosestOnCapsule(Shape, point);
    }

    /// <summary>Re-reads the placement of a static collider that was moved, and re-files it in the grid.</summary>
    public void SyncTransform()
    {
        if (!Registered) return;
        PhysicsWorld.For(Engine).Resync(this);
    }

    /// <summary>Builds the world-space shape from the transform.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>The shape's own fields (size, radius...), so that a change to one rebuilds the shape.</summary>
    internal abstract Vector4 ShapeFields { get; }

    // What the shape was last built from: while the world pose has not moved (its version is the
    // same) and the fields are the same, it still holds, and queries that refresh every moving
    // collider do not rebuild one that stood still.
    private int _shapeVersion = -1;
    private Vector3 _shapeCenter;
    private Vector4 _shapeFields;

    internal void RefreshShape()
    {
        var version = Transform.WorldVersion;
        var fields = ShapeFields;
        if (version == _shapeVersion && center == _shapeCenter && fields == _shapeFields) return;
        Shape = BuildShape();
        Shape.Bounds(out BoundsMin, out BoundsMax);
        _shapeVersion = Transform.WorldVersion;
        _shapeCenter = center;
        _shapeFields = fields;
        if (Filed) PhysicsWorld.For(Engine).RefreshFiled(this);
    }

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsWorld.For(Engine).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => PhysicsWorld.For(Engine).Remove(this);

    private static Vector3 ClosestOnCapsule(in WorldShape s, Vector3 p)
    {
        var axis = Geometry.ClosestOnSegment(s.P0, s.P1, p);
        var d = p - axis;
        var len = d.Length();
        return len <= s.Radius ? p : axis + d / len * s.Radius;
    }

    /// <summary>Largest absolute component of the object's scale, for radii.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
