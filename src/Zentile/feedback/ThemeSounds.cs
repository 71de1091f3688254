using System.Collections.Concurrent;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The place and break sounds of a theme's blocks: the theme's timbre gives the flavour, the element the pitch and
/// the gesture. Each clip is handed out when a theme is drawn, but made (once per process, on a worker, one after another) only when its
/// theme comes into use: the theme screen draws every theme.
/// </summary>
internal static class ThemeSounds
{
    private static readonly ConcurrentDictionary<(string timbre, string element, bool place), AudioClip> made = new();

    /// <summary>Each clip's making, begun by <see cref="Prepare"/> or else by its first read.</summary>
    private static readonly ConcurrentDictionary<AudioClip, Lazy<Task<short[]>>> work = new();

    /// <summary>The making begun last; each begins once the one before is done, so a theme keeps one worker busy, not a crowd.</summary>
    private static Task queue = Task.CompletedTask;

    private static readonly Lock gate = new();

    /// <summary>The lowest note of each timbre's blocks, so that the themes also differ in register.</summary>
    private static int Root(string timbre) => timbre switch
    {
        "marimba" => 67,
        "felt" => 69,
        "clear" => 74,
        _ => 72,
    };

    public static AudioClip Place(string timbre, string element) => made.GetOrAdd((timbre, element.ToLowerInvariant(), true), Make);

    public static AudioClip Break(string timbre, string element) => made.GetOrAdd((timbre, element.ToLowerInvariant(), false), Make);

    /// <summary>Begins making the sounds of the theme's blocks on workers, so they are ready before its first block lands.</summary>
    public static void Prepare(UITheme? theme)
    {
        foreach (var tag in theme?.spriteTags ?? [])
            foreach (var clip in new[] { tag.customPlaceClip, tag.customBreakClip })
                if (clip != null && work.TryGetValue(clip, out var making)) _ = making.Value;
    }

    /// <summary>True once the clip's making has begun.</summary>
    public static bool IsBegun(AudioClip clip) => work.TryGetValue(clip, out var making) && making.IsValueCreated;

    private static AudioClip Make((string timbre, string element, bool place) key)
    {
        var making = new Lazy<Task<short[]>>(() => InTurn(() => Samples(key)));
        var clip = new AudioClip($"{key.timbre}-{key.element}-{(key.place ? "place" : "break")}", new Lazy<short[]>(() => making.Value.GetAwaiter().GetResult()));
        work[clip] = making;
        return clip;
    }

    /// <summary>Queues <paramref name="make"/> behind the making begun last.</summary>
    private static Task<short[]> InTurn(Func<short[]> make)
    {
        lock (gate)
        {
            var next = Synth.Then(queue, make);
            queue = next;
            return next;
        }
    }

    private static short[] Samples((string timbre, string element, bool place) key)
    {
        var timbre = Timbre.Named(key.timbre) ?? Timbre.Crystal;
        var root = Root(key.timbre) + key.element switch
        {
            "fire" => 7,
            "water" => 4,
            "earth" => -5,
            "air" => 12,
            _ => 0,
        };
        return key.place ? MakePlace(timbre, key.element, root) : MakeBreak(timbre, key.element, root);
    }

    /// <summary>A thump and the element's note: fire with a grace note and a crackle, water with a bloop, earth an octave down, air with a breath.</summary>
    private static short[] MakePlace(Timbre timbre, string element, int root)
    {
        const int r = Synth.Rate;
        var b = Synth.Buffer(0.36f);
        var thump = element == "earth" ? (from: 130f, to: 60f, level: 1f) : (from: 190f, to: 95f, level: 0.6f);
        Synth.Glide(b, r, 0, thump.from, thump.to, 0.16f, thump.level, 0.045f, 0.002f, 0.2f);
        switch (element)
        {
            case "fire":
                Synth.Note(b, r, 0, Synth.Midi(root - 5), 0.45f, timbre, 0.06f);
                Synth.Note(b, r, 0.035f, Synth.Midi(root), 0.9f, timbre, 0.3f);
                Synth.Noise(b, r, 0, 0.06f, 0.2f, 7000, 3000, 0.02f, 0.001f, 31);
                break;
            case "water":
                Synth.Glide(b, r, 0, Synth.Midi(root + 7), Synth.Midi(root), 0.1f, 0.5f, 0.06f);
                Synth.Note(b, r, 0.02f, Synth.Midi(root), 0.8f, timbre, 0.32f);
                break;
            case "earth":
                Synth.Note(b, r, 0.005f, Synth.Midi(root - 12), 1f, timbre, 0.33f);
                break;
            default:
                Synth.Note(b, r, 0.01f, Synth.Midi(root), 0.6f, timbre, 0.32f);
                Synth.Noise(b, r, 0, 0.25f, 0.25f, 3500, 1500, 0.12f, 0.03f, 37);
                break;
        }
        return Synth.Effect(b);
    }

    /// <summary>An arpeggio in the element's manner: fire fast and crackling, water rippling, earth low and slow, air high and airy.</summary>
    private static short[] MakeBreak(Timbre timbre, string element, int root)
    {
        const int r = Synth.Rate;
        var (steps, spacing) = element switch
        {
            "fire" => (new[] { 0, 4, 7, 12 }, 0.055f),
            "water" => (new[] { 0, 4, 7, 11, 14 }, 0.07f),
            "earth" => (new[] { -12, -5, 0, 7 }, 0.09f),
            _ => (new[] { 0, 5, 9, 12, 17 }, 0.05f),
        };
        var b = Synth.Buffer(1f);
        for (var i = 0; i < steps.Length; i++)
        {
            var start = spacing * i;
            Synth.Note(b, r, start, Synth.Midi(root + steps[i]), 0.9f * MathF.Pow(0.88f, i), timbre, 0.95f - start);
            if (element == "fire") Synth.Noise(b, r, start, 0.04f, 0.15f, 8000, 3000, 0.015f, 0.001f, (uint)(41 + i));
        }
        if (element == "earth") Synth.Glide(b, r, 0, 120, 55, 0.3f, 0.8f, 0.1f, 0.002f, 0.2f);
        if (element == "air") Synth.Noise(b, r, 0, 0.6f, 0.2f, 2500, 8000, 0.25f, 0.12f, 43);
        return Synth.Effect(b);
    }
}
