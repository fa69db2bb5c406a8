using System.Reflection;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;
using GameDefine;
using global::Info;
using global::Unit;
using global::User;
using Bonk.Game.Tests.Info;

namespace Bonk.Game.Tests.User;

/// <summary>Runs of the game's start-up on one store, as separate processes would.</summary>
internal static class ProgressFixture
{
    /// <summary>The stored key names of the save format.</summary>
    public static readonly string[] StoredKeys =
    [
        .. typeof(Define).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && (f.Name.StartsWith("USER_", StringComparison.Ordinal) || f.Name == "FIREBASE_GDPR"))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    /// <summary>
    /// One start of the game on <paramref name="store"/> at <paramref name="now"/>, with the calls the
    /// start-up makes: load the progress, load the tables, then a fresh account or the returning player's day check.
    /// </summary>
    public static HeadlessHost StartRun(IKeyValueStore store, DateTime now)
    {
        var host = TableFixture.BootShipped(store, new ManualClock(now));
        var user = UserInfoManager.Instance;
        var history = HistoryWrite.Instance;
        user.LoadUserOption();
        InfoAbilityManager.Instance.Inialize();
        ContryNickNameManager.Instance.SetState(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_INIT);
        InfoManager.Instance.Initalize();
        if (history.GetUserGDPR())
        {
            if (user.GetUpdateMission() != 0)
            {
                user.UpdateAttendanceValue();
                user.UpdateChangeMission();
            }
        }
        else
        {
            user.UpdateInialize();
            history.SetUserGDPR(true);
            user.UpdateUserSave();
        }
        if (user.GetUpdateMission() != 0) user.UpdateChangeMission();
        return host;
    }

    /// <summary>Every stored key with its value ("-" when absent).</summary>
    public static Dictionary<string, string> Snapshot(IKeyValueStore store) =>
        StoredKeys.ToDictionary(k => k, k => !store.HasKey(k) ? "-" : store.GetString(k, "\u0001") is var s && s != "\u0001" ? s : store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static DateTime Day(int day, int hour = 10, int minute = 0) => new(2027, 3, day, hour, minute, 0, DateTimeKind.Local);
}
