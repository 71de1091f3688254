using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Profile;

/// <summary>The contract both backends keep: values come back as stored, and only as the kind they were stored as.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private PreferenceDatabase? database;

    public static TheoryData<string> Backends => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Backends))]
    public void Values_come_back_as_stored(string backend)
    {
        var store = Open(backend);
        store.SetInt("int", -42);
        store.SetFloat("float", 0.1f);
        store.SetString("string", "héllo: 'quoted' \"text\"");
        store.SetLong("long", long.MinValue);
        store.SetBool("bool", true);

        Assert.Equal(-42, store.GetInt("int", 0));
        Assert.Equal(0.1f, store.GetFloat("float", 0));
        Assert.Equal("héllo: 'quoted' \"text\"", store.GetString("string", ""));
        Assert.Equal(long.MinValue, store.GetLong("long", 0));
        Assert.True(store.GetBool("bool", false));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_key_read_as_another_kind_gives_the_default(string backend)
    {
        var store = Open(backend);
        store.SetInt("number", 1);
        store.SetString("text", "1");

        Assert.True(store.HasKey("number"));
        Assert.Equal(-1L, store.GetLong("number", -1));
        Assert.Equal(-1f, store.GetFloat("number", -1));
        Assert.False(store.GetBool("number", false));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(-1, store.GetInt("text", -1));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_write_of_another_kind_replaces_the_value_and_delete_removes_it(string backend)
    {
        var store = Open(backend);
        store.SetInt("key", 5);
        store.SetString("key", "five");

        Assert.Equal(0, store.GetInt("key", 0));
        Assert.Equal("five", store.GetString("key", ""));

        store.DeleteKey("key");
        store.DeleteKey("never-stored");

        Assert.False(store.HasKey("key"));
        Assert.Equal("gone", store.GetString("key", "gone"));
    }

    public void Dispose()
    {
        database?.Dispose();
        folder.Dispose();
    }

    private IKeyValueStore Open(string backend)
    {
        if (backend == "memory")
            return new InMemoryKeyValueStore();
        database = PreferenceDatabase.Open(folder.Path, new DateTime(2024, 5, 1, 10, 0, 0));
        return database.OpenTable("prefs");
    }
}
