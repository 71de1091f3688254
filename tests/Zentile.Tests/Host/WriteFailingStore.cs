using Microsoft.Data.Sqlite;
using Zentile.Platform;

namespace Zentile.Tests.Host;

/// <summary>A table on a disk that has filled up: what was there reads back, every write throws as SQLite does then.</summary>
public sealed class WriteFailingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore stored = new();

    public int FailedWrites { get; private set; }

    /// <summary>Writes a value as it was before the disk filled.</summary>
    public void Seed(Action<IKeyValueStore> write) => write(stored);

    public bool HasKey(string key) => stored.HasKey(key);
    public int GetInt(string key, int defaultValue) => stored.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Fail();
    public float GetFloat(string key, float defaultValue) => stored.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Fail();
    public string GetString(string key, string defaultValue) => stored.GetString(key, defaultValue);
    public void SetString(string key, string value) => Fail();
    public long GetLong(string key, long defaultValue) => stored.GetLong(key, defaultValue);
    public void SetLong(string key, long value) => Fail();
    public bool GetBool(string key, bool defaultValue) => stored.GetBool(key, defaultValue);
    public void SetBool(string key, bool value) => Fail();
    public void DeleteKey(string key) => Fail();
    public void Flush() => Fail();
    public void Commit(Action writes) => writes();

    private void Fail()
    {
        FailedWrites++;
        throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
    }
}
