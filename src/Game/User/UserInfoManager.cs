using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;
using GameDefine;
using Info;
using Metrics;
using Util;

namespace User;

/// <summary>
/// The bridge between the player record and the persistent store: loads every stored value into
/// <see cref="HistoryWrite"/>, saves them back, starts a fresh account, and keeps the skin pieces,
/// new-skin marks, attendance streak and the day's missions.
/// </summary>
public sealed class UserInfoManager : Singleton<UserInfoManager>
{
    private bool m_bUserOptionSound = true;
    private bool m_bUserOptionBGM = true;
    private bool m_bUserOptionVirbation = true;
    private bool m_bReviewFlag;
    private int m_nPlayCount;
    private int m_nRank1Count;
    private int m_nMissionClearCount;
    private int m_nRetentionCount;
    private string m_strRetentionDate = "";
    private int m_nClickBannerCount;
    private int m_nClickInterstitialCount;
    private int m_nClickRewardCount;
    private int m_nShowInterstitialCount;
    private int m_nReviewCancelCount;
    private bool m_bGDRP;
    private bool m_bSaveGDRP = true;
    private string m_strNickName = "";
    private int m_nTotalTrophy;
    private int m_nCoinValue;
    private int m_nWeaponLevel = 1;
    private int m_nArmorLevel = 1;
    private int m_nResultRVValue;
    private string m_strNewSkinToken = "";
    private eUNIT_TYPE m_eCurrentUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
    private eWEAPON_TYPE m_eCurrentWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1;
    private List<eUNIT_TYPE>? m_UserUnitTypeList;
    private List<eWEAPON_TYPE>? m_UserWeaponList;
    private List<UserSkinPieceInfo>? m_UserSkinPieceInfoList;
    private List<UserMissionInfo>? m_UserMissionInfoList;

    private int m_nBatchDepth;

    private static IKeyValueStore Store => World.Current.Store;

    // ---- load ----

    /// <summary>Reads every stored value (absent keys give their defaults) and pushes it into the player record.</summary>
    public void LoadUserOption()
    {
        var utill = Utill.Instance;
        var history = HistoryWrite.Instance;

        m_bSaveGDRP = utill.GetBoolean(Define.FIREBASE_GDPR);
        m_bGDRP = utill.GetBoolean(Define.USER_GDPR_FLAG);
        m_bReviewFlag = utill.GetBoolean(Define.USER_REVIEW_FLAG);
        m_bUserOptionBGM = utill.GetBoolean(Define.USER_OPTION_BGM);
        m_bUserOptionSound = utill.GetBoolean(Define.USER_OPTION_EFFECT);
        m_bUserOptionVirbation = utill.GetBoolean(Define.USER_OPTION_VIRBATION);

        m_strNickName = Store.GetString(Define.USER_NICKNMAE, m_strNickName);
        m_nTotalTrophy = Store.GetInt(Define.USER_TOTAL_TROPHY, 0);
        m_nCoinValue = Store.GetInt(Define.USER_COIN_VALUE, 0);
        m_nWeaponLevel = ReadLevel(Define.USER_WEAPON_LEVEL);
        m_nArmorLevel = ReadLevel(Define.USER_ARMOR_LEVEL);
        m_strNewSkinToken = Store.GetString(Define.USER_NEW_SKIN_TOKEN, "");
        m_eCurrentUnitType = ReadEnum(Define.USER_PLAY_UNIT, m_eCurrentUnitType, eUNIT_TYPE.eUNIT_TYPE_MAX, eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1);
        m_eCurrentWeaponType = ReadEnum(Define.USER_PLAY_WEAPON, m_eCurrentWeaponType, eWEAPON_TYPE.eWEAPON_TYPE_MAX, eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1);
        m_nPlayCount = Store.GetInt(Define.USER_PLAY_COUNT, 0);
        m_nRank1Count = Store.GetInt(Define.USER_PLAY_RANK_1_COUNT, 0);
        m_nMissionClearCount = Store.GetInt(Define.USER_MISSION_CLEAR_COUNT, 0);
        m_nRetentionCount = Store.GetInt(Define.USER_RETENTION_COUNT, 0);
        m_strRetentionDate = Store.GetString(Define.USER_RETENTION_DATE, DateText.Write(World.Current.Clock.Now));
        m_nClickBannerCount = Store.GetInt(Define.USER_AD_CLICK_BANNER_COUNT, 0);
        m_nClickInterstitialCount = Store.GetInt(Define.USER_AD_CLICK_INTERSTITIAL_COUNT, 0);
        m_nClickRewardCount = Store.GetInt(Define.USER_AD_CLICK_REWARD_COUNT, 0);
        m_nShowInterstitialCount = Store.GetInt(Define.USER_AD_SHOW_INTERSTITIAL_COUNT, 0);
        m_nReviewCancelCount = Store.GetInt(Define.USER_REVIEW_CANCEL_COUNT, 1);

        PushToHistory();
        history.SetInitUserTrophy(m_nTotalTrophy);
        history.SetCoinValue(m_nCoinValue);
        history.SetWeaponLevel(m_nWeaponLevel);
        history.SetArmorLevel(m_nArmorLevel);
        history.SetUserUnitType(m_eCurrentUnitType);
        history.SetUserWeaponType(m_eCurrentWeaponType);

        m_nResultRVValue = Store.GetInt(Define.USER_RESULT_RV_VALUE, 0);
        history.SetResultRVValue(m_nResultRVValue);

        LoadMission();
        LoadSkinPiece();
        history.SetUserMissionInfo(m_UserMissionInfoList);
        history.SetUserInfoLoad(true);
    }

