using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// The two shooting poses of a character: where the hands, elbows and gun go, relative to
/// their parents, while holding the gun at rest and while aiming. Authored per character.
/// </summary>
public sealed class IkHandles
{
    /// <summary>The gun held at rest.</summary>
    public IkPointsInventory standing = new();

    /// <summary>The gun raised and aimed.</summary>
    public IkPointsInventory standingAiming = new();

    /// <summary>
    /// Applies a shooting pose: the gun and the hand and elbow targets go to the pose's offsets
    /// (targets that are not set are left alone), and the muzzle effect shows only while aiming.
    /// </summary>
    public static void ApplyPose(IkPointsInventory? pose, bool aiming, SceneObject? gun, SceneObject? gunParticles, PlayerController.IKPoints points)
    {
        if (pose is not null && gun is not null) Place(gun.Transform, pose.gunOffset, withRotation: true);
        gunParticles?.SetActive(aiming);
        if (pose is null) return;
        if (points.rightHandObj is { } rh) Place(rh, pose.rightHandOffset, withRotation: true);
        if (points.rightElbowObj is { } re) Place(re, pose.rightElbowOffset, withRotation: false);
        if (points.leftHandObj is { } lh) Place(lh, pose.leftHandOffset, withRotation: true);
        if (points.leftElbowObj is { } le) Place(le, pose.leftElbowOffset, withRotation: false);
    }

    private static void Place(Transform t, IKOffsetTransform offset, bool withRotation)
    {
        t.LocalPosition = offset.position;
        if (withRotation) t.LocalRotation = MathUtil.FromEulerDegrees(offset.rotation);
    }

    /// <summary>The offsets of one pose.</summary>
    public sealed class IkPointsInventory
    {
        /// <summary>Local position and rotation of the right-hand IK target.</summary>
        public IKOffsetTransform rightHandOffset = new();

        /// <summary>Local position of the right-elbow IK hint.</summary>
        public IKOffsetTransform rightElbowOffset = new();

        /// <summary>Local position and rotation of the left-hand IK target.</summary>
        public IKOffsetTransform leftHandOffset = new();

        /// <summary>Local position of the left-elbow IK hint.</summary>
        public IKOffsetTransform leftElbowOffset = new();

        /// <summary>Local position and rotation of the gun.</summary>
        public IKOffsetTransform gunOffset = new();
    }

    /// <summary>A local placement: a position and Euler angles in degrees.</summary>
    public sealed class IKOffsetTransform
    {
        /// <summary>Local position.</summary>
        public Vector3 position;

        /// <summary>Local Euler angles in degrees.</summary>
        public Vector3 rotation;
    }
}
