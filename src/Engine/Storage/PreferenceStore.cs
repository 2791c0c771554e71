namespace SkylineHero.Engine.Storage;

// Interim in-memory store until the persistent one lands.
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new();
    public static PreferenceStore InMemory() => new();
    public bool IsDirty { get; private set; }
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void SetInt(string key, int value) { _values[key] = value; IsDirty = true; }
    public void SetFloat(string key, float value) { _values[key] = value; IsDirty = true; }
    public void SetString(string key, string value) { _values[key] = value; IsDirty = true; }
    public void Save() => IsDirty = false;
}
