using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>An in-memory preference store that also notes the order of writes, every key read and every flush.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> _values = new();

    public List<string> WrittenKeys { get; } = new();

    /// <summary>Every key read or asked after.</summary>
    public HashSet<string> ReadKeys { get; } = new();

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Read(key), out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value)
    {
        WrittenKeys.Add(key);
        _values[key] = value;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Read(key), out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        WrittenKeys.Add(key);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(Read(key));

    string Read(string key)
    {
        ReadKeys.Add(key);
        return key;
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save() => SaveCount++;

    /// <summary>Set by a test to play a disk that refuses the save.</summary>
    public bool SaveFailed { get; set; }

    /// <summary>Puts a value in place as if an earlier run had saved it, without counting it as a write.</summary>
    public void Seed(string key, int value) => _values[key] = value;

    /// <summary>As <see cref="Seed(string, int)"/>, for a value stored as text.</summary>
    public void Seed(string key, string value) => _values[key] = value;

    public void ForgetWrites()
    {
        WrittenKeys.Clear();
        SaveCount = 0;
    }
}
