using Zentile.Platform;

namespace Zentile.Tutorial;

/// <summary>A tutorial cell: the main cell, clearing with its own effect whatever piece filled it.</summary>
public sealed class Block : Zentile.Block
{
    public ParticleEmitter? clearParticle;

    public override void Clear(ParticleEmitter? clearEffect, bool calm) => base.Clear(clearParticle, calm);
}
