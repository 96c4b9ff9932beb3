namespace Brindle.Engine;

/// <summary>A preference store that lives only as long as the run: for tests and throwaway sessions.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly PreferenceValues _values = new();

    /// <summary>How many times <see cref="Save"/> was called, so tests can see when the game flushed.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public bool HasKey(string key) => _values.HasKey(key);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void Save() => SaveCount++;

    public bool SaveFailed => false;
}
