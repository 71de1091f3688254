/*
 * Checks a store that passes writes to an inner one until a write fails, and from then on keeps
 * them in memory. Reads then see the memory values first and what the inner store still holds
 * behind them. Stores given the same StoreFailure switch over together, and its Reason stays null
 * while nothing has failed.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public class FallbackKeyValueStoreTests
{
    [Fact]
    public void After_a_failed_write_the_run_goes_on_in_memory_over_what_the_disk_still_holds()
    {
        var disk = new WriteFailingStore();
        // Seed puts values into a store whose ordinary writes fail, so there is something on the
        // disk to read through to.
        disk.Seed(s =>
        {
            s.SetInt("bestScore_Classic", 900);
            s.SetString("currentLang", "de");
            s.SetInt("tutorialShown", 1);
        });
        var failure = new StoreFailure();
        var store = new FallbackKeyValueStore(disk, failure);

        store.SetInt("bestScore_Classic", 1200);
        // The disk still holds this key, so the deletion must be remembered in memory to hide it.
        store.DeleteKey("tutorialShown");
        store.SetFloat("volume", 0.5f);
        store.Flush();

        Assert.Equal("txtSaveFailFull", failure.Reason);
        Assert.Equal(1200, store.GetInt("bestScore_Classic", 0));
        Assert.Equal("de", store.GetString("currentLang", ""));
        Assert.False(store.HasKey("tutorialShown"));
        Assert.Equal(0, store.GetInt("tutorialShown", 0));
        Assert.Equal(0.5f, store.GetFloat("volume", 0));
        // Stored as a float, so reading it as a string gives the default, in memory too.
        Assert.Equal("none", store.GetString("volume", "none"));
        // Only the first write went to the disk; the rest were kept in memory.
        Assert.Equal(1, disk.FailedWrites);
    }

    [Fact]
    public void One_failure_turns_every_table_of_the_run_to_memory_and_is_logged_once()
    {
        using var engine = new Engine(new HeadlessRenderer(), TestHost.ViewSize);
        var failure = new StoreFailure();
        var healthy = new InMemoryKeyValueStore();
        var sealedValues = new FallbackKeyValueStore(new WriteFailingStore(), failure);
        // Its own inner store works; only the shared failure sends its writes to memory, which is
        // why healthy must stay empty.
        var plain = new FallbackKeyValueStore(healthy, failure);
        var errors = new List<string>();
        void Record(Log.Level level, string message) => errors.Add(message);

        Log.Message += Record;
        try
        {
            sealedValues.SetString("DeviceID", "a");
            sealedValues.SetString("DeviceID", "b");
            plain.SetInt("currentBalance", 40);
        }
        finally
        {
            // Log.Message is static, so a handler left attached would go on collecting messages
            // from later tests.
            Log.Message -= Record;
        }

        Assert.Single(errors);
        Assert.Equal("b", sealedValues.GetString("DeviceID", ""));
        Assert.Equal(40, plain.GetInt("currentBalance", 0));
        Assert.False(healthy.HasKey("currentBalance"));
    }

    [Fact]
    public void While_the_disk_takes_writes_they_go_through_and_nothing_is_reported()
    {
        var failure = new StoreFailure();
        var disk = new InMemoryKeyValueStore();
        var store = new FallbackKeyValueStore(disk, failure);

        store.SetInt("currentBalance", 40);
        // Deleting a missing key is no failure and must not trigger the switch to memory.
        store.DeleteKey("never-stored");

        Assert.Null(failure.Reason);
        Assert.Equal(40, disk.GetInt("currentBalance", 0));
    }
}
