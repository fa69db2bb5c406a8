/*
 * Holds constants, mutable switches and configuration-backed values that the flow states, game
 * modes and upgrade rules read through static access, so nothing has to be created first. Most
 * values are compile-time constants, which the compiler copies into the code that uses them, so a
 * changed number reaches a separately built assembly only after that assembly is rebuilt. The two
 * writable switches are process-wide state that GameReset.ResetAll puts back to false. The service
 * properties keep no value here and forward to GameConfig. The one method, IsBonusStage, turns a
 * play count into the choice between battle and coin stage that GameModeChoice makes.
 */
using System.Numerics;

namespace GameDefine;

/// <summary>Tuning numbers, stored key names, resource paths and pacing rules of the game.</summary>
public static class Define
{
    /// <summary>Physics and display layers of scene nodes.</summary>
    public enum eLayer
    {
        /// <summary>
        /// Each value is explicit and 12 to 14 are skipped, so a member added without a number
        /// takes the previous value plus one and may collide with the next.
        /// </summary>
        UNIT = 9,
        WEAPON = 10,
        EAT = 11,
        MAP = 15,
        DROP = 16,
    }

    // Build and test switches.
    public static bool BUILD_DEBUG = false;
    /// <summary>
    /// Being readonly, it keeps this value for the whole process and needs no line in GameReset,
    /// unlike the writable switches around it.
    /// </summary>
    public static readonly bool METRICS_FLAG = true;
    /// <summary>
    /// Writable at run time, so GameReset.ResetAll must set it back; a new writable switch needs a
    /// line there too, or its value leaks into the next fresh start.
    /// </summary>
    public static bool ARMOR_INFINITY = false;

    // Popup animation clip indices.
    public const int POPUP_ANIMATION_OPEN = 0;
    public const int POPUP_ANIMATION_CLOSE = 1;
    public const int POPUP_ANIMATION_LOOP = 2;

    // Identity of the application. The service values come from configuration (GameConfig).
    public const string DEFAUT_NAME = "Bopper";
    /// <summary>
    /// Computed on every read, so a value assigned to GameConfig, or restored by its Reset, shows
    /// at the next read; a copy kept by a caller would go stale.
    /// </summary>
    public static string AMPLITUDE_API_KEY => GameConfig.AnalyticsKey;
    public static string APP_PACKAGE_NAME => GameConfig.PackageName;
    public static string APP_POLICY_URL => GameConfig.PolicyUrl;

    // Stored key names: part of the save format, never rename.
    public const string FIREBASE_GDPR = "Firebase_GDPR_SEND";
    /// <summary>
    /// Only the quoted text reaches the save, so its spelling and letter case must stay as they are
    /// even where the constant's own name is spelled differently.
    /// </summary>
    public const string USER_NICKNMAE = "User_NickName";
    public const string USER_GDPR_FLAG = "User_GDPR";
    public const string USER_OPTION_BGM = "User_Option_BGM";
    public const string USER_OPTION_EFFECT = "User_Option_Effect";
    public const string USER_OPTION_VIRBATION = "User_Option_Vibration";
    public const string USER_REVIEW_FLAG = "User_Review";
    public const string USER_PLAY_COUNT = "User_GamePlay_Count";
    public const string USER_PLAY_RANK_1_COUNT = "User_GamePlay_Rank1_Count";
    public const string USER_NEW_SKIN_TOKEN = "User_New_Skin_Token";
    public const string USER_RESULT_RV_VALUE = "User_Result_RV_Value";
    public const string USER_RETENTION_COUNT = "User_Retention_Count";
    public const string USER_RETENTION_DATE = "User_Retention_Date";
    public const string USER_MISSION_ATTENDANCE_DATE = "User_Attendance_Date";
    public const string USER_MISSION_ATTENDANCE_VALUE = "User_Attendance_Value";
    public const string USER_AD_CLICK_BANNER_COUNT = "User_AD_Click_Banner_Count";
    public const string USER_AD_CLICK_INTERSTITIAL_COUNT = "User_AD_Click_Interstitial_Count";
    public const string USER_AD_CLICK_REWARD_COUNT = "User_AD_Click_Reward_Count";
    public const string USER_AD_SHOW_INTERSTITIAL_COUNT = "User_AD_Show_Interstitial_Count";
    public const string USER_REVIEW_CANCEL_COUNT = "User_Review_Cancel_Count";
    public const string USER_TOTAL_TROPHY = "User_Total_Trophy";
    public const string USER_WEAPON_LEVEL = "USER_WEAPON_LEVEL";
    public const string USER_ARMOR_LEVEL = "USER_ARMOR_LEVEL";
    public const string USER_COIN_VALUE = "User_Coin_Value";
    public const string USER_PLAY_UNIT = "User_Play_Unit";
    public const string USER_PLAY_WEAPON = "User_Play_Weapon";
    public const string USER_UNIT_PIECE_LIST = "User_Unit_Pice_List";
    public const string USER_MISSION_INFO = "User_Mission_List";
    public const string USER_MISSION_CLEAR_COUNT = "User_Mission_Clear_Count";

