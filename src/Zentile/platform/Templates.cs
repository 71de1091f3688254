namespace Zentile.Platform;

/// <summary>
/// Templates by name: node trees outside the scene that the game copies with <see cref="Engine.Instantiate(Node, Node?)"/>.
/// The scene builder registers them; registering a name again replaces the template.
/// </summary>
public static class Templates
{
    /// <summary>The running engine's templates.</summary>
    private static readonly EngineLocal<Dictionary<string, Node>> templates = new(static () => []);

    private static Dictionary<string, Node> byName => templates.Value;

    public static void Register(Node template) => byName[template.name] = template;

    /// <summary>The template registered under the name; a name never registered is a fault of the scene builder.</summary>
    public static Node Load(string name) =>
        byName.TryGetValue(name, out var template) ? template : throw new InvalidOperationException($"No template named \"{name}\".");
}
