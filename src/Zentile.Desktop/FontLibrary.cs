using System.Reflection;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// The fonts in assets/fonts by name, each loaded once at the largest size drawn. Text faces get the
/// Latin, Greek and Cyrillic blocks and general punctuation; the icon face gets the codepoints in
/// <see cref="Icons"/>. Quicksand has no Cyrillic or Greek, so a string it cannot draw goes to Manrope, chosen for
/// the same weight, x-height and proportions; DejaVu Sans is the last fallback. A face is rasterised only once
/// something draws or measures with it, so a face nothing uses is never made: the faces of the first scene on worker
/// threads while the window opens (<see cref="Begin"/>), so the first frame only uploads them, and any other face when
/// a string first needs it. A face that cannot be read is drawn with a fallback, and a fallback that cannot be read
/// with Raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string IconFont = "MaterialDesignIcons";
    public const string Fallback = "DejaVuSans";
    public const string BoldFallback = "DejaVuSans-Bold";
    private const int TextPixels = 96;

    /// <summary>Weight for weight, the face for the scripts a text face lacks.</summary>
    private static readonly Dictionary<string, string> ScriptFaces = new()
    {
        ["Quicksand-Bold"] = "Manrope-Bold",
        ["Quicksand-Medium"] = "Manrope-Medium",
        ["Quicksand-Regular"] = "Manrope-Medium",
    };
    private const int IconPixels = 128;

    private static readonly (int First, int Last)[] TextRanges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1 Supplement
        (0x100, 0x17F),   // Latin Extended-A
        (0x370, 0x3FF),   // Greek
        (0x400, 0x4FF),   // Cyrillic
        (0x2000, 0x206F), // General Punctuation
    ];

    private static readonly Lazy<int[]> TextCodepoints = new(ListTextCodepoints);
    private static readonly Lazy<int[]> IconCodepoints = new(ListIconCodepoints);

    private readonly string fontsDir;
    private readonly Dictionary<string, FontFace> faces = [];
    private readonly Dictionary<string, Task<GlyphAtlas?>> rasterising = [];

    private readonly StartupSteps? steps;

    public FontLibrary(string fontsDir, StartupSteps? steps)
    {
        this.fontsDir = fontsDir;
        this.steps = steps;
    }

    /// <summary>Starts rasterising the face on a worker, unless it is made or being made; call from one thread at a time.</summary>
    public void Begin(string? name)
    {
        name = NameOf(name);
        if (!faces.ContainsKey(name) && !rasterising.ContainsKey(name)) rasterising[name] = Task.Run(() => Rasterise(name));
    }

    public FontFace Get(string? name)
    {
        name = NameOf(name);
        if (!faces.TryGetValue(name, out var face)) faces[name] = face = Load(name);
        return face;
    }

    private static string NameOf(string? name) => string.IsNullOrEmpty(name) ? Fallback : name;

    /// <summary>The face of the same family's look for text in a script <paramref name="face"/> lacks; none when it has no such face.</summary>
    public FontFace? ScriptFaceFor(FontFace face) => ScriptFaces.TryGetValue(face.Name, out var name) ? Get(name) : null;

    /// <summary>The last face to use for text that <paramref name="face"/> cannot draw.</summary>
    public FontFace FallbackFor(FontFace face) => FallbackFor(face.Name);

    private FontFace FallbackFor(string name) => Get(name.Contains("Bold", StringComparison.Ordinal) ? BoldFallback : Fallback);

    private FontFace Load(string name)
    {
        GlyphAtlas? atlas = null;
        try
        {
            atlas = rasterising.Remove(name, out var task) ? task.GetAwaiter().GetResult() : Rasterise(name);
        }
        catch (Exception e)
        {
            Log.Warning($"font '{name}': {e.Message}");
        }
        if (atlas != null)
        {
            FontFace face;
            using (atlas) face = FontFace.Upload(name, atlas);
            // The atlas's pixels are on the GPU now; the memory they and the rasteriser took goes back.
            NativeHeap.Trim();
            return face;
        }
        if (name is Fallback or BoldFallback)
        {
            Log.Warning($"font '{name}' could not be loaded from {fontsDir}; using the built-in font");
            return FontFace.BuiltIn(name);
        }
        var fallback = FallbackFor(name);
        Log.Warning($"font '{name}' could not be loaded from {fontsDir}; using {fallback.Name}");
        return fallback;
    }

    private GlyphAtlas? Rasterise(string name)
    {
        var path = Path.Combine(fontsDir, name + ".ttf");
        if (!File.Exists(path)) return null;
        var start = steps?.Now ?? 0;
        var atlas = name == IconFont
            ? GlyphAtlas.Rasterise(path, IconPixels, IconCodepoints.Value)
            : GlyphAtlas.Rasterise(path, TextPixels, TextCodepoints.Value);
        steps?.Add("font " + name, start);
        return atlas;
    }

    private static int[] ListTextCodepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in TextRanges)
            for (var c = first; c <= last; c++) codepoints.Add(c);
        return [.. codepoints];
    }

    private static int[] ListIconCodepoints()
    {
        var codepoints = new HashSet<int>();
        foreach (var field in typeof(Icons).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (!field.IsLiteral || field.GetRawConstantValue() is not string icon) continue;
            foreach (var rune in icon.EnumerateRunes()) codepoints.Add(rune.Value);
        }
        return [.. codepoints];
    }

    public void Dispose()
    {
        foreach (var task in rasterising.Values)
            task.ContinueWith(static t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        rasterising.Clear();
        // A missing face shares its fallback's entry.
        foreach (var face in faces.Values.Distinct()) face.Dispose();
        faces.Clear();
    }
}
