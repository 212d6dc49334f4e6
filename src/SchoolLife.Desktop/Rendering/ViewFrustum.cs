using System.Numerics;

namespace SchoolLife.Desktop.Rendering;

/// <summary>
/// The volume a perspective camera sees, for culling bounding spheres: the eye, its axes, the
/// near and far distances and the slopes of the four sides.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _right, _up, _forward;
    private readonly float _near, _far;
    // Side planes as unit normals in the camera's (x or y, z) plane: (1, -tan) / |(1, -tan)|.
    private readonly float _sideX, _sideZx, _sideY, _sideZy;

    /// <summary>The frustum of a camera object with the given world matrix, vertical field of view in degrees and aspect.</summary>
    public ViewFrustum(Matrix4x4 cameraWorld, float fieldOfView, float aspect, float near, float far)
    {
        _eye = cameraWorld.Translation;
        _right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, cameraWorld));
        _up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, cameraWorld));
        _forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, cameraWorld));
        _near = near;
        _far = far;
        var tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        var lx = MathF.Sqrt(1 + tanX * tanX);
        var ly = MathF.Sqrt(1 + tanY * tanY);
        _sideX = 1 / lx;
        _sideZx = tanX / lx;
        _sideY = 1 / ly;
        _sideZy = tanY / ly;
    }

    /// <summary>True when a sphere may show: it is not wholly outside any of the six planes.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        var x = MathF.Abs(Vector3.Dot(d, _right));
        if (x * _sideX - z * _sideZx > radius) return false;
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return y * _sideY - z * _sideZy <= radius;
    }
}
