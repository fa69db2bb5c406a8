using System.Runtime.InteropServices;

namespace Bonk.Engine.Storage;

/// <summary>
/// What sits at a path, found without opening it: opening a named pipe for reading waits for a
/// writer that never comes, and a device in place of the save would swallow the progress.
/// </summary>
internal static class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;

    /// <summary>
    /// Null when nothing or a plain file is at <paramref name="path"/> (links followed); otherwise what is
    /// there, in words for a message ("a named pipe", "a folder", ...).
    /// </summary>
    public static string? DescribeUnusual(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? "a folder" : null;

        // statx's record has the same layout on every Linux architecture, unlike stat's.
        var record = new byte[256];
        try
        {
            // Nothing there, or a path that cannot be looked at: opening it fails with its own message.
            if (Statx(AtCurrentFolder, path, 0, StatxType, record) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library older than statx (2018): the file is opened as it is.
            return null;
        }
        var type = BitConverter.ToUInt16(record, ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
    }

    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
}
