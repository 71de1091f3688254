using System.Reflection;
using Zentile.Platform;
using static Zentile.ProtectedPreferenceStore;

/// <summary>
/// The protected store's keys: the terms flag, the installed version and the first-run values.
/// Used by the start-up screen; every write is followed by a save.
/// </summary>
public static class SaveManager
{
    private const string TermsApprove = "TermsApprove";
    private const string AppVersion = "AppVersion";
    private const string HeartCount = "HeartCount";
    private const string EffectVolume = "EffectVolume";
    private const string MusicVolume = "MusicVolume";
    private const string DeviceID = "DeviceID";

    private static readonly EngineLocal<bool> initialized = new();
    private static readonly EngineLocal<string> applicationVersion = new(static () =>
        typeof(SaveManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");
    private static readonly EngineLocal<Func<Guid>> newDeviceId = new(static () => Guid.NewGuid);

    /// <summary>Set by <see cref="Init"/>; false at every start of an engine.</summary>
    internal static bool isInialized { get => initialized.Value; set => initialized.Value = value; }

    /// <summary>The running application's version string; set it before <see cref="UpdateVersion"/>. Defaults to the game assembly's informational version.</summary>
    public static string ApplicationVersion { get => applicationVersion.Value; set => applicationVersion.Value = value; }

    /// <summary>Where <see cref="Init"/> takes a new device id from; tests fix it.</summary>
    public static Func<Guid> NewDeviceId { get => newDeviceId.Value; set => newDeviceId.Value = value; }

    /// <summary>True once <see cref="Init"/> has run in this process. May be called at any time.</summary>
    public static bool HasInitialized() => isInialized;

    /// <summary>Fills the first-run keys that are missing. Called once per process start, when <see cref="HasInitialized"/> is false.</summary>
    public static void Init()
    {
        if (!HasKey(HeartCount))
        {
            SetInt(HeartCount, GetInt(HeartCount) + 6);
            Save();
        }
        if (!HasKey(EffectVolume))
        {
            SetFloat(EffectVolume, 50f);
            Save();
        }
        if (!HasKey(MusicVolume))
        {
            SetFloat(MusicVolume, 50f);
            Save();
        }
        if (!HasKey(DeviceID))
        {
            SetString(DeviceID, NewDeviceId().ToString("D"));
            Save();
        }
        isInialized = true;
    }

    /// <summary>Stores the running version when another one is recorded. Called on start, after <see cref="Init"/>.</summary>
    public static void UpdateVersion()
    {
        if (!CheckifAnotherVersionInstalled())
            return;
        SetString(AppVersion, ApplicationVersion);
        Save();
    }

    /// <summary>True when the stored version differs from the running one, as on a first run. May be called at any time.</summary>
    public static bool CheckifAnotherVersionInstalled() => !string.Equals(GetString(AppVersion), ApplicationVersion, StringComparison.Ordinal);

    /// <summary>Whether the player has accepted the terms. May be called at any time.</summary>
    public static bool GetTermsApprove() => GetBool(TermsApprove);

    /// <summary>Records the player's answer to the terms; called when they accept.</summary>
    public static void SetTermsApprove(bool approved)
    {
        SetBool(TermsApprove, approved);
        Save();
    }
}
