using Zentile.Platform;

/// <summary>
/// The maker's object that lives for the whole run; a second copy removes itself. It asks for 60 frames a second.
/// The screen's sleep is the session's to hold off, and only while a game is played (<see cref="Zentile.ScreenSleepGuard"/>):
/// a desktop left on the home screen may blank as it likes.
/// </summary>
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
        engine.Display.TargetFrameRate = 60;
    }
}
