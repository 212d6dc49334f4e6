using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// An on-screen control that acts for as long as the pointer presses it, and lets go when it
/// is hidden (the control set switched away mid-press).
/// </summary>
public abstract class PressedButton : Component, IPointerHandler
{
    /// <summary>True while pressed.</summary>
    public bool IsHeld { get; private set; }

    /// <inheritdoc/>
    public bool AcceptsPointer => IsActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) => Set(true);

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) { }

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) => Set(false);

    /// <summary>Lets go when the control is hidden.</summary>
    protected override void OnDisable() => Set(false);

    /// <summary>Feeds the input for a press (<paramref name="held"/>) or a release, and whether that changed anything.</summary>
    protected abstract void Apply(bool wasHeld, bool held);

    private void Set(bool held)
    {
        var was = IsHeld;
        IsHeld = held;
        Apply(was, held);
    }
}
