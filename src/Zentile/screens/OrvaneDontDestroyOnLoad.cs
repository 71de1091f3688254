using Zentile.Platform;

/// <summary>The maker's object that lives for the whole run; a second copy removes itself.</summary>
public sealed class OrvaneDontDestroyOnLoad : Component
{
    private static readonly EngineLocal<OrvaneDontDestroyOnLoad?> instance = new();

    /// <summary>The running engine's copy.</summary>
    public static OrvaneDontDestroyOnLoad? Instance { get => instance.Value; private set => instance.Value = value; }

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        if (Instance is { IsAlive: true } alive && alive != this)
        {
            Engine.Destroy(gameObject);
            return;
        }
        Instance = this;
        engine.Scenes.DontDestroyOnLoad(gameObject);
    }
}
