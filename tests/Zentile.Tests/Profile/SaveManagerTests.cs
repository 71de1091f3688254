/*
 * Checks what SaveManager writes on a first run, on a later run, on a version change and on terms
 * approval. SaveManager and ProtectedPreferenceStore keep static state, so the constructor, which
 * xUnit runs before each test, gives them empty in-memory stores, a cleared flag, a fixed id
 * generator and a known version. The tests then call SaveManager and read the result back through
 * ProtectedPreferenceStore.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public sealed class SaveManagerTests : IDisposable
{
    private static readonly Guid FixedId = new("0123abcd-4567-89ef-0123-456789abcdef");

    private readonly Engine engine = new(new HeadlessRenderer(), TestHost.ViewSize);
    /// <summary>
    /// Field initialisers run before the constructor body, so this takes the generator before the
    /// body puts its own in place.
    /// </summary>
    private readonly Func<Guid> shippedIds = SaveManager.NewDeviceId;

    public SaveManagerTests()
    {
        ProtectedPreferenceStore.Use(new InMemoryKeyValueStore(), new InMemoryKeyValueStore());
        SaveManager.isInialized = false;
        SaveManager.NewDeviceId = () => FixedId;
        SaveManager.ApplicationVersion = "1.2.0";
    }

    [Fact]
    public void The_first_run_fills_the_first_run_keys()
    {
        Assert.False(SaveManager.HasInitialized());

        SaveManager.Init();

        Assert.True(SaveManager.HasInitialized());
        Assert.Equal(6, ProtectedPreferenceStore.GetInt("HeartCount"));
        Assert.Equal(50f, ProtectedPreferenceStore.GetFloat("EffectVolume"));
        Assert.Equal(50f, ProtectedPreferenceStore.GetFloat("MusicVolume"));
        Assert.Equal("0123abcd-4567-89ef-0123-456789abcdef", ProtectedPreferenceStore.GetString("DeviceID"));
        Assert.False(SaveManager.GetTermsApprove());
    }

    [Fact]
    public void The_default_device_id_is_a_lower_case_uuid()
    {
        SaveManager.NewDeviceId = shippedIds;

        SaveManager.Init();

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", ProtectedPreferenceStore.GetString("DeviceID"));
    }

    [Fact]
    public void A_second_run_keeps_what_the_first_stored()
    {
        SaveManager.Init();
        ProtectedPreferenceStore.SetFloat("MusicVolume", 20f);
        // Clearing the flag while keeping the stores imitates a new process on the same device.
        // The generator now gives random ids, so a second write of DeviceID would no longer equal
        // FixedId.
        SaveManager.isInialized = false;
        SaveManager.NewDeviceId = Guid.NewGuid;

        SaveManager.Init();

        Assert.Equal(6, ProtectedPreferenceStore.GetInt("HeartCount"));
        Assert.Equal(20f, ProtectedPreferenceStore.GetFloat("MusicVolume"));
        Assert.Equal(FixedId.ToString(), ProtectedPreferenceStore.GetString("DeviceID"));
    }

    [Fact]
    public void The_version_is_stored_when_another_one_was_installed()
    {
        Assert.True(SaveManager.CheckifAnotherVersionInstalled());

        SaveManager.UpdateVersion();

        Assert.Equal("1.2.0", ProtectedPreferenceStore.GetString("AppVersion"));
        Assert.False(SaveManager.CheckifAnotherVersionInstalled());

        // Only the suffix differs from the stored version, so a comparison of the numbers alone
        // would miss it.
        SaveManager.ApplicationVersion = "1.2.0-beta";
        Assert.True(SaveManager.CheckifAnotherVersionInstalled());
        SaveManager.UpdateVersion();
        Assert.Equal("1.2.0-beta", ProtectedPreferenceStore.GetString("AppVersion"));
    }

    [Fact]
    public void Terms_approval_is_remembered()
    {
        SaveManager.SetTermsApprove(true);

        Assert.True(SaveManager.GetTermsApprove());
        Assert.True(ProtectedPreferenceStore.GetBool("TermsApprove"));
    }

    public void Dispose() => engine.Dispose();
}
