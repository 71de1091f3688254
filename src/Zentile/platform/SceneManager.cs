namespace Zentile.Platform;

/// <summary>
/// Scenes by name. A scene is a builder that fills the engine's scene root. <see cref="LoadSceneAsync"/> completes
/// at the start of the next frame: every top-level node not marked with <see cref="DontDestroyOnLoad"/> is destroyed
/// at once (its components disabled and destroyed before the new scene wakes), then the new scene is built and
/// <see cref="SceneLoaded"/> raised with its name. A second request before then replaces the first.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Engine>> builders = [];
    private readonly HashSet<Node> kept = [];
    private string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The name of the last scene loaded, or "" before the first.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after every completed load, once the new scene is built (its components awake, not started).</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Engine> build) => builders[name] = build;

    /// <summary>Asks for <paramref name="name"/> to replace the current scene on the next frame.</summary>
    public void LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        pending = name;
    }

    /// <summary>Replaces the current scene now; for the first scene, which is built before any frame runs.</summary>
    public void LoadScene(string name)
    {
        LoadSceneAsync(name);
        CompletePendingLoad();
    }

    /// <summary>Keeps the top-level node that holds <paramref name="node"/> through every later load.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        while (node.Parent is { } parent && parent != engine.Scene) node = parent;
        kept.Add(node);
    }

    internal void CompletePendingLoad()
    {
        if (pending is not { } name) return;
        pending = null;
        kept.RemoveWhere(static n => !n.IsAlive);
        foreach (var child in engine.Scene.Children.ToArray())
            if (!kept.Contains(child)) Engine.Destroy(child);
        // Gone before the new scene wakes, so its managers register afresh instead of finding the dying ones.
        engine.FlushDestroys();
        ActiveSceneName = name;
        try { builders[name](engine); }
        catch (Exception e) when (e is not ConfigException) { Log.Exception(e, $"building scene {name}"); }
        try { SceneLoaded?.Invoke(name); }
        catch (Exception e) { Log.Exception(e, "scene loaded"); }
    }
}
