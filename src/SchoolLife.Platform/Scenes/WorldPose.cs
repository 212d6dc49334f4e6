using System.Numerics;

namespace SchoolLife.Platform.Scenes;

/// <summary>A transform's place in the world: local-to-world matrix, world rotation and lossy scale.</summary>
internal readonly record struct WorldPose(Matrix4x4 Matrix, Quaternion Rotation, Vector3 Scale);
