/*
 * Moves single values between the key-value store and the player record through rows of delegates
 * that UserInfoManager runs in table order. Most rows go straight to HistoryWrite; the nickname,
 * unit and weapon rows also keep a copy in the manager, and the new-skin token lives only there.
 * The value for an absent key and the value for a fresh account are set separately and can differ.
 * ReadLevel and ReadEnum replace out-of-range numbers while loading but leave the store alone, so
 * the replacement is stored only by a later save.
 */
using System.Globalization;
using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;
using GameDefine;
using Util;

namespace User;

/// <summary>
/// Every value the progress store keeps under a key of its own, one row each. Loading, saving and a
/// fresh account all walk this one table, so no value can be left out of one of them. The two lists
/// (missions, skin pieces) keep their own operations, and the attendance keys belong to the mission rules.
/// </summary>
internal static class StoredFields
{
    // Rows reach the store and the record of the moment on every call, never ones captured when the table was made.
    public static readonly IReadOnlyList<StoredField> All =
    [
        Flag(Define.FIREBASE_GDPR, fresh: true, (h, v) => h.SetSaveGDPR(v), h => h.GetSaveGDPR()),
        Flag(Define.USER_GDPR_FLAG, fresh: false, (h, v) => h.SetUserGDPR(v), h => h.GetUserGDPR()),
        Flag(Define.USER_REVIEW_FLAG, fresh: false, (h, v) => h.SetReviewFlag(v), h => h.GetReviewFlag()),
        Flag(Define.USER_OPTION_BGM, fresh: true, (h, v) => h.SetOptionSoundBGM(v), h => h.GetOptionSoundBGM()),
        Flag(Define.USER_OPTION_EFFECT, fresh: true, (h, v) => h.SetOptionSoundEffect(v), h => h.GetOptionSoundEffect()),
        Flag(Define.USER_OPTION_VIRBATION, fresh: true, (h, v) => h.SetOptionVibration(v), h => h.GetOptionVibration()),

        // The nickname of an absent key is the one already held; the record ignores an empty name.
        new StoredField<string>(Define.USER_NICKNMAE,
            (u, k) => Store.GetString(k, u.m_strNickName), (k, v) => Store.SetString(k, v), static () => Define.DEFAUT_NAME,
            u => u.m_strNickName = HistoryWrite.Instance.GetPlayerNickName(),
            (u, v) =>
            {
                // The manager's copy takes even an empty name, which the record ignores. The next
                // save runs the getter above, which brings the record's name back into the copy
                // before it is written.
                u.m_strNickName = v;
                HistoryWrite.Instance.SetPlayerNickName(v);
            }),
        Number(Define.USER_TOTAL_TROPHY, absent: 0, fresh: 0, (h, v) => h.SetInitUserTrophy(v), h => h.GetUserTotalTrophy()),
        Number(Define.USER_COIN_VALUE, absent: 0, fresh: 0, (h, v) => h.SetCoinValue(v), h => h.GetCoinValue()),
        Level(Define.USER_WEAPON_LEVEL, (h, v) => h.SetWeaponLevel(v), h => h.GetWeaponLevel()),
        Level(Define.USER_ARMOR_LEVEL, (h, v) => h.SetArmorLevel(v), h => h.GetArmorLevel()),
        new StoredField<string>(Define.USER_NEW_SKIN_TOKEN,
            (_, k) => Store.GetString(k, ""), (k, v) => Store.SetString(k, v), static () => "",
            u => u.m_strNewSkinToken, (u, v) => u.m_strNewSkinToken = v),
        new StoredField<eUNIT_TYPE>(Define.USER_PLAY_UNIT,
            (u, k) => ReadEnum(k, u.m_eCurrentUnitType, eUNIT_TYPE.eUNIT_TYPE_MAX, eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1),
            (k, v) => Store.SetInt(k, (int)v), static () => eUNIT_TYPE.eUNIT_TYPE_CHARACTER_1,
            u => u.m_eCurrentUnitType = HistoryWrite.Instance.GetUserUnitType(),
            (u, v) =>
            {
                // The copy is set along with the record because it is what a later load falls back
                // on when the key is absent, and ReportStartingItems reads it for a fresh account.
                u.m_eCurrentUnitType = v;
                HistoryWrite.Instance.SetUserUnitType(v);
            }),
        new StoredField<eWEAPON_TYPE>(Define.USER_PLAY_WEAPON,
            (u, k) => ReadEnum(k, u.m_eCurrentWeaponType, eWEAPON_TYPE.eWEAPON_TYPE_MAX, eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1),
            (k, v) => Store.SetInt(k, (int)v), static () => eWEAPON_TYPE.eWEAPON_TYPE_WEAPON_1,
            u => u.m_eCurrentWeaponType = HistoryWrite.Instance.GetUserWeaponType(),
            (u, v) =>
            {
                // Kept in step with the record for the same fallback; the getter refreshes it on
                // each save.
                u.m_eCurrentWeaponType = v;
                HistoryWrite.Instance.SetUserWeaponType(v);
            }),
        Number(Define.USER_PLAY_COUNT, absent: 0, fresh: 0, (h, v) => h.SetPlayCount(v), h => h.GetPlayCount()),
        Number(Define.USER_PLAY_RANK_1_COUNT, absent: 0, fresh: 0, (h, v) => h.SetRank1Count(v), h => h.GetRank1Count()),
        Number(Define.USER_MISSION_CLEAR_COUNT, absent: 0, fresh: 0, (h, v) => h.SetMissionClearCount(v), h => h.GetMissionClearCount()),
        Number(Define.USER_RETENTION_COUNT, absent: 0, fresh: 0, (h, v) => h.SetRetentionCount(v), h => h.GetRetentionCount()),
        new StoredField<string>(Define.USER_RETENTION_DATE,
            (_, k) => Store.GetString(k, Now()), (k, v) => Store.SetString(k, v), Now,
            _ => HistoryWrite.Instance.GetRetentionDate(), (_, v) => HistoryWrite.Instance.SetRetentionDate(v)),
        Number(Define.USER_AD_CLICK_BANNER_COUNT, absent: 0, fresh: 0, (h, v) => h.SetClickAdBannerCount(v), h => h.GetClickAdBannerCount()),
        Number(Define.USER_AD_CLICK_INTERSTITIAL_COUNT, absent: 0, fresh: 0, (h, v) => h.SetClickAdInterstitialCount(v), h => h.GetClickAdInterstitialCount()),
        Number(Define.USER_AD_CLICK_REWARD_COUNT, absent: 0, fresh: 0, (h, v) => h.SetClickAdRewardCount(v), h => h.GetClickAdRewardCount()),
        Number(Define.USER_AD_SHOW_INTERSTITIAL_COUNT, absent: 0, fresh: 0, (h, v) => h.SetShowAdInterstitialCount(v), h => h.GetShowAdInterstitialCount()),
        Number(Define.USER_REVIEW_CANCEL_COUNT, absent: 1, fresh: 0, (h, v) => h.SetReviewCancelCount(v), h => h.GetReviewCancelCount()),
        Number(Define.USER_RESULT_RV_VALUE, absent: 0, fresh: 0, (h, v) => h.SetResultRVValue(v), h => h.GetResultRVValue()),
    ];

