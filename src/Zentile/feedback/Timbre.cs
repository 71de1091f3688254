namespace Zentile;

/// <summary>
/// How a synthesized note sounds: its partials, the seconds over which it decays to about a third, its attack and
/// the taper that ends it. Upper partials that fade sooner give the struck, warm sounds of bells, wood and felt.
/// </summary>
internal sealed record Timbre(Partial[] partials, float decay, float attack = 0.004f, float release = 0.03f)
{
    public static readonly Timbre Crystal = new([new(1f, 1f), new(2f, 0.45f, 0.6f), new(2.76f, 0.3f, 0.45f), new(5.4f, 0.14f, 0.25f), new(8.93f, 0.06f, 0.15f)], 0.55f);
    public static readonly Timbre Marimba = new([new(1f, 1f), new(3.93f, 0.3f, 0.25f), new(9.2f, 0.08f, 0.1f)], 0.32f, 0.003f);
    public static readonly Timbre Felt = new([new(1f, 1f), new(2f, 0.22f, 0.5f), new(3f, 0.06f, 0.35f)], 0.24f, 0.008f);
    public static readonly Timbre Clear = new([new(1f, 1f), new(3f, 0.3f, 0.7f), new(5f, 0.16f, 0.5f), new(7f, 0.1f, 0.4f)], 0.28f, 0.003f);
    public static readonly Timbre Kalimba = new([new(1f, 1f), new(3f, 0.1f, 0.3f), new(6.1f, 0.05f, 0.15f)], 0.9f, 0.005f, 0.2f);
    public static readonly Timbre Pad = new([new(1f, 1f), new(2f, 0.2f)], 6f, 0.9f, 1.5f);

    /// <summary>The pad's second voice, a hair off its pitch: the slow beating between them makes it shimmer.</summary>
    public static readonly Timbre PadShimmer = Pad with { partials = [new(1f, 1f)] };
    public static readonly Timbre Bass = new([new(1f, 1f), new(2f, 0.28f, 0.6f), new(3f, 0.08f, 0.4f)], 1.4f, 0.02f, 0.3f);

    /// <summary>The timbre a theme names for its block sounds, or null for an unknown name.</summary>
    public static Timbre? Named(string name) => name switch
    {
        "crystal" => Crystal,
        "marimba" => Marimba,
        "felt" => Felt,
        "clear" => Clear,
        _ => null,
    };
}
