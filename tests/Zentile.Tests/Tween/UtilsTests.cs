/*
 * Tests two helpers: the list Shuffle, with its random seeds replaced through
 * Extensions.SeedSource, and the conversion between Euler angles and rotations.
 */
using System.Numerics;
using Xunit;
using Zentile.Utils;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Tween;

public class UtilsTests
{
    /// <summary>
    /// Runs the code with a fresh engine and the given seeds. The seed source is static and is set
    /// once the engine exists; the engine is disposed only after the run has returned.
    /// </summary>
    private static T WithSeeds<T>(Func<int> seeds, Func<T> run)
    {
        using var engine = new Engine(new HeadlessRenderer(), TestHost.ViewSize);
        Extensions.SeedSource = seeds;
        return run();
    }

    [Fact]
    public void Shuffling_one_item_leaves_it()
    {
        using var engine = new Engine(new HeadlessRenderer(), TestHost.ViewSize);
        var list = new List<string> { "only" };
        list.Shuffle();
        Assert.Equal(["only"], list);
    }

    [Fact]
    public void Two_items_are_swapped_or_not_with_about_equal_chance()
    {
        var seed = 0;
        var swapped = WithSeeds(() => seed++, () => Enumerable.Range(0, 400).Count(_ =>
        {
            var list = new List<int> { 1, 2 };
            list.Shuffle();
            return list[0] == 2;
        }));
        // Of 400 shuffles about 200 should swap, with a standard deviation of 10. The seeds count
        // up from 0, so the outcome is the same on repeated runs.
        Assert.InRange(swapped, 150, 250);
    }

    [Fact]
    public void The_same_seed_gives_the_same_order()
    {
        List<int> Shuffled()
        {
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list;
        }
        var first = WithSeeds(() => 42, Shuffled);
        var second = WithSeeds(() => 42, Shuffled);
        Assert.Equal(first, second);
        // Equal results alone would also pass if Shuffle did nothing; the last check shows that no
        // item is lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -120f)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        // The angles must come back in the same range: 240 instead of -120 is the same rotation
        // but would fail.
        Assert.True(Vector3.Distance(angles, QuaternionUtils.Euler(angles).ToEulerAngles()) < 1e-3f);
    }
}
