using System.Diagnostics;
using System.Globalization;

namespace Bonk.Desktop.Tests;

/// <summary>
/// A private Xvfb display for tests that type and click into the window with xdotool, so they never
/// reach a developer's own desktop.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process _server;

    private XServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, for example ":5".</summary>
    public string Display { get; }

    /// <summary>Why no private display with input can be made here, or null when it can.</summary>
    public static string? WhyUnavailable(bool needsInput = true)
    {
        if (GameProcess.FindOnPath("Xvfb") is null) return "No Xvfb on this machine (apt-get install xvfb) - the window test cannot run.";
        if (needsInput && GameProcess.FindOnPath("xdotool") is null) return "No xdotool on this machine (apt-get install xdotool) - the input test cannot run.";
        return null;
    }

    /// <summary>Starts Xvfb on a free display; extra server options (such as "-extension GLX") go last.</summary>
    public static XServer Start(params string[] extra)
    {
        // Tall enough for a portrait window, and with a free display number chosen by the server itself.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1400x1400x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        foreach (var a in extra) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        return new XServer(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The environment that points a program at this display.</summary>
    public Dictionary<string, string?> Environment() => new() { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Runs one xdotool command line (commands may be chained); returns its standard output.</summary>
    public string XDo(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var xdo = Process.Start(start)!;
        var output = xdo.StandardOutput.ReadToEndAsync();
        _ = xdo.StandardError.ReadToEndAsync();
        if (!xdo.WaitForExit(TimeSpan.FromSeconds(20))) xdo.Kill();
        return output.Result;
    }

    /// <summary>The game's window id, once it has opened; throws when the game ended or 20 seconds passed.</summary>
    public string WaitForWindow(GameProcess.Running game)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(20) && !game.HasExited)
        {
            var found = XDo("search", "--name", DesktopHost.Title).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0];
            Thread.Sleep(50);
        }
        throw new InvalidOperationException(game.HasExited ? "The game ended before its window opened." : "The game window did not open within 20 seconds.");
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
