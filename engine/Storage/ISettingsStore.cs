namespace Quillomar.Engine;

/// <summary>The persistent key-value store the game saves into. Keys are case-sensitive.</summary>
public interface ISettingsStore
{
    float GetFloat(string key, float defaultValue = 0f);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");

    /// <summary>True, with the value, when the key holds a float; false for a missing key or one of another kind.</summary>
    bool TryGetFloat(string key, out float value);

    /// <summary>True, with the value, when the key holds an int; false for a missing key or one of another kind.</summary>
    bool TryGetInt(string key, out int value);

    /// <summary>True, with the value, when the key holds a string; false for a missing key or one of another kind.</summary>
    bool TryGetString(string key, out string value);

    void SetFloat(string key, float value);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Writes what was set to disk. Values set but never saved are gone after a restart. True when they reached
    /// the disk (or the store keeps nothing on disk by design); false when the file on disk is as it was.
    /// </summary>
    bool Save();

    /// <summary>
    /// Writes only these keys' present values (a key no longer held is taken out) into the file as it was last
    /// saved or read, through the same safe write: every other value set since then stays in memory only. For a
    /// few values of the player's own (such as the hints seen) that must outlive a run the player never saves.
    /// True when they reached the disk, or were there already.
    /// </summary>
    bool SaveOnly(IReadOnlyCollection<string> keys);
}
