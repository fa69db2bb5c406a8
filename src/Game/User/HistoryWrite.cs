using GameDefine;
using Info;
using Metrics;
using Util;

namespace User;

/// <summary>
/// The in-memory player record: lasting progress and options (loaded and saved by the progress store),
/// rank records, the values of the current match and the advertising and analytics keys.
/// </summary>
public sealed class HistoryWrite : Singleton<HistoryWrite>
{
    private bool m_bSaveGDPR = true;
    private bool m_bUserGDPR;
    private bool m_bTutorialNickNameEnd;
    private bool m_bUserInfoInit;
    private eUNIT_TYPE m_eUserUnitType = eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1;
    private eWEAPON_TYPE m_eUserWeaponType = eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1;
    internal InfoRank m_UserInfoRank = new();
    internal InfoRank m_PrevInfoRank = new();
    private List<UserMissionInfo>? m_UserMissionInfoList;
    internal int m_nTrophyValue;
    internal int m_nPrevTrophyValue;
    private int m_nCoinValue;
    private int m_nPrevCoinValue;
    private string m_strPlayerNickName = Define.DEFAUT_NAME;
    private bool m_bChangeAbilityResource;
    private bool m_bOptionSoundEffect = true;
    private bool m_bOptionSoundBGM = true;
    private bool m_bOptionVibration = true;
    private bool m_bReviewFlag;
    private int m_nPlayCount;
    private int m_nRank1Count;
    private int m_nMissionClearCount;
    private int m_nCurrentWeaponLevel;
    private int m_nCurrentArmrorLevel;
    private int m_nPrevWeaponLevel;
    private int m_nPrevArmorLevel;
    private eABILITY_TYPE m_eAbilityRV = eABILITY_TYPE.eABILITY_TYPE_NONE;
    private int m_nAppStartInGameCount;
    private bool m_bInterstitialKeep;
    private int m_nRetentionCount;
    private string m_strRetentionDate = "";
    private int m_nClickBannerCount;
    private int m_nClickInterstitialCount;
    private int m_nClickRewardCount;
    private int m_nShowInterstitialCount;
    private int m_nReviewCancelCount;
    private DateTime m_fAdInterstitialDate = DateTime.MinValue;
    private string m_strVersion = "1.0.0";
    private int m_nCurrentResultRVValue;
    private int m_nPrevResultRVValue;
    private int m_nGamePlayRank;
    private int m_nPlayerKillCount;
    private INickNamed? m_UnitKiller;
    private bool m_bRewardAding;
    private bool m_bGamePause;
    private ePLAYER_UNIT_STATE m_ePlayerUnitState = ePLAYER_UNIT_STATE.ePLAYER_UNIT_STATE_NONE;
    private eMAP_TYPE m_ePlayMapType = eMAP_TYPE.eMAP_TYPE_NONE;
    private int m_nPlayNPCCount;
    private bool m_bCharacterChange;
    private bool m_bEditAd;
    private bool m_bSDKLoad;
    private bool m_bChangeAdBanner;
    private bool m_bResurrection;
    private double m_fPlayTime;
    internal bool m_bClear;
    private int m_eGetSkinPiece = -1;
    private List<InfoSkinUnit>? m_eGetSkinCandidateList;
    private string m_strPlayKey = "";
    private string m_nRecentlyItemIndex = "";
    private string m_strAdBannerPlayKey = "";
    private string m_strAdInterstitialPlayKey = "";
    private string m_strAdRewardPlayKey = "";
    private int m_eAdLogType;
    internal eGAME_MODE_TYPE m_eGameModeType = eGAME_MODE_TYPE.eGAME_MODE_TYPE_NONE;
    private eABILITY_TYPE m_eUpgradeType = eABILITY_TYPE.eABILITY_TYPE_NONE;
    internal eMISSION_TYPE m_eClearMissionType;
    private int m_eResultRVUnitType = -1;

    // ---- consent and account ----
    public void SetSaveGDPR(bool flag) => m_bSaveGDPR = flag;
    public bool GetSaveGDPR() => m_bSaveGDPR;
    public void SetUserGDPR(bool flag) => m_bUserGDPR = flag;
    public bool GetUserGDPR() => m_bUserGDPR;
    public void SetTutorialNickNameEnd(bool flag) => m_bTutorialNickNameEnd = flag;
    public bool GetTutorialNickNameEnd() => m_bTutorialNickNameEnd;
    public void SetUserInfoLoad(bool flag) => m_bUserInfoInit = flag;
    public bool GetUserInfoLoad() => m_bUserInfoInit;

