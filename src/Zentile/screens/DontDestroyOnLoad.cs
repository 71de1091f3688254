using Zentile.Platform;

namespace Zentile;

/// <summary>Keeps its object through every scene load; copies are not checked for.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => engine.Scenes.DontDestroyOnLoad(gameObject);
}
