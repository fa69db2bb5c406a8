using Bonk.Engine;
using Bonk.Engine.Diagnostics;
using Info;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// The arena scenes: "Map_1" (the coin stage's vault), "Map_101" … "Map_701" (the battle arenas) and
/// "MapTileScene", each built from its layout file under "Arenas/".
/// </summary>
public static class ArenaContent
{
    /// <summary>The scene of the tile-map scene type, and its layout (a small test floor).</summary>
    public const string TILE_SCENE_NAME = "MapTileScene";
    public const string TILE_SCENE_LAYOUT = "Map_TileScene";

    /// <summary>Every arena number that has a scene, bonus arena first.</summary>
    public static IReadOnlyList<eMAP_TYPE> MapTypes { get; } =
        [.. Enum.GetValues<eMAP_TYPE>().Where(static t => t != eMAP_TYPE.eMAP_TYPE_NONE && t != eMAP_TYPE.eMAP_TYPE_MAX)];

    public static string SceneNameOf(eMAP_TYPE type) => "Map_" + (int)type;

    public static void Register(World world)
    {
        foreach (var type in MapTypes)
        {
            var name = SceneNameOf(type);
            world.Scenes.Register(name, scene => ArenaSceneBuilder.BuildMap(world, scene, LoadLayout(world, name), type));
        }
        world.Scenes.Register(TILE_SCENE_NAME, scene => ArenaSceneBuilder.BuildTileMap(world, scene, LoadLayout(world, TILE_SCENE_LAYOUT)));
    }

    /// <summary>The layout of the arena <paramref name="name"/>; a plain round floor when its file is missing or broken.</summary>
    internal static ArenaLayout LoadLayout(World world, string name)
    {
        var text = world.Resources.LoadText("Arenas/" + name);
        if (text is null)
        {
            Log.Warn($"The arena layout '{name}' is missing; a plain round floor stands in for it.");
            return ArenaLayout.Fallback(name);
        }
        try
        {
            var layout = ArenaLayout.Parse(name, text);
            if (!ArenaTheme.Exists(layout.Theme)) Log.Warn($"{name}: there is no theme '{layout.Theme}'; the meadow look is used.");
            return layout;
        }
        catch (FormatException e)
        {
            Log.Warn($"The arena layout is broken ({e.Message}); a plain round floor stands in for it.");
            return ArenaLayout.Fallback(name);
        }
    }
}
