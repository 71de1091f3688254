using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game's own sound effects, synthesized on workers once per process and shared by every engine: clips are
/// read-only sample buffers.
/// </summary>
internal sealed class GameSounds
{
    public static GameSounds Shared { get; } = new();

    private GameSounds()
    {
        // Each clip is made once the one before it is, on one worker, in the order below, all in one scratch buffer.
        var queued = Task.CompletedTask;
        float[]? scratch = null;
        AudioClip InTurn(string name, Func<float[], short[]> make)
        {
            (var clip, queued) = Synth.After(queued, name, () => make(scratch ??= new float[LongestSamples]));
            return clip;
        }

        Click = InTurn("Click", MakeClick);
        Pick = InTurn("Pick", MakePick);
        Place = InTurn("Place", MakePlace);
        Reset = InTurn("Reset", MakeReset);
        LineBreaks = [.. Enumerable.Range(1, 4).Select(n => InTurn("LineBreak" + n, b => MakeLineBreak(b, n)))];
        Gems = InTurn("Gems", MakeGems);
        GemTick = InTurn("GemTick", MakeGemTick);
        BombTick = InTurn("BombTick", MakeBombTick);
        BombBlast = InTurn("BombBlast", MakeBombBlast);
        TimeOver = InTurn("TimeOver", MakeTimeOver);
        GameOver = InTurn("GameOver", MakeGameOver);
        PowerUps = new[] { "Fire", "Water", "Earth", "Air" }.ToDictionary(e => e, e => InTurn("PowerUp" + e, b => MakePowerUp(b, e)));
        // The makings' closures outlive them: without this the scratch buffer would be held for the life of the process.
        Synth.Then(queued, () => scratch = null);
    }

    public AudioClip Click { get; }
    public AudioClip Pick { get; }
    public AudioClip Place { get; }
    public AudioClip Reset { get; }

    /// <summary>The chimes for one, two, three and four or more lines: each one note more, higher and brighter.</summary>
    public AudioClip[] LineBreaks { get; }

    public AudioClip Gems { get; }
    public AudioClip GemTick { get; }
    public AudioClip BombTick { get; }
    public AudioClip BombBlast { get; }
    public AudioClip TimeOver { get; }
    public AudioClip GameOver { get; }

    /// <summary>The sweep of each elemental power-up, by its element's tag.</summary>
    public IReadOnlyDictionary<string, AudioClip> PowerUps { get; }

    public IEnumerable<AudioClip> All =>
        [Click, Pick, Place, Reset, .. LineBreaks, Gems, GemTick, BombTick, BombBlast, TimeOver, GameOver, .. PowerUps.Values];

    private const int R = Synth.Rate;

    /// <summary>Room for the longest effect, <see cref="MakeGameOver"/>.</summary>
    private const int LongestSamples = 2 * R;

