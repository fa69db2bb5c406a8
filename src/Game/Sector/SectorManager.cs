using System.Numerics;
using Bonk.Engine.Timing;
using RULE;
using Util;

namespace Sector;

/// <summary>Wander targets: a random walkable cell within a distance of a point.</summary>
public sealed class SectorManager : Singleton<SectorManager>
{
    /// <summary>
    /// A point in the ball of radius <paramref name="distance"/> about <paramref name="pos"/>, its x and z
    /// signs flipped at random, snapped to the nearest walkable cell.
    /// </summary>
    public Vector3 GetNearSector(Vector3 pos, float distance)
    {
        var v = GameRandom.InsideUnitSphere * distance;
        var r1 = GameRandom.Value;
        var r2 = GameRandom.Value;
        var x = r1 > 0.5f ? -v.X : v.X;
        var z = r2 > 0.5f ? -v.Z : v.Z;
        return RuleManager.Instance.GetMapPosition(pos + new Vector3(x, v.Y, z));
    }
}
