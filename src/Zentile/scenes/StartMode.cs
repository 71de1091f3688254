using Zentile.Platform;

namespace Zentile;

/// <summary>Goes straight from the home screen into a mode (--mode) once the navigation has started.</summary>
public sealed class StartMode : Component
{
    public GameMode mode = GameMode.Classic;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start() => UIController.Instance.OpenGamePlay(mode);
}
