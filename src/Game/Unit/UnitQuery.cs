using System.Numerics;

namespace Unit;

/// <summary>The questions asked of the unit list; none of them allocates except the list builders.</summary>
internal static class UnitQuery
{
    /// <summary>A new list of the living units of <paramref name="units"/> other than <paramref name="except"/>.</summary>
    public static List<UnitBase> Living(List<UnitBase> units, UnitBase? except)
    {
        var list = new List<UnitBase>(units.Count);
        Living(units, except, list);
        return list;
    }

    /// <summary>The same into <paramref name="list"/>, emptied first.</summary>
    public static void Living(List<UnitBase> units, UnitBase? except, List<UnitBase> list)
    {
        list.Clear();
        foreach (var unit in units)
            if (unit is not null && unit != except && unit.GetLive()) list.Add(unit);
    }

    public static int CountLiving(List<UnitBase> units)
    {
        var count = 0;
        foreach (var unit in units)
            if (unit is not null && unit.GetLive()) count++;
        return count;
    }

    /// <summary>The last living unit in list order closer than half <paramref name="distance"/>, skipping one standing exactly at <paramref name="position"/>.</summary>
    public static UnitBase? Near(List<UnitBase> units, Vector3 position, float distance)
    {
        UnitBase? result = null;
        var radius = distance * 0.5f;
        foreach (var unit in units)
        {
            if (unit is null || unit.IsDestroyed) continue;
            var p = unit.GetPosition();
            if (p == position || !unit.GetLive()) continue;
            if (Vector3.Distance(p, position) < radius) result = unit;
        }
        return result;
    }

    public static bool AnyWithin(List<UnitBase> units, Vector3 position, float distance)
    {
        foreach (var unit in units)
            if (unit is not null && unit.GetLive() && Vector3.Distance(unit.GetPosition(), position) < distance) return true;
        return false;
    }
}
