using System.Globalization;
using System.Numerics;
using Bonk.Engine.Core;
using Util;

namespace Map;

/// <summary>
/// Builds the arena's tile table when the arena scene starts: every whole-number cell of the arena's
/// rectangle is probed on the navigation surface, and the walkable ones are kept by tile key.
/// </summary>
public class MapTileController : MonoBase
{
    public enum eSTATE_CONTROLLER
    {
        NONE = 0,
        INIT = 1,
        MAKE_FLOOR = 2,
        MAKE_HOLE = 3,
        MAKE_DECO = 4,
        MAKE_PREFBAS = 5,
        END = 6,
    }

    public enum eTILE_TYPE
    {
        NONE = -1,
        FLOOR_1 = 0,
        FLOOR_2 = 1,
    }

    /// <summary>Height of the probe under each cell.</summary>
    public const float PROBE_HEIGHT = -3f;

    public List<Node> m_GObjTile = [];

    /// <summary>The probed rectangle: x from left up to right (exclusive), z from top up to bottom (exclusive).</summary>
    public int m_nMapTop;
    public int m_nMapBottom;
    public int m_nMapLeft;
    public int m_nMapRight;

    private eSTATE_CONTROLLER m_eState = eSTATE_CONTROLLER.NONE;
    private Dictionary<string, TileInfo>? m_DicTileInfo;
    private Dictionary<string, Node>? m_DicMapData;

    /// <summary>Builds the whole table now, within this call.</summary>
    public void Inialize() => SetState(eSTATE_CONTROLLER.INIT);

    public void SetState(eSTATE_CONTROLLER state)
    {
        m_eState = state;
        switch (state)
        {
            case eSTATE_CONTROLLER.INIT:
                foreach (var tile in m_GObjTile) tile.SetActive(false);
                m_DicMapData = [];
                m_DicTileInfo = [];
                SetState(eSTATE_CONTROLLER.MAKE_FLOOR);
                break;
            case eSTATE_CONTROLLER.MAKE_FLOOR:
                MakeFloor();
                SetState(eSTATE_CONTROLLER.MAKE_HOLE);
                break;
            case eSTATE_CONTROLLER.MAKE_HOLE:
                SetState(eSTATE_CONTROLLER.MAKE_PREFBAS);
                break;
            case eSTATE_CONTROLLER.MAKE_PREFBAS:
                SetState(eSTATE_CONTROLLER.END);
                break;
            case eSTATE_CONTROLLER.END:
                if (m_DicMapData is not null)
                    foreach (var node in m_DicMapData.Values) node.SetActive(true);
                break;
        }
    }

    private void MakeFloor()
    {
        var table = m_DicTileInfo!;
        for (var x = m_nMapLeft; x < m_nMapRight; x++)
        {
            for (var z = m_nMapTop; z < m_nMapBottom; z++)
            {
                var p = new Vector3(x, PROBE_HEIGHT, z);
                if (Utill.Instance.CheckMapPosition(p, 0.5f)) table[GetMapKey(x, z)] = new TileInfo(p);
            }
        }
    }

    public eSTATE_CONTROLLER GetState() => m_eState;

    public bool GetComplete() => m_eState == eSTATE_CONTROLLER.END;

    /// <summary>The walkable cells by tile key, in the order they were probed (null before the build).</summary>
    public Dictionary<string, TileInfo>? GetMapList() => m_DicTileInfo;

    public string GetMapKey(int x, int y) => string.Create(CultureInfo.InvariantCulture, $"{x},{y}");

    /// <summary>Whether the cell of <paramref name="pos"/> (coordinates truncated toward zero) is in the table.</summary>
    public bool CheckMap(Vector3 pos) => m_DicTileInfo is not null && m_DicTileInfo.ContainsKey(GetMapKey((int)pos.X, (int)pos.Z));
}
