namespace Quarrystorm.Engine.Storage;

/// <summary>Key-value store of saved preferences: integers, floats and strings under string keys.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    /// <summary>A 64-bit integer (a moment in seconds, say); a 32-bit one under the key reads as it is.</summary>
    long GetLong(string key, long defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    /// <summary>Kept as a 32-bit integer while it fits, so what older games wrote and read stays the same.</summary>
    void SetLong(string key, long value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the store to its backing medium, so what was set survives a crash.</summary>
    void Save();
}
