using Bonk.Engine.Diagnostics;
using GameDefine;
using Util;

namespace Bonk.Game;

/// <summary>Puts the game's process-wide state back to a fresh start (every singleton, the switches, the log).</summary>
public static class GameReset
{
    public static void ResetAll()
    {
        Singletons.ResetAll();
        Define.BUILD_DEBUG = false;
        Define.ARMOR_INFINITY = false;
        Log.Clear();
    }
}
