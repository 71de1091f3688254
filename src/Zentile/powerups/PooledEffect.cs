using Zentile.Platform;

namespace Zentile;

/// <summary>A copy of an effect that goes back to its manager's pool once it has played through.</summary>
internal sealed class PooledEffect(ParticleManager manager, ParticleEmitter template, ParticleEmitter copy) : ITimedCallback
{
    public ParticleEmitter Template { get; } = template;
    public ParticleEmitter Copy { get; } = copy;

    public void OnTimer() => manager.Park(this);
}
