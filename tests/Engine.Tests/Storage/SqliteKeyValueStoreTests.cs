/*
 * Covers what only the disk store can promise: values that outlast a close, writes that are in the
 * files once a call returns, batches hidden from other readers until they end, and one store per
 * data folder. Most tests open a store on a temp folder, act, and then look again through a
 * reopened store, a copy of the files or a separate connection, since the first store would answer
 * from memory. DataFolderLock is what keeps a second store out, so a store has to be disposed
 * before its folder is opened again.
 */
using Bonk.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bonk.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_dispose_and_reopen()
    {
        // The block ends before the reopen below; with this store still open, the second Open
        // would be refused.
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("User_Coin_Value", 1234);
            store.SetString("User_NickName", "Bönk 🎮");
            store.RunBatch(() =>
            {
                store.SetInt("User_Weapon_Level", 4);
                store.SetString("User_Mission_List", "{\"data_mission\":[]}");
            });
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
        }

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(Path.Combine(_folder.Path, "progress.db"), reopened.FilePath);
        Assert.Equal(1234, reopened.GetInt("User_Coin_Value"));
        Assert.Equal("Bönk 🎮", reopened.GetString("User_NickName"));
        Assert.Equal(4, reopened.GetInt("User_Weapon_Level"));
        Assert.Equal("{\"data_mission\":[]}", reopened.GetString("User_Mission_List"));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Theory]
    [MemberData(nameof(KeyValueStoreContract.Texts), MemberType = typeof(KeyValueStoreContract))]
    public void Any_text_survives_a_reopen_as_key_and_value(string text)
    {
        // Reads come from memory while the store is open; only a reopen shows what reached the file.
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetString(text, text);
            // The number goes in through a batch and the text through a single write, so both ways
            // of saving are checked, here with the lowest int.
            store.RunBatch(() => store.SetInt(text + "#", int.MinValue));
        }

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(text, reopened.GetString(text, "default"));
        Assert.Equal(int.MinValue, reopened.GetInt(text + "#"));
    }

    [Fact]
    public void A_write_is_in_the_files_when_the_call_returns()
    {
        // Copying the files while the store is still open is what a crash leaves behind.
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        store.SetInt("coins", 77);
        store.RunBatch(() => store.SetString("name", "kept"));
        using var snapshot = new TempFolder();
        // The pattern also takes the side files: in write-ahead-log mode the latest writes may
        // still be in "-wal" and not yet in progress.db. The copy has its own folder because the
        // original is still locked by the open store.
        foreach (var file in Directory.GetFiles(_folder.Path, "progress.db*"))
            File.Copy(file, Path.Combine(snapshot.Path, Path.GetFileName(file)));

        using var recovered = SqliteKeyValueStore.Open(snapshot.Path);
        Assert.Equal(77, recovered.GetInt("coins"));
        Assert.Equal("kept", recovered.GetString("name"));
    }

    [Fact]
    public void Batch_writes_stay_invisible_to_other_readers_until_it_returns()
    {
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        // A connection of its own sees only what has been committed, unlike the store, which reads
        // its own pending writes.
        using var reader = new SqliteConnection($"Data Source={store.FilePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        // Gives null when there is no such row or it holds no number, so a missing value fails the
        // comparison instead of throwing.
        long? Seen()
        {
            using var command = reader.CreateCommand();
            command.CommandText = "SELECT int_value FROM kv WHERE key = 'coins'";
            return command.ExecuteScalar() as long?;
        }

        store.SetInt("coins", 1);
        Assert.Equal(1, Seen());
        store.RunBatch(() =>
        {
            store.SetInt("coins", 2);
            // The store already holds 2, but the reader must still get 1 until RunBatch returns.
            Assert.Equal(1, Seen());
        });
        Assert.Equal(2, Seen());

        using var mode = reader.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";
        // Write-ahead logging lets this reader and the writing store use the file at the same
        // time, without blocking each other.
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void A_second_store_on_the_folder_is_refused_until_the_first_is_disposed()
    {
        // Disposed by hand further down rather than with using, since the moment of release is
        // what is being tested.
        var first = SqliteKeyValueStore.Open(_folder.Path);
        first.SetInt("coins", 5);

        var refused = Assert.Throws<StoreLockedException>(() => SqliteKeyValueStore.Open(_folder.Path));
        Assert.Equal(
            $"Another copy of the game is already running on {_folder.Path}. Close it first, or pass --data-dir to use another folder.",
            refused.Message);
        // The refused attempt must not disturb the store that holds the folder.
        Assert.Equal(5, first.GetInt("coins"));

        first.Dispose();
        using var second = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(5, second.GetInt("coins"));
    }

    [Fact]
    public void DataFolderLock_is_exclusive_while_held()
    {
        // Success gives a lock and an empty message; failure gives a null lock and a message
        // naming the folder and the option to choose another.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var held, out var message));
        Assert.Equal("", message);

        Assert.False(DataFolderLock.TryAcquire(_folder.Path, out var other, out message));
        Assert.Null(other);
        Assert.Contains(_folder.Path, message);
        Assert.Contains("--data-dir", message);

        held!.Dispose();
        // A released lock can be taken again at once in the same process.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_store_that_fails_to_open_releases_the_folder()
    {
        // A folder in place of the database file cannot be opened nor moved aside as a file.
        Directory.CreateDirectory(_folder.File("progress.db"));

        var failed = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(_folder.Path));
        Assert.Contains("progress.db", failed.Message);
        // The directory must still be in place: a failed open may not move it away.
        Assert.True(Directory.Exists(_folder.File("progress.db")));

        // Had the failed Open kept its lock, this would return false and a retry in the same
        // process would be turned away as a second copy of the game.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var folderLock, out _));
        folderLock!.Dispose();
    }

    [Fact]
    public void Open_creates_a_missing_data_folder_and_use_after_dispose_is_refused()
    {
        // Neither "a" nor "b" exists yet, so Open has to create both levels.
        var nested = Path.Combine(_folder.Path, "a", "b");
        var store = SqliteKeyValueStore.Open(nested);
        store.SetInt("x", 1);
        store.Dispose();
        // A second Dispose must do nothing rather than throw.
        store.Dispose();

        Assert.True(File.Exists(Path.Combine(nested, "progress.db")));
        // Reads are refused as well as writes, even though the values were held in memory.
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("x"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("x", 2));
    }
}
