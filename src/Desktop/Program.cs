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
            if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return 3;
            }

            KeepRaylibCapturesInDataFolder(options, folder);
            var app = new DesktopApplicationServices(folder);
            Util.Utill.LinkOpener = new XdgLinkOpener();
            var host = new DesktopHost(options, store, app);
            var bootOptions = new GameBoot.Options { Debug = options.Debug, StartScene = options.Gallery is null ? options.Scene : "Gallery" };
            if (options.Gallery is not null)
            {
                options.Frames ??= 90;
                options.Screenshot = options.Gallery;
            }
            return host.Run(world => GameBoot.Boot(world, bootOptions));
        }
    }

    /// <summary>
    /// raylib saves F12 screenshots (and Ctrl+F12 recordings) into the working folder and has no switch
    /// to stop it, so the game works from a folder of its own beside the saves. Paths given on the
    /// command line are made absolute first.
    /// </summary>
    private static void KeepRaylibCapturesInDataFolder(LaunchOptions options, string dataFolder)
    {
        if (options.Screenshot is not null) options.Screenshot = Path.GetFullPath(options.Screenshot);
        if (options.Gallery is not null) options.Gallery = Path.GetFullPath(options.Gallery);
        var font = Environment.GetEnvironmentVariable("BONK_FONT");
        if (!string.IsNullOrWhiteSpace(font)) Environment.SetEnvironmentVariable("BONK_FONT", Path.GetFullPath(font));
        try
        {
            var captures = Path.Combine(dataFolder, "screenshots");
            Directory.CreateDirectory(captures);
            Directory.SetCurrentDirectory(captures);
        }
        catch (IOException e)
        {
            Log.Warn($"Could not use the screenshots folder beside the saves ({e.Message}); F12 screenshots go to the current folder.");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warn($"Could not use the screenshots folder beside the saves ({e.Message}); F12 screenshots go to the current folder.");
        }
    }
}
