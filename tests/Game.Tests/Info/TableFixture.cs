using System.Text.Json;
using Bonk.Engine.Hosting;
using Bonk.Engine.Storage;
using Bonk.Engine.Timing;

namespace Bonk.Game.Tests.Info;

/// <summary>Builds small design tables and headless worlds that hold them.</summary>
internal static class TableFixture
{
    /// <summary>A fresh world (and fresh singletons) whose text resources are the given tables.</summary>
    public static HeadlessHost Boot(params (string Name, string Text)[] tables) => Boot(null, null, tables);

    public static HeadlessHost Boot(IKeyValueStore? store, ManualClock? clock, params (string Name, string Text)[] tables)
    {
        GameReset.ResetAll();
        return new HeadlessHost(world =>
        {
            foreach (var (name, text) in tables) world.Resources.RegisterText("String/" + name, text);
        }, new HeadlessOptions { Seed = 1, Store = store, Clock = clock, ClockFollowsFrames = false });
    }

    /// <summary>A fresh world with the game's shipped content.</summary>
    public static HeadlessHost BootShipped(IKeyValueStore? store = null, ManualClock? clock = null)
    {
        GameReset.ResetAll();
        return new HeadlessHost(Content.ContentCatalog.RegisterAll,
            new HeadlessOptions { Seed = 1, Store = store, Clock = clock, ClockFollowsFrames = false });
    }

    /// <summary>{"key": {"1": row1, "2": row2, ...}} with rows numbered from 1.</summary>
    public static string Table(string key, params object[] rows)
    {
        var table = new Dictionary<string, object>();
        for (var i = 0; i < rows.Length; i++) table[(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = rows[i];
        return JsonSerializer.Serialize(new Dictionary<string, object> { [key] = table });
    }

    /// <summary>{"key": {name: row, ...}} with the row names given.</summary>
    public static string NamedTable(string key, params (string Name, object Row)[] rows) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { [key] = rows.ToDictionary(r => r.Name, r => r.Row) });

    /// <summary>A rank ladder whose rows pass at the given trophies (accumulated from 0).</summary>
    public static string Ladder(params int[] levelup)
    {
        var rows = new object[levelup.Length];
        var acc = 0;
        for (var i = 0; i < levelup.Length; i++)
        {
            rows[i] = new { levelup_trophy = levelup[i], accumulate_trophy = acc, win_trophy = 30, loss_trophy = 30, normal_coin_reward = 99, map_idx = 101 };
            acc += levelup[i];
        }
        return Table("data_level", rows);
    }

    public static bool Logged(string part) => Bonk.Engine.Diagnostics.Log.Recent.Any(e => e.Message.Contains(part, StringComparison.Ordinal));
}
