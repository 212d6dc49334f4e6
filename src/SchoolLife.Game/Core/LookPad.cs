using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// A see-through area of the walking controls: dragging over it turns the camera, as the
/// right stick or the mouse does. The drag of a frame is that frame's camera turn.
/// </summary>
public sealed class LookPad : Component, IPointerHandler
{
    /// <summary>Degrees of camera turn per canvas unit dragged.</summary>
    public float sensitivity = 0.25f;

    /// <inheritdoc/>
    public bool AcceptsPointer => IsActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) { }

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) => Engine.Input.AddLookDelta(data.Delta * sensitivity);

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) { }
}
