namespace SchoolLife.Platform.Storage;

/// <summary>
/// The persistent store of string keys and 32-bit integers. A set is durable once it returns.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>True when a value is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores a value under the key.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores several values at once: after a crash either all of them are stored or none is.</summary>
    void SetMany(IReadOnlyList<KeyValuePair<string, int>> values);

    /// <summary>Every key with its value, in key order.</summary>
    IReadOnlyList<KeyValuePair<string, int>> All();
}
