using System.Globalization;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Counts the soaked among <see cref="targets"/>, showing "<see cref="caption"/>n/total" on
/// its label, and fires <see cref="onAllSoaked"/> once when the last of them is soaked.
/// </summary>
public sealed class SoakCounter : Component
{
    /// <summary>Who has to be soaked.</summary>
    public Soakable[] targets = [];

    /// <summary>Text before the count on the label.</summary>
    public string caption = "";

    /// <summary>Shows the count.</summary>
    public Text? label;

    /// <summary>Fired once, when the last target is soaked.</summary>
    public GameEvent onAllSoaked = new();

    /// <summary>Targets soaked so far.</summary>
    public int Count { get; private set; }

    private bool _done;

    /// <summary>Before the first frame: listens to the targets and shows the count.</summary>
    protected override void Start()
    {
        foreach (var t in targets)
            t?.onSoaked.AddListener(OnSoaked);
        Show();
    }

    private void OnSoaked()
    {
        Count++;
        Show();
        if (_done || Count < targets.Length) return;
        _done = true;
        onAllSoaked.Invoke();
    }

    private void Show()
    {
        if (label is not null) label.text = caption + Count.ToString(CultureInfo.InvariantCulture) + "/" + targets.Length.ToString(CultureInfo.InvariantCulture);
    }
}
