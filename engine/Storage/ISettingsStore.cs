namespace Quillomar.Engine;

/// <summary>The persistent key-value store the game saves into. Keys are case-sensitive.</summary>
public interface ISettingsStore
{
    float GetFloat(string key, float defaultValue = 0f);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetFloat(string key, float value);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes what was set to disk. Values set but never saved are gone after a restart.</summary>
    void Save();
}