    // ---- worn character and weapon ----
    public void SetUserUnitType(eUNIT_TYPE type) => m_eUserUnitType = type;
    public eUNIT_TYPE GetUserUnitType() => m_eUserUnitType;
    public void SetUserWeaponType(eWEAPON_TYPE type) => m_eUserWeaponType = type;
    public eWEAPON_TYPE GetUserWeaponType() => m_eUserWeaponType;

    // ---- coins and levels ----
    public void SetCoinValue(int value) => m_nCoinValue = value;
    public void UpdateCoin(int value) => m_nCoinValue = value;
    public int GetCoinValue() => m_nCoinValue;
    public void SetSaveCoin() => m_nPrevCoinValue = m_nCoinValue;
    public int GetPrevCoinValue() => m_nPrevCoinValue;
    public void SetWeaponLevel(int level) => m_nCurrentWeaponLevel = level;
    public int GetWeaponLevel() => m_nCurrentWeaponLevel;
    public void SetArmorLevel(int level) => m_nCurrentArmrorLevel = level;
    public int GetArmorLevel() => m_nCurrentArmrorLevel;
    public void SetSaveAbilityLevel()
    {
        m_nPrevWeaponLevel = m_nCurrentWeaponLevel;
        m_nPrevArmorLevel = m_nCurrentArmrorLevel;
    }
    public int GetPrevWeaponLevel() => m_nPrevWeaponLevel;
    public int GetPrevArmorLevel() => m_nPrevArmorLevel;
    public void SetSaveTrophyValue() => m_nPrevTrophyValue = m_nTrophyValue;
    public int GetPrevTrophyValue() => m_nPrevTrophyValue;
    public void SetChangeAbilityResource(bool flag) => m_bChangeAbilityResource = flag;
    public bool GetChangeAbilityResource() => m_bChangeAbilityResource;
    public void SetTypeUpgrade(eABILITY_TYPE type) => m_eUpgradeType = type;
    public eABILITY_TYPE GetTypeUpgrade() => m_eUpgradeType;

    // ---- nickname ----
    /// <summary>Replaces the nickname; the empty text is ignored.</summary>
    public void SetPlayerNickName(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        m_strPlayerNickName = name;
    }
    public string GetPlayerNickName() => m_strPlayerNickName;

    // ---- options and review ----
    public void SetOptionSoundEffect(bool flag) => m_bOptionSoundEffect = flag;
    public bool GetOptionSoundEffect() => m_bOptionSoundEffect;
    public void SetOptionSoundBGM(bool flag) => m_bOptionSoundBGM = flag;
    public bool GetOptionSoundBGM() => m_bOptionSoundBGM;
    public void SetOptionVibration(bool flag) => m_bOptionVibration = flag;
    public bool GetOptionVibration() => m_bOptionVibration;
    public void SetReviewFlag(bool flag) => m_bReviewFlag = flag;
    public bool GetReviewFlag() => m_bReviewFlag;
    public void SetReviewCancelCount(int count) => m_nReviewCancelCount = count;
    public int GetReviewCancelCount() => m_nReviewCancelCount;

    // ---- counters reported to analytics ----
    public void SetPlayCount(int count)
    {
        m_nPlayCount = count;
        MetricsManager.Instance.PropertyPlayCount(count);
    }
    public int GetPlayCount() => m_nPlayCount;
    public void SetRank1Count(int count)
    {
        m_nRank1Count = count;
        MetricsManager.Instance.PropertyRank1Count(count);
    }
    public int GetRank1Count() => m_nRank1Count;
    public void SetMissionClearCount(int count)
    {
        m_nMissionClearCount = count;
        MetricsManager.Instance.PropertyMissionCount(count);
    }
    public int GetMissionClearCount() => m_nMissionClearCount;

    // ---- video offers and pacing ----
    public void SetAbilityRV(eABILITY_TYPE type) => m_eAbilityRV = type;
    public eABILITY_TYPE GetAbilityRV() => m_eAbilityRV;
    public void SetInterstitialKeep(bool flag) => m_bInterstitialKeep = flag;
    public bool GetInterstitialKeep() => m_bInterstitialKeep;
    public void SetResultRVUnitType(int type) => m_eResultRVUnitType = type;
    public int GetResultRVUnitType() => m_eResultRVUnitType;
    public void SetAppStartIngameCount(int count) => m_nAppStartInGameCount = count;
    public int GetAppStartIngameCount() => m_nAppStartInGameCount;

