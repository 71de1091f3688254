/*
 * Checks the particle manager: finding reward effects by name, copying them into the game, moving
 * a copy along a curve, and reusing copies for cleared cells. Each test starts a TestHost, which
 * sets up the game, and reaches the manager through its shared instance. The effects held by the
 * manager act as templates, and the tests follow the copies by their parent, active state and
 * emitter as the host's clock advances.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.PowerUps;

public class ParticleManagerTests
{
    private static ParticleManager Effects => ParticleManager.Instance;

    [Fact]
    public void Each_power_up_plays_its_elements_reward_effect_and_the_effects_are_found_by_name()
    {
        using var host = new TestHost();
        host.Step();

        foreach (var powerUp in GamePlay.Instance.powerUpManager!.GetInstantiatedSelectPowerUps())
        {
            var element = powerUp.GetPowerUpName();
            // The effect must be the same object by all three routes: by element, by full name and
            // from the button itself.
            Assert.Same(Effects.RewardParticleFor(element), powerUp.GetParticleToPlayDuringReward());
            Assert.Same(Effects.GetParticleByName(element + "RewardParticle"), powerUp.GetParticleToPlayDuringReward());
        }
        Assert.Equal(4, Effects.listOfParticles.Count);
        Assert.Same(Effects.WaterRewardParticle, Effects.GetParticleByNameContains("Water"));
        // The exact lookup wants the whole name, here WaterRewardParticle, while the other accepts
        // a part of it. Both give null when nothing matches.
        Assert.Null(Effects.GetParticleByName("Water"));
        Assert.Null(Effects.GetParticleByNameContains("Lava"));
    }

    [Fact]
    public void An_in_game_effect_is_a_copy_under_its_parent_and_a_moved_one_bends_on_its_way_and_is_gone_two_seconds_after()
    {
        using var host = new TestHost();
        var at = new Vector3(1f, -2f, 0f);
        var copy = Effects.CreateInGameAnimation(Effects.FireRewardParticle!, at);
        Assert.NotSame(Effects.FireRewardParticle, copy);
        Assert.Same(Effects.inGameParticles, copy.transform.Parent);
        Assert.Equal(at, copy.transform.position);

        // Counted before the copy exists, to show at the end that the manager has no child left
        // over.
        var before = Effects.gameObject.Children.Count;
        Effects.StartCoroutine(Effects.MoveParticleObject(Effects.AirRewardParticle!, new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 1f, false));
        host.Step();
        // The copy is the newest child of the manager, so it comes last.
        var moving = Effects.gameObject.Children.Last();
        Assert.True(moving.GetComponent<ParticleEmitter>()!.isPlaying);
        var highest = float.MinValue;
        // The emitter stops when the move is over, so the loop covers the whole path and leaves
        // the copy near its end point.
        while (moving.GetComponent<ParticleEmitter>()!.isPlaying)
        {
            highest = MathF.Max(highest, moving.position.Y);
            host.Step();
        }
        // Start and end are both at height 0, so a straight path would never rise.
        Assert.True(highest > 0.3f, "it rises on its way");
        Assert.InRange(moving.position.X, 1.5f, 2.5f);
        // Just over the two seconds a stopped copy stays, which lets its last particles fade.
        host.Advance(2.1f);
        Assert.Equal(before, Effects.gameObject.Children.Count);
    }

    [Fact]
    public void A_clear_effect_is_parked_once_played_through_and_reused_but_not_once_its_cell_is_gone()
    {
        using var host = new TestHost();
        var template = Effects.FireRewardParticle!;
        // Stands in for a board cell: a bare node that an effect can hang from and be destroyed
        // with.
        Node Cell(string name)
        {
            var cell = new Node(name);
            cell.SetParent(Effects.inGameParticles);
            return cell;
        }
        var first = Cell("first");
        var copy = Effects.CreateTheAnimation(template, Vector3.Zero, first, destroyIt: true);
        Assert.Same(first, copy.transform.Parent);
        Assert.True(copy.isPlaying);

        // Emission lasts for duration and the last particle lives startLifetime longer; the 0.1 s
        // is margin.
        host.Advance(copy.duration + copy.startLifetime + 0.1f);
        Assert.False(copy.gameObject.activeSelf);
        // Moving the parked copy back under the manager keeps it from going down with the cell it
        // played on.
        Assert.Same(Effects.transform, copy.transform.Parent);

        var second = Cell("second");
        var again = Effects.CreateTheAnimation(template, new Vector3(1f, 1f, 0f), second, destroyIt: true);
        // The same object comes back, so parent, position, active state and playback all have to
        // be set again.
        Assert.Same(copy, again);
        Assert.True(again.gameObject.activeInHierarchy);
        Assert.Same(second, again.transform.Parent);
        Assert.Equal(new Vector3(1f, 1f, 0f), again.transform.position);

        // The board is rebuilt while the effect plays: the copy goes with its cell and is never handed out again.
        Engine.Destroy(second);
        // Runs past the moment at which the destroyed copy would have been parked, so a late
        // return to the pool would show in the next call.
        host.Advance(again.duration + again.startLifetime + 0.1f);
        var fresh = Effects.CreateTheAnimation(template, Vector3.Zero, Cell("third"), destroyIt: true);
        Assert.NotSame(again, fresh);
        Assert.True(fresh.isPlaying);
    }
}
