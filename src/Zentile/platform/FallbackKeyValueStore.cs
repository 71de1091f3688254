namespace Zentile.Platform;

/// <summary>
/// A table that outlives its disk. Writes go to <c>disk</c> until one fails; from then on, for the rest
/// of the run, every write is kept in memory (and read back from there) while values never rewritten
/// are still read from the disk. The failure is reported once, through the shared <see cref="StoreFailure"/>.
/// </summary>
public sealed class FallbackKeyValueStore(IKeyValueStore disk, StoreFailure failure) : IKeyValueStore
{
    private readonly InMemoryKeyValueStore memory = new();

    // Keys deleted in memory while the disk may still hold them.
    private readonly HashSet<string> deleted = [];

    private bool InMemory => failure.Reason != null;

    public bool HasKey(string key) => memory.HasKey(key) || (!deleted.Contains(key) && FromDisk(key, false, static (s, k, _) => s.HasKey(k)));

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue, static (s, k, d) => s.GetInt(k, d));

    public void SetInt(string key, int value) => Set(key, value, static (s, k, v) => s.SetInt(k, v));

    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue, static (s, k, d) => s.GetFloat(k, d));

    public void SetFloat(string key, float value) => Set(key, value, static (s, k, v) => s.SetFloat(k, v));

    public string GetString(string key, string defaultValue) => Get(key, defaultValue, static (s, k, d) => s.GetString(k, d));

    public void SetString(string key, string value) => Set(key, value, static (s, k, v) => s.SetString(k, v));

    public long GetLong(string key, long defaultValue) => Get(key, defaultValue, static (s, k, d) => s.GetLong(k, d));

    public void SetLong(string key, long value) => Set(key, value, static (s, k, v) => s.SetLong(k, v));

    public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue, static (s, k, d) => s.GetBool(k, d));

    public void SetBool(string key, bool value) => Set(key, value, static (s, k, v) => s.SetBool(k, v));

    public void DeleteKey(string key)
    {
        if (!InMemory && ToDisk(key, 0, static (s, k, _) => s.DeleteKey(k))) return;
        memory.DeleteKey(key);
        deleted.Add(key);
    }

    /// <summary>On the disk while it works; a disk that fails during the writes leaves the run in memory, where they all land.</summary>
    public void Commit(Action writes)
    {
        if (InMemory)
        {
            memory.Commit(writes);
            return;
        }
        try
        {
            disk.Commit(writes);
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            failure.Report(e);
            memory.Commit(writes);
        }
    }

    public void Flush()
    {
        if (!InMemory) ToDisk("", 0, static (s, _, _) => s.Flush());
    }

    private T Get<T>(string key, T defaultValue, Func<IKeyValueStore, string, T, T> read)
    {
        if (memory.HasKey(key)) return read(memory, key, defaultValue);
        return deleted.Contains(key) ? defaultValue : FromDisk(key, defaultValue, read);
    }

    private T FromDisk<T>(string key, T defaultValue, Func<IKeyValueStore, string, T, T> read)
    {
        try
        {
            return read(disk, key, defaultValue);
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            failure.Report(e);
            return defaultValue;
        }
    }

    private void Set<T>(string key, T value, Action<IKeyValueStore, string, T> write)
    {
        if (!InMemory && ToDisk(key, value, write)) return;
        deleted.Remove(key);
        write(memory, key, value);
    }

    /// <summary>Runs the write on the disk; false when it failed, which is reported and turns the run to memory.</summary>
    private bool ToDisk<T>(string key, T value, Action<IKeyValueStore, string, T> write)
    {
        try
        {
            write(disk, key, value);
            return true;
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            failure.Report(e);
            return false;
        }
    }
}
