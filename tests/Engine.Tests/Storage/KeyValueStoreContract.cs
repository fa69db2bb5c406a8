/*
 * Holds the tests that both key-value stores must pass: round trips of numbers and text, one kind
 * per key, deletion, and batches that are kept or undone as a whole. The abstract class works only
 * through IKeyValueStore, and each derived class hands it a newly made store. xUnit builds a new
 * instance for each test case, so no case sees another's keys. A promise added here is therefore
 * checked for the memory store and the disk store alike.
 */
using Bonk.Engine.Storage;

namespace Bonk.Engine.Tests.Storage;

/// <summary>
/// What every store promises, run against the disk store and the in-memory one the tests use, so the
/// two cannot drift apart.
/// </summary>
public abstract class KeyValueStoreContract : IDisposable
{
    private readonly IKeyValueStore _store;

    /// <summary>
    /// The base class takes ownership of the store and disposes it after the test.
    /// </summary>
    protected KeyValueStoreContract(IKeyValueStore store) => _store = store;

    public virtual void Dispose()
    {
        _store.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Awkward texts for a database: empty, characters outside the basic plane with joiners, line
    /// breaks, SQL quoting and parameter marks, and a NUL that would cut a C string short.
    /// SqliteKeyValueStoreTests uses the same list for its reopen test.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "Ünïcödé 漢字 한글 🎮👍🏽 \u200d",
        "line\nbreak\ttab\r\n",
        "'; DROP TABLE kv; -- \"$key\" ?1 @p",
        "nul\0inside",
    };

    [Fact]
    public void Ints_round_trip_and_overwrite()
    {
        int[] values = [0, 1, -1, int.MaxValue, int.MinValue, 42];
        foreach (var v in values)
        {
            _store.SetInt("n", v);
            // The default of 7 differs from the stored values, so a stored 0 cannot be mistaken
            // for a missing key.
            Assert.Equal(v, _store.GetInt("n", 7));
        }
        Assert.Equal(7, _store.GetInt("missing", 7));
        Assert.Equal(0, _store.GetInt("missing"));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Any_text_round_trips_as_key_and_value(string text)
    {
        _store.SetString(text, text);
        // The suffix gives the number a key of its own; under the same key it would replace the
        // text. For the empty text the key is "#".
        _store.SetInt(text + "#", 3);
        Assert.True(_store.HasKey(text));
        Assert.Equal(text, _store.GetString(text, "default"));
        Assert.Equal(3, _store.GetInt(text + "#"));
    }

    [Fact]
    public void Large_text_round_trips()
    {
        // Close to 880,000 characters, many of them multi-byte in UTF-8, to show that long values
        // are not cut.
        var missions = "{\"data_mission\":[" +
                       string.Join(",", Enumerable.Range(0, 20000).Select(i => $"{{\"m_nMissionMax\":{i},\"note\":\"ミッション {i}\"}}")) + "]}";
        _store.SetString("User_Mission_List", missions);
        Assert.Equal(missions, _store.GetString("User_Mission_List"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_other_kind_reads_as_default()
    {
        _store.SetString("k", "12");
        // The text "12" is not parsed into a number: the caller's default of 5 comes back. Setting
        // the other kind later replaces the value, so the text is gone.
        Assert.Equal(5, _store.GetInt("k", 5));
        Assert.Equal("12", _store.GetString("k"));

        _store.SetInt("k", 12);
        Assert.Equal("none", _store.GetString("k", "none"));
        Assert.Equal(12, _store.GetInt("k"));
        Assert.True(_store.HasKey("k"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_keys()
    {
        _store.SetInt("a", 1);
        _store.SetString("b", "two");
        _store.SetInt("c", 3);

        _store.DeleteKey("a");
        // Deleting a key that was never set is allowed and does nothing.
        _store.DeleteKey("never-set");
        Assert.False(_store.HasKey("a"));
        Assert.Equal(-1, _store.GetInt("a", -1));
        Assert.True(_store.HasKey("b"));

        _store.DeleteAll();
        Assert.False(_store.HasKey("b"));
        Assert.False(_store.HasKey("c"));
        _store.SetInt("a", 9);
        Assert.Equal(9, _store.GetInt("a"));
    }

    [Fact]
    public void RunBatch_keeps_all_writes_and_reads_its_own_writes()
    {
        _store.SetInt("old", 1);
        _store.RunBatch(() =>
        {
            _store.SetInt("coins", 500);
            _store.SetString("name", "Bonk");
            _store.DeleteKey("old");
            // Reads inside the batch must already see its writes, although it has not finished
            // yet.
            Assert.Equal(500, _store.GetInt("coins"));
            Assert.False(_store.HasKey("old"));
        });
        Assert.Equal(500, _store.GetInt("coins"));
        Assert.Equal("Bonk", _store.GetString("name"));
        Assert.False(_store.HasKey("old"));
    }

    [Fact]
    public void RunBatch_that_throws_keeps_nothing_and_rethrows()
    {
        _store.SetInt("coins", 10);
        _store.SetString("name", "before");

        var thrown = Assert.Throws<InvalidOperationException>(() => _store.RunBatch(() =>
        {
            _store.SetInt("coins", 999);
            _store.SetString("added", "x");
            _store.DeleteKey("name");
            // The inner batch returns normally after deleting everything, yet the throw that
            // follows must undo that too, along with the outer changes: coins returns to 10 and
            // name to "before".
            _store.RunBatch(() => _store.DeleteAll());
            throw new InvalidOperationException("boom");
        }));

        Assert.Equal("boom", thrown.Message);
        Assert.Equal(10, _store.GetInt("coins"));
        Assert.Equal("before", _store.GetString("name"));
        Assert.False(_store.HasKey("added"));

        // The store is usable again after a rollback.
        _store.RunBatch(() => _store.SetInt("coins", 11));
        Assert.Equal(11, _store.GetInt("coins"));
    }

    [Fact]
    public void Nested_batch_joins_the_outer_one()
    {
        Assert.Throws<InvalidOperationException>(() => _store.RunBatch(() =>
        {
            // An inner batch commits nothing by itself; its write stands or falls with the
            // outermost batch.
            _store.RunBatch(() => _store.SetInt("inner", 1));
            throw new InvalidOperationException("outer fails after the inner batch returned");
        }));
        Assert.False(_store.HasKey("inner"));

        _store.RunBatch(() =>
        {
            _store.RunBatch(() => _store.SetInt("inner", 2));
            _store.SetInt("outer", 3);
        });
        Assert.Equal(2, _store.GetInt("inner"));
        Assert.Equal(3, _store.GetInt("outer"));
    }
}

public sealed class InMemoryKeyValueStoreContractTests() : KeyValueStoreContract(new InMemoryKeyValueStore());

/// <summary>
/// Runs the contract against a database in a temp folder.
/// </summary>
public sealed class SqliteKeyValueStoreContractTests : KeyValueStoreContract
{
    private readonly TempFolder _folder;

    public SqliteKeyValueStoreContractTests() : this(new TempFolder()) { }

    /// <summary>
    /// The folder is needed both for the base call, which runs first, and for the field. Passing it
    /// through this second constructor makes both use the same one.
    /// </summary>
    private SqliteKeyValueStoreContractTests(TempFolder folder) : base(SqliteKeyValueStore.Open(folder.Path)) => _folder = folder;

    public override void Dispose()
    {
        // The store goes first, because its open database and lock lie inside the folder.
        base.Dispose();
        _folder.Dispose();
    }
}
