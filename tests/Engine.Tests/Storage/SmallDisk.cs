using System.Diagnostics;

namespace Bonk.Engine.Tests.Storage;

/// <summary>
/// A real, small file system (a tmpfs) for the faults only a disk can make: full, read-only. Mounting
/// needs Linux and the right to mount (root, outside most containers); elsewhere <see cref="TryMount"/>
/// says why not, and the test skips with that reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _mountPoint;

    private SmallDisk(string mountPoint) => _mountPoint = mountPoint;

    /// <summary>The folder on the small disk that tests use as the data folder.</summary>
    public string Folder => Path.Combine(_mountPoint, "data");

    public static SmallDisk? TryMount(string size, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a small tmpfs needs Linux";
            return null;
        }
        var mountPoint = Path.Combine(Path.GetTempPath(), "bonk-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mountPoint);
        if (!Run("mount", ["-t", "tmpfs", "-o", $"size={size}", "tmpfs", mountPoint], out var error))
        {
            Directory.Delete(mountPoint);
            whyNot = $"cannot mount a small tmpfs here ({error})";
            return null;
        }
        Directory.CreateDirectory(Path.Combine(mountPoint, "data"));
        return new SmallDisk(mountPoint);
    }

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var filler = new FileStream(FillerPath, FileMode.Append);
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(FillerPath);

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    public void Dispose()
    {
        Run("umount", ["-l", _mountPoint], out _);
        try
        {
            Directory.Delete(_mountPoint, recursive: true);
        }
        catch (IOException)
        {
            // Left behind in the temp folder.
        }
    }

    private string FillerPath => Path.Combine(_mountPoint, "filler");

    private void Remount(string mode)
    {
        if (!Run("mount", ["-o", $"remount,{mode}", _mountPoint], out var error))
            throw new InvalidOperationException($"remount {mode} failed: {error}");
    }

    private static bool Run(string program, string[] arguments, out string error)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            error = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return false;
        }
    }
}
