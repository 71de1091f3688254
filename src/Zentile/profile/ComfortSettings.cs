namespace Zentile;

/// <summary>
/// The comfort settings, each read from the plain store when used: reduced motion ("reducedMotion", 1 = on) and
/// the levels of effects and music ("effectsVolume", "musicVolume", 0 to 100, 100 when missing). The sound and music
/// switches stay as they are; a level only scales what a switched-on source plays.
/// </summary>
public static class ComfortSettings
{
    public const string ReducedMotionKey = "reducedMotion";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string MusicVolumeKey = "musicVolume";

    public static bool ReducedMotion
    {
        get => PreferenceStore.GetInt(ReducedMotionKey) == 1;
        set => PreferenceStore.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>0 to 100; a stored value out of range reads as the nearest level.</summary>
    public static int EffectsVolume => Level(EffectsVolumeKey);

    public static int MusicVolume => Level(MusicVolumeKey);

    /// <summary>Stores the level of effects (<paramref name="music"/> false) or music, and applies it to the playing sources at once.</summary>
    public static void SetVolume(bool music, int percent)
    {
        PreferenceStore.SetInt(music ? MusicVolumeKey : EffectsVolumeKey, Math.Clamp(percent, 0, 100));
        if (music) BackgroundMusic.InstanceOrNull?.ApplyVolume();
        else AudioController.InstanceOrNull?.ApplyVolume();
    }

    private static int Level(string key) => Math.Clamp(PreferenceStore.GetInt(key, 100), 0, 100);
}
