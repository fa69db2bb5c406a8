using System.Globalization;
using System.Numerics;
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Bonk.Engine.Navigation;
using Bonk.Engine.Timing;
using Effect;
using GameDefine;
using Info;
using Map;
using Pool;
using RULE;
using Scene;
using Sound;
using Unit.Armor;
using Unit.Weapon;
using User;
using Util;

namespace Unit;

/// <summary>
/// Makes and keeps the fighters of a match: the player, the opponents and the coin carriers, their
/// numbers, names and lists of rivals; answers who is where; places the player's death marker; and
/// gives everything back to the pools when the match is left.
/// </summary>
public sealed class UnitManager : Singleton<UnitManager>
{
    /// <summary>Spawn height of a fighter standing on the floor.</summary>
    public const float SPAWN_HEIGHT = 0.6627319f;

    /// <summary>Draws of a spawn spot before the last one is taken as it is.</summary>
    public const int RESPAWN_DRAW_MAX = 10;

    public enum eUNIT_MANAGHER_STATE
    {
        eUNIT_MANAGHER_STATE_NONE = 0,
        eUNIT_MANAGHER_STATE_INIT = 1,
        eUNIT_MANAGHER_STATE_PLAY_START = 2,
        eUNIT_MANAGHER_STATE_PLAYING = 3,
        eUNIT_MANAGHER_STATE_END = 4,
    }

    private static readonly IUnitParts s_PoolParts = new UnitPoolParts();

    private List<ObjectPoolController>? m_PoolParticleList;
    private List<ObjectPoolController>? m_PoolWeaponRangeList;
    private ObjectPoolController? m_PoolDeathUnit;
    private eUNIT_MANAGHER_STATE m_eState = eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_NONE;
    private UnitBase? m_Player;
    private List<UnitBase> m_UnitList = [];
    private List<TendencyBase> m_TendencyList = [];
    private UnitDeath? m_UnitDeath;
    private InfoLevel? m_LevelInfo;
    private float m_fResponTimeSec;
    private IUnitParts? m_Parts;
    private AudioListener? m_PlayerListener;
    private readonly List<Node> m_ObstacleList = [];
    private readonly UnitScriptPool m_Scripts = new();

    // ---- state ----

    /// <summary>Application start: the pools are made once and the unit list is emptied.</summary>
    public void Inialize() => SetState(eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_INIT);

    /// <summary>A match is being entered: the player and the level's opponents are made and placed.</summary>
    public void SetPlayStart() => SetState(eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_PLAY_START);

    /// <summary>Play begins: every fighter enters play and falls freely from now on.</summary>
    public void SetPlayInit() => SetState(eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_PLAYING);

    /// <summary>The match is left: everything goes back to its pool.</summary>
    public void SetEnd() => SetState(eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_END);

