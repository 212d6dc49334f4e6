namespace SchoolLife.Platform.Packages.ThirdPerson;

/// <summary>A named framing of the follow camera.</summary>
public sealed class CameraState
{
    /// <summary>State name ("Default", "Selfie", or one a level defines).</summary>
    public string name = "Default";

    /// <summary>Distance behind the pivot in metres.</summary>
    public float distance = 3.2f;

    /// <summary>Height of the pivot above the character's feet.</summary>
    public float height = 1.5f;

    /// <summary>Sideways offset of the pivot (over the shoulder), metres to the right.</summary>
    public float right = 0.3f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Lowest pitch in degrees (looking up).</summary>
    public float minPitch = -30f;

    /// <summary>Highest pitch in degrees (looking down).</summary>
    public float maxPitch = 60f;

    /// <summary>When true the camera looks at the character's face: the yaw is turned half around.</summary>
    public bool facesCharacter;

    /// <summary>Blend speed toward this state, per second.</summary>
    public float smooth = 4f;

    /// <summary>A copy under another name.</summary>
    public CameraState Copy(string newName) => new()
    {
        name = newName, distance = distance, height = height, right = right, fieldOfView = fieldOfView,
        minPitch = minPitch, maxPitch = maxPitch, facesCharacter = facesCharacter, smooth = smooth,
    };
}
