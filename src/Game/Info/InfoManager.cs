using Bonk.Engine.Diagnostics;
using User;
using Util;

namespace Info;

/// <summary>
/// The design tables: rank ladder, opponent behaviour per rank, opponent strength by trophies, coin
/// stage, skins, attendance and missions. Read once at start; lookups hand out the stored rows.
/// </summary>
public sealed class InfoManager : Singleton<InfoManager>
{
    internal const string RESOURCE_LEVEL = "ZX2_level_data";
    internal const string RESOURCE_SKIN = "ZX2_skin_data";
    internal const string RESOURCE_NPC = "ZX2_npc_level_data";
    internal const string RESOURCE_QUEST = "ZX2_quest_data";
    internal const string RESOURCE_TREASURE = "ZX2_treasure_data";
    private const int LAST_RANK_ROW = 20;

    private Dictionary<int, RankData>? m_DicRankData;
    private Dictionary<int, InfoSkinUnit>? m_DicSkinInfo;
    private Dictionary<int, InfoNPC>? m_DicNPCInfo;
    private Dictionary<int, InfoLevel>? m_DicLevelInfo;
    private Dictionary<int, InfoAttendance>? m_DicAttendanceInfo;
    private Dictionary<int, InfoMission>? m_DicMissionInfo;
    private Dictionary<int, InfoCoinUnit>? m_DicCoinUnitInfo;
    private eINFO_STATE m_eState = eINFO_STATE.eINFO_STATE_NONE;

    public eINFO_STATE GetState() => m_eState;

    /// <summary>Loads every table; when it returns the state is END.</summary>
    public void Initalize() => SetState(eINFO_STATE.eINFO_STATE_INIT);

