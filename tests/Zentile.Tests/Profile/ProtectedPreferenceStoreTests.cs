/*
 * Checks the static ProtectedPreferenceStore, which keeps each value as the text kind:seal:value
 * in one table and the secret behind the seals in another. The seal is an HMAC-SHA256 over the
 * key, the kind and the value, so a change to one of them makes the entry read as missing. Use
 * ties the store to a pair of tables and has to be called again whenever the tables or the secret
 * are replaced. The tests keep hold of both tables, so they can edit entries behind the store's
 * back and then read them through it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public sealed class ProtectedPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the engine exists by the time Use
    /// is called.
    /// </summary>
    private readonly Engine engine = new(new HeadlessRenderer(), TestHost.ViewSize);
    private readonly InMemoryKeyValueStore sealedTable = new();
    private readonly InMemoryKeyValueStore plainTable = new();

    /// <summary>
    /// The store is static and would otherwise still point at the tables of an earlier test.
    /// </summary>
    public ProtectedPreferenceStoreTests() => ProtectedPreferenceStore.Use(sealedTable, plainTable);

    [Fact]
    public void Every_kind_round_trips_and_missing_keys_give_the_default()
    {
        ProtectedPreferenceStore.SetInt("HeartCount", -6);
        ProtectedPreferenceStore.SetFloat("EffectVolume", 0.3f);
        // The value contains the separator itself, so reading must cut the stored text at the
        // first two colons and leave the rest whole.
        ProtectedPreferenceStore.SetString("DeviceID", "a:b:c");
        ProtectedPreferenceStore.SetLong("big", long.MaxValue);
        ProtectedPreferenceStore.SetBool("TermsApprove", true);

        Assert.Equal(-6, ProtectedPreferenceStore.GetInt("HeartCount"));
        Assert.Equal(0.3f, ProtectedPreferenceStore.GetFloat("EffectVolume"));
        Assert.Equal("a:b:c", ProtectedPreferenceStore.GetString("DeviceID"));
        Assert.Equal(long.MaxValue, ProtectedPreferenceStore.GetLong("big"));
        Assert.True(ProtectedPreferenceStore.GetBool("TermsApprove"));
        Assert.False(ProtectedPreferenceStore.HasKey("missing"));
        Assert.Equal(3, ProtectedPreferenceStore.GetInt("missing", 3));
        Assert.Equal("", ProtectedPreferenceStore.GetString("missing"));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        ProtectedPreferenceStore.SetInt("HeartCount", 6);

        Assert.True(ProtectedPreferenceStore.HasKey("HeartCount"));
        // No conversion takes place between kinds: even an int that would fit in a long gives the
        // caller's default, although HasKey says the key is there.
        Assert.Equal(-1L, ProtectedPreferenceStore.GetLong("HeartCount", -1));
        Assert.Equal("none", ProtectedPreferenceStore.GetString("HeartCount", "none"));
        Assert.False(ProtectedPreferenceStore.GetBool("HeartCount"));
    }

    [Theory]
    [InlineData("kind")]
    [InlineData("seal")]
    [InlineData("value")]
    [InlineData("empty value")]
    [InlineData("bare value")]
    public void An_edited_value_reads_as_missing(string edit)
    {
        ProtectedPreferenceStore.SetInt("HeartCount", 6);
        // The limit of 3 keeps any colons inside the value in the last part.
        var parts = sealedTable.GetString("HeartCount", "").Split(':', 3);

        // All but the last case change one part and keep the other two. The seal's first character
        // becomes another Base64 character, so it still decodes to the same length but to other
        // bytes; "value" turns 6 into 60 under the old seal; the last case has no kind or seal at
        // all.
        sealedTable.SetString("HeartCount", edit switch
        {
            "kind" => string.Join(':', "long", parts[1], parts[2]),
            "seal" => string.Join(':', parts[0], (parts[1][0] == 'A' ? "B" : "A") + parts[1][1..], parts[2]),
            "value" => string.Join(':', parts[0], parts[1], "60"),
            "empty value" => string.Join(':', parts[0], parts[1], ""),
            _ => "60",
        });

        Assert.False(ProtectedPreferenceStore.HasKey("HeartCount"));
        Assert.Equal(0, ProtectedPreferenceStore.GetInt("HeartCount"));
        Assert.Equal(0L, ProtectedPreferenceStore.GetLong("HeartCount"));
    }

    [Fact]
    public void A_value_copied_to_another_key_reads_as_missing()
    {
        ProtectedPreferenceStore.SetBool("TermsApprove", true);
        ProtectedPreferenceStore.SetBool("Other", false);

        // The entry is intact and of the same kind, so the key is the one thing that no longer
        // fits. This is why the key is part of the sealed message.
        sealedTable.SetString("Other", sealedTable.GetString("TermsApprove", ""));

        Assert.False(ProtectedPreferenceStore.HasKey("Other"));
        Assert.True(ProtectedPreferenceStore.HasKey("TermsApprove"));
    }

    [Fact]
    public void Another_install_cannot_read_the_values()
    {
        ProtectedPreferenceStore.SetString("DeviceID", "mine");
        var secret = plainTable.GetString(ProtectedPreferenceStore.SecretKey, "");

        var otherPlainTable = new InMemoryKeyValueStore();
        // The sealed values stay while the plain table is new, so the store has to make another
        // secret, under which the old seals don't match.
        ProtectedPreferenceStore.Use(sealedTable, otherPlainTable);

        Assert.Equal(32, Convert.FromBase64String(secret).Length);
        Assert.False(ProtectedPreferenceStore.HasKey("DeviceID"));
        Assert.NotEqual(secret, otherPlainTable.GetString(ProtectedPreferenceStore.SecretKey, ""));
    }

    [Theory]
    [InlineData("HeartCount", "int", "6")]
    [InlineData("EffectVolume", "float", "0.3")]
    [InlineData("DeviceID", "string", "é:ü:€ and a value long enough to run the sealed message past one 64-byte block")]
    [InlineData("big", "long", "9223372036854775807")]
    [InlineData("TermsApprove", "bool", "1")]
    public void A_value_sealed_by_the_system_hmac_of_earlier_builds_still_reads(string key, string kind, string value)
    {
        // A fixed secret makes the seals repeatable. The largest byte is 31 * 7 + 1 = 218, so the
        // cast loses nothing.
        var secret = Enumerable.Range(0, 32).Select(i => (byte)(i * 7 + 1)).ToArray();
        plainTable.SetString(ProtectedPreferenceStore.SecretKey, Convert.ToBase64String(secret));
        // Called again after the secret is written, so the store works with this one and not with
        // what it took up in the constructor.
        ProtectedPreferenceStore.Use(sealedTable, plainTable);
        // HeartCount with 6 gives the message "10:HeartCount:int:6". The length in front fixes
        // where the key ends, even if the key contains a colon. It counts UTF-16 characters, while
        // the hash runs over UTF-8 bytes.
        var seal = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes($"{key.Length}:{key}:{kind}:{value}"));
        sealedTable.SetString(key, $"{kind}:{Convert.ToBase64String(seal)}:{value}");

        Assert.True(ProtectedPreferenceStore.HasKey(key));
        // The defaults differ from the expected values, so a failed read can't pass by chance.
        var read = kind switch
        {
            "int" => ProtectedPreferenceStore.GetInt(key, -1).ToString(CultureInfo.InvariantCulture),
            "float" => ProtectedPreferenceStore.GetFloat(key, -1).ToString("R", CultureInfo.InvariantCulture),
            "string" => ProtectedPreferenceStore.GetString(key),
            "long" => ProtectedPreferenceStore.GetLong(key, -1).ToString(CultureInfo.InvariantCulture),
            _ => ProtectedPreferenceStore.GetBool(key) ? "1" : "0",
        };
        Assert.Equal(value, read);

        // Written again, the value is stored as the very same text.
        var stored = sealedTable.GetString(key, "");
        // Deleted first, so the text compared at the end can only come from the new write. An HMAC
        // has no random part: the same secret, key, kind and value give the same seal, provided
        // that numbers are also written out the same way.
        sealedTable.DeleteKey(key);
        switch (kind)
        {
            case "int": ProtectedPreferenceStore.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": ProtectedPreferenceStore.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture)); break;
            case "string": ProtectedPreferenceStore.SetString(key, value); break;
            case "long": ProtectedPreferenceStore.SetLong(key, long.Parse(value, CultureInfo.InvariantCulture)); break;
            default: ProtectedPreferenceStore.SetBool(key, value == "1"); break;
        }
        Assert.Equal(stored, sealedTable.GetString(key, ""));
    }

    [Fact]
    public void Values_and_their_secret_survive_a_restart_on_sqlite()
    {
        using var folder = new TempFolder();
        var openedAt = new DateTime(2024, 5, 1);
        using (var database = PreferenceDatabase.Open(folder.Path, openedAt))
        {
            // The values and their secret lie in two tables of one file, so they survive or get
            // lost together.
            ProtectedPreferenceStore.Use(database.OpenTable("protected"), database.OpenTable("prefs"));
            ProtectedPreferenceStore.SetFloat("MusicVolume", 50f);
            ProtectedPreferenceStore.Save();
        }

        using var reopened = PreferenceDatabase.Open(folder.Path, openedAt);
        // The store still points at the tables of the closed database, so it has to be tied to the
        // reopened ones before reading.
        ProtectedPreferenceStore.Use(reopened.OpenTable("protected"), reopened.OpenTable("prefs"));

        Assert.Equal(50f, ProtectedPreferenceStore.GetFloat("MusicVolume"));
    }

    public void Dispose() => engine.Dispose();
}
