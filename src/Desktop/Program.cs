using Bonk.Engine.Diagnostics;
using Bonk.Game;

namespace Bonk.Desktop;

public static class Program
{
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
        // The gallery is a frame-counted run of its own scene that saves its last frame.
        if (options.Gallery is not null)
        {
            options.Frames ??= 90;
            options.Screenshot = options.Gallery;
        }
        var boot = new GameBoot.Options { Debug = options.Debug, StartScene = options.Gallery is null ? options.Scene : "Gallery" };

        var host = new DesktopHost(options);
        var code = host.Run(world => GameBoot.Boot(world, boot));
        if (host.RunReport is { } report) Console.WriteLine(report);
        return code;
    }
}
