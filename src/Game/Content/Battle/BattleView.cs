using System.Globalization;
using Bonk.Engine;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.MainScene;
using Info;

namespace Bonk.Game.Content.Battle;

/// <summary>
/// A developer view, "Battle:N": the whole game as it ships (menus, flow, referee, HUD), whose player
/// record is set to rank N's first trophy with the upgrades a player has bought by then when the
/// lobby first opens, so the next match is a real battle of that rank. The host runs it on a
/// throwaway store: the record it plays with is never the player's.
/// </summary>
public static class BattleView
{
    public const string PREFIX = "Battle:";
    public const int FIRST_RANK = (int)eRANK_TYPE.eRANK_TYPE_RANK_1;
    public const int LAST_RANK = (int)eRANK_TYPE.eRANK_TYPE_RANK_20;

    public static string SceneName(int rank) => PREFIX + rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="scene"/> names a battle view at all (a rank or not): the host keeps the saves out of it.</summary>
    public static bool IsBattleView(string? scene) => scene is not null && scene.StartsWith(PREFIX, StringComparison.Ordinal);

    /// <summary>The rank of a "Battle:N" name; false when the name is not one or its rank is not on the ladder.</summary>
    public static bool TryParseRank(string? scene, out int rank)
    {
        rank = 0;
        return IsBattleView(scene)
            && int.TryParse(scene.AsSpan(PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out rank)
            && rank is >= FIRST_RANK and <= LAST_RANK;
    }

    public static void Register(World world)
    {
        for (var rank = FIRST_RANK; rank <= LAST_RANK; rank++)
        {
            var r = rank;
            world.Scenes.Register(SceneName(r), scene =>
            {
                MainSceneBuilder.Build(world, scene);
                scene.CreateRoot("BattleDirector").AddComponent(new BattleDirector { m_nRank = r });
            });
        }
    }
}
