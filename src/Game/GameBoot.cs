using Bonk.Engine;
using Bonk.Engine.Scenes;
using Bonk.Game.Content;
using Bonk.Game.Content.MainScene;
using Platform;

namespace Bonk.Game;

/// <summary>How a host starts the game: register the content, then load the main scene.</summary>
public static class GameBoot
{
    /// <summary>Settings a host passes from its command line.</summary>
    public sealed class Options
    {
        public bool Debug { get; init; }

        /// <summary>The scene to open instead of the main scene (developer views such as the gallery).</summary>
        public string? StartScene { get; init; }
    }

    public static void Boot(World world, Options? options = null)
    {
        options ??= new Options();
        world.Status = static () => "flow state " + (FSM.FSMManager.HasInstance ? FSM.FSMManager.Instance.GetState().ToString() : "none");
        world.InPlay = static () => FSM.FSMManager.HasInstance && FSM.FSMManager.Instance.GetState() == GameDefine.eFSM_STATE.eFSM_STATE_INGAME_PLAY;
        world.Resources.RegisterObject("TKR_SriptableObject", new TKR_ScriptableObject { DebugFlag = options.Debug });
        ContentCatalog.RegisterAll(world);
        MainSceneBuilder.Register(world);
        var start = options.StartScene ?? MainSceneBuilder.SceneName;
        if (!world.Scenes.IsRegistered(start))
        {
            Bonk.Engine.Diagnostics.Log.Warn($"There is no scene called '{start}'; opening the game instead.");
            start = MainSceneBuilder.SceneName;
        }
        world.Scenes.LoadNow(start, LoadSceneMode.Single);
    }
}
