using System.Numerics;

namespace Map;

/// <summary>One cell of the navigation grid: its point half a unit above the floor.</summary>
public sealed class MapItem
{
    public Vector3 m_vPos;

    public MapItem(float x, float y, float z) => m_vPos = new Vector3(x, y, z);

    public Vector3 GetPosition() => m_vPos;
}