    public void SetState(eUNIT_MANAGHER_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_INIT:
                UnitPools.MakePools(ref m_PoolParticleList, ref m_PoolWeaponRangeList, ref m_PoolDeathUnit);
                m_UnitList = [];
                m_Scripts.Clear();
                break;
            case eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_PLAY_START:
                EnterPlayStart();
                break;
            case eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_PLAYING:
                m_fResponTimeSec = m_LevelInfo?.respon_delay_time_sec ?? 0f;
                UpdateUnitPlay();
                break;
            case eUNIT_MANAGHER_STATE.eUNIT_MANAGHER_STATE_END:
                EnterEnd();
                break;
        }
    }

    public eUNIT_MANAGHER_STATE GetState() => m_eState;

    private void EnterPlayStart()
    {
        BalanceManager.Instance.UpdateInitBalance();
        m_LevelInfo = RuleManager.Instance.GetCurrentLevelInfo();
        m_TendencyList = BalanceManager.Instance.GetTendencyList(m_LevelInfo);
        // At most 50 opponents: the first 49 and the last one stay.
        if (m_TendencyList.Count > Define.NPC_MAX_COUNT)
            m_TendencyList.RemoveRange(Define.NPC_MAX_COUNT - 1, m_TendencyList.Count - Define.NPC_MAX_COUNT);
        if (m_Player is null)
        {
            m_Player = MakeUnit(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER);
            m_Player.SetHierachyName("Player");
            m_PlayerListener = m_Player.Node.AddComponent<AudioListener>();
            SoundManager.Instance.SetAudioListener(m_PlayerListener);
        }
        var coin = HistoryWrite.Instance.GetModeType() == eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN;
        if (!coin && m_Parts is null) UnitWarmup.Reserve(m_LevelInfo);
        if (m_Parts is null) PathFinderManager.Instance.Reserve();
        for (var i = 0; i < m_TendencyList.Count; i++)
        {
            if (coin) MakeRespawnCoin(eUNIT_STATE.eUNIT_STATE_INIT);
            else MakeRespawnUnit(eUNIT_STATE.eUNIT_STATE_INIT);
        }
        m_UnitDeath?.UpdatePlayerResurrection();
        foreach (var unit in m_UnitList) unit.FillOtherUnitList(m_UnitList);
    }

    /// <summary>Play starts for every fighter made so far.</summary>
    private void UpdateUnitPlay()
    {
        if (m_Player is Player player) player.UpdatePlay();
        foreach (var unit in m_UnitList)
        {
            unit.SetInitBodyY(0f);
            if (unit != m_Player && unit is NPC npc) npc.SetState(eNPC_STATE.eNPC_STATE_PLAY);
            UnitAssembly.SetRigidbodyLock(unit);
        }
    }

    private void EnterEnd()
    {
        // Frozen again before they wait in their pools, so nothing left there falls away.
        foreach (var unit in m_UnitList) UnitAssembly.SetRigidbodyFreeze(unit);
        m_UnitList = [];
        var scene = SceneManager.Instance.GetScene<SceneInGame>();
        UnitPools.TakeBack(m_PoolParticleList, scene?.GetGameController()?.GetUnitRoot());
        UnitPools.TakeBack(m_PoolWeaponRangeList, scene?.GetGameController()?.GetUnitRoot());
        scene?.GetWeaponResourceController()?.ClearAll();
        scene?.GetArmorResourceController()?.ClearAll();
        scene?.GetUnitResourceController()?.ClearAll();
        scene?.GetCoinResourceController()?.ClearAll();
        SoundManager.Instance.SetAudioListener(scene?.GetSoundController()?.GetAudioListener());
        SoundManager.Instance.RemoveSoundObject();
        if (m_PlayerListener is not null && !m_PlayerListener.IsDestroyed) m_PlayerListener.Node.RemoveComponent(m_PlayerListener);
        m_PlayerListener = null;
        m_Player = null;
    }

    // ---- making fighters ----

    /// <summary>
    /// Where the manager takes fighters' parts from; null (the default) means the in-game scene's pools.
    /// Developer views and tests that have no in-game scene give their own.
    /// </summary>
    public void SetUnitParts(IUnitParts? parts) => m_Parts = parts;

    public IUnitParts GetUnitParts() => m_Parts ?? s_PoolParts;

    /// <summary>
    /// The one routine that puts a fighter into play: model, behaviour <typeparamref name="T"/>,
    /// numbers, weapon, shell, markers, effects and frozen body, then the unit list and the rivals'
    /// lists. The new fighter is appended to the list of every fighter living before it and gets its own.
    /// </summary>
    public T MakeFighter<T>(UnitOrder order, IUnitParts? parts = null) where T : UnitBase, new()
    {
        parts ??= GetUnitParts();
        var model = UnitAssembly.TakeModel(order, parts);
        // The fighters living before this one are its rivals, and it becomes theirs.
        var rivalCount = order.m_bJoinMatch ? m_UnitList.Count : 0;
        var unit = m_Scripts.Take<T>(m_UnitList) is { } kept ? (T)model.AddComponent(kept) : model.AddComponent<T>();
        if (order.m_bJoinMatch) m_UnitList.Add(unit);
        if (model.GetComponent<NavAgent>() is null && m_Scripts.TakeAgent() is { } agent) model.AddComponent(agent);
        UnitAssembly.Dress(unit, order, parts);
        if (!order.m_bJoinMatch) return unit;
        for (var i = 0; i < rivalCount; i++)
            if (m_UnitList[i] is { } rival && rival.GetLive()) rival.UpdateOtherUnitList(unit);
        unit.FillOtherUnitList(m_UnitList);
        return unit;
    }

    /// <summary>One fighter of the match of <paramref name="type"/>, its numbers from the records and the level.</summary>
    public UnitBase MakeUnit(eUNIT_PLAY_TYPE type)
    {
        var order = UnitOrders.For(type, m_LevelInfo);
        return type switch
        {
            eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER => MakeFighter<Player>(order),
            eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN => MakeFighter<CoinUnit>(order),
            _ => MakeFighter<NPC>(order),
        };
    }

    /// <summary>
    /// A new opponent with a tendency drawn from the level's list, or null while more fighters live
    /// than the level allows (or the level has no opponents at all).
    /// </summary>
    public UnitBase? MakeRespawnUnit(eUNIT_STATE type)
    {
        var tendency = DrawTendency();
        if (tendency is null) return null;
        var (name, weaponName) = RetireFallenOpponent();
        var npc = (NPC)MakeUnit(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC);
        if (name is null) npc.SetHierachyName(NextOpponentName());
        else npc.SetHierachyName(name, weaponName ?? name + "-Weapon");
        npc.SetInitalize(tendency);
        if (type == eUNIT_STATE.eUNIT_STATE_RESURRECTION)
        {
            UnitAssembly.SetRigidbodyLock(npc);
            npc.SetState(eNPC_STATE.eNPC_STATE_PLAY);
            npc.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
        }
        else if (type == eUNIT_STATE.eUNIT_STATE_INIT)
        {
            npc.SetState(eNPC_STATE.eNPC_STATE_PLAY);
        }
        return npc;
    }

    /// <summary>The same for a coin carrier of the bonus stage.</summary>
    public UnitBase? MakeRespawnCoin(eUNIT_STATE type)
    {
        var tendency = DrawTendency();
        if (tendency is null) return null;
        var name = RetireFallenCoin();
        var coin = (CoinUnit)MakeUnit(eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN);
        coin.SetHierachyName(name ?? NextOpponentName());
        coin.m_Tendency = tendency;
        coin.SetState(eCOIN_STATE.eCOIN_STATE_INIT);
        if (type == eUNIT_STATE.eUNIT_STATE_RESURRECTION)
        {
            UnitAssembly.SetRigidbodyLock(coin);
            coin.SetState(eCOIN_STATE.eCOIN_STATE_PLAY);
            coin.SetUnitState(eUNIT_STATE.eUNIT_STATE_RESURRECTION);
        }
        else if (type == eUNIT_STATE.eUNIT_STATE_INIT)
        {
            coin.SetState(eCOIN_STATE.eCOIN_STATE_PLAY);
        }
        return coin;
    }

    /// <summary>
    /// The cap, then a tendency index in [0, count − 1): the last entry is drawn only from a list of one.
    /// Null when the cap is passed or the list is empty.
    /// </summary>
    private TendencyBase? DrawTendency()
    {
        if (GetNPCCOunt() > (m_LevelInfo?.respon_max_unit_count ?? 0)) return null;
        if (m_TendencyList.Count == 0) return null;
        return m_TendencyList[GameRandom.Range(0, m_TendencyList.Count - 1)];
    }

    /// <summary>
    /// The first fallen opponent in making order leaves the match: its parts go back to their pools
    /// (it is hidden since it fell, so nothing shown changes) and its names are handed to the fighter
    /// made next. Nulls when no opponent has fallen or the parts are not pooled.
    /// </summary>
    private (string? Name, string? WeaponName) RetireFallenOpponent()
    {
        if (m_Parts is not null) return (null, null);
        for (var i = 0; i < m_UnitList.Count; i++)
        {
            if (m_UnitList[i] is not NPC fallen || fallen == m_Player || fallen.GetLive()) continue;
            var name = fallen.Node.Name;
            var weaponName = fallen.GetWeapon()?.Node.Name;
            if (!UnitRetire.GiveBack(fallen, m_Scripts)) return (null, null);
            m_UnitList.RemoveAt(i);
            for (var j = 0; j < m_UnitList.Count; j++) m_UnitList[j].RemoveOtherUnit(fallen);
            return (name, weaponName);
        }
        return (null, null);
    }

    /// <summary>The same for the first fallen coin carrier: its model and script go back, its name is handed on.</summary>
    private string? RetireFallenCoin()
    {
        if (m_Parts is not null) return null;
        for (var i = 0; i < m_UnitList.Count; i++)
        {
            if (m_UnitList[i] is not CoinUnit fallen || fallen.GetLive()) continue;
            var name = fallen.Node.Name;
            if (!UnitRetire.GiveBackCoin(fallen, m_Scripts)) return null;
            m_UnitList.RemoveAt(i);
            for (var j = 0; j < m_UnitList.Count; j++) m_UnitList[j].RemoveOtherUnit(fallen);
            return name;
        }
        return null;
    }

    // Named by the size of the list with the new unit in it. A retired opponent leaves the list only
    // when the next one takes its name, so names never repeat among the match's fighters.
    private string NextOpponentName() => OpponentName(m_UnitList.Count);

    // The names of the first hundred list sizes, made once: a match that has no fallen opponent to
    // take the name of makes a new one at every respawn.
    private static readonly string?[] s_OpponentNames = new string?[100];

    private static string OpponentName(int index)
    {
        if (index < 0 || index >= s_OpponentNames.Length) return "NPC_" + index.ToString(CultureInfo.InvariantCulture);
        return s_OpponentNames[index] ??= "NPC_" + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A weapon of <paramref name="weaponType"/> from the match's parts, shown; null without one.</summary>
    public WeaponBase? MakeWeapon(eWEAPON_TYPE weaponType) => UnitAssembly.MakeWeapon(GetUnitParts(), weaponType);

    public ArmorBase? MakeArmor(eARMOR_TYPE type) => UnitAssembly.MakeArmor(GetUnitParts(), type);

    /// <summary>A bare model for the lobby or the skin popup under <paramref name="parent"/>; null without a model.</summary>
    public UnitBase? GetUnitObject(eUNIT_TYPE unitType, eUNIT_OBJECT_TYPE objType, Node? parent)
    {
        var model = GetUnitParts().GetUnitModel(unitType);
        if (model is null) return null;
        var unit = model.AddComponent<UnitBase>();
        model.SetParent(parent);
        UnitAssembly.SetLayerDeep(model, (int)Define.eLayer.UNIT);
        unit.SetCharactor(model.ChildCount > 0 ? model.GetChild(0) : null);
        unit.SetInialize(unitType, eRANK_TYPE.eRANK_TYPE_RANK_1, objType, "", 1f, -1f, -1f, -1, -1);
        unit.SetEnable(false);
        return unit;
    }

    /// <summary>A floor marker from its pool for the player's unit.</summary>
    internal WeaponRange? TakeWeaponRange(eWEAPON_RANGE_TYPE type)
    {
        var index = type == eWEAPON_RANGE_TYPE.eWEAPON_RANGE_TYPE_POWER_ATTACK ? 1 : 0;
        if (m_PoolWeaponRangeList is null || index >= m_PoolWeaponRangeList.Count) return null;
        return m_PoolWeaponRangeList[index].GetObject()?.GetComponent<WeaponRange>();
    }

    // ---- effects ----

    public ParticleEat? MakeParticleEat() => ParticleManager.Instance.GetParticleEat();

    public ParticlePung? MakeParticlePung() => ParticleManager.Instance.GetParticleArmorBrake();

    public ParticleCharging? MakeParticleCharging() => ParticleManager.Instance.GetParticleCharging();

    public ParticleDie? MakeParticleDie(eGAME_MODE_TYPE modeType) => modeType switch
    {
        eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT => ParticleManager.Instance.GetParticleUnitDie(),
        eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN => ParticleManager.Instance.GetParticleCoinDie(),
        _ => null,
    };

    /// <summary>The death effect of a fighter of <paramref name="type"/>.</summary>
    public ParticleDie? GetParticleObject(eUNIT_PLAY_TYPE type) => type switch
    {
        eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_PLAYER or eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_NPC => ParticleManager.Instance.GetParticleUnitDie(),
        eUNIT_PLAY_TYPE.eUNIT_PLAY_TYPE_COIN => ParticleManager.Instance.GetParticleCoinDie(),
        _ => null,
    };

    // ---- queries ----

    public UnitBase? GetPlayer() => m_Player;

    /// <summary>Takes <paramref name="player"/> as the player's unit of the match (fighters made outside a match).</summary>
    public void SetPlayer(UnitBase? player) => m_Player = player;

    /// <summary>A new list of the living fighters, the player included, in making order.</summary>
    public List<UnitBase> GetUnitList() => UnitQuery.Living(m_UnitList, null);

    /// <summary>The stored list itself: every fighter of this match, fallen ones too until a respawn retires them.</summary>
    public List<UnitBase> GetUnitAllList() => m_UnitList;

    /// <summary>A new list of the living fighters other than <paramref name="unit"/>.</summary>
    public List<UnitBase> GetOtherUnitList(UnitBase? unit) => UnitQuery.Living(m_UnitList, unit);

    public List<UnitBase> GetNPCList() => GetOtherUnitList(m_Player);

    /// <summary>The living fighters other than <paramref name="unit"/> into <paramref name="list"/>, emptied first (no new list).</summary>
    public void FillOtherUnitList(List<UnitBase> list, UnitBase? unit) => UnitQuery.Living(m_UnitList, unit, list);

    /// <summary>How many fighters live, the player included.</summary>
    public int GetNPCCOunt() => UnitQuery.CountLiving(m_UnitList);

    /// <summary>
    /// The last fighter in making order (not the closest) that lives, is not at <paramref name="position"/>
    /// itself and is closer than half <paramref name="distance"/>; null when there is none.
    /// </summary>
    public UnitBase? GetNearUnit(Vector3 position, float distance) => UnitQuery.Near(m_UnitList, position, distance);

    public Vector3 GetNearUnitPosition(Vector3 position, float distance) => GetNearUnit(position, distance)?.GetPosition() ?? position;

    /// <summary>False when a living fighter is closer than <paramref name="scale"/> to <paramref name="position"/>.</summary>
    public bool CheckExistPosition(Vector3 position, float scale) => !UnitQuery.AnyWithin(m_UnitList, position, scale);

    /// <summary>
    /// A spot on the arena clear of every living fighter, at the height a fighter stands. The free-spot
    /// draw is bounded itself; the walkable re-check here gives up after <see cref="RESPAWN_DRAW_MAX"/>
    /// draws and keeps the last spot, which the free-spot draw already found on the floor.
    /// </summary>
    public Vector3 GetRespawnPosition()
    {
        m_ObstacleList.Clear();
        foreach (var unit in m_UnitList)
            if (unit is not null && unit.GetLive()) m_ObstacleList.Add(unit.Node);
        var spot = Vector3.Zero;
        for (var i = 0; i < RESPAWN_DRAW_MAX; i++)
        {
            var p = InfluenceManager.Instance.GetNotObstaclePosition(m_ObstacleList);
            spot = new Vector3(p.X, SPAWN_HEIGHT, p.Z);
            if (Utill.Instance.CheckMapPosition(spot, 0.5f)) break;
        }
        m_ObstacleList.Clear();
        return spot;
    }

    /// <summary>A random point within <paramref name="distance"/> of the origin, moved onto the nearest walkable cell.</summary>
    public Vector3 GetRandomPosition(float distance) =>
        RuleManager.Instance.GetMapPosition(GameRandom.InsideUnitSphere * distance);

    public void SetActiveAll(bool active)
    {
        foreach (var unit in m_UnitList) unit.SetActive(active);
    }

    public InfoLevel? GetLevelInfo() => m_LevelInfo;

    public List<TendencyBase> GetTendencyList() => m_TendencyList;

    public float GetResponTimeSec() => m_fResponTimeSec;

    // ---- the player's death marker ----

    /// <summary>Shows the marker at <paramref name="position"/> (the killer's), taking it from its pool the first time.</summary>
    public void SetPlayerDeath(Vector3 position)
    {
        m_UnitDeath ??= m_PoolDeathUnit?.GetObject()?.GetComponent<UnitDeath>();
        m_UnitDeath?.SetPlayerDeath(position, m_Player?.GetScaleSize() ?? Define.DEFAULT_SCALE);
    }

    public void SetPlayerResurrection() => m_UnitDeath?.UpdatePlayerResurrection();

    public UnitDeath? GetUnitDeath() => m_UnitDeath;

    /// <summary>The scripts of retired fighters waiting to be handed on.</summary>
    internal UnitScriptPool GetScriptPool() => m_Scripts;
}