    private void PushToHistory()
    {
        var history = HistoryWrite.Instance;
        history.SetSaveGDPR(m_bSaveGDRP);
        history.SetUserGDPR(m_bGDRP);
        history.SetReviewFlag(m_bReviewFlag);
        history.SetOptionSoundBGM(m_bUserOptionBGM);
        history.SetOptionSoundEffect(m_bUserOptionSound);
        history.SetOptionVibration(m_bUserOptionVirbation);
        history.SetPlayCount(m_nPlayCount);
        history.SetRank1Count(m_nRank1Count);
        history.SetMissionClearCount(m_nMissionClearCount);
        history.SetRetentionCount(m_nRetentionCount);
        history.SetRetentionDate(m_strRetentionDate);
        history.SetClickAdBannerCount(m_nClickBannerCount);
        history.SetClickAdInterstitialCount(m_nClickInterstitialCount);
        history.SetClickAdRewardCount(m_nClickRewardCount);
        history.SetShowAdInterstitialCount(m_nShowInterstitialCount);
        history.SetReviewCancelCount(m_nReviewCancelCount);
        history.SetPlayerNickName(m_strNickName);
    }

    // A level below 1 has no upgrade row; such a stored value starts again from 1.
    private static int ReadLevel(string key)
    {
        var level = Store.GetInt(key, 1);
        if (level >= 1) return level;
        Log.Warn($"Stored \"{key}\" holds level {level}; level 1 is used.");
        return 1;
    }

    private static T ReadEnum<T>(string key, T current, T max, T fallback) where T : struct, Enum
    {
        var value = Store.GetInt(key, Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture));
        if (value >= 0 && value < Convert.ToInt32(max, System.Globalization.CultureInfo.InvariantCulture)) return (T)Enum.ToObject(typeof(T), value);
        Log.Warn($"Stored \"{key}\" holds {value}, which is no {typeof(T).Name}; {fallback} is used.");
        return fallback;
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
        var utill = Utill.Instance;
        var history = HistoryWrite.Instance;

        m_bSaveGDRP = history.GetSaveGDPR();
        m_bGDRP = history.GetUserGDPR();
        m_bUserOptionSound = history.GetOptionSoundEffect();
        m_bUserOptionBGM = history.GetOptionSoundBGM();
        m_bUserOptionVirbation = history.GetOptionVibration();
        m_bReviewFlag = history.GetReviewFlag();
        m_nPlayCount = history.GetPlayCount();
        m_nRank1Count = history.GetRank1Count();
        m_nMissionClearCount = history.GetMissionClearCount();
        m_nRetentionCount = history.GetRetentionCount();
        m_strRetentionDate = history.GetRetentionDate();
        m_nClickBannerCount = history.GetClickAdBannerCount();
        m_nClickInterstitialCount = history.GetClickAdInterstitialCount();
        m_nClickRewardCount = history.GetClickAdRewardCount();
        m_nShowInterstitialCount = history.GetShowAdInterstitialCount();
        m_nReviewCancelCount = history.GetReviewCancelCount();
        m_eCurrentUnitType = history.GetUserUnitType();
        m_eCurrentWeaponType = history.GetUserWeaponType();

