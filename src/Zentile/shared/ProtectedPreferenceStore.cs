using System.Globalization;
using System.Text;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The store whose stored form resists editing by hand; only <c>SaveManager</c> uses it. Each
/// value is kept as the text "kind:seal:value", the seal being HMAC-SHA256 over the key name, the
/// kind and the value under a random per-install secret kept in the plain table. A value whose
/// seal does not match reads as missing. Until <see cref="Use"/> is called, values live in memory only.
/// </summary>
public static class ProtectedPreferenceStore
{
    /// <summary>The plain-table key holding the per-install secret, in base64.</summary>
    public const string SecretKey = "__protectedStoreKey";

    private const int SecretLength = 32;

    /// <summary>The running engine's tables, and its secret once read.</summary>
    private static readonly EngineLocal<(IKeyValueStore sealedValues, IKeyValueStore plain)> tables = new(static () => (new InMemoryKeyValueStore(), new InMemoryKeyValueStore()));
    private static readonly EngineLocal<byte[]?> engineSecret = new();

    private static IKeyValueStore sealedTable => tables.Value.sealedValues;
    private static IKeyValueStore secretTable => tables.Value.plain;
    private static byte[]? secret { get => engineSecret.Value; set => engineSecret.Value = value; }

    /// <summary>
    /// Replaces the backends: <paramref name="sealedValues"/> holds the sealed values and
    /// <paramref name="plainTable"/> the secret. Called by the boot code before any scene loads,
    /// and by tests to start clean.
    /// </summary>
    public static void Use(IKeyValueStore sealedValues, IKeyValueStore plainTable)
    {
        tables.Value = (sealedValues, plainTable);
        secret = null;
    }

    /// <summary>True when the key holds a value with a valid seal. May be called at any time.</summary>
    public static bool HasKey(string key) => Unseal(key) is not null;

    /// <summary>The int under the key, else <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(Read(key, ValueKind.Int), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>Stores an int; follow with <see cref="Save"/>.</summary>
    public static void SetInt(string key, int value) => Write(key, ValueKind.Int, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The float under the key, else <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(Read(key, ValueKind.Float), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>Stores a float; follow with <see cref="Save"/>.</summary>
    public static void SetFloat(string key, float value) => Write(key, ValueKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The string under the key, else <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Read(key, ValueKind.String) ?? defaultValue;

    /// <summary>Stores a string; follow with <see cref="Save"/>.</summary>
    public static void SetString(string key, string value) => Write(key, ValueKind.String, value);

    /// <summary>The long under the key, else <paramref name="defaultValue"/>.</summary>
    public static long GetLong(string key, long defaultValue = 0) =>
        long.TryParse(Read(key, ValueKind.Long), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>Stores a long; follow with <see cref="Save"/>.</summary>
    public static void SetLong(string key, long value) => Write(key, ValueKind.Long, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The bool under the key, else <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => Read(key, ValueKind.Bool) switch
    {
        "1" => true,
        "0" => false,
        _ => defaultValue,
    };

    /// <summary>Stores a bool; follow with <see cref="Save"/>.</summary>
    public static void SetBool(string key, bool value) => Write(key, ValueKind.Bool, value ? "1" : "0");

    /// <summary>Removes the key; nothing happens when it is missing.</summary>
    public static void DeleteKey(string key) => sealedTable.DeleteKey(key);

    /// <summary>Flushes the writes so far to storage. Called after every write.</summary>
    public static void Save() => sealedTable.Flush();

    private static string? Read(string key, string kind) => Unseal(key) is (var storedKind, var value) && storedKind == kind ? value : null;

    private static void Write(string key, string kind, string value)
    {
        Span<byte> seal = stackalloc byte[HmacSha256.HashSizeInBytes];
        Seal(key, kind, value, seal);
        sealedTable.SetString(key, $"{kind}:{Convert.ToBase64String(seal)}:{value}");
    }

    /// <summary>The kind and value text under the key, or null when it is missing or its seal fails.</summary>
    private static (string Kind, string Value)? Unseal(string key)
    {
        var text = sealedTable.GetString(key, "");
        var kindEnd = text.IndexOf(':');
        var sealEnd = kindEnd < 0 ? -1 : text.IndexOf(':', kindEnd + 1);
        if (sealEnd < 0)
            return null;
        Span<byte> stored = stackalloc byte[HmacSha256.HashSizeInBytes];
        if (!Convert.TryFromBase64Chars(text.AsSpan(kindEnd + 1, sealEnd - kindEnd - 1), stored, out var length) || length != stored.Length)
            return null;
        var kind = text[..kindEnd];
        var value = text[(sealEnd + 1)..];
        Span<byte> expected = stackalloc byte[HmacSha256.HashSizeInBytes];
        Seal(key, kind, value, expected);
        return HmacSha256.FixedTimeEquals(stored, expected) ? (kind, value) : null;
    }

    private static void Seal(string key, string kind, string value, Span<byte> destination)
    {
        // The key's length comes first so that no two (key, kind, value) triples give the same message.
        var message = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{key.Length}:{key}:{kind}:{value}"));
        HmacSha256.HashData(Secret(), message, destination);
    }

    private static byte[] Secret()
    {
        if (secret is not null)
            return secret;
        var stored = new byte[SecretLength];
        if (Convert.TryFromBase64String(secretTable.GetString(SecretKey, ""), stored, out var length) && length == SecretLength)
            return secret = stored;
        secret = NewSecret();
        secretTable.SetString(SecretKey, Convert.ToBase64String(secret));
        // Values sealed under the secret are worthless without it, so it goes to the disk first.
        secretTable.Flush();
        return secret;
    }

    private static byte[] NewSecret() => SecureRandom.GetBytes(SecretLength);
}
