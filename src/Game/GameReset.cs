using Bonk.Engine.Diagnostics;
using GameDefine;
using Platform;
using Util;

namespace Bonk.Game;

/// <summary>
/// Puts the game's process-wide state back to a fresh start: every singleton, the facade, the switches,
/// the configuration and the log. Every process-wide value the game keeps is reset here.
/// </summary>
public static class GameReset
{
    public static void ResetAll()
    {
        Singletons.ResetAll();
        TK_AppHelper.ResetInstance();
        Define.BUILD_DEBUG = false;
        Define.ARMOR_INFINITY = false;
        GameConfig.Reset();
        Log.Clear();
    }
}
