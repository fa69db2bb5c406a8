using System.Globalization;
using System.Numerics;
using System.Text;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using GameDefine;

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

    // ---- dates and times ----

    /// <summary>Whole calendar days from <paramref name="smallDateTime"/> to <paramref name="bigDateTime"/>, times of day ignored.</summary>
    public int GetSubtractDay(DateTime bigDateTime, DateTime smallDateTime) => (bigDateTime.Date - smallDateTime.Date).Days;

    /// <summary>Now as "yyyy-MM-dd hh:mm:ss" (12-hour clock without a day-half marker): a key, not a date to read back.</summary>
    public string GetTimeNow() => World.Current.Clock.Now.ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds, "hh:mm:ss"; a negative count shows as zero.</summary>
    public string GetHHMMSS(int totalSeconds)
    {
        var t = Math.Max(0, totalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0,2:D2}:{1,2:D2}:{2,2:D2}", t / 3600, t % 3600 / 60, t % 60);
    }

    // ---- list texts ----

    /// <summary>The elements' texts joined by commas (enumeration values by name).</summary>
    public string GetListToTokenString<T>(IEnumerable<T>? list)
    {
        if (list is null) return "";
        var sb = new StringBuilder();
        foreach (var item in list)
        {
            sb.Append(item is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : item?.ToString());
            sb.Append(',');
        }
        if (sb.Length >= 2) sb.Length--;
        return sb.ToString();
    }

    public List<eUNIT_TYPE> GetTokenStringToUnitList(string? text) => ParseTokens<eUNIT_TYPE>(text);

    public List<eWEAPON_TYPE> GetTokenStringToWeaponList(string? text) => ParseTokens<eWEAPON_TYPE>(text);

    private static List<T> ParseTokens<T>(string? text) where T : struct, Enum
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split(','))
        {
            if (Enum.TryParse<T>(piece, out var value)) list.Add(value);
            else Log.Warn($"'{piece}' is not a {typeof(T).Name} value; it is left out of the list.");
        }
        return list;
    }

    // ---- shuffle ----

    /// <summary>0 … max − 1 in a random order in which no index keeps its place.</summary>
    public List<int> GetShuffleIndex(int max)
    {
        var list = new List<int>(Math.Max(0, max));
        for (var i = 0; i < max; i++) list.Add(i);
        for (var k = max - 1; k >= 1; k--)
        {
            var j = GameRandom.Range(0, k);
            (list[k], list[j]) = (list[j], list[k]);
        }
        return list;
    }

    // ---- navigation probes ----

    /// <summary>How far the navigation probes look for the walkable surface.</summary>
    public const float NAV_SAMPLE_RADIUS = 100f;

    /// <summary>What a probe answers when no walkable surface lies within reach: far from any query.</summary>
    public static readonly System.Numerics.Vector3 NAV_NONE = new(float.PositiveInfinity);

    /// <summary>The nearest point of the walkable surface within 100 units of <paramref name="pos"/>, else <see cref="NAV_NONE"/>.</summary>
    public System.Numerics.Vector3 GetNavMeshPosition(System.Numerics.Vector3 pos) =>
        World.Current.Navigation.SamplePosition(pos, NAV_SAMPLE_RADIUS, out var hit) ? hit : NAV_NONE;

    /// <summary>Whether the nearest surface point lies less than <paramref name="digit"/> from <paramref name="pos"/> in x and in z.</summary>
    public bool CheckMapPosition(System.Numerics.Vector3 pos, float digit)
    {
        var q = GetNavMeshPosition(pos);
        return MathF.Abs(q.X - pos.X) < digit && MathF.Abs(q.Z - pos.Z) < digit;
    }

    // ---- scene nodes and clips ----

    /// <summary>Each direct child of <paramref name="root"/>, each followed by its own direct children (two levels).</summary>
    public List<Node> GetChildNodes(Node? root)
    {
        var list = new List<Node>();
        if (root is null) return list;
        foreach (var child in root.Children)
        {
            list.Add(child);
            foreach (var grandChild in child.Children) list.Add(grandChild);
        }
        return list;
    }

    /// <summary>The names of the component's clips, in its order.</summary>
    public string[] GetAnimationClipName(AnimationPlayer? anim)
    {
        if (anim is null) return [];
        var names = new string[anim.ClipCount];
        for (var i = 0; i < names.Length; i++) names[i] = anim.Clips[i].Name;
        return names;
    }

    // ---- store review ----

    /// <summary>Asks the host's link opener for the game's page in the application store; true when it was opened.</summary>
    /// <remarks>The package name comes from configuration, so it is escaped and cannot add to the link.</remarks>
    public bool UpdateReview() => World.Current.LinkOpener.Open("market://details?id=" + Uri.EscapeDataString(Define.APP_PACKAGE_NAME));

    // ---- floor geometry: angles in degrees from +z toward +x, height ignored ----

    /// <summary>The bearing from <paramref name="startPos"/> to <paramref name="target"/>, between −180 and 180.</summary>
    public float GetAngle(Vector3 startPos, Vector3 target) =>
        MathF.Atan2(target.X - startPos.X, target.Z - startPos.Z) * 180f / MathF.PI;

    /// <summary>The point <paramref name="radius"/> away from the origin along the bearing <paramref name="angle"/>, on the floor.</summary>
    public Vector3 GetAnglePosition(float angle, float radius)
    {
        var rad = angle * 0.017453292f;
        return new Vector3(MathF.Sin(rad) * radius, 0f, MathF.Cos(rad) * radius);
    }

    /// <summary>
    /// The point on the line from <paramref name="areaPos1"/> toward <paramref name="areaPos2"/> that lies
    /// <paramref name="attackRange"/> short of it: behind <paramref name="areaPos1"/> when that is already
    /// closer. <paramref name="areaRange1"/> takes no part.
    /// </summary>
    public Vector3 GetAvoidFirst(Vector3 areaPos1, float areaRange1, Vector3 areaPos2, float attackRange)
    {
        _ = areaRange1;
        return areaPos1 + GetAnglePosition(GetAngle(areaPos1, areaPos2), Vector3.Distance(areaPos1, areaPos2) - attackRange);
    }

    public Vector3 GetAvoidSecond(Vector3 start, float angle, float distance) => start + GetAnglePosition(angle, distance);

    /// <summary>The distance between the points half a range out from each centre toward the other.</summary>
    public float GetAreaToArea(Vector3 areaPos1, float areaRange1, Vector3 areaPos2, float areaRange2)
    {
        var e1 = areaPos1 + GetAnglePosition(GetAngle(areaPos1, areaPos2), areaRange1 * 0.5f);
        var e2 = areaPos2 + GetAnglePosition(GetAngle(areaPos2, areaPos1), areaRange2 * 0.5f);
        return Vector3.Distance(e1, e2);
    }

    /// <summary>
    /// Whether <paramref name="target"/> is closer than <paramref name="distance"/> to the start node
    /// (taken on the floor) and inside its forward cone of full width <paramref name="angle"/> degrees.
    /// </summary>
    public bool CheckForwardAngle(Node startTransform, float angle, float distance, Vector3 target)
    {
        var s = startTransform.Position;
        s.Y = 0f;
        var v = target - s;
        var length = v.Length();
        if (length >= distance) return false;
        var f = startTransform.Forward;
        f.Y = 0f;
        var w = length > 0f ? v / length : Vector3.Zero;
        w.Y = 0f;
        // Rounding can put the dot product of two unit vectors a hair above 1; a cone of 0 degrees holds nothing.
        var dot = Math.Min(Vector3.Dot(w, f), 1f);
        return MathF.Cos(angle * 0.5f * (MathF.PI / 180f)) < dot;
    }
}
