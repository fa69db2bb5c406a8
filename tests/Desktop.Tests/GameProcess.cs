using System.Diagnostics;

namespace Bonk.Desktop.Tests;

/// <summary>Runs the built game executable, under Xvfb when there is no display.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WhyNoDisplay()
    {
        if (HasDisplay()) return null;
        return FindOnPath("xvfb-run") is null
            ? "No display and no xvfb-run on this machine (apt-get install xvfb xauth) - the window test cannot run."
            : null;
    }

    public static Result Run(params string[] args) => Run(null, args);

    /// <summary>Runs the game with some environment variables set (a HOME of the test's own, say); a null value removes one.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var xvfb = HasDisplay() ? null : FindOnPath("xvfb-run");
        // With a display, or with no way to make one (then only runs that open no window work).
        if (xvfb is null) return Start(null, environment, args).Finish();
        var start = StartInfo(xvfb, "-a", "-s", "-screen 0 1280x800x24", "dotnet", GamePath);
        foreach (var a in args) start.ArgumentList.Add(a);
        SetEnvironment(start, environment);
        return new Running(Process.Start(start)!).Finish();
    }

    /// <summary>
    /// Starts the game directly (no xvfb-run), optionally in another working folder and with some
    /// environment variables changed (a null value removes one).
    /// </summary>
    public static Running Start(string? workingFolder, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = StartInfo("dotnet", GamePath);
        if (workingFolder is not null) start.WorkingDirectory = workingFolder;
        foreach (var a in args) start.ArgumentList.Add(a);
        SetEnvironment(start, environment);
        return new Running(Process.Start(start)!);
    }

    private static void SetEnvironment(ProcessStartInfo start, IReadOnlyDictionary<string, string?>? environment)
    {
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
    }

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bonk-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Removes a folder made by <see cref="TempFolder"/>; one that cannot go is left behind.</summary>
    public static void RemoveTempFolder(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder; never worth failing a test over.
        }
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Where(Path.IsPathFullyQualified)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "BonkArena.dll");

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static ProcessStartInfo StartInfo(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>A game that is running; its output is collected as it comes.</summary>
    public sealed class Running
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        public Running(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        public int Id => _process.Id;

        /// <summary>Waits for the game to end by itself (two minutes at most) and returns what it said.</summary>
        public Result Finish()
        {
            using (_process)
            {
                if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
                {
                    _process.Kill(entireProcessTree: true);
                    throw new TimeoutException("The game did not finish within two minutes.");
                }
                return new Result(_process.ExitCode, _output.Result, _errors.Result);
            }
        }
    }
}
