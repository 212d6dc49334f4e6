/*
 * Keeps animator parameter values in a list of slots, with a dictionary from name hash to slot
 * position. Setters go through Slot_, which appends a slot for a new hash, while getters and
 * Consume only look up and add nothing. Animator calls Reset when it builds playback for a
 * controller, before it reads or sets values.
 */
namespace SchoolLife.Platform.Animation;

/// <summary>An animator's parameter values by name hash; undeclared names are added when first set.</summary>
internal sealed class Parameters
{
    /// <summary>
    /// Positions stay valid because slots are only appended, and Reset clears both collections
    /// together.
    /// </summary>
    private readonly Dictionary<int, int> _index = new();
    private readonly List<Slot> _slots = new();

    private struct Slot
    {
        public AnimatorParameterType Type;
        /// <summary>
        /// Each setter fills all three values, so SetInt(3) also reads as 3.0 and true.
        /// </summary>
        public float Float;
        public int Int;
        public bool Bool;
    }

    public void Reset(AnimatorController? controller)
    {
        _index.Clear();
        _slots.Clear();
        if (controller is null) return;
        foreach (var p in controller.parameters)
        {
            var i = Slot_(Animator.StringToHash(p.name), p.type);
            // Slot is a struct, so the indexer returns a copy that must be stored back.
            var s = _slots[i];
            s.Float = p.defaultFloat;
            s.Int = p.defaultInt;
            s.Bool = p.defaultBool;
            _slots[i] = s;
        }
    }

    public bool GetBool(int hash) => _index.TryGetValue(hash, out var i) && _slots[i].Bool;

    public float GetFloat(int hash) => _index.TryGetValue(hash, out var i) ? _slots[i].Float : 0f;

    public int GetInt(int hash) => _index.TryGetValue(hash, out var i) ? _slots[i].Int : 0;

    public bool IsTrigger(int hash) => _index.TryGetValue(hash, out var i) && _slots[i].Type == AnimatorParameterType.Trigger;

    public void SetBool(int hash, string? name, bool value, AnimatorParameterType type)
    {
        var i = Slot_(hash, type);
        var s = _slots[i];
        s.Bool = value;
        s.Float = value ? 1 : 0;
        s.Int = value ? 1 : 0;
        _slots[i] = s;
    }

    public void SetFloat(int hash, string? name, float value)
    {
        var i = Slot_(hash, AnimatorParameterType.Float);
        var s = _slots[i];
        s.Float = value;
        // The cast drops the fraction: 0.5 gives Int 0 but Bool true.
        s.Int = (int)value;
        s.Bool = value != 0;
        _slots[i] = s;
    }

    public void SetInt(int hash, string? name, int value)
    {
        var i = Slot_(hash, AnimatorParameterType.Int);
        var s = _slots[i];
        s.Int = value;
        s.Float = value;
        s.Bool = value != 0;
        _slots[i] = s;
    }

    /// <summary>Clears a trigger that a transition has used.</summary>
    public void Consume(int hash)
    {
        // A plain bool tested by a transition keeps its value.
        if (!_index.TryGetValue(hash, out var i) || _slots[i].Type != AnimatorParameterType.Trigger) return;
        var s = _slots[i];
        s.Bool = false;
        _slots[i] = s;
    }

    private int Slot_(int hash, AnimatorParameterType type)
    {
        // The first type given to a hash stays, so SetBool on a declared trigger leaves it
        // consumable.
        if (_index.TryGetValue(hash, out var i)) return i;
        _slots.Add(new Slot { Type = type });
        _index[hash] = _slots.Count - 1;
        return _slots.Count - 1;
    }
}
