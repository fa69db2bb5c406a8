using Bonk.Engine;
using Bonk.Engine.Storage;
using GameDefine;
using Info;
using Metrics;
using Platform;
using Util;

namespace User;

/// <summary>
/// The bridge between the player record and the persistent store: loads every stored value into
/// <see cref="HistoryWrite"/>, saves them back, starts a fresh account, and keeps the skin pieces,
/// new-skin marks, attendance streak and the day's missions.
/// </summary>
public sealed class UserInfoManager : Singleton<UserInfoManager>
{
    // Kept here rather than in the record: the nickname and the worn types an absent key falls back
    // on, and the new-skin marks. Every other stored value lives in the record (see StoredFields).
    internal string m_strNickName = "";
    internal eUNIT_TYPE m_eCurrentUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
    internal eWEAPON_TYPE m_eCurrentWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1;
    internal string m_strNewSkinToken = "";
    private List<eUNIT_TYPE>? m_UserUnitTypeList;
    private List<eWEAPON_TYPE>? m_UserWeaponList;
    private List<UserSkinPieceInfo>? m_UserSkinPieceInfoList;
    private List<UserMissionInfo>? m_UserMissionInfoList;

    private int m_nBatchDepth;

    private static IKeyValueStore Store => World.Current.Store;

    // ---- load ----

    /// <summary>Reads every stored value (absent keys give their defaults) into the player record.</summary>
    public void LoadUserOption()
    {
        var fields = StoredFields.All;
        for (var i = 0; i < fields.Count; i++) fields[i].Load(this);

        LoadMission();
        LoadSkinPiece();
        var history = HistoryWrite.Instance;
        history.SetUserMissionInfo(m_UserMissionInfoList);
        history.SetUserInfoLoad(true);
    }

    // ---- save ----

    /// <summary>Writes every stored value from the player record, as one step.</summary>
    public void UpdateUserSave()
    {
        Batch(WriteAll);
        var history = HistoryWrite.Instance;
        MetricsManager.Instance.PropertyCoin(history.GetCoinValue());
        MetricsManager.Instance.PropertyArmorLevel(history.GetArmorLevel());
        MetricsManager.Instance.PropertyWeaponLevel(history.GetWeaponLevel());
        MetricsManager.Instance.PropertyTrophy(history.GetUserTotalTrophy());
    }

    private void WriteAll()
    {
        var fields = StoredFields.All;
        for (var i = 0; i < fields.Count; i++) fields[i].Save(this);
        SaveMission();
        SaveSkinPiece();
    }

    // Nested saves join the outer step, so a fresh account is written all at once.
    private void Batch(Action writes)
    {
        if (m_nBatchDepth > 0) { writes(); return; }
        m_nBatchDepth++;
        try
        {
            Store.RunBatch(writes);
        }
        finally
        {
            m_nBatchDepth--;
        }
    }

    // ---- fresh account ----

    /// <summary>Wipes the store and starts a new account: level 1, one piece of the first skin, day 1, a fresh mission set.</summary>
    public void UpdateInialize()
    {
        Batch(() =>
        {
            Store.DeleteAll();
            // The device's identity outlives the account.
            TK_AppHelper.Instance?.SaveIdentity();
            var fields = StoredFields.All;
            for (var i = 0; i < fields.Count; i++) fields[i].Fresh(this);

            m_UserUnitTypeList = [];
            m_UserWeaponList = [];
            m_UserSkinPieceInfoList = [new UserSkinPieceInfo { m_nSkinIndex = 1, m_nPieceCount = 1 }];

            UpdateUserAttendanceValue(1);
            Store.SetString(Define.USER_MISSION_INFO, "");

            m_UserMissionInfoList = [];
            UpdateInitMissionInfo(true);
            LoadMission();
            UpdateChangeMission();
            SaveMission();

            ReportStartingItems();
            UpdateUserSave();
        });
        LoadUserOption();
    }

