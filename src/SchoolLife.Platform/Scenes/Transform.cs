using System.Numerics;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world matrix and
/// rotation are worked out on first use and kept until this transform or one above it changes,
/// so what stands still costs nothing to place again.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private Matrix4x4 _inverse;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private bool _worldValid, _inverseValid, _rotationValid, _scaleValid;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null for a root object.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing what is there changes nothing: what hangs below keeps its kept pose.
            if (value == _localPosition) return;
            _localPosition = value;
            Moved();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // The kept rotation is normalised already: normalising it again may move a last bit.
            if (value == _localRotation) return;
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation) return;
            _localRotation = rotation;
            Moved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            Moved();
        }
    }

    /// <summary>True once the interface's layout has gone through this object: its changes are noted for the layout.</summary>
    internal bool InLayout { get; set; }

    private void Moved()
    {
        if (InLayout) SceneObject.NoteLayoutChange();
        InvalidateWorld();
    }

    /// <summary>Counts the changes of the world pose (this transform's or one above it): equal counts mean it stood still.</summary>
    public int WorldVersion { get; private set; }

    /// <summary>
    /// Forgets the kept world pose of this transform and everything under it. A transform whose
    /// pose is not kept has none kept below it either, so the walk stops there.
    /// </summary>
    internal void InvalidateWorld()
    {
        if (!_worldValid && !_rotationValid && !_scaleValid && WorldVersion != 0) return;
        _worldValid = false;
        _inverseValid = false;
        _rotationValid = false;
        _scaleValid = false;
        WorldVersion++;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.InvalidateWorld();
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch x, yaw y, roll z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_rotationValid) return _worldRotation;
            _worldRotation = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
            _rotationValid = true;
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Product of the scales up the hierarchy (ignores skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_scaleValid) return _worldScale;
            _worldScale = Parent is null ? _localScale : Parent.LossyScale * _localScale;
            _scaleValid = true;
            return _worldScale;
        }
    }

    /// <summary>The object's forward direction (+Z) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's right direction (+X) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up direction (+Y) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Matrix from this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldValid) return _world;
            var local = LocalMatrix;
            _world = Parent is null ? local : local * Parent.LocalToWorld;
            _worldValid = true;
            return _world;
        }
    }

    // Scale, then rotation, then translation, written out: the rotation's rows scaled and the
    // position as the last row, the same numbers as multiplying the three matrices.
    private Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
            return m;
        }
    }

    /// <summary>Works out and keeps the world matrix, rotation and scale, as their own properties do.</summary>
    internal void KeepPose()
    {
        _ = LocalToWorld;
        _ = Rotation;
        _ = LossyScale;
    }

    /// <summary>
    /// The same as <see cref="KeepPose"/> given that the parent's pose is kept, without walking up
    /// the hierarchy: for a pass that goes down the tree and would otherwise redo every ancestor
    /// at each object. The kept pose is then read from <see cref="KeptMatrix"/>,
    /// <see cref="KeptRotation"/> and <see cref="KeptScale"/>.
    /// </summary>
    internal void KeepPoseUnder(Transform parent)
    {
        if (!_worldValid)
        {
            _world = LocalMatrix * parent._world;
            _worldValid = true;
        }
        if (!_rotationValid)
        {
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _rotationValid = true;
        }
        if (!_scaleValid)
        {
            _worldScale = parent._worldScale * _localScale;
            _scaleValid = true;
        }
    }

    /// <summary>The kept world matrix (after <see cref="KeepPose"/> or <see cref="KeepPoseUnder"/>).</summary>
    internal ref readonly Matrix4x4 KeptMatrix => ref _world;

    /// <summary>The kept world rotation (after <see cref="KeepPose"/> or <see cref="KeepPoseUnder"/>).</summary>
    internal Quaternion KeptRotation => _worldRotation;

    /// <summary>The kept lossy scale (after <see cref="KeepPose"/> or <see cref="KeepPoseUnder"/>).</summary>
    internal Vector3 KeptScale => _worldScale;

    /// <summary>Matrix from world space to this object's local space (kept, like the world matrix, until a change).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_inverseValid && _worldValid) return _inverse;
            _inverse = Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
            _inverseValid = true;
            return _inverse;
        }
    }

    /// <summary>Turns a point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turns a point from world to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Turns a direction from local to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates so that forward points at a world position, keeping up as Y.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Moves under a new parent; keeps the world pose when asked (the default).</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true) => SceneObject.SetParent(parent?.SceneObject, keepWorldPose);

    internal void SetWorldPoseRaw(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        Moved();
        if (Parent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
            _localScale = lossyScale;
            return;
        }
        _localPosition = Vector3.Transform(position, Parent.WorldToLocal);
        _localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        var ps = Parent.LossyScale;
        _localScale = new Vector3(Div(lossyScale.X, ps.X), Div(lossyScale.Y, ps.Y), Div(lossyScale.Z, ps.Z));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
