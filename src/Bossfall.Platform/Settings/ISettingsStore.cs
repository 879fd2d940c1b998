namespace Bossfall.Platform.Settings;

/// <summary>The persisted map from string keys to 32-bit integers that holds all progress.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or 0 when the key is absent.</summary>
    int GetInt(string key);

    /// <summary>Stores the value; a persistent store keeps it across runs without being asked to flush.</summary>
    void SetInt(string key, int value);
}