    private static IKeyValueStore Store => World.Current.Store;

    /// <summary>
    /// Gives the retention row both its absent-key and its fresh value. Passed as a method, so the
    /// clock is read at each call; a date filled in for an absent key stays in the record until a
    /// save stores it.
    /// </summary>
    private static string Now() => DateText.Write(World.Current.Clock.Now);

    /// <summary>Stored as 1 or 0; true only for exactly 1, false when absent.</summary>
    private static StoredField<bool> Flag(string key, bool fresh, Action<HistoryWrite, bool> set, Func<HistoryWrite, bool> get) =>
        new(key, (_, k) => Utill.Instance.GetBoolean(k), (k, v) => Utill.Instance.SaveBoolen(k, v), () => fresh,
            _ => get(HistoryWrite.Instance), (_, v) => set(HistoryWrite.Instance, v));

    /// <summary>
    /// The absent value is used when a load finds no key, the fresh one when an account starts.
    /// They differ for the review cancel count: a store without that key loads 1, a new account
    /// begins at 0. No range is checked, so a negative number loads as it is.
    /// </summary>
    private static StoredField<int> Number(string key, int absent, int fresh, Action<HistoryWrite, int> set, Func<HistoryWrite, int> get) =>
        new(key, (_, k) => Store.GetInt(k, absent), (k, v) => Store.SetInt(k, v), () => fresh,
            _ => get(HistoryWrite.Instance), (_, v) => set(HistoryWrite.Instance, v));

    // A level below 1 has no upgrade row; such a stored value starts again from 1.
    private static StoredField<int> Level(string key, Action<HistoryWrite, int> set, Func<HistoryWrite, int> get) =>
        new(key, (_, k) => ReadLevel(k), (k, v) => Store.SetInt(k, v), static () => 1,
            _ => get(HistoryWrite.Instance), (_, v) => set(HistoryWrite.Instance, v));

    /// <summary>
    /// An absent key gives 1 silently, while a stored 0 or -3 gives 1 with a warning. There is no
    /// upper limit here: a level beyond the last upgrade row passes through.
    /// </summary>
    private static int ReadLevel(string key)
    {
        var level = Store.GetInt(key, 1);
        if (level >= 1) return level;
        Log.Warn($"Stored \"{key}\" holds level {level}; level 1 is used.");
        return 1;
    }

    /// <summary>
    /// An absent key keeps the current value, but a number outside 0 to max - 1 gives the fallback,
    /// not the current value.
    /// </summary>
    private static T ReadEnum<T>(string key, T current, T max, T fallback) where T : struct, Enum
    {
        var value = Store.GetInt(key, Convert.ToInt32(current, CultureInfo.InvariantCulture));
        // The range test has to come first, since Enum.ToObject accepts undefined numbers. With a
        // max of 5, a stored 4 is taken, while 5 and -1 are refused; max itself is only the bound
        // and never a valid choice.
        if (value >= 0 && value < Convert.ToInt32(max, CultureInfo.InvariantCulture)) return (T)Enum.ToObject(typeof(T), value);
        Log.Warn($"Stored \"{key}\" holds {value}, which is no {typeof(T).Name}; {fallback} is used.");
        return fallback;
    }
}