    /// <summary>Stores the new-skin video meter, capped at its full value.</summary>
    public void SetResultRVValue(int value) => m_nCurrentResultRVValue = Math.Min(value, Define.RESULT_RV_MAX_VALUE);
    public int GetResultRVValue() => m_nCurrentResultRVValue;
    public void SetSaveResultRV() => m_nPrevResultRVValue = m_nCurrentResultRVValue;
    public int GetPrevResultRVValue() => m_nPrevResultRVValue;

    // ---- analytics counters ----
    public void SetRetentionCount(int count) => m_nRetentionCount = count;
    public int GetRetentionCount() => m_nRetentionCount;
    public void SetRetentionDate(string date) => m_strRetentionDate = date;
    public string GetRetentionDate() => m_strRetentionDate;
    public void SetClickAdBannerCount(int count) => m_nClickBannerCount = count;
    public int GetClickAdBannerCount() => m_nClickBannerCount;
    public void SetClickAdInterstitialCount(int count) => m_nClickInterstitialCount = count;
    public int GetClickAdInterstitialCount() => m_nClickInterstitialCount;
    public void SetClickAdRewardCount(int count) => m_nClickRewardCount = count;
    public int GetClickAdRewardCount() => m_nClickRewardCount;
    public void SetShowAdInterstitialCount(int count) => m_nShowInterstitialCount = count;
    public int GetShowAdInterstitialCount() => m_nShowInterstitialCount;

    // ---- version ----
    public void SetVersion(string version) => m_strVersion = version;
    public string GetVersion() => m_strVersion;

    // ---- the current match ----
    public void SetGameMode(eGAME_MODE_TYPE mode) => m_eGameModeType = mode;
    public eGAME_MODE_TYPE GetModeType() => m_eGameModeType;
    public void SetPlayMapType(eMAP_TYPE map) => m_ePlayMapType = map;
    public eMAP_TYPE GetPlayMapType() => m_ePlayMapType;
    public void SetPlayNPCCount(int count) => m_nPlayNPCCount = count;
    public int GetPlayNPCCount() => m_nPlayNPCCount;
    public void SetPlayerKillCount(int count) => m_nPlayerKillCount = count;
    public int GetPlayerKillCount() => m_nPlayerKillCount;
    public void SetStageClear(bool flag) => m_bClear = flag;
    public bool GetStageClear() => m_bClear;
    public void SetResurrection(bool flag) => m_bResurrection = flag;
    public bool GetResurrection() => m_bResurrection;
    public void SetPlayTime(double seconds) => m_fPlayTime = seconds;
    public double GetPlayTime() => m_fPlayTime;
    public void SetPlayerUnitState(ePLAYER_UNIT_STATE state) => m_ePlayerUnitState = state;
    public ePLAYER_UNIT_STATE GetPlayerUnitState() => m_ePlayerUnitState;
    public void SetGamePlayRank(int rank) => m_nGamePlayRank = rank;
    public int GetGamePlayRank() => m_nGamePlayRank;
    public void SetKiller(INickNamed? killer) => m_UnitKiller = killer;
    public INickNamed? GetKiller() => m_UnitKiller;
    /// <summary>The nickname of the fighter that defeated the player, or "".</summary>
    public string GetKillerName() => m_UnitKiller?.GetNickName() ?? "";
    public void SetRewardAd(bool flag) => m_bRewardAding = flag;
    public bool GetRewardAdFlag() => m_bRewardAding;
    /// <summary>The player paused the match (the P key, or the window lost the focus).</summary>
    public void SetGamePause(bool flag) => m_bGamePause = flag;
    public bool GetGamePause() => m_bGamePause;
    /// <summary>The match stands still: a rewarded video plays or the player paused.</summary>
    public bool GetPlayHold() => m_bRewardAding || m_bGamePause;

    // ---- lobby and debug flags ----
    public void SetCharacterChange(bool flag) => m_bCharacterChange = flag;
    public bool GetCharacterChange() => m_bCharacterChange;
    public void SetSDKLoad(bool flag) => m_bSDKLoad = flag;
    public bool GetSDKLoad() => m_bSDKLoad;
    public void SetEditAd(bool flag) => m_bEditAd = flag;
    public bool GetEditAd() => m_bEditAd;

