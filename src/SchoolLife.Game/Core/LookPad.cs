using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// A see-through area of the walking controls: dragging over it turns the camera, as the
/// right stick or a right-mouse drag does. The drag of a frame is that frame's camera turn.
/// </summary>
public sealed class LookPad : Component, IPointerHandler
{
    /// <summary>Camera axis units per canvas unit dragged.</summary>
    public float sensitivity = 0.25f;

    private long _dragFrame = -1;
    private bool _writing;

    /// <inheritdoc/>
    public bool AcceptsPointer => IsActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) { }

    /// <inheritdoc/>
    public void OnDrag(in PointerData data)
    {
        Engine.Input.SetWidgetAxis(InputAxis.CameraX, data.Delta.X * sensitivity);
        Engine.Input.SetWidgetAxis(InputAxis.CameraY, data.Delta.Y * sensitivity);
        _dragFrame = Time.FrameCount;
        _writing = true;
    }

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) => Clear();

    /// <summary>Every frame: a frame without a drag turns the camera no further.</summary>
    protected override void Update()
    {
        if (_writing && _dragFrame != Time.FrameCount) Clear();
    }

    /// <summary>Lets go when the controls are hidden.</summary>
    protected override void OnDisable() => Clear();

    private void Clear()
    {
        if (!_writing) return;
        _writing = false;
        Engine.Input.SetWidgetAxis(InputAxis.CameraX, 0f);
        Engine.Input.SetWidgetAxis(InputAxis.CameraY, 0f);
    }
}