        utill.SaveBoolen(Define.FIREBASE_GDPR, m_bSaveGDRP);
        utill.SaveBoolen(Define.USER_GDPR_FLAG, m_bGDRP);
        utill.SaveBoolen(Define.USER_REVIEW_FLAG, m_bReviewFlag);
        utill.SaveBoolen(Define.USER_OPTION_BGM, m_bUserOptionBGM);
        utill.SaveBoolen(Define.USER_OPTION_EFFECT, m_bUserOptionSound);
        utill.SaveBoolen(Define.USER_OPTION_VIRBATION, m_bUserOptionVirbation);
        Store.SetInt(Define.USER_PLAY_COUNT, m_nPlayCount);
        Store.SetInt(Define.USER_PLAY_RANK_1_COUNT, m_nRank1Count);
        Store.SetInt(Define.USER_MISSION_CLEAR_COUNT, m_nMissionClearCount);
        Store.SetInt(Define.USER_RETENTION_COUNT, m_nRetentionCount);
        Store.SetString(Define.USER_RETENTION_DATE, m_strRetentionDate);
        Store.SetInt(Define.USER_AD_CLICK_BANNER_COUNT, m_nClickBannerCount);
        Store.SetInt(Define.USER_AD_CLICK_INTERSTITIAL_COUNT, m_nClickInterstitialCount);
        Store.SetInt(Define.USER_AD_CLICK_REWARD_COUNT, m_nClickRewardCount);
        Store.SetInt(Define.USER_AD_SHOW_INTERSTITIAL_COUNT, m_nShowInterstitialCount);
        Store.SetInt(Define.USER_REVIEW_CANCEL_COUNT, m_nReviewCancelCount);

        m_strNickName = history.GetPlayerNickName();
        m_nTotalTrophy = history.GetUserTotalTrophy();
        m_nCoinValue = history.GetCoinValue();
        m_nWeaponLevel = history.GetWeaponLevel();
        m_nArmorLevel = history.GetArmorLevel();
        Store.SetString(Define.USER_NICKNMAE, m_strNickName);
        Store.SetInt(Define.USER_TOTAL_TROPHY, m_nTotalTrophy);
        Store.SetInt(Define.USER_COIN_VALUE, m_nCoinValue);
        Store.SetInt(Define.USER_WEAPON_LEVEL, m_nWeaponLevel);
        Store.SetInt(Define.USER_ARMOR_LEVEL, m_nArmorLevel);
        Store.SetInt(Define.USER_PLAY_UNIT, (int)m_eCurrentUnitType);
        Store.SetInt(Define.USER_PLAY_WEAPON, (int)m_eCurrentWeaponType);
        Store.SetString(Define.USER_NEW_SKIN_TOKEN, m_strNewSkinToken);

        m_nResultRVValue = history.GetResultRVValue();
        Store.SetInt(Define.USER_RESULT_RV_VALUE, m_nResultRVValue);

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

            m_nPlayCount = m_nRank1Count = m_nMissionClearCount = m_nRetentionCount = 0;
            m_bUserOptionSound = m_bUserOptionBGM = m_bUserOptionVirbation = true;
            m_bReviewFlag = false;
            m_bGDRP = false;
            m_bSaveGDRP = true;
            m_strRetentionDate = DateText.Write(World.Current.Clock.Now);
            m_nClickBannerCount = m_nClickInterstitialCount = m_nClickRewardCount = m_nShowInterstitialCount = 0;
            m_nReviewCancelCount = 0;
            m_nTotalTrophy = 0;
            m_nCoinValue = 0;
            m_nWeaponLevel = m_nArmorLevel = 1;
            m_nResultRVValue = 0;
            m_strNewSkinToken = "";
            m_eCurrentUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
            m_eCurrentWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1;

            var history = HistoryWrite.Instance;
            PushToHistory();
            history.SetInitUserTrophy(m_nTotalTrophy);
            history.SetCoinValue(m_nCoinValue);
            history.SetWeaponLevel(m_nWeaponLevel);
            history.SetArmorLevel(m_nArmorLevel);
            history.SetUserUnitType(m_eCurrentUnitType);
            history.SetUserWeaponType(m_eCurrentWeaponType);
            history.SetResultRVValue(m_nResultRVValue);
            history.SetPlayerNickName(Define.DEFAUT_NAME);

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
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_WEAPON, abilities.GetInfoAbility(m_nWeaponLevel)?.atk_skin_idx ?? -1);
        metrics.MetricsItemInput(eITEM_TYPE.eITEM_TYPE_WEAPON, eITEM_LOG_TYPE.eITEM_LOG_TYPE_AUTO, eITEM_TRANS_TYPE.eITEM_TRANS_TYPE_GET,
            eITEM_SUB_LOG_TYPE.eITEM_SUB_LOG_TYPE_ACCOUNT_NEW, eITEM_LOG_CHANGE.eITEM_LOG_CHANGE_UNLOCK);
        history.SetMetricsItemIndex(eITEM_TYPE.eITEM_TYPE_ARMOR, abilities.GetInfoAbility(m_nArmorLevel)?.dep_skin_idx ?? -1);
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
