using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// Passes the pointer's press, drag and release on its object (a graphic on it or under it is
/// hit) to event lists: first the content-bound <see cref="onPointerDown"/>, <see cref="onDrag"/>
/// and <see cref="onPointerUp"/>, then the matching <see cref="entries"/> in list order. Code
/// adds and removes entries at run time (drag-and-drop registers three and later drops them).
/// </summary>
public sealed class PointerRelay : Component, IPointerHandler
{
    private Entry[] _scratch = new Entry[4];

    /// <summary>Runs in the input phase when the pointer goes down on the object.</summary>
    public GameEvent<PointerData> onPointerDown = new();

    /// <summary>Runs in the input phase each time the held pointer moves.</summary>
    public GameEvent<PointerData> onDrag = new();

    /// <summary>Runs in the input phase when the pointer comes up after a press here.</summary>
    public GameEvent<PointerData> onPointerUp = new();

    /// <summary>Entries added at run time, called in order for their kind.</summary>
    public readonly List<Entry> entries = new();

    /// <inheritdoc/>
    public bool AcceptsPointer => IsActiveAndEnabled;

    /// <summary>Adds an entry for a kind of event and returns it, to remove it later.</summary>
    public Entry Add(PointerEventKind kind, Action<PointerData> callback)
    {
        var e = new Entry(kind);
        e.callback.AddListener(callback);
        entries.Add(e);
        return e;
    }

    /// <summary>Removes an entry; true when it was there.</summary>
    public bool Remove(Entry? entry) => entry is not null && entries.Remove(entry);

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) => Relay(PointerEventKind.PointerDown, onPointerDown, data);

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) => Relay(PointerEventKind.Drag, onDrag, data);

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) => Relay(PointerEventKind.PointerUp, onPointerUp, data);

    private void Relay(PointerEventKind kind, GameEvent<PointerData> list, in PointerData data)
    {
        list.Invoke(data);
        // Entries may be added or removed by the calls; run the ones present now.
        var n = entries.Count;
        if (_scratch.Length < n) _scratch = new Entry[Math.Max(n, _scratch.Length * 2)];
        entries.CopyTo(_scratch);
        for (var i = 0; i < n; i++)
        {
            var e = _scratch[i];
            _scratch[i] = null!;
            if (e.kind == kind && entries.Contains(e)) e.callback.Invoke(data);
        }
    }

    /// <summary>One run-time entry: a kind of event and the calls it makes.</summary>
    public sealed class Entry(PointerEventKind kind)
    {
        /// <summary>The kind of event it answers.</summary>
        public readonly PointerEventKind kind = kind;

        /// <summary>The calls made with the event.</summary>
        public readonly GameEvent<PointerData> callback = new();
    }
}