    // ---- skin award ----
    public void SetGetSkinPiece(int skinIndex) => m_eGetSkinPiece = skinIndex;
    public int GetGetSkinPiece() => m_eGetSkinPiece;
    public void SetGetSkinCandidateList(List<InfoSkinUnit>? list) => m_eGetSkinCandidateList = list;
    public List<InfoSkinUnit>? GetGetSkinCandidateList() => m_eGetSkinCandidateList;

    // ---- missions ----
    public void SetUserMissionInfo(List<UserMissionInfo>? list) => m_UserMissionInfoList = list;
    public List<UserMissionInfo>? GetUserMissionInfo() => m_UserMissionInfoList;
    public eMISSION_TYPE GetClearMissionType() => m_eClearMissionType;

    // ---- keys ----
    public void SetPlayKey(string key) => m_strPlayKey = key;
    public string GetPlayKey() => m_strPlayKey;
    public void SetAdBannerKey(string key) => m_strAdBannerPlayKey = key;
    public string GetAdBannerKey() => m_strAdBannerPlayKey;
    public void SetAdInterstitialKey(string key) => m_strAdInterstitialPlayKey = key;
    public string GetAdInterstitialKey() => m_strAdInterstitialPlayKey;
    public void SetAdRewardKey(string key) => m_strAdRewardPlayKey = key;
    public string GetAdRewardKey() => m_strAdRewardPlayKey;
    public void SetMetricsItemIndex(string text) => m_nRecentlyItemIndex = text;
    public string GetMetricsItemIndex() => m_nRecentlyItemIndex;

    /// <summary>Marks now as the time of the last interstitial attempt.</summary>
    public void SetIntertializeCoolTime() => m_fAdInterstitialDate = Bonk.Engine.World.Current.Clock.Now;
    public DateTime GetAdInterstitialDate() => m_fAdInterstitialDate;

    // ---- kept for completeness; the game does not call these ----
    public void SetGameInit(bool flag) { _ = flag; }
    public void SetTrophyValue(int value) => m_nTrophyValue = value;
    public void SetUserRank(eRANK_TYPE type) => m_UserInfoRank.SetRank(type);
    public void SetUserRankExp(int total) => m_UserInfoRank.SetCurrentTrophy(total);
    public int GetUserLevelTrophy() => m_UserInfoRank.GetNextLevelTrophy();
    public int GetPrevLevelTrophy() => m_PrevInfoRank.GetPrevLevelTrophy();
    public void SetChangeAdBanner(bool flag) => m_bChangeAdBanner = flag;
    public bool GetChangeAdBanner() => m_bChangeAdBanner;
    public void SetAdLogType(int type) => m_eAdLogType = type;
    public int GetAdLogType() => m_eAdLogType;

    // ---- rank, trophies and match payouts (rank rules) ----
    public int GetTrophyValue() => m_nTrophyValue;
    public InfoRank GetInfoRank() => m_UserInfoRank;
    public InfoRank GetPrevInfoRank() => m_PrevInfoRank;

    /// <summary>Sets the trophy total and re-derives the rank, keeping the rank before it as the snapshot.</summary>
    public void SetInitUserTrophy(int trophy)
    {
        m_nTrophyValue = trophy;
        SetSaveRank();
        m_UserInfoRank = InfoManager.Instance.GetRank(trophy);
    }

    /// <summary>Sets the trophy total and re-derives the rank without touching the snapshot.</summary>
    public void UpdateTrophy(int trophy)
    {
        m_nTrophyValue = trophy;
        m_UserInfoRank = InfoManager.Instance.GetRank(trophy);
    }

    /// <summary>Copies the current rank record into the snapshot the rank gauge animates from.</summary>
    public void SetSaveRank()
    {
        m_PrevInfoRank.SetInialize(m_UserInfoRank.GetRankType(), m_UserInfoRank.GetPrevLevelTrophy(),
            m_UserInfoRank.GetCurrentTrophy(), m_UserInfoRank.GetNextLevelTrophy());
    }

    /// <summary>Snapshot of meter, rank, coins, levels and trophies before a change the player is shown.</summary>
    public void SetPrevSaveInfo()
    {
        SetSaveResultRV();
        SetSaveRank();
        SetSaveCoin();
        SetSaveAbilityLevel();
        SetSaveTrophyValue();
    }

    public RankData? GetRankData() => InfoManager.Instance.GetRankData(GetUserRankType());

    public eRANK_TYPE GetUserRankType() => m_UserInfoRank.GetRankType();

    public eRANK_TYPE GetPrevRankType() => m_PrevInfoRank.GetRankType();

    public int GetUserTotalTrophy() => m_UserInfoRank.GetCurrentTrophy();

