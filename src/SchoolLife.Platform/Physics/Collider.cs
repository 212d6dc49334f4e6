using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>Base of the box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>When true the collider blocks nothing and reports enter and exit instead.</summary>
    public bool isTrigger;
}
