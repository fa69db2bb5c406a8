using System.Numerics;

namespace Map;

/// <summary>One walkable cell of an arena's tile table: the point it was probed at.</summary>
public sealed class TileInfo
{
    public Vector3 m_vPos;
    public bool m_bLoad;

    public TileInfo(Vector3 pos)
    {
        m_vPos = pos;
        m_bLoad = true;
    }

    public Vector3 GetPosition() => m_vPos;

    public bool GetFlag() => m_bLoad;
}
