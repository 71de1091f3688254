namespace Zentile.Platform;

/// <summary>
/// Which action each key (or each gamepad button) means. One input means one action; an action may have several
/// inputs, the lowest of which its controls row shows. A fixed input keeps its action whatever is stored or rebound.
/// </summary>
public sealed class BindingTable<TInput> where TInput : struct, Enum
{
    private readonly (TInput input, InputAction action)[] defaults;
    private readonly TInput? fixedInput;
    private readonly Dictionary<TInput, InputAction> map = [];

    public BindingTable((TInput, InputAction)[] defaults, TInput? fixedInput = null)
    {
        this.defaults = defaults;
        this.fixedInput = fixedInput;
        Reset();
    }

    public InputAction? ActionOf(TInput input) => map.TryGetValue(input, out var action) ? action : null;

    /// <summary>The inputs of an action, lowest first.</summary>
    public IEnumerable<TInput> InputsOf(InputAction action) => map.Where(e => e.Value == action).Select(e => e.Key).Order();

    /// <summary>The input a controls row shows and a rebind replaces: the lowest one that is not fixed, else the fixed one.</summary>
    public TInput? Primary(InputAction action)
    {
        TInput? shown = null;
        foreach (var input in InputsOf(action))
        {
            if (!IsFixed(input)) return input;
            shown ??= input;
        }
        return shown;
    }

    public void Reset()
    {
        map.Clear();
        foreach (var (input, action) in defaults) map[input] = action;
    }

    /// <summary>
    /// Makes <paramref name="input"/> an input of <paramref name="action"/> in place of its shown one; an input that
    /// meant another action swaps with it. The fixed input is never taken away. False when nothing could change.
    /// </summary>
    public bool Rebind(InputAction action, TInput input)
    {
        if (IsFixed(input)) return false;
        var old = Primary(action);
        if (old is { } o && EqualityComparer<TInput>.Default.Equals(o, input)) return false;
        var other = ActionOf(input);
        if (old is { } replaced && !IsFixed(replaced))
        {
            map.Remove(replaced);
            if (other is { } swapped) map[replaced] = swapped;
        }
        map[input] = action;
        return true;
    }

    /// <summary>"Action=Input Input;…" in action order.</summary>
    public string Format() => string.Join(';', Enum.GetValues<InputAction>()
        .Select(a => (a, inputs: InputsOf(a).ToList()))
        .Where(e => e.inputs.Count > 0)
        .Select(e => $"{e.a}={string.Join(' ', e.inputs)}"));

    /// <summary>
    /// Reads what <see cref="Format"/> wrote. Names that mean nothing are dropped, an input named twice keeps its first
    /// action, an action left without inputs gets back its defaults that are still free, and the fixed input its action;
    /// a table that still leaves an action without any input reads as the defaults.
    /// </summary>
    public void Parse(string text)
    {
        map.Clear();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split('=', 2);
            if (parts.Length != 2 || !Enum.TryParse<InputAction>(parts[0], out var action) || !Enum.IsDefined(action)) continue;
            foreach (var name in parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (Enum.TryParse<TInput>(name, out var input) && Enum.IsDefined(input) && !map.ContainsKey(input)) map[input] = action;
        }
        foreach (var (input, action) in defaults)
        {
            if (IsFixed(input)) map[input] = action;
            else if (!map.ContainsValue(action) && !map.ContainsKey(input)) map[input] = action;
        }
        // A default taken by another action may leave one without any input; taking it back would strip the other,
        // so such a table is not the player's own any more and the defaults stand.
        if (defaults.Any(d => !map.ContainsValue(d.action))) Reset();
    }

    private bool IsFixed(TInput input) => fixedInput is { } f && EqualityComparer<TInput>.Default.Equals(f, input);
}
