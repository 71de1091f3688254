using Zentile.Platform;

namespace Zentile.Tests.Host;

/// <summary>A memory table that notes which keys each write touched and which of them were written inside one commit.</summary>
public sealed class CommitRecordingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore stored = new();
    private List<string>? open;

    /// <summary>Per write outside a commit, its key alone; per commit, every key written in it.</summary>
    public List<List<string>> Writes { get; } = [];

    public bool HasKey(string key) => stored.HasKey(key);
    public int GetInt(string key, int defaultValue) => stored.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Note(key, () => stored.SetInt(key, value));
    public float GetFloat(string key, float defaultValue) => stored.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Note(key, () => stored.SetFloat(key, value));
    public string GetString(string key, string defaultValue) => stored.GetString(key, defaultValue);
    public void SetString(string key, string value) => Note(key, () => stored.SetString(key, value));
    public long GetLong(string key, long defaultValue) => stored.GetLong(key, defaultValue);
    public void SetLong(string key, long value) => Note(key, () => stored.SetLong(key, value));
    public bool GetBool(string key, bool defaultValue) => stored.GetBool(key, defaultValue);
    public void SetBool(string key, bool value) => Note(key, () => stored.SetBool(key, value));
    public void DeleteKey(string key) => Note(key, () => stored.DeleteKey(key));
    public void Flush() { }

    public void Commit(Action writes)
    {
        if (open != null)
        {
            writes();
            return;
        }
        open = [];
        try
        {
            stored.Commit(writes);
        }
        finally
        {
            Writes.Add(open);
            open = null;
        }
    }

    /// <summary>The keys written together with <paramref name="key"/>, itself included.</summary>
    public List<string> WrittenWith(string key) => Writes.Last(w => w.Contains(key));

    private void Note(string key, Action write)
    {
        write();
        if (open != null) open.Add(key);
        else Writes.Add([key]);
    }
}
