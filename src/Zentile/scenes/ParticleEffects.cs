using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The particle manager's node in the main scene: one reward effect per element, a fuller and slower burst than a
/// block's clear in the element's colour, and the parent for in-game effects.
/// </summary>
public static class ParticleEffects
{
    public static ParticleManager Build(Engine engine, ThemeManager theme)
    {
        var host = new Node("ParticleManager");
        host.SetActive(false);
        host.SetParent(engine.Scene);
        var manager = host.AddComponent<ParticleManager>();
        manager.airRewardParticle = Reward(host, "Air", theme);
        manager.earthRewardParticle = Reward(host, "Earth", theme);
        manager.fireRewardParticle = Reward(host, "Fire", theme);
        manager.waterRewardParticle = Reward(host, "Water", theme);
        manager.inGameParticles = UiBuilder.Child(host, "InGameParticles");
        host.SetActive(true);
        return manager;
    }

    private static ParticleEmitter? Reward(Node host, string element, ThemeManager theme)
    {
        if (theme.GetBlockClearEffectWithTag(element) is not { } clear) return null;
        var effect = Engine.Instantiate(clear, host);
        effect.gameObject.name = element + "RewardParticle";
        effect.gameObject.SetActive(false);
        effect.burstCount = 22;
        effect.maxParticles = 30;
        effect.startLifetime = 0.9f;
        effect.startSpeed = new(1.5f, 3.4f);
        effect.startSize = new(0.12f, 0.24f);
        effect.gravity = 2f;
        return effect;
    }
}
