using System.Numerics;
using Effect;
using Util;

namespace Unit;

/// <summary>
/// Makes and keeps the fighters of a match. Until the arena, pools and spawning are in the game it only
/// knows the player it is given and makes no opponents.
/// </summary>
public sealed class UnitManager : Singleton<UnitManager>
{
    /// <summary>Spawn height of a fighter standing on the floor.</summary>
    public const float SPAWN_HEIGHT = 0.6627319f;

    public enum eUNIT_MANAGHER_STATE
    {
        eUNIT_MANAGHER_STATE_NONE = 0,
        eUNIT_MANAGHER_STATE_INIT = 1,
        eUNIT_MANAGHER_STATE_PLAY_START = 2,
        eUNIT_MANAGHER_STATE_PLAYING = 3,
        eUNIT_MANAGHER_STATE_END = 4,
    }

    private eUNIT_MANAGHER_STATE m_eState = eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_NONE;
    private UnitBase? m_Player;
    private readonly List<UnitBase> m_UnitList = [];

    /// <summary>Application start: the manager is ready to make fighters.</summary>
    public void Inialize() => SetState(eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_INIT);

    public void SetState(eUNIT_MANAGHER_STATE state)
    {
        m_eState = state;
        if (state == eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_INIT) m_UnitList.Clear();
    }

    public eUNIT_MANAGHER_STATE GetState() => m_eState;

    public UnitBase? GetPlayer() => m_Player;

    /// <summary>Takes <paramref name="player"/> as the player's unit of the match, first in the list.</summary>
    public void SetPlayer(UnitBase player)
    {
        m_Player = player;
        m_UnitList.Remove(player);
        m_UnitList.Insert(0, player);
    }

    public List<UnitBase> GetUnitAllList() => m_UnitList;

    /// <summary>A new list of the living units other than the player, in making order.</summary>
    // Not built yet: the unit manager's queries; this stand-in filters the stored list.
    public List<UnitBase> GetNPCList()
    {
        var list = new List<UnitBase>();
        foreach (var unit in m_UnitList)
            if (unit != m_Player && unit.GetLive()) list.Add(unit);
        return list;
    }

    /// <summary>Makes no opponent yet: always none.</summary>
    public UnitBase? MakeRespawnUnit(eUNIT_STATE type)
    {
        // Not built yet: make an opponent from the pools at a free spot and enter it in the given state.
        _ = type;
        return null;
    }

    /// <summary>Makes no coin carrier yet: always none.</summary>
    public UnitBase? MakeRespawnCoin(eUNIT_STATE type)
    {
        // Not built yet: make a coin carrier from its pool at a free spot and enter it in the given state.
        _ = type;
        return null;
    }

    /// <summary>No death effect yet: always none.</summary>
    public ParticleDie? GetParticleObject(eUNIT_PLAY_TYPE type)
    {
        // Not built yet: hand out the death burst that suits a fighter or a coin carrier.
        _ = type;
        return null;
    }

    /// <summary>The middle of the arena at standing height.</summary>
    public Vector3 GetRespawnPosition()
    {
        // Not built yet: a free spot of the arena away from the other fighters.
        return new(0f, SPAWN_HEIGHT, 0f);
    }

    /// <summary>Nothing yet: a match's arena is ready and its fighters would be placed now.</summary>
    public void SetPlayStart()
    {
        // Not built yet: make the player and the level's opponents (or coin carriers) at free spots.
    }

    /// <summary>Nothing yet: play begins.</summary>
    public void SetPlayInit()
    {
        // Not built yet: let the fighters placed at the match start move and fight.
    }

    /// <summary>Forgets the player's unit; a match has ended.</summary>
    public void SetEnd()
    {
        // Not built yet: return every fighter, weapon, shell and death marker to its pool.
        m_Player = null;
        m_UnitList.Clear();
    }

    /// <summary>Nothing yet.</summary>
    public void SetPlayerDeath(Vector3 position)
    {
        // Not built yet: show the player's death marker at the position, at the player's scale.
        _ = position;
    }

    /// <summary>Nothing yet.</summary>
    public void SetPlayerResurrection()
    {
        // Not built yet: hide the death marker.
    }
}
