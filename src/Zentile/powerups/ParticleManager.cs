using System.Collections;
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Creates and plays copies of particle effects: cleared blocks and power-up rewards. Copies that are
/// played to be removed go back to a pool instead, so a board clearing many cells at once makes no garbage.
/// Holds the authored reward effect of each element, and finds the effects below it by name.
/// Created: lists every effect below it.
/// </summary>
public sealed class ParticleManager : Manager<ParticleManager>
{
    private readonly Dictionary<ParticleEmitter, Stack<PooledEffect>> idle = [];

    /// <summary>Every effect below the manager when it was created, in hierarchy order.</summary>
    public List<ParticleEmitter> listOfParticles = [];

    public ParticleEmitter? airRewardParticle;
    public ParticleEmitter? earthRewardParticle;
    public ParticleEmitter? fireRewardParticle;
    public ParticleEmitter? waterRewardParticle;

    /// <summary>Where <see cref="CreateInGameAnimation"/> puts its copies.</summary>
    public Node? inGameParticles;

    public ParticleEmitter? AirRewardParticle => airRewardParticle;
    public ParticleEmitter? EarthRewardParticle => earthRewardParticle;
    public ParticleEmitter? FireRewardParticle => fireRewardParticle;
    public ParticleEmitter? WaterRewardParticle => waterRewardParticle;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        base.Awake();
        listOfParticles = [.. gameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)];
    }

    /// <summary>The reward effect of an element ("Fire", "Water", "Earth", "Air"), or none for another name.</summary>
    public ParticleEmitter? RewardParticleFor(string element) => element switch
    {
        "Air" => AirRewardParticle,
        "Earth" => EarthRewardParticle,
        "Fire" => FireRewardParticle,
        "Water" => WaterRewardParticle,
        _ => null,
    };

    public ParticleEmitter? GetParticleByName(string particleName) => listOfParticles.FirstOrDefault(p => p.gameObject.name == particleName);

    public ParticleEmitter? GetParticleByNameContains(string stringParam) =>
        listOfParticles.FirstOrDefault(p => p.gameObject.name.Contains(stringParam, StringComparison.Ordinal));

    /// <summary>A copy of the effect under <see cref="inGameParticles"/> at a world position; it plays as its template says.</summary>
    public ParticleEmitter CreateInGameAnimation(ParticleEmitter particleToCreate, Vector3 positionOfTheParticle)
    {
        var copy = Engine.Instantiate(particleToCreate, inGameParticles ?? gameObject);
        copy.transform.position = positionOfTheParticle;
        return copy;
    }

    /// <summary>
    /// Flies a playing copy of the effect from <paramref name="startPos"/> towards <paramref name="endPos"/> on an
    /// upward bend, eased in and out, then stops it and removes it 2 s later. <paramref name="isCoin"/> changes nothing.
    /// </summary>
    public IEnumerator MoveParticleObject(ParticleEmitter particleToInstantiate, Vector3 startPos, Vector3 endPos, float overTime, bool isCoin)
    {
        var copy = Engine.Instantiate(particleToInstantiate, gameObject);
        copy.transform.position = startPos;
        PlayTheParticle(copy, false);
        var start = Time.time;
        overTime = 1f - MathF.Cos(overTime * MathF.PI / 2f);
        var bend = Vector3.UnitY;
        while (Time.time - start < overTime)
        {
            var t = MathF.Sin((Time.time - start) / overTime * MathF.PI / 2f);
            var arc = MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
            copy.transform.position = Vector3.Lerp(copy.transform.position, endPos, t) + new Vector3(0f, bend.Y * arc, bend.Z * arc);
            yield return null;
        }
        copy.Stop();
        StartCoroutine(DestroyAfter(copy.gameObject, 2f));
    }

    /// <summary>Copies the effect under <paramref name="parent"/> at a world position and plays it.</summary>
    public ParticleEmitter CreateTheAnimation(ParticleEmitter particleToCreate, Vector3 positionOfTheParticle, Node parent, bool destroyIt)
    {
        if (!destroyIt)
        {
            var own = Engine.Instantiate(particleToCreate, parent);
            own.transform.position = positionOfTheParticle;
            PlayTheParticle(own, false);
            return own;
        }
        var pooled = Reuse(particleToCreate, parent) ?? new PooledEffect(this, particleToCreate, Engine.Instantiate(particleToCreate, parent));
        var copy = pooled.Copy;
        copy.transform.position = positionOfTheParticle;
        copy.gameObject.SetActive(true);
        copy.Play();
        engine.Scheduler.WaitForSeconds(this, pooled, copy.duration + copy.startLifetime);
        return copy;
    }

    /// <summary>Plays the effect; when <paramref name="destroyIt"/> is set its object goes once the last particle has died.</summary>
    public void PlayTheParticle(ParticleEmitter particleSys, bool destroyIt)
    {
        particleSys.gameObject.SetActive(true);
        particleSys.Play();
        if (destroyIt) StartCoroutine(DestroyAfter(particleSys.gameObject, particleSys.duration + particleSys.startLifetime));
    }

    private PooledEffect? Reuse(ParticleEmitter template, Node parent)
    {
        if (!idle.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var pooled = stack.Pop();
            if (!pooled.Copy.IsAlive) continue;
            pooled.Copy.transform.SetParent(parent);
            return pooled;
        }
        return null;
    }

    /// <summary>A copy has played through: it is parked, inactive, for the next clear of the same effect.</summary>
    internal void Park(PooledEffect pooled)
    {
        var copy = pooled.Copy;
        if (!copy.IsAlive) return;
        copy.Clear();
        copy.gameObject.SetActive(false);
        copy.transform.SetParent(transform);
        if (!idle.TryGetValue(pooled.Template, out var stack)) idle[pooled.Template] = stack = new Stack<PooledEffect>();
        stack.Push(pooled);
    }

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Engine.Destroy(node);
    }
}
