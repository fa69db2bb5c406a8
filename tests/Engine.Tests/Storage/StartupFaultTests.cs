/*
 * Opens the SQLite store over a folder that cannot serve it, with a named pipe where a save file
 * belongs or on a disk made read-only, and expects a StoreUnavailableException whose message gives
 * the cause. Both tests then clear the fault and open the same folder again, to show that the
 * refusal cost no saved coins. The disk test is skipped with a reason when no small disk can be
 * mounted.
 */
using System.Runtime.InteropServices;
using Bonk.Engine.Storage;

namespace Bonk.Engine.Tests.Storage;

/// <summary>Start-up faults around the save file that must stop the game with the true cause.</summary>
public sealed class StartupFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("progress.db", 0)]
    [InlineData("progress.db-wal", 500)]
    [InlineData("progress.db-journal", 500)]
    public void A_named_pipe_where_a_save_file_belongs_is_refused_without_being_read(string name, int coinsBefore)
    {
        // With 0 coins the pipe stands for the database itself; with 500 a real database is saved
        // first and the pipe takes the place of its side file.
        if (coinsBefore > 0) SaveCoins(_folder.Path, coinsBefore);
        var pipe = _folder.File(name);
        // 0x180 is octal 600, read and write for the owner. The call returns 0 only if it made the
        // pipe, and fails when the path is already taken.
        Assert.Equal(0, MakeFifo(pipe, 0x180));

        // Reading the pipe would wait for ever for a writer.
        var refused = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(_folder.Path));

        Assert.Contains(pipe, refused.Message);
        Assert.Contains("named pipe", refused.Message);
        Assert.IsNotType<StoreLockedException>(refused);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
        File.Delete(pipe);
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(coinsBefore, store.GetInt("coins"));
    }

    [SkippableFact]
    public void A_read_only_disk_with_a_lock_file_left_behind_is_not_another_copy()
    {
        using var disk = SmallDisk.TryMount("1m", out var whyNot);
        Skip.If(disk is null, whyNot);
        SaveCoins(disk.Folder, 500);
        // The lock file outlives the store that made it, so the next open does meet a leftover
        // one.
        Assert.True(File.Exists(Path.Combine(disk.Folder, DataFolderLock.FileName)));
        disk.MakeReadOnly();

        var refused = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(disk.Folder));

        Assert.IsNotType<StoreLockedException>(refused);
        Assert.Contains("Read-only file system", refused.Message);
        Assert.DoesNotContain("Another copy", refused.Message);
        disk.MakeWritable();
        using var store = SqliteKeyValueStore.Open(disk.Folder);
        Assert.Equal(500, store.GetInt("coins"));
    }

    internal static void SaveCoins(string folder, int coins)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        store.SetInt("coins", coins);
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
