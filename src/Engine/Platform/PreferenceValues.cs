namespace Brindle.Engine;

/// <summary>
/// The typed key-value map behind both preference stores: each value is an int
/// or a string, and keys keep the order they were first set in so saved files
/// read in a stable order. Each key the game asks for or sets is noted as in use, so
/// a file too large to save whole can leave out only what no code of this run wanted.
/// </summary>
internal sealed class PreferenceValues
{
    readonly OrderedDictionary<string, object> _values = new();
    readonly HashSet<string> _inUse = new();

    public IEnumerable<KeyValuePair<string, object>> Entries => _values;

    /// <summary>True once this run has read, asked after or set the key.</summary>
    public bool InUse(string key) => _inUse.Contains(key);

    /// <summary>A value as read from the file: not yet in use.</summary>
    public void AddFromFile(string key, object value) => _values[key] = value;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Use(key), out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value)
    {
        // An unchanged number keeps its box: saving the whole progress allocates only for what changed.
        if (_values.TryGetValue(Use(key), out var stored) && stored is int number && number == value) return;
        _values[key] = value;
    }

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(Use(key), out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        // A null would be written as JSON null and make the file unreadable next time.
        ArgumentNullException.ThrowIfNull(value);
        _values[Use(key)] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(Use(key));

    public void DeleteKey(string key) => _values.Remove(key);

    string Use(string key)
    {
        _inUse.Add(key);
        return key;
    }
}
