using Zentile.Platform;

/// <summary>The maker's object that lives for the whole run; a second copy removes itself.</summary>
public sealed class OrvaneDontDestroyOnLoad : Component
{
    public static OrvaneDontDestroyOnLoad? Instance { get; private set; }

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
