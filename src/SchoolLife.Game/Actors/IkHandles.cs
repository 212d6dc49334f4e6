using System.Numerics;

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
