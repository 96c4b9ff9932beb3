namespace Brindle.Engine;

/// <summary>The player's key-value preferences: integers and strings under text keys.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes every value to permanent storage.</summary>
    void Save();

    /// <summary>True while the last save did not reach permanent storage; the next save tries again.</summary>
    bool SaveFailed { get; }
}