    private void ReportStartingItems()
    {
        var history = HistoryWrite.Instance;
        var metrics = MetricsManager.Instance;
        var abilities = InfoAbilityManager.Instance;
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_SKIN, (int)m_eCurrentUnitType + 1);
        metrics.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_SKIN, eITEM_LOG_TYPE.eITEM_LOG_TYPE_AUTO, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_ACCOUNT_NEW, eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_UNLOCK);
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_WEAPON, abilities.GetInfoAbility(history.GetWeaponLevel())?.atk_skin_idx ?? -1);
        metrics.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_WEAPON, eITEM_LOG_TYPE.eITEM_LOG_TYPE_AUTO, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_ACCOUNT_NEW, eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_UNLOCK);
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_ARMOR, abilities.GetInfoAbility(history.GetArmorLevel())?.dep_skin_idx ?? -1);
        metrics.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_ARMOR, eITEM_LOG_TYPE.eITEM_LOG_TYPE_AUTO, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_ACCOUNT_NEW, eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_UNLOCK);
    }

    // ---- stored lists ----

    public void SaveMission()
    {
        m_UserMissionInfoList = HistoryWrite.Instance.GetUserMissionInfo() ?? m_UserMissionInfoList ?? [];
        Store.SetString(Define.USER_MISSION_INFO, ProgressListCodec.WriteMissions(m_UserMissionInfoList));
    }

    public void LoadMission() =>
        m_UserMissionInfoList = ProgressListCodec.ReadMissions(Define.USER_MISSION_INFO, Store.GetString(Define.USER_MISSION_INFO, ""));

    public void SaveSkinPiece() =>
        Store.SetString(Define.USER_UNIT_PIECE_LIST, ProgressListCodec.WritePieces(m_UserSkinPieceInfoList ??= []));

    public void LoadSkinPiece() =>
        m_UserSkinPieceInfoList = ProgressListCodec.ReadPieces(Define.USER_UNIT_PIECE_LIST, Store.GetString(Define.USER_UNIT_PIECE_LIST, ""));

    // ---- skin pieces and new-skin marks ----

    /// <summary>The pieces held (the live list).</summary>
    public List<UserSkinPieceInfo> GetSkinPiece() => m_UserSkinPieceInfoList ??= [];

    /// <summary>Pieces held for a one-based skin index: its last record's count, 0 without one.</summary>
    public int GetSkinPieceCount(int skinIndex) => SkinRules.PieceCount(GetSkinPiece(), skinIndex);

    /// <summary>Adds one piece of a skin and stores the list; a piece that completes the skin marks it new.</summary>
    public void UpdateGetSkinPiece(int skinIndex)
    {
        var pieces = GetSkinPiece();
        var wasUnlocked = InfoManager.Instance.GetSkinUnlock(skinIndex - 1);
        var record = pieces.FindLast(p => p.m_nSkinIndex == skinIndex);
        if (record is not null) record.m_nPieceCount++;
        else pieces.Add(new UserSkinPieceInfo { m_nSkinIndex = skinIndex, m_nPieceCount = 1 });
        // Only the piece that completes a skin marks it; pieces beyond that add no second mark.
        if (!wasUnlocked && InfoManager.Instance.GetSkinUnlock(skinIndex - 1)) UpdateNewSkinIndex(true, skinIndex - 1);
        SaveSkinPiece();
    }

    /// <summary>Adds the new-skin mark of a zero-based skin index (true) or clears every mark (false), then saves.</summary>
    public void UpdateNewSkinIndex(bool flag, int skinIndex)
    {
        m_strNewSkinToken = flag ? m_strNewSkinToken + skinIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "," : "";
        UpdateUserSave();
    }

    public int GetNewSkinCount() => m_strNewSkinToken.Split(',').Length - 1;

    // ---- attendance and missions ----

    public string GetAttendanceDateString() => MissionRules.GetAttendanceDateString();

    public void SetAttendanceDataString(string text) => MissionRules.SetAttendanceDataString(text);

    public int GetUserAttendanceValue() => MissionRules.GetUserAttendanceValue();

    /// <summary>Stores the streak day, at most 7.</summary>
    public void UpdateUserAttendanceValue(int value) => MissionRules.UpdateUserAttendanceValue(value);

    /// <summary>The day change since the current mission set was built: 0, 1 or 2 (two or more days, or a clock set back).</summary>
    public int GetUpdateMission() => MissionRules.GetUpdateMission();

    /// <summary>Advances the streak on the next day, back to day 1 after a gap.</summary>
    public void UpdateAttendanceValue() => MissionRules.UpdateAttendanceValue();

    public void UpdateInitMissionInfo(bool all) => MissionRules.UpdateInitMissionInfo(m_UserMissionInfoList ??= [], all);

    /// <summary>On a new day, a fresh mission set, stored at once together with its date.</summary>
    public void UpdateChangeMission()
    {
        if (GetUpdateMission() == 0) return;
        // The date and the set are written together: a date without its set would keep yesterday's missions.
        Batch(() =>
        {
            m_UserMissionInfoList = [];
            UpdateInitMissionInfo(true);
            HistoryWrite.Instance.SetUserMissionInfo(m_UserMissionInfoList);
            SaveMission();
        });
    }

    /// <summary>Replaces the three random missions (video reward); the attendance mission keeps its state.</summary>
    public void UpdateMissionReset()
    {
        m_UserMissionInfoList = HistoryWrite.Instance.GetUserMissionInfo() ?? m_UserMissionInfoList ?? [];
        MissionRules.RemoveRandomMissions(m_UserMissionInfoList);
        UpdateInitMissionInfo(false);
        UpdateUserSave();
    }

    /// <summary>
    /// Claims the reward of a finished mission: snapshot, coins, claimed mark, save. The mission popup
    /// then plays the reward animation. False when no such mission can be claimed.
    /// </summary>
    public bool UpdateMissionReward(eMISSION_TYPE type) => MissionRules.ClaimMission(type);

    internal string GetNewSkinToken() => m_strNewSkinToken;

    internal List<eUNIT_TYPE>? GetUserUnitTypeList() => m_UserUnitTypeList;

    internal List<eWEAPON_TYPE>? GetUserWeaponList() => m_UserWeaponList;

    internal List<UserMissionInfo>? GetMissionList() => m_UserMissionInfoList;

    internal void SetMissionList(List<UserMissionInfo>? list) => m_UserMissionInfoList = list;
}