    public void SetState(eINFO_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eINFO_STATE.eINFO_STATE_INIT:
                SetState(eINFO_STATE.eINFO_STATE_LOAD_RANK_INFO);
                break;
            case eINFO_STATE.eINFO_STATE_LOAD_RANK_INFO:
                LoadResource(RESOURCE_LEVEL, LoadRankInfoFile);
                // The total was loaded before the ladder was known: place it on the real ladder now.
                HistoryWrite.Instance.SetInitUserTrophy(HistoryWrite.Instance.GetInfoRank().GetCurrentTrophy());
                SetState(eINFO_STATE.eINFO_STATE_LOAD_SKIN_INFO);
                break;
            case eINFO_STATE.eINFO_STATE_LOAD_SKIN_INFO:
                LoadResource(RESOURCE_SKIN, LoadSkinInfoFile);
                SetState(eINFO_STATE.eINFO_STATE_LOAD_NPC_INFO);
                break;
            case eINFO_STATE.eINFO_STATE_LOAD_NPC_INFO:
                LoadResource(RESOURCE_NPC, LoadNPCInfoFile);
                SetState(eINFO_STATE.eINFO_STATE_LOAD_LEVEL_INFO);
                break;
            case eINFO_STATE.eINFO_STATE_LOAD_LEVEL_INFO:
                LoadResource(RESOURCE_LEVEL, LoadLevelInfoFile);
                SetState(eINFO_STATE.eINFO_STATE_LOAD_MISSION_INFO);
                break;
            case eINFO_STATE.eINFO_STATE_LOAD_MISSION_INFO:
                LoadResource(RESOURCE_QUEST, LoadMissionInfoFile);
                SetState(eINFO_STATE.eINFO_STATE_LOAD_COINUNIT_INFO);
                break;
            case eINFO_STATE.eINFO_STATE_LOAD_COINUNIT_INFO:
                LoadResource(RESOURCE_TREASURE, LoadCoinUnitInfoFile);
                SetState(eINFO_STATE.eINFO_STATE_END);
                break;
        }
    }

    private static void LoadResource(string name, Action<string> read)
    {
        var text = TableReader.LoadText(name);
        if (text is not null) read(text);
    }

    // ---- readers: each creates its tables if absent and fills them from one resource's text ----

    public void LoadRankInfoFile(string text)
    {
        m_DicRankData ??= [];
        using var doc = TableReader.Parse(RESOURCE_LEVEL, text);
        if (doc is not null) TableReader.ReadRows(RESOURCE_LEVEL, doc, "data_level", m_DicRankData);
    }

    public void LoadSkinInfoFile(string text)
    {
        m_DicSkinInfo ??= [];
        using var doc = TableReader.Parse(RESOURCE_SKIN, text);
        if (doc is null) return;
        TableReader.ReadRows(RESOURCE_SKIN, doc, "data_skin", m_DicSkinInfo, static (i, row) => row.skin_idx = i);
        TablePriceRules.CheckSkinPrices(RESOURCE_SKIN, m_DicSkinInfo);
    }

    public void LoadNPCInfoFile(string text)
    {
        m_DicNPCInfo ??= [];
        using var doc = TableReader.Parse(RESOURCE_NPC, text);
        if (doc is not null) TableReader.ReadRows(RESOURCE_NPC, doc, "data_npc_level", m_DicNPCInfo, static (i, row) => row.index = i);
    }

    public void LoadLevelInfoFile(string text)
    {
        m_DicLevelInfo ??= [];
        using var doc = TableReader.Parse(RESOURCE_LEVEL, text);
        if (doc is not null) TableReader.ReadRows(RESOURCE_LEVEL, doc, "data_level", m_DicLevelInfo);
    }

    public void LoadMissionInfoFile(string text)
    {
        m_DicMissionInfo ??= [];
        m_DicAttendanceInfo ??= [];
        using var doc = TableReader.Parse(RESOURCE_QUEST, text);
        if (doc is null) return;
        TableReader.ReadRows(RESOURCE_QUEST, doc, "data_attendance", m_DicAttendanceInfo, static (i, row) => row.index = i);
        TableReader.ReadRows(RESOURCE_QUEST, doc, "data_quest", m_DicMissionInfo);
    }

    public void LoadCoinUnitInfoFile(string text)
    {
        m_DicCoinUnitInfo ??= [];
        using var doc = TableReader.Parse(RESOURCE_TREASURE, text);
        if (doc is not null) TableReader.ReadRows(RESOURCE_TREASURE, doc, "data_treasure", m_DicCoinUnitInfo);
    }

    // ---- the match's level record ----

    /// <summary>
    /// The behaviour row of the rank (row 20 beyond the ladder) with the opponent level ranges of the
    /// trophy total written into it; nothing without row <paramref name="level"/> or row 20.
    /// </summary>
    public InfoLevel? GetUnitModeLevel(int level, int trophyCount)
    {
        var row = Find(m_DicLevelInfo, level) ?? Find(m_DicLevelInfo, LAST_RANK_ROW);
        if (row is null)
        {
            Log.Warn($"Design table \"{RESOURCE_LEVEL}\" has no level row {level} nor row {LAST_RANK_ROW}; no match level.");
            return null;
        }
        var npc = level == LAST_RANK_ROW ? GetMaxNPCInfo() : GetNPCInfo(trophyCount);
        npc ??= GetNearestNPCInfo(trophyCount);
        if (npc is null)
        {
            // No opponent table at all: every opponent plays level 1.
            row.weapon_min_level_value = row.weapon_max_level_value = 1;
            row.armor_min_level_value = row.armor_max_level_value = 1;
            return row;
        }
        row.weapon_min_level_value = npc.weapon_attack_min_value;
        row.weapon_max_level_value = npc.weapon_attack_max_value;
        row.armor_min_level_value = npc.armor_min_value;
        row.armor_max_level_value = npc.armor_max_value;
        return row;
    }

    /// <summary>The unit-mode record with the coin stage's respawn cap and delay, as a separate record.</summary>
    public InfoLevel? GetCoinModeLevel(int level, int trophyCount)
    {
        var unit = GetUnitModeLevel(level, trophyCount);
        if (unit is null) return null;
        var coinLevel = unit.Copy();
        var coin = GetCoinUnitInfo(level);
        if (coin is not null)
        {
            coinLevel.respon_max_unit_count = coin.respon_max_unit_count;
            coinLevel.respon_delay_time_sec = coin.respon_delay_time_sec;
        }
        return coinLevel;
    }

    public InfoCoinUnit? GetCoinUnitInfo(int level) =>
        Find(m_DicCoinUnitInfo, level) ?? Find(m_DicCoinUnitInfo, LAST_RANK_ROW);

    /// <summary>The first opponent row (ascending) whose trophy range holds the count.</summary>
    public InfoNPC? GetNPCInfo(int trophyCount)
    {
        if (m_DicNPCInfo is null) return null;
        foreach (var row in m_DicNPCInfo.Values)
            if (row.trophy_min_count <= trophyCount && trophyCount <= row.trophy_max_count) return row;
        return null;
    }

    /// <summary>The strongest opponent row: the one numbered by the row count.</summary>
    public InfoNPC? GetMaxNPCInfo() => m_DicNPCInfo is null ? null : Find(m_DicNPCInfo, m_DicNPCInfo.Count);

    // A trophy total outside every range (a gap or a short table): the closest end of the ladder.
    private InfoNPC? GetNearestNPCInfo(int trophyCount)
    {
        if (m_DicNPCInfo is null || m_DicNPCInfo.Count == 0) return null;
        Log.Warn($"Design table \"{RESOURCE_NPC}\" has no row for {trophyCount} trophies; the nearest row is used.");
        var first = m_DicNPCInfo.Values.First();
        return trophyCount < first.trophy_min_count ? first : GetMaxNPCInfo() ?? m_DicNPCInfo.Values.Last();
    }

    // ---- rank rows and the ladder ----

    public RankData? GetRankInfo(eRANK_TYPE type) => Find(m_DicRankData, (int)type);

    public RankData? GetRankData(eRANK_TYPE type) => Find(m_DicRankData, (int)type);

    /// <summary>The rank record of a trophy total: walks the ladder until the rest no longer passes a rank.</summary>
    public InfoRank GetRank(int trophy)
    {
        var info = new InfoRank();
        info.SetInialize(eRANK_TYPE.eRANK_TYPE_RANK_1, 0, trophy, 100);
        if (m_DicRankData is null) return info;
        var remaining = trophy;
        for (var key = 1; key <= m_DicRankData.Count; key++)
        {
            if (!m_DicRankData.TryGetValue(key, out var row)) break;
            info.SetInialize((eRANK_TYPE)key, row.accumulate_trophy, trophy, row.levelup_trophy);
            if (remaining < row.levelup_trophy) break;
            remaining -= row.levelup_trophy;
        }
        return info;
    }

    public int GetRankMaxExp(eRANK_TYPE type) => GetRankData(type)?.levelup_trophy ?? 0;

    public eRANK_TYPE GetNextRank(eRANK_TYPE rank) =>
        m_DicRankData is not null && m_DicRankData.ContainsKey((int)rank + 1) ? rank + 1 : rank;

    public bool GetMaxRank(eRANK_TYPE rank) => rank == eRANK_TYPE.eRANK_TYPE_RANK_20;

    // ---- skin rows ----

    /// <summary>The skin row of a zero-based skin index (for a character, its unit type).</summary>
    public InfoSkinUnit? GetInfoSkin(int type) => Find(m_DicSkinInfo, type + 1);

    /// <summary>The skins of one page in slot order.</summary>
    public List<InfoSkinUnit> GetSkinPageInfoList(int page)
    {
        var list = new List<InfoSkinUnit>();
        if (m_DicSkinInfo is null) return list;
        foreach (var row in m_DicSkinInfo.Values)
            if (row.page == page) list.Add(row);
        // A stable sort, so equal slots keep table order.
        return [.. list.OrderBy(static r => r.slot)];
    }

    public int GetSkinPageMax() => m_DicSkinInfo is null || m_DicSkinInfo.Count == 0 ? 0 : m_DicSkinInfo.Values.Max(static r => r.page);

    public List<InfoSkinUnit> GetSkinOpenConidition(eSKIN_OPEN_CONDITION condition)
    {
        var list = new List<InfoSkinUnit>();
        if (m_DicSkinInfo is null) return list;
        foreach (var row in m_DicSkinInfo.Values)
            if (row.open_type == (int)condition) list.Add(row);
        return list;
    }

    /// <summary>The price of a draw among the skins of a condition: their highest coin price, 0 if none.</summary>
    public int GetCoinSkinUnlockValue(eSKIN_OPEN_CONDITION type)
    {
        var max = 0;
        var any = false;
        foreach (var row in GetSkinOpenConidition(type))
        {
            max = any ? Math.Max(max, row.open_coin) : row.open_coin;
            any = true;
        }
        return any ? max : 0;
    }


    // ---- skin rules ----

    public bool GetSkinUnlock(int type) => SkinRules.GetSkinUnlock(type);

    public List<InfoSkinUnit> GetInfoSkinUnitList(List<UserSkinPieceInfo> list) => SkinRules.GetInfoSkinUnitList(list);

    public int GetCriticalValue(List<InfoSkinUnit> rows) => SkinRules.GetCriticalValue(rows);

    public List<InfoSkinUnit> GetRandomCandidateList(List<UserSkinPieceInfo> pieces, int page) =>
        SkinRules.GetRandomCandidateList(pieces, page);

    public int GetRandomUnitType(List<UserSkinPieceInfo> pieces, int page) => SkinRules.GetRandomUnitType(pieces, page);

    public int GetNewEventCount() => SkinRules.GetNewEventCount();

    public int GetNewSkinCount() => UserInfoManager.Instance.GetNewSkinCount();

    /// <summary>A piece drawn on a page (zero-based) of the skin screen, paid with coins or a video; -1 when refused.</summary>
    public int UpdateSkinDraw(int page, bool paid) => SkinRules.UpdateSkinDraw(page, paid);

    /// <summary>Wears an unlocked skin (one-based index).</summary>
    public bool UpdateSelectSkin(int skinIndex) => SkinRules.UpdateSelectSkin(skinIndex);

    // ---- missions ----

    /// <summary>A fresh mission of a type: attendance from the streak day, the others from the rank's row.</summary>
    public UserMissionInfo GetChangeMission(eMISSION_TYPE type)
    {
        var mission = new UserMissionInfo { m_eMisstionType = type };
        if (m_DicMissionInfo is null) return mission;
        if (type == eMISSION_TYPE.eMISSION_TYPE_ATTENDANCE)
        {
            var day = Find(m_DicAttendanceInfo, UserInfoManager.Instance.GetUserAttendanceValue());
            if (day is not null)
            {
                mission.m_nMissionMax = mission.m_nMissionCount = day.index;
                mission.m_nRewardCoin = day.attendance_reward;
            }
            return mission;
        }
        var row = Find(m_DicMissionInfo, (int)HistoryWrite.Instance.GetUserRankType());
        if (row is null) return mission;
        (mission.m_nMissionMax, mission.m_nRewardCoin) = type switch
        {
            eMISSION_TYPE.eMISSION_TYPE_PLAY_WIN_COUNT => (row.quest_type_1_clear_count, row.quest_type_1_reward),
            eMISSION_TYPE.eMISSION_TYPE_PLAY_KILL_COUNT => (row.quest_type_2_clear_count, row.quest_type_2_reward),
            eMISSION_TYPE.eMISSION_TYPE_UPGRADE_WEAPON_COUNT => (row.quest_type_3_clear_count, row.quest_type_3_reward),
            eMISSION_TYPE.eMISSION_TYPE_UPGRADE_ARMOR_COUNT => (row.quest_type_4_clear_count, row.quest_type_4_reward),
            _ => (0, 0),
        };
        return mission;
    }

    /// <summary>Missions of the day whose target is reached and that are not claimed yet.</summary>
    public int GetNewMissionCount()
    {
        var list = HistoryWrite.Instance.GetUserMissionInfo();
        if (list is null) return 0;
        var count = 0;
        foreach (var m in list)
            if (!m.m_bClear && m.m_nMissionCount >= m.m_nMissionMax) count++;
        return count;
    }

    // ---- rows for the content checks ----

    internal IReadOnlyDictionary<int, RankData> RankRows => m_DicRankData ?? [];
    internal IReadOnlyDictionary<int, InfoLevel> LevelRows => m_DicLevelInfo ?? [];
    internal IReadOnlyDictionary<int, InfoNPC> NPCRows => m_DicNPCInfo ?? [];
    internal IReadOnlyDictionary<int, InfoSkinUnit> SkinRows => m_DicSkinInfo ?? [];
    internal IReadOnlyDictionary<int, InfoAttendance> AttendanceRows => m_DicAttendanceInfo ?? [];
    internal IReadOnlyDictionary<int, InfoMission> MissionRows => m_DicMissionInfo ?? [];
    internal IReadOnlyDictionary<int, InfoCoinUnit> CoinUnitRows => m_DicCoinUnitInfo ?? [];

    private static T? Find<T>(Dictionary<int, T>? table, int key) where T : class =>
        table is not null && table.TryGetValue(key, out var row) ? row : null;
}
