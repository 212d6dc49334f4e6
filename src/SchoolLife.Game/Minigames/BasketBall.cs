using System.Numerics;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// A ball of the shoot-out. While <see cref="shootFlag"/> is set every physics step pushes it
/// along <see cref="direction"/> with <see cref="throwingForce"/>; after that it flies, bounces
/// and rolls under physics alone. A spent ball is left where it lies, inert and tagged "Fire".
/// </summary>
public sealed class BasketBall : Component
{
    /// <summary>Tag of a spent ball.</summary>
    public const string SpentTag = "Fire";

    /// <summary>The ball is being driven.</summary>
    public bool shootFlag;

    /// <summary>The ball's physics body.</summary>
    public Rigidbody? rb;

    /// <summary>Direction of the drive.</summary>
    public Vector3 direction;

    /// <summary>Strength of the drive, in newtons.</summary>
    public float throwingForce = 5f;

    /// <summary>Trail shown while the ball is driven.</summary>
    public SceneObject? particles;

    /// <summary>
    /// Physics steps a drive lasts at most (0: until <see cref="StopForce"/>). The throw clip's
    /// end-of-drive event comes at a frame, not at a physics step; this keeps every throw the
    /// same length at any frame rate, so the aim line tells the truth.
    /// </summary>
    public int driveSteps;

    /// <summary>Physics steps driven since <see cref="Shoot"/>.</summary>
    public int DrivenSteps { get; private set; }

    /// <summary>Sets the direction of the drive.</summary>
    public void SetDirection(Vector3 direct) => direction = direct;

    /// <summary>Starts the drive and shows the trail.</summary>
    public void Shoot()
    {
        shootFlag = true;
        DrivenSteps = 0;
        particles?.SetActive(true);
    }

    /// <summary>Ends the drive; the ball flies on under physics alone.</summary>
    public void StopForce() => shootFlag = false;

    /// <summary>Makes the ball spent: no drive, tagged "Fire", this component off, no trail.</summary>
    public void SetDefaults()
    {
        shootFlag = false;
        SceneObject.Tag = SpentTag;
        Enabled = false;
        particles?.SetActive(false);
    }

    /// <summary>Every physics step while driven: the push along the direction.</summary>
    protected override void FixedUpdate()
    {
        if (!shootFlag || rb is null) return;
        if (driveSteps > 0 && DrivenSteps >= driveSteps)
        {
            shootFlag = false;
            return;
        }
        rb.AddForce(direction * throwingForce);
        DrivenSteps++;
    }
}
