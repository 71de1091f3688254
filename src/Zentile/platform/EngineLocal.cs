namespace Zentile.Platform;

/// <summary>
/// A value each engine keeps for itself. A static field of this type replaces a mutable static field: reading and
/// writing <see cref="Value"/> reach the current engine's value (<see cref="Engine.Current"/>), made by the given
/// function the first time that engine asks. With no engine running there is no value to reach, and it throws.
/// Each one is a key its engines keep as long as they live, so it belongs in a static field, not on an object made often.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly Func<object?> create;

    public EngineLocal(Func<T> create) => this.create = () => create();

    /// <summary>Starts as the type's default in every engine.</summary>
    public EngineLocal() => create = static () => default(T);

    public T Value
    {
        get => (T)Engine.Running.Local(this, create)!;
        set => Engine.Running.SetLocal(this, value);
    }
}
