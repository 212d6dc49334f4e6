namespace SchoolLife.Platform.Storage;

/// <summary>A store that lives only as long as the process; for tests.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc />
    public void SetMany(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        foreach (var kv in values) _values[kv.Key] = kv.Value;
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyValuePair<string, int>> All() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
}
