using System.Text;
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Platform;

namespace Bonk.Engine.Storage;

/// <summary>
/// An event sink on a file in the data folder: each line is appended and flushed as it comes, so a
/// crash loses nothing already written. The file is private to the player. Past
/// <see cref="MaxBytes"/> it is moved aside to one older file (".1", replacing the previous one), so it
/// cannot fill the disk. A file that cannot be written is reported once and the game plays on without it.
/// </summary>
public sealed class EventLogFile(string path, long maxBytes = EventLogFile.DefaultMaxBytes) : IEventSink
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private bool _failed;

    public string Path { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    public void Append(string line)
    {
        if (_failed) return;
        try
        {
            var bytes = Utf8.GetBytes(line.ReplaceLineEndings(" ") + "\n");
            var info = new FileInfo(Path);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > MaxBytes)
                File.Move(Path, Path + ".1", overwrite: true);
            using var stream = Open();
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Warn($"Could not write the event log {Path} ({e.Message}); events are no longer kept this run.");
        }
    }

    private FileStream Open()
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(Path, options);
    }
}
