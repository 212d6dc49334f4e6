using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Rendering;

/// <summary>
/// Marks an object whose renderers, its own and its children's, are one item for the follow
/// camera's see-through fade: when any collider under it blocks the view of the player, the
/// whole item fades (a tree's crown with its trunk, a parked car's windows with its body).
/// </summary>
public sealed class FadeGroup : Component
{
}
