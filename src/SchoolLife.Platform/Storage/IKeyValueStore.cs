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

    /// <summary>Every key with its value, in key order.</summary>
    IReadOnlyList<KeyValuePair<string, int>> All();
}
