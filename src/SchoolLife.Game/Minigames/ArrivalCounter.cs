using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>Counts pieces brought home in a drag-and-drop task and fires its list once all have arrived.</summary>
public sealed class ArrivalCounter : Component
{
    /// <summary>Arrivals needed.</summary>
    public int required = 6;

    /// <summary>Fired once, on the last arrival.</summary>
    public GameEvent OnAllArrived = new();

    private int _arrived;

    /// <summary>Arrivals so far.</summary>
    public int Arrived => _arrived;

    /// <summary>Action: one more piece arrived.</summary>
    public void Arrive()
    {
        _arrived++;
        if (_arrived == required) OnAllArrived.Invoke();
    }
}
