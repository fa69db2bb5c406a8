using Bonk.Engine.Storage;

namespace Bonk.Desktop.Tests;

/// <summary>Values put into a save folder before a fault, to check that the fault lost nothing.</summary>
internal static class SavedValues
{
    private const string Key = "test.sentinel";

    public static void Plant(string data)
    {
        using var store = SqliteKeyValueStore.Open(data);
        store.SetInt(Key, 4242);
        store.SetString(Key + ".text", "kept through the fault");
    }

    public static void AssertKept(string data)
    {
        Assert.Empty(Directory.GetFiles(data, SqliteKeyValueStore.FileName + ".corrupt-*"));
        using var store = SqliteKeyValueStore.Open(data);
        Assert.Equal(4242, store.GetInt(Key));
        Assert.Equal("kept through the fault", store.GetString(Key + ".text"));
    }
}