    // Resource path prefixes.
    public const string PATH_PREFAB_ROOT = "Prefabs/";
    /// <summary>
    /// The prefixes end in a slash so that a resource name can be appended directly. Each is a full
    /// literal, so changing PATH_PREFAB_ROOT does not move the paths that begin with the same
    /// folder.
    /// </summary>
    public const string PATH_PREFAB_UNIT = "Prefabs/Unit/";
    public const string PATH_PREFAB_CHARACTER = "Prefabs/Character/";
    public const string PATH_PREFAB_UNIT_WEAPON = "Prefabs/Weapon/";
    public const string PATH_PREFAB_EAT_ITEM = "Prefabs/Eat/";
    public const string PATH_IMAGE_PATH = "Design/Image/";
    public const string PATH_PREFAB_UI_ROOT = "Prefabs/UI/";
    public const string PATH_PARTICLE = "Particle/";
    public const string PATH_PREFAB_POPUP = "Prefabs/Popup/";
    public const string PATH_STRING = "String/";
    public const string PATH_DESIGN = "Design/";
    public const string PATH_PREFAB_SOUND_OBJECT = "Prefabs/SoundObject/";

    // Match and fighter tuning.
    public const float GAME_PLAY_TIME_SEC = 30f;
    public const float GAME_PLAY_WARNING_TIME = 10f;
    /// <summary>
    /// Seconds, counted down by StateInGameReady, which multiplies the elapsed part by 30 zoom
    /// units: with 1 second left the zoom is (3 - 1) * 30 = 60, and at the end 90. Changing it
    /// alters the final zoom as well as the wait.
    /// </summary>
    public const float GAME_START_ZOOM_OUT = 3f;
    /// <summary>
    /// Divisor in IsBonusStage: 6 and 12 give remainder 0 and pick the coin stage, 7 does not.
    /// Since 0 % 6 is also 0, the method tests for a positive count first, which keeps the first
    /// match a battle.
    /// </summary>
    public const int GAME_BONUS_STAGE_CONDITION = 6;
    public const int GAME_PATH_FIND_COUNT_MAX = 300;
    public const float MAX_VALUE = 9999999f;
    public const float DEFAULT_SCALE = 1.5f;
    public const float UNIT_EAT_SCALE = 0.01f;
    public const float UNIT_INVINCIBILLITY_TIME_VALUE = 2f;
    public const float WEAPON_ATTACK_DELAY_TIME_SEC = 1f;
    public const float UNIT_POWER_ATTACK_DELAY_TIME_SEC = 10f;
    public const int GAME_DEFAULT_CRITICAL_PERCENT = 25;
    public const int GAME_DEFAULT_CRITICAL_DAMAGE = 148;
    public const int NPC_MAX_COUNT = 50;
    public const float NPC_RESEARCH_DELAY = 1.5f;
    public const float NPC_RE_TARGET_TIME_SEC = 1f;
    public const int EAT_MIN_COUNT = 20;
    public const float EAT_CREATE_DELAY = 2f;
    public const float CONTINUE_KILL_DELAY = 50f;
    public const int GAME_DEFAULT_COIN_MODE_RESULT_VALUE = 200;

    // Camera.
    public const float CAMERA_ZOOM_DURATION = 0.5f;
    public const float CAMERA_PLAYER_PRESS_VALUE = 1.5f;

    // Meta-game and pacing.
    public const int REVIEW_FIRST_PLAY_COUNT = 10;
    public const int REVIEW_PLAY_COUNT_INTERVAL = 5;
    public const int REVIEW_CANCEL_COUNT = 2;
    public const int AD_INTERSTITIAL_FIRST_PLAY_COUNT = 3;
    public const float AD_INTERSTITIAL_USER_TIME_SEC = 10f;
    /// <summary>
    /// InfoAbilityManager raises its match counter before dividing by this, so matches 3, 6 and 9
    /// may bring a free upgrade offer while the others clear it.
    /// </summary>
    public const int UPGRADE_ABILITY_INGAME_COUNT = 3;
    public const int RESULT_RV_VALUE_WIN = 10;
    public const int RESULT_RV_VALUE_LOSE = 2;
    public const int RESULT_RV_MAX_VALUE = 100;
    public const float ANIMATION_ROLLING_GOLD_DURATION_SEC = 0.5f;
    public const float INGAME_OBJETC_PARTICLE_DELAY_TIME_SEC = 0.5f;

    // Presentation offsets.
    public const float WEAPON_SCALE_VALUE = 1.5f;
    /// <summary>
    /// Vector3 is a struct and cannot be a const, hence static readonly.
    /// </summary>
    public static readonly Vector3 UI_WEAPON_LOCAL_POSITION = new(0.65f, -0.079f, 0.38f);
    public static readonly Vector3 UI_UNIT_LOCAL_POSITION = new(0f, 0f, 0f);

    /// <summary>Whether a match with this stored play count is a coin bonus stage.</summary>
    public static bool IsBonusStage(int playCount) => playCount > 0 && playCount % GAME_BONUS_STAGE_CONDITION == 0;
}
