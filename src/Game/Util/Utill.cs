using Bonk.Engine;

namespace Util;

/// <summary>Dates, store shortcuts, list texts, a shuffle and node lookups used across the game.</summary>
public sealed class Utill : Singleton<Utill>
{
    /// <summary>Stores a flag as the integer 1 or 0.</summary>
    public void SaveBoolen(string key, bool value) => World.Current.Store.SetInt(key, value ? 1 : 0);

    /// <summary>A stored flag: true only for exactly 1 (default 0).</summary>
    public bool GetBoolean(string key) => World.Current.Store.GetInt(key, 0) == 1;

    public void SaveString(string key, string value) => World.Current.Store.SetString(key, value);

    public string LoadString(string key) => World.Current.Store.GetString(key, "");
}
