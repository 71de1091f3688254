using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>Creates and plays copies of particle effects: cleared blocks and power-up rewards.</summary>
public sealed class ParticleManager : Manager<ParticleManager>
{
    protected internal override bool WantsUpdate => false;

    /// <summary>Copies the effect under <paramref name="parent"/> at a world position and plays it.</summary>
    public ParticleEmitter CreateTheAnimation(ParticleEmitter particleToCreate, System.Numerics.Vector3 positionOfTheParticle, Node parent, bool destroyIt)
    {
        var copy = Engine.Instantiate(particleToCreate, parent);
        copy.transform.position = positionOfTheParticle;
        PlayTheParticle(copy, destroyIt);
        return copy;
    }

    /// <summary>Plays the effect; when <paramref name="destroyIt"/> is set its object goes once the last particle has died.</summary>
    public void PlayTheParticle(ParticleEmitter particleSys, bool destroyIt)
    {
        particleSys.gameObject.SetActive(true);
        particleSys.Play();
        if (destroyIt) StartCoroutine(DestroyAfter(particleSys.gameObject, particleSys.duration + particleSys.startLifetime));
    }

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Engine.Destroy(node);
    }
}
