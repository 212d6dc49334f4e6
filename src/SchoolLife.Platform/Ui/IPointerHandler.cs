namespace SchoolLife.Platform.Ui;

/// <summary>
/// A component that takes pointer presses on its object (or on graphics under it). The press
/// goes to the nearest object up from the topmost hit graphic that has an accepting handler;
/// drags and the release go to the same object.
/// </summary>
public interface IPointerHandler
{
    /// <summary>True when it takes presses now (enabled, active and interactable).</summary>
    bool AcceptsPointer { get; }

    /// <summary>Runs in the input phase when the pointer goes down on the object.</summary>
    void OnPointerDown(in PointerData data);

    /// <summary>Runs in the input phase when the held pointer moves.</summary>
    void OnDrag(in PointerData data);

    /// <summary>Runs in the input phase when the pointer comes up after a press on the object.</summary>
    void OnPointerUp(in PointerData data);
}
