namespace Brindle.Engine;

/// <summary>
/// The typed key-value map behind both preference stores: each value is an int
/// or a string, and keys keep the order they were first set in so saved files
/// read in a stable order.
/// </summary>
internal sealed class PreferenceValues
{
    readonly OrderedDictionary<string, object> _values = new();

    public IEnumerable<KeyValuePair<string, object>> Entries => _values;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        // A null would be written as JSON null and make the file unreadable next time.
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);
}
