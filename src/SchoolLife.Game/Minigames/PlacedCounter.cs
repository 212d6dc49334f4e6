using System.Globalization;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>Shows how many pieces of a drag-and-drop task have arrived on their spots.</summary>
public sealed class PlacedCounter : Component
{
    /// <summary>The task's canvas.</summary>
    public SceneObject? canvas;

    /// <summary>The pieces.</summary>
    public DragNDrop[] pieces = [];

    /// <summary>The label.</summary>
    public Text? counter;

    /// <summary>The label's text: {0} the pieces placed, {1} all pieces.</summary>
    public string format = "Placed {0} of {1}";

    private int _shown = -1;

    /// <summary>Pieces placed so far.</summary>
    public int Placed => Math.Max(_shown, 0);

    /// <summary>Every frame while the task shows: the label, rewritten only when the count changes.</summary>
    protected override void Update()
    {
        if (canvas is not { ActiveInHierarchy: true } || counter is null) return;
        var placed = 0;
        foreach (var p in pieces)
            if (p.completed) placed++;
        if (placed == _shown) return;
        _shown = placed;
        counter.text = string.Format(CultureInfo.InvariantCulture, format, placed, pieces.Length);
    }
}
