/*
 * Calls every content class in turn on the same world; nothing is caught here, so an exception in
 * one call keeps the later ones from running.
 */
using Bonk.Engine;

namespace Bonk.Game.Content;

/// <summary>Registers every packaged resource of the game with the world: texts, templates, scenes.</summary>
public static class ContentCatalog
{
    public static void RegisterAll(World world)
    {
        TextContent.Register(world);
        Fighters.FighterContent.Register(world);
        Eat.EatContent.Register(world);
        Popups.PopupContent.Register(world);
        Hud.HudContent.Register(world);
        Ads.AdsContent.Register(world);
        Bout.BoutScene.Register(world);
        Arenas.ArenaContent.Register(world);
        Arenas.ArenaViewScene.Register(world);
        // Arena and Arenas are separate namespaces, each with its own view to register.
        Arena.ArenaView.Register(world);
        Battle.BattleView.Register(world);
        Ads.AdsScene.Register(world);
        Effects.EffectContent.Register(world);
        Sounds.SoundContent.Register(world);
        // Sounds take a second step, which follows their own registration.
        Sounds.SoundContent.Prepare(world);
        Showcase.ShowcaseScene.Register(world);
    }
}
