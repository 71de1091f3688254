namespace Zentile.Platform;

/// <summary>
/// Codepoints of the Material Design Icons font (assets/fonts/MaterialDesignIcons.ttf, version 1.6.50),
/// each a one-character string to draw with that font. Names are ours; the icon's own name follows where it differs.
/// </summary>
public static class Icons
{
    public const string Pause = "\uF3E4";
    public const string Play = "\uF40A";
    public const string Home = "\uF2DC";
    public const string Refresh = "\uF450";
    public const string Replay = "\uF459";
    public const string Settings = "\uF493";
    public const string Gamepad = "\uF297";
    public const string Close = "\uF156";
    public const string Star = "\uF4CE";
    public const string StarOutline = "\uF4D2";
    /// <summary>"diamond": the gem currency.</summary>
    public const string Gem = "\uF1C8";
    public const string Trophy = "\uF538";
    public const string Crown = "\uF1A5";
    public const string VolumeHigh = "\uF57E";
    public const string VolumeOff = "\uF581";
    /// <summary>"music-note": this version has no plain "music".</summary>
    public const string Music = "\uF387";
    public const string MusicOff = "\uF38A";
    public const string Vibrate = "\uF566";
    /// <summary>"cellphone": a still phone, as this version has no "vibrate-off".</summary>
    public const string VibrateOff = "\uF11C";
    public const string Bell = "\uF09A";
    public const string BellOff = "\uF09B";
    public const string Palette = "\uF3D8";
    public const string Translate = "\uF5CA";
    public const string Earth = "\uF1E7";
    public const string Cart = "\uF110";
    public const string Gift = "\uF2A1";
    public const string Calendar = "\uF0ED";
    public const string Timer = "\uF51B";
    public const string Clock = "\uF150";
    /// <summary>"flash": this version has no bomb, and a lightning bolt reads as a blast.</summary>
    public const string Bomb = "\uF241";
    public const string Fire = "\uF238";
    public const string Water = "\uF58C";
    public const string Leaf = "\uF32A";
    /// <summary>"weather-windy": the air element.</summary>
    public const string Air = "\uF59D";
    public const string Heart = "\uF2D1";
    public const string Lock = "\uF33E";
    public const string LockOpen = "\uF33F";
    public const string Check = "\uF12C";
    public const string Plus = "\uF415";
    public const string ArrowLeft = "\uF04D";
    public const string Information = "\uF2FC";
    /// <summary>"help-circle".</summary>
    public const string Help = "\uF2D7";
    public const string Share = "\uF496";
    public const string Email = "\uF1EE";
    /// <summary>"hand-pointing-right": the tutorial's pointing hand.</summary>
    public const string HandPointing = "\uF2C7";
    /// <summary>"chart-bar": the statistics.</summary>
    public const string Statistics = "\uF128";
    /// <summary>"walk": reduced motion on.</summary>
    public const string Walk = "\uF583";
    /// <summary>"run": full motion.</summary>
    public const string Run = "\uF46E";
}
