namespace SchoolLife.Platform.Packages.ThirdPerson;

/// <summary>Speeds of one movement setting (free or strafe).</summary>
public sealed class MovementSpeed
{
    /// <summary>Walking speed in metres per second.</summary>
    public float walkSpeed = 1.6f;

    /// <summary>Running speed in metres per second.</summary>
    public float runningSpeed = 4.2f;

    /// <summary>Speed change in metres per second squared.</summary>
    public float acceleration = 10f;

    /// <summary>Turn rate toward the move direction, degrees per second.</summary>
    public float rotationSpeed = 540f;

    /// <summary>When true the character walks unless the run control is held; when false it runs unless walking slowly on a half-pushed stick.</summary>
    public bool walkByDefault;
}
