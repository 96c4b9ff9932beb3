namespace Brindle.Engine;

/// <summary>
/// The typed key-value map behind both preference stores: each value is an int
/// or a string, and keys keep the order they were first set in so saved files
/// read in a stable order. Each key the game asks for or sets is noted as in use, so
/// a file too large to save whole can leave out only what no code of this run wanted.
/// </summary>
internal sealed class PreferenceValues
{
    readonly OrderedDictionary<string, PreferenceValue> _values = new();
    readonly HashSet<string> _inUse = new();

    /// <summary>The entries in order, enumerated without allocating.</summary>
    public OrderedDictionary<string, PreferenceValue>.Enumerator GetEnumerator() => _values.GetEnumerator();

    public int Count => _values.Count;

    /// <summary>True once this run has read, asked after or set the key.</summary>
    public bool InUse(string key) => _inUse.Contains(key);

    /// <summary>A value as read from the file: not yet in use.</summary>
    public void AddFromFile(string key, PreferenceValue value) => _values[key] = value;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Use(key), out var value) && !value.IsText ? value.Number : defaultValue;

    public void SetInt(string key, int value) => _values[Use(key)] = PreferenceValue.Of(value);

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(Use(key), out var value) && value.IsText ? value.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        // A null would be written as JSON null and make the file unreadable next time.
        ArgumentNullException.ThrowIfNull(value);
        _values[Use(key)] = PreferenceValue.Of(value);
    }

    public bool HasKey(string key) => _values.ContainsKey(Use(key));

    public void DeleteKey(string key) => _values.Remove(key);

    string Use(string key)
    {
        // Room for every key asked after: loading the progress asks for all it saves, so a
        // fresh profile's first save, at a level's finish, adds its keys without growing the map.
        if (_inUse.Add(key) && _values.Capacity < _inUse.Count) _values.EnsureCapacity(2 * _inUse.Count);
        return key;
    }
}
