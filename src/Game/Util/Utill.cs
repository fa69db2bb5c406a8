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

    /// <summary>
    /// Whether <paramref name="target"/> is closer than <paramref name="distance"/> to the start node
    /// (taken on the floor) and inside its forward cone of full width <paramref name="angle"/> degrees.
    /// </summary>
    public bool CheckForwardAngle(Bonk.Engine.Core.Node startTransform, float angle, float distance, System.Numerics.Vector3 target)
    {
        var s = startTransform.Position;
        s.Y = 0f;
        var v = target - s;
        var length = v.Length();
        if (length >= distance) return false;
        var f = startTransform.Forward;
        f.Y = 0f;
        var w = length > 0f ? v / length : System.Numerics.Vector3.Zero;
        w.Y = 0f;
        return MathF.Cos(angle * 0.5f * (MathF.PI / 180f)) < System.Numerics.Vector3.Dot(w, f);
    }
}