    /// <summary>Trophies the match just played adds (won) or takes (lost) at the current rank.</summary>
    public int GetResultExp()
    {
        var row = GetRankData();
        if (row is null) return 0;
        return m_bClear ? row.GetWinTrophy() : -row.GetLossTrophy();
    }

    /// <summary>Coins the match just played pays: the rank's reward (a fifth when lost), or the coin stage's.</summary>
    public int GetResultCoin()
    {
        switch (m_eGameModeType)
        {
            case eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT:
                var reward = GetRankData()?.GetResultCoin() ?? 0;
                return m_bClear ? reward : (int)(reward * 0.2f);
            case eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_COIN:
                var coinUnit = InfoManager.Instance.GetCoinUnitInfo((int)GetUserRankType());
                return Define.GAME_DEFAULT_COIN_MODE_RESULT_VALUE + m_nPlayerKillCount * (coinUnit?.npc_reward ?? 0);
            default:
                return 0;
        }
    }

    /// <summary>
    /// Settles the trophies of a finished battle: the result is added to the total, never below the
    /// first trophy of the rank held when the match began, and the rank follows. Coin stages keep the total.
    /// </summary>
    public void UpdateResultTrophy()
    {
        if (m_eGameModeType != eGAME_MODE_TYPE.eGAME_MODE_TYPE_MODE_UNIT) return;
        var total = Math.Max(m_UserInfoRank.GetCurrentTrophy() + GetResultExp(), m_PrevInfoRank.GetPrevLevelTrophy());
        UpdateTrophy(total);
    }

    /// <summary>
    /// What the battle just played moves the trophy total by, the same before and after it is settled:
    /// paid at the rank held when it began (a win that climbs a rank is not paid at the new rank's
    /// rate, as <see cref="GetResultExp"/> would read it afterwards) and never below that rank's first
    /// trophy (a loss at the floor costs only down to it).
    /// </summary>
    public int GetResultTrophy()
    {
        var row = InfoManager.Instance.GetRankData(m_PrevInfoRank.GetRankType());
        if (row is null) return 0;
        var start = m_PrevInfoRank.GetCurrentTrophy();
        var change = m_bClear ? row.GetWinTrophy() : -row.GetLossTrophy();
        return Math.Max(start + change, m_PrevInfoRank.GetPrevLevelTrophy()) - start;
    }

    // ---- mission progress and claims ----

    /// <summary>Progress of the last mission of a type; 0 without one.</summary>
    public int GetMissionValue(eMISSION_TYPE type)
    {
        if (m_UserMissionInfoList is null) return 0;
        for (var i = m_UserMissionInfoList.Count - 1; i >= 0; i--)
            if (m_UserMissionInfoList[i].m_eMisstionType == type) return m_UserMissionInfoList[i].m_nMissionCount;
        return 0;
    }

    /// <summary>Sets the progress of every mission of a type, never above its target.</summary>
    public void UpdateMissionCount(eMISSION_TYPE type, int count)
    {
        if (m_UserMissionInfoList is null) return;
        foreach (var mission in m_UserMissionInfoList)
            if (mission.m_eMisstionType == type) mission.m_nMissionCount = Math.Min(count, mission.m_nMissionMax);
    }

    /// <summary>Adds to the progress of a type's missions (capped at their targets).</summary>
    public void AddMissionCount(eMISSION_TYPE type, int add) => UpdateMissionCount(type, GetMissionValue(type) + add);

    /// <summary>Marks every mission of a type claimed and counts each claim.</summary>
    public void SetClearMission(eMISSION_TYPE type)
    {
        if (m_UserMissionInfoList is null) return;
        foreach (var mission in m_UserMissionInfoList)
        {
            if (mission.m_eMisstionType != type) continue;
            m_eClearMissionType = type;
            mission.m_bClear = true;
            SetMissionClearCount(m_nMissionClearCount + 1);
        }
    }

    /// <summary>Prepares the item text of the next analytics item record.</summary>
    public void SetMetricsItemIndex(eITEM_TYPE type, int index)
    {
        m_nRecentlyItemIndex = type switch
        {
            eITEM_TYPE.eITEM_TYPE_SKIN => $"skin{index}",
            eITEM_TYPE.eITEM_TYPE_WEAPON => $"weapon{index}",
            eITEM_TYPE.eITEM_TYPE_ARMOR => $"armor{index}",
            eITEM_TYPE.eITEM_TYPE_CONTINUE => "continue",
            _ => "",
        };
    }
}