    /// <summary>A soft, short tick: a high blip that dies within 20 ms over a breath of noise.</summary>
    private static short[] MakeClick(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 0.045f);
        Synth.Glide(b, R, 0, 1900, 1500, 0.04f, 1f, 0.008f, 0.001f);
        Synth.Noise(b, R, 0, 0.02f, 0.25f, 5000, 2500, 0.005f, 0.001f, 11);
        return Synth.Effect(b);
    }

    /// <summary>A soft rising pop, as the piece leaves its slot.</summary>
    private static short[] MakePick(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 0.11f);
        Synth.Glide(b, R, 0, 420, 760, 0.1f, 1f, 0.035f, 0.004f, 0.15f);
        return Synth.Effect(b);
    }

    /// <summary>The piece lands: a round low thump, a woody knock on it and a short bright tail.</summary>
    private static short[] MakePlace(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 0.26f);
        Synth.Glide(b, R, 0, 190, 85, 0.22f, 1f, 0.06f, 0.002f, 0.2f);
        Synth.Note(b, R, 0.004f, 880, 0.35f, Timbre.Marimba, 0.2f);
        Synth.Noise(b, R, 0, 0.03f, 0.3f, 3500, 900, 0.01f, 0.001f, 23);
        return Synth.Effect(b);
    }

    /// <summary>A soft falling pop, as the piece slides back to its slot.</summary>
    private static short[] MakeReset(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 0.14f);
        Synth.Glide(b, R, 0, 640, 360, 0.13f, 1f, 0.045f, 0.004f, 0.1f);
        return Synth.Effect(b);
    }

    /// <summary>
    /// A bell arpeggio of <paramref name="lines"/> notes up the major pentatonic, each chime a step higher than the last,
    /// with a sparkle on top from three lines on.
    /// </summary>
    private static short[] MakeLineBreak(float[] scratch, int lines)
    {
        int[] steps = [0, 4, 7, 12];
        var root = 72 + 2 * (lines - 1);
        var b = Synth.Buffer(scratch, 0.9f + 0.07f * lines);
        for (var i = 0; i < lines; i++)
            Synth.Note(b, R, 0.07f * i, Synth.Midi(root + steps[i]), 1f - 0.1f * i, Timbre.Crystal, 0.85f);
        if (lines >= 3)
            for (var i = 0; i < lines; i++)
                Synth.Note(b, R, 0.07f * lines + 0.04f * i, Synth.Midi(root + 24 + steps[i]), 0.18f, Timbre.Crystal, 0.4f);
        return Synth.Effect(b);
    }

    /// <summary>A warm major-seventh chord strummed upwards, with a glint above it.</summary>
    private static short[] MakeGems(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 1.1f);
        int[] chord = [60, 64, 67, 71, 76];
        for (var i = 0; i < chord.Length; i++)
            Synth.Note(b, R, 0.035f * i, Synth.Midi(chord[i]), 0.7f, Timbre.Kalimba, 1.05f - 0.035f * i);
        Synth.Note(b, R, 0.2f, Synth.Midi(88), 0.15f, Timbre.Crystal, 0.6f);
        Synth.Note(b, R, 0.26f, Synth.Midi(91), 0.12f, Timbre.Crystal, 0.6f);
        return Synth.Effect(b);
    }

    /// <summary>One tiny glassy tick per step of the gem counter.</summary>
    private static short[] MakeGemTick(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 0.08f);
        Synth.Note(b, R, 0, Synth.Midi(96), 1f, Timbre.Crystal with { decay = 0.04f }, 0.08f);
        return Synth.Effect(b);
    }

    /// <summary>A dry clock tick: two short wooden knocks.</summary>
    private static short[] MakeBombTick(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 0.14f);
        Synth.Note(b, R, 0, 1250, 1f, Timbre.Marimba with { decay = 0.02f }, 0.05f);
        Synth.Note(b, R, 0.075f, 940, 0.8f, Timbre.Marimba with { decay = 0.02f }, 0.06f);
        Synth.Noise(b, R, 0, 0.01f, 0.2f, 6000, 3000, 0.003f, 0.001f, 5);
        return Synth.Effect(b);
    }

    /// <summary>A deep boom: a falling sub thump under a burst of noise that darkens as it dies away.</summary>
    private static short[] MakeBombBlast(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 1.3f);
        Synth.Glide(b, R, 0, 110, 38, 1.2f, 1f, 0.35f, 0.002f, 0.3f);
        Synth.Noise(b, R, 0, 1.25f, 0.9f, 4500, 180, 0.3f, 0.002f, 77);
        Synth.Noise(b, R, 0.08f, 0.6f, 0.3f, 1200, 300, 0.2f, 0.02f, 91);
        return Synth.Effect(b);
    }

    /// <summary>Two clear falling tones and a low third, like a soft buzzer.</summary>
    private static short[] MakeTimeOver(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 1.1f);
        Synth.Note(b, R, 0, Synth.Midi(79), 0.8f, Timbre.Clear with { decay = 0.4f }, 0.3f);
        Synth.Note(b, R, 0.25f, Synth.Midi(74), 0.8f, Timbre.Clear with { decay = 0.4f }, 0.3f);
        Synth.Note(b, R, 0.5f, Synth.Midi(67), 0.9f, Timbre.Clear with { decay = 0.5f }, 0.6f);
        return Synth.Effect(b);
    }

    /// <summary>A gentle falling minor arpeggio over a low pad: over, but not harsh.</summary>
    private static short[] MakeGameOver(float[] scratch)
    {
        var b = Synth.Buffer(scratch, 2f);
        int[] notes = [76, 72, 69, 64];
        for (var i = 0; i < notes.Length; i++)
            Synth.Note(b, R, 0.22f * i, Synth.Midi(notes[i]), 0.7f, Timbre.Kalimba, 1.9f - 0.22f * i);
        var pad = Timbre.Pad with { attack = 0.3f, decay = 1.2f, release = 0.5f };
        Synth.Note(b, R, 0, Synth.Midi(57), 0.4f, pad, 1.95f);
        Synth.Note(b, R, 0, Synth.Midi(64), 0.3f, pad, 1.95f);
        return Synth.Effect(b);
    }

    /// <summary>An element's sweep: fire roars up, water pours down, earth rumbles, air rushes high.</summary>
    private static short[] MakePowerUp(float[] scratch, string element)
    {
        var b = Synth.Buffer(scratch, 0.8f);
        switch (element)
        {
            case "Fire":
                Synth.Noise(b, R, 0, 0.75f, 0.8f, 600, 7000, 0.5f, 0.15f, 3);
                Synth.Glide(b, R, 0.05f, 260, 880, 0.6f, 0.5f, 0.4f, 0.08f, 0.3f);
                break;
            case "Water":
                Synth.Glide(b, R, 0, 1100, 260, 0.7f, 0.7f, 0.4f, 0.02f, 0.2f);
                for (var i = 0; i < 5; i++) Synth.Glide(b, R, 0.1f + 0.1f * i, 500 + 140 * i, 1100 + 200 * i, 0.07f, 0.35f, 0.03f);
                break;
            case "Earth":
                Synth.Glide(b, R, 0, 120, 55, 0.75f, 1f, 0.35f, 0.01f, 0.4f);
                Synth.Noise(b, R, 0, 0.7f, 0.6f, 250, 700, 0.3f, 0.05f, 9);
                break;
            default:
                Synth.Noise(b, R, 0, 0.75f, 0.8f, 2000, 9000, 0.4f, 0.25f, 13);
                Synth.Note(b, R, 0.15f, Synth.Midi(84), 0.3f, Timbre.Crystal, 0.6f);
                break;
        }
        return Synth.Effect(b);
    }
}
