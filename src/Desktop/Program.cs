/*
 * Takes the game from command line to exit code: parse the options, open the save store, probe the
 * display, then let the host boot the world and run it. A failed step prints its reason to
 * standard error and returns its own code: 2 for options, 4 for the store, 3 for the display. Past
 * those, the host's result is the exit code.
 */
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;
using Bonk.Game;

namespace Bonk.Desktop;

public static class Program
{
    public const string DataFolderName = "bonk-arena";

    public static int Main(string[] args)
    {
        Log.Sink = entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        string folder;
        SqliteKeyValueStore store;
        try
        {
            folder = DataFolder.Resolve(options.DataDir, DataFolderName);
            store = SqliteKeyValueStore.Open(folder);
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 4;
        }

        using (store)
        {
            // Must come before the host starts raylib, which crashes on an unreachable display;
            // returning here still disposes the store.
            if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return 3;
            }

            var app = new DesktopApplicationServices(folder);
            Util.Utill.LinkOpener = new XdgLinkOpener();
            var host = new DesktopHost(options, store, app);
            var bootOptions = new GameBoot.Options { Debug = options.Debug, StartScene = options.Gallery is null ? options.Scene : "Gallery" };
            if (options.Gallery is not null)
            {
                // A frame count already set stands; only a missing one becomes 90.
                options.Frames ??= 90;
                options.Screenshot = options.Gallery;
            }
            return host.Run(world => GameBoot.Boot(world, bootOptions));
        }
    }
}
