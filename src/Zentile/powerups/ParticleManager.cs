using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Creates and plays copies of particle effects: cleared blocks and power-up rewards. Copies that are
/// played to be removed go back to a pool instead, so a board clearing many cells at once makes no garbage.
/// </summary>
public sealed class ParticleManager : Manager<ParticleManager>
{
    private readonly Dictionary<ParticleEmitter, Stack<ParticleEmitter>> idle = [];

    protected internal override bool WantsUpdate => false;

    /// <summary>Copies the effect under <paramref name="parent"/> at a world position and plays it.</summary>
    public ParticleEmitter CreateTheAnimation(ParticleEmitter particleToCreate, System.Numerics.Vector3 positionOfTheParticle, Node parent, bool destroyIt)
    {
        var copy = destroyIt ? Reuse(particleToCreate, parent) : null;
        copy ??= Engine.Instantiate(particleToCreate, parent);
        copy.transform.position = positionOfTheParticle;
        if (destroyIt) StartCoroutine(ReturnAfter(particleToCreate, copy));
        else PlayTheParticle(copy, false);
        return copy;
    }

    /// <summary>Plays the effect; when <paramref name="destroyIt"/> is set its object goes once the last particle has died.</summary>
    public void PlayTheParticle(ParticleEmitter particleSys, bool destroyIt)
    {
        particleSys.gameObject.SetActive(true);
        particleSys.Play();
        if (destroyIt) StartCoroutine(DestroyAfter(particleSys.gameObject, particleSys.duration + particleSys.startLifetime));
    }

    private ParticleEmitter? Reuse(ParticleEmitter template, Node parent)
    {
        if (!idle.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (!copy.IsAlive) continue;
            copy.transform.SetParent(parent);
            copy.gameObject.SetActive(true);
            return copy;
        }
        return null;
    }

    /// <summary>Plays a copy through and parks it, inactive, for the next clear of the same effect.</summary>
    private IEnumerator ReturnAfter(ParticleEmitter template, ParticleEmitter copy)
    {
        copy.gameObject.SetActive(true);
        copy.Play();
        yield return new WaitForSeconds(copy.duration + copy.startLifetime);
        if (!copy.IsAlive) yield break;
        copy.Clear();
        copy.gameObject.SetActive(false);
        copy.transform.SetParent(transform);
        if (!idle.TryGetValue(template, out var stack)) idle[template] = stack = new Stack<ParticleEmitter>();
        stack.Push(copy);
    }

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Engine.Destroy(node);
    }
}
